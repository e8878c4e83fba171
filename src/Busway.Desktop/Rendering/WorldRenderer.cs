using System.Numerics;
using Busway.Platform;
using Raylib_cs;
using PColor = Busway.Platform.Color;
using PMaterial = Busway.Platform.Material;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of an engine: the sun's shadow map once per frame, then every enabled
/// camera in depth order into its viewport: sky, opaque meshes, see-through meshes back to front,
/// then lines, trails and confetti. Objects outside a camera's view or beyond the quality level's
/// draw distance are skipped.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly GpuResources gpu;
    private readonly SceneItems items = new();
    private readonly EffectsDrawer effects = new();
    private readonly List<(MeshItem item, float distance)> transparent = new();
    private readonly List<(MeshItem item, float distance)> opaque = new();
    private ShadowMap? shadow;
    private Matrix4x4 lightViewProj;
    private bool shadowReady;
    private bool lightsOn;

    public WorldRenderer(GpuResources gpu) => this.gpu = gpu;

    /// <summary>Meshes drawn in the last frame, over all cameras (for the benchmark).</summary>
    public int drawnMeshes { get; private set; }

    /// <summary>Where the frame's time goes, while the play benchmark measures it.</summary>
    public FrameProfile? profile { get; set; }

    /// <summary>Seconds of real time, for moving water.</summary>
    public float time { get; set; }

    /// <summary>Added to every camera's position (the vibration shake).</summary>
    public Vector3 shake { get; set; }

    /// <summary>Draws the world into the bound target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(Engine engine, int width, int height)
    {
        var reg = RenderRegistry.Of(engine);
        var env = RenderEnvironment.Of(engine);
        var (quality, shadows) = QualitySettings.Of(engine);
        items.Collect(engine.Scenes.Roots);
        drawnMeshes = 0;
        var cams = reg.CamerasInOrder();
        if (cams.Length == 0 || !gpu.ShadersOk)
        {
            Raylib.ClearBackground(RaylibConversion.ToRl(PColor.Lerp(env.skyTop, PColor.black, 0.55f)));
            return;
        }
        var sun = SunOf(reg, env);
        var main = reg.MainCamera() ?? cams[0];
        shadowReady = false;
        if (shadows != ShadowQuality.Disable && sun.intensity > 0.05f)
            shadowReady = RenderShadows(main, sun.dir, quality);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        foreach (var cam in cams)
            if ((cam.cullingMask != 0) && cam.rect.width > 0 && cam.rect.height > 0)
                RenderCamera(engine, cam, width, height, env, quality, shadows, sun);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        gpu.EndFrame();
    }

    private readonly record struct SunLight(Vector3 dir, Vector3 color, float intensity);

    private static SunLight SunOf(RenderRegistry reg, RenderEnvironment env)
    {
        var light = reg.Sun();
        if (light != null && light.gameObject.activeInHierarchy)
            return new SunLight(Vector3.Normalize(light.transform.forward), RaylibConversion.Rgb(light.color) * light.intensity, light.intensity);
        return new SunLight(Vector3.Normalize(env.sunDirection), RaylibConversion.Rgb(env.sunColor) * env.sunIntensity, env.sunIntensity);
    }

    private static float ShadowRadius(QualityLevel q) => Math.Clamp(q.drawDistance * 0.2f, 36f, 140f);

    private bool RenderShadows(Camera main, Vector3 sunDir, QualityLevel q)
    {
        if (shadow == null || shadow.size != q.shadowMapSize)
        {
            shadow?.Dispose();
            shadow = new ShadowMap(q.shadowMapSize, gpu.HardwareShadowCompare);
        }
        if (!shadow.ok) return false;
        if (profile != null) profile.worldMs += profile.Lap();
        float radius = ShadowRadius(q);
        // Centre the shadowed area where the camera looks at the ground, not in the air in front of it.
        var eye = main.transform.position;
        var fwd = main.transform.forward;
        float reach = radius * 0.8f;
        if (fwd.Y < -0.05f && eye.Y > 0f) reach = MathF.Min(reach, eye.Y / -fwd.Y);
        var focus = eye + fwd * reach;
        lightViewProj = shadow.SunViewProjection(focus, sunDir, radius);
        var frustum = new Frustum(lightViewProj);

        shadow.Begin();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // The light's matrices go in as view = identity, projection = view × projection.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(RaylibConversion.ToRl(lightViewProj));
        Rlgl.DisableBackfaceCulling();
        foreach (var it in items.meshes)
        {
            var r = it.renderer;
            if (!r.castShadows || r.material.transparent || r.material.unlit || !frustum.Sees(it.bounds)) continue;
            var mesh = gpu.Mesh(r.mesh);
            if (mesh is not { } m) continue;
            Raylib.DrawMesh(m, gpu.DepthMaterial, RaylibConversion.ToRl(it.world));
            if (profile != null)
            {
                profile.shadowDrawCalls++;
                profile.shadowTriangles += m.TriangleCount;
            }
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        shadow.End();
        if (profile != null) profile.shadowMs += profile.Lap();
        return true;
    }

    private void RenderCamera(Engine engine, Camera cam, int width, int height, RenderEnvironment env, QualityLevel q,
        ShadowQuality shadows, SunLight sun)
    {
        int vx = (int)MathF.Round(cam.rect.x * width), vy = (int)MathF.Round(cam.rect.y * height);
        int vw = Math.Max(1, (int)MathF.Round(cam.rect.width * width)), vh = Math.Max(1, (int)MathF.Round(cam.rect.height * height));
        int glY = height - (vy + vh);
        float far = MathF.Min(cam.farClipPlane, q.drawDistance * 1.15f);
        float aspect = vw / (float)vh;
        var view = cam.worldToCameraMatrix;
        if (shake != Vector3.Zero) view *= Matrix4x4.CreateTranslation(shake);
        var proj = cam.orthographic
            ? RaylibConversion.Orthographic(cam.orthographicSize * 2f * aspect, cam.orthographicSize * 2f, cam.nearClipPlane, far)
            : RaylibConversion.Perspective(cam.fieldOfView, aspect, MathF.Max(0.01f, cam.nearClipPlane), far);
        var viewProj = view * proj;
        var camPos = cam.transform.position;
        if (shake != Vector3.Zero) camPos -= shake;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, glY, vw, vh);
        Clear(cam, vx, glY, vw, vh, env, viewProj, sun);

        var sky = cam.clearFlags == CameraClearFlags.Skybox ? viewProj : (Matrix4x4?)null;
        DrawScene(items, view, proj, camPos, cam.cullingMask, q.drawDistance, env, q, shadows, sun, env.fogDensity, sky);
    }

    /// <summary>Draws <paramref name="scene"/> with the given matrices into the current viewport (already cleared).</summary>
    private void DrawScene(SceneItems scene, Matrix4x4 view, Matrix4x4 proj, Vector3 camPos, int mask, float drawDistance,
        RenderEnvironment env, QualityLevel q, ShadowQuality shadows, SunLight sun, float fogDensity, Matrix4x4? skyViewProj = null)
    {
        Rlgl.SetMatrixProjection(RaylibConversion.ToRl(proj));
        Rlgl.SetMatrixModelView(RaylibConversion.ToRl(view));
        SetFrameUniforms(env, camPos, sun, q, shadows, fogDensity);
        SetLamps(camPos, drawDistance);

        var frustum = new Frustum(view * proj);
        transparent.Clear();
        opaque.Clear();
        foreach (var it in scene.meshes)
        {
            if ((mask & (1 << it.layer)) == 0) continue;
            if (!frustum.Sees(it.bounds)) continue;
            float near = DistanceTo(it.bounds, camPos);
            if (near > drawDistance) continue;
            if (it.renderer.material.transparent) transparent.Add((it, Vector3.DistanceSquared(it.bounds.center, camPos)));
            else opaque.Add((it, IsGround(it.bounds) ? GroundOrder(it.bounds) : near));
        }
        // Near to far (the ground last), so hidden surfaces fail the depth test before they are shaded.
        opaque.Sort((a, b) => a.distance.CompareTo(b.distance));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // the world winds clockwise: GL's front faces are our back faces
        foreach (var (it, _) in opaque) DrawItem(it);
        Rlgl.DrawRenderBatchActive();
        // The sky last among the solid things: only the pixels nothing covers are shaded.
        if (skyViewProj is { } svp) DrawSky(env, svp, sun);
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DisableDepthMask();
            foreach (var (it, _) in transparent) DrawItem(it);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        effects.Draw(scene, camPos, time, fogDensity > 0f ? env.rain : 0f);
        // State changes do not flush raylib's batch: draw the effects before culling is back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Photographs a model on a transparent background into the bound target: the camera looks at
    /// the model's box from the given angles (degrees) and frames it whole. No shadows, no fog.
    /// </summary>
    public void RenderPortrait(Engine engine, SceneItems model, int width, int height, float yaw, float pitch)
    {
        Bounds? box = null;
        foreach (var m in model.meshes) box = box is { } b ? b.Encapsulate(m.bounds) : m.bounds;
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (box is not { } bounds) return;
        var env = RenderEnvironment.Of(engine);
        var (q, _) = QualitySettings.Of(engine);
        float radius = MathF.Max(0.1f, bounds.extents.Length());
        var dir = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(pitch, 180f + yaw, 0f));
        float fov = 30f;
        float dist = radius / MathF.Sin(fov * Mathf.Deg2Rad / 2f) * 0.92f;
        var camPos = bounds.center - dir * dist;
        var rot = Mathf.LookRotation(dir);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var view = new Matrix4x4(right.X, up.X, -dir.X, 0, right.Y, up.Y, -dir.Y, 0, right.Z, up.Z, -dir.Z, 0,
            -Vector3.Dot(right, camPos), -Vector3.Dot(up, camPos), Vector3.Dot(dir, camPos), 1);
        var proj = RaylibConversion.Perspective(fov, width / (float)height, 0.05f, dist + radius * 2f);
        var sun = new SunLight(Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)), new Vector3(1.1f, 1.05f, 0.95f), 1.1f);
        bool hadShadow = shadowReady;
        shadowReady = false;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(0, 0, width, height);
        DrawScene(model, view, proj, camPos, -1, float.MaxValue, env, q, ShadowQuality.Disable, sun, 0f);
        Raylib.EndMode3D();
        shadowReady = hadShadow;
    }

    // Large flat surfaces (fields, roads, pavements) lie under everything and their nearest point is
    // always close, so near-to-far order would shade them first and then cover them. Drawn after the
    // things that stand on them, and the top layer first, the hidden parts fail the depth test unshaded.
    private static bool IsGround(Bounds b) => b.size.Y < 0.5f && MathF.Max(b.size.X, b.size.Z) > 30f;

    // Past anything within the draw distance, still fine enough to keep layers 1 cm apart in order.
    private static float GroundOrder(Bounds b) => 1e4f - b.max.Y;

    private static float DistanceTo(Bounds b, Vector3 p) => Vector3.Distance(Vector3.Clamp(p, b.min, b.max), p);

    private void Clear(Camera cam, int x, int y, int w, int h, RenderEnvironment env, Matrix4x4 viewProj, SunLight sun)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.clearFlags == CameraClearFlags.Depth)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var bg = cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : env.fogColor;
            Rlgl.ClearColor(RaylibConversion.ToRl(bg).R, RaylibConversion.ToRl(bg).G, RaylibConversion.ToRl(bg).B, 255);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawSky(RenderEnvironment env, Matrix4x4 viewProj, SunLight sun)
    {
        Matrix4x4.Invert(viewProj, out var inv);
        var sky = gpu.Sky;
        Raylib.SetShaderValueMatrix(sky, Raylib.GetShaderLocation(sky, "invViewProj"), RaylibConversion.ToRl(inv));
        SetVec3(sky, "skyTop", RaylibConversion.Rgb(env.skyTop));
        SetVec3(sky, "skyHorizon", RaylibConversion.Rgb(env.fogColor) * 0.5f + RaylibConversion.Rgb(env.skyHorizon) * 0.5f);
        SetVec3(sky, "groundColor", RaylibConversion.Rgb(env.ambientGround));
        SetVec3(sky, "sunDir", sun.dir);
        SetVec3(sky, "sunColor", Vector3.Normalize(sun.color + new Vector3(1e-4f)) * MathF.Min(sun.intensity, 1.2f));
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "cloudCover"), env.cloudCover, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "hills"), env.horizonHills, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "time"), time, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(7);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void SetVec3(Shader s, string name, Vector3 v) =>
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), v, ShaderUniformDataType.Vec3);

    private void Set(string name, float v) => Raylib.SetShaderValue(gpu.Lit, gpu.Loc(name), v, ShaderUniformDataType.Float);
    private void Set(string name, int v) => Raylib.SetShaderValue(gpu.Lit, gpu.Loc(name), v, ShaderUniformDataType.Int);
    private void Set(string name, Vector3 v) => Raylib.SetShaderValue(gpu.Lit, gpu.Loc(name), v, ShaderUniformDataType.Vec3);

    private void SetFrameUniforms(RenderEnvironment env, Vector3 camPos, SunLight sun, QualityLevel q, ShadowQuality shadows, float fogDensity)
    {
        Set("camPos", camPos);
        Set("sunDir", sun.dir);
        Set("sunColor", sun.color);
        Set("ambSky", RaylibConversion.Rgb(env.ambientSky));
        Set("ambGround", RaylibConversion.Rgb(env.ambientGround));
        Set("fogColor", RaylibConversion.Rgb(env.fogColor));
        Set("fogDensity", fogDensity);
        Set("time", time);
        Set("wet", Math.Clamp(env.rain, 0f, 1f));
        lightsOn = env.lightsOn && fogDensity > 0f;
        bool on = shadowReady && shadow != null;
        Set("shadowsOn", on ? 1 : 0);
        Set("shadowTaps", ShadowTaps(q, shadows));
        if (on)
        {
            Set("shadowTexel", 1f / shadow!.size);
            Set("normalBias", ShadowRadius(q) * 2f / shadow.size * 1.5f);
            Raylib.SetShaderValueMatrix(gpu.Lit, gpu.Loc("lightVP"), RaylibConversion.ToRl(lightViewProj));
            Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
            Rlgl.EnableTexture(shadow.depthTexture);
            Set("shadowMap", ShadowMap.TextureSlot);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    // Taps per side of the shadow filter. A compared-and-blended tap is about as soft as two plain
    // ones a side, so the driver-compared filter takes one tap a side fewer for the same edge.
    private int ShadowTaps(QualityLevel q, ShadowQuality shadows)
    {
        if (shadows == ShadowQuality.HardOnly) return 1;
        return gpu.HardwareShadowCompare ? Math.Max(1, q.shadowSoftness - 1) : q.shadowSoftness;
    }

    private readonly Vector4[] lampPos = new Vector4[ShaderSources.MaxLamps];
    private readonly Vector4[] lampCol = new Vector4[ShaderSources.MaxLamps];
    private readonly Vector4[] lampDir = new Vector4[ShaderSources.MaxLamps];

    /// <summary>The nearest lamps (point and spot lights) that can reach what this camera sees.</summary>
    private void SetLamps(Vector3 camPos, float drawDistance)
    {
        var lamps = RenderRegistry.Of(Engine.Current).Lights
            .Where(l => l.type != LightType.Directional && l.intensity > 0f && l.gameObject.activeInHierarchy)
            .Select(l => (l, d: Vector3.Distance(l.transform.position, camPos) - l.range))
            .Where(p => p.d < drawDistance * 0.5f)
            .OrderBy(p => p.d)
            .Take(ShaderSources.MaxLamps)
            .Select(p => p.l)
            .ToArray();
        for (int i = 0; i < lamps.Length; i++)
        {
            var l = lamps[i];
            lampPos[i] = new Vector4(l.transform.position, MathF.Max(0.1f, l.range));
            lampCol[i] = new Vector4(l.color.r, l.color.g, l.color.b, l.intensity);
            lampDir[i] = l.type == LightType.Spot
                ? new Vector4(Vector3.Normalize(l.transform.forward), MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * Mathf.Deg2Rad / 2f))
                : new Vector4(0, -1, 0, -2f);
        }
        Set("lampCount", lamps.Length);
        if (lamps.Length == 0) return;
        Raylib.SetShaderValueV(gpu.Lit, gpu.Loc("lampPosRange"), lampPos, ShaderUniformDataType.Vec4, lamps.Length);
        Raylib.SetShaderValueV(gpu.Lit, gpu.Loc("lampColor"), lampCol, ShaderUniformDataType.Vec4, lamps.Length);
        Raylib.SetShaderValueV(gpu.Lit, gpu.Loc("lampDirCone"), lampDir, ShaderUniformDataType.Vec4, lamps.Length);
    }

    private void DrawItem(MeshItem it)
    {
        var mesh = gpu.Mesh(it.renderer.mesh);
        if (mesh is not { } m) return;
        PMaterial mat = it.renderer.material;
        gpu.LitMaterial.Maps[0].Color = RaylibConversion.ToRl(mat.color);
        gpu.LitMaterial.Maps[0].Texture = gpu.Texture(mat.texture);
        Set("emission", RaylibConversion.Rgb(mat.emission));
        Set("smoothness", mat.smoothness);
        Set("texScale", mat.textureScale);
        Set("unlit", mat.unlit ? 1 : 0);
        Set("receiveShadows", it.renderer.receiveShadows ? 1 : 0);
        Set("flow", mat.texture == Busway.Platform.Textures.Water ? 1f : 0f);
        Set("windowGlow", lightsOn && mat.texture == Busway.Platform.Textures.Facade ? 0.9f : 0f);
        Raylib.DrawMesh(m, gpu.LitMaterial, RaylibConversion.ToRl(it.world));
        drawnMeshes++;
        if (profile != null)
        {
            profile.drawCalls++;
            profile.triangles += m.TriangleCount;
        }
    }

    public void Dispose() => shadow?.Dispose();
}
