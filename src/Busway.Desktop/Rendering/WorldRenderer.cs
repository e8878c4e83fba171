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
    private readonly StaticBatcher batcher = new();
    private readonly MapPicture mapPicture = new();
    private readonly SceneItems mapItems = new();
    // The overhead map's own light: a plain noon, whatever the level's weather, so it reads by night and in rain.
    private readonly RenderEnvironment mapLight = new();
    private static readonly SunLight MapSun = new(Vector3.Normalize(new Vector3(-0.3f, -1f, -0.25f)), new Vector3(1.05f, 1.02f, 0.97f), 1f);
    private readonly EffectsDrawer effects = new();
    private readonly FarForms farForms = new();
    // How bright a colour looks (the weights the sky shader uses too).
    private static readonly Vector3 Brightness = new(0.3f, 0.5f, 0.2f);
    // Screen pixels one radian covers in the perspective camera being drawn, or one metre in an
    // orthographic one (both 0: every model drawn in full, as in portraits and the map's picture).
    private float pixelsPerRadian, pixelsPerMetre;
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
        int moving = items.meshes.Count;
        batcher.AddTo(items);
        drawnMeshes = 0;
        var cams = reg.CamerasInOrder();
        if (cams.Length == 0 || !gpu.ShadersOk)
        {
            Raylib.ClearBackground(RaylibConversion.ToRl(PColor.Lerp(env.skyTop, PColor.black, 0.55f)));
            return;
        }
        var sun = SunOf(reg, env);
        var main = reg.MainCamera() ?? cams[0];
        var map = Array.Find(cams, c => c.GetComponent<OverheadMap>() is { enabled: true });
        if (map != null && items.statics.Count > 0 && mapPicture.Outdated(items.statics)) MakeMapPicture(map, quality);
        shadowReady = false;
        if (shadows != ShadowQuality.Disable && sun.intensity > 0.05f)
            shadowReady = RenderShadows(main, sun.dir, quality, moving);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        foreach (var cam in cams)
            if ((cam.cullingMask != 0) && cam.rect.width > 0 && cam.rect.height > 0)
                RenderCamera(engine, cam, width, height, env, quality, shadows, sun, moving, main);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        gpu.EndFrame();
        farForms.EndFrame();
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

    // The shadowed box is this much wider than the quality level's radius, so that it can stay put
    // while the camera moves a quarter of the radius, and the static casters' depths be kept.
    private const float ShadowMargin = 1.25f;

    private ShadowMap? staticShadow;
    private Vector3 shadowEye;
    // The main camera's pixels per radian; the shadow pass runs before the cameras, so it takes the last frame's.
    private float shadowPixelsPerRadian;
    private Vector3? shadowAnchor;
    private Vector3 shadowSun;
    private float shadowRadius = 36f;
    private readonly List<(StaticGeometry root, int version)> shadowStatics = new();

    /// <summary>
    /// The sun's shadow map: the static world's depths are drawn into a map of their own only when
    /// the shadowed box moves (the camera went a quarter of its radius away), the sun turns or the
    /// static world changes; each frame that map is copied and only what moves is drawn over it.
    /// </summary>
    private bool RenderShadows(Camera main, Vector3 sunDir, QualityLevel q, int moving)
    {
        if (shadow == null || shadow.size != q.shadowMapSize)
        {
            shadow?.Dispose();
            staticShadow?.Dispose();
            shadow = new ShadowMap(q.shadowMapSize, gpu.HardwareShadowCompare);
            staticShadow = new ShadowMap(q.shadowMapSize, false);
            shadowAnchor = null;
        }
        if (!shadow.ok) return false;
        if (profile != null) profile.worldMs += profile.Lap();
        float radius = ShadowRadius(q) * ShadowMargin;
        // Centre the shadowed area where the camera looks at the ground, not in the air in front of it.
        var eye = main.transform.position;
        shadowEye = eye;
        var fwd = main.transform.forward;
        float reach = ShadowRadius(q) * 0.8f;
        if (fwd.Y < -0.05f && eye.Y > 0f) reach = MathF.Min(reach, eye.Y / -fwd.Y);
        var focus = eye + fwd * reach;
        bool cached = staticShadow is { ok: true };
        bool redraw = !cached || shadowAnchor is not { } anchor || Vector3.Distance(anchor, focus) > ShadowRadius(q) * 0.25f ||
                      Vector3.Dot(shadowSun, sunDir) < 0.99999f || radius != shadowRadius || StaticsChanged();
        if (redraw) shadowAnchor = focus;
        shadowSun = sunDir;
        shadowRadius = radius;
        lightViewProj = shadow.SunViewProjection(shadowAnchor!.Value, sunDir, radius);
        var frustum = new Frustum(lightViewProj);

        if (cached && redraw)
        {
            staticShadow!.Begin();
            DrawCasters(frustum, moving, items.meshes.Count);
            staticShadow.End();
        }
        if (cached)
        {
            shadow.BeginFrom(staticShadow!);
            DrawCasters(frustum, 0, moving);
        }
        else
        {
            shadow.Begin();
            DrawCasters(frustum, 0, items.meshes.Count);
        }
        shadow.End();
        if (profile != null) profile.shadowMs += profile.Lap();
        return true;
    }

    private bool StaticsChanged()
    {
        bool same = shadowStatics.Count == items.statics.Count;
        for (int i = 0; same && i < shadowStatics.Count; i++)
            same = ReferenceEquals(shadowStatics[i].root, items.statics[i].root) && shadowStatics[i].version == items.statics[i].root.version;
        if (same) return false;
        shadowStatics.Clear();
        shadowStatics.AddRange(items.statics.Select(s => (s.root, s.root.version)));
        return true;
    }

    /// <summary>A model's shadow may be drawn from a stand-in whose grid cells are smaller than this many shadow-map texels.</summary>
    public const float ShadowCellTexels = 2.5f;

    // Shadow-map texels one metre covers, scaled so that a stand-in's cell of ShadowCellTexels texels counts as FarForms.CellPixels.
    private float shadowPixelsPerMetre => shadow == null ? float.MaxValue : FarForms.CellPixels / ShadowCellTexels * shadow.size / (shadowRadius * 2f);

    /// <summary>Draws the shadow casters among items [from, to) into the bound shadow map.</summary>
    private void DrawCasters(Frustum frustum, int from, int to)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // The light's matrices go in as view = identity, projection = view × projection.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(RaylibConversion.ToRl(lightViewProj));
        Rlgl.DisableBackfaceCulling();
        for (int i = from; i < to; i++)
        {
            var it = items.meshes[i];
            if (!it.castShadows || it.material.transparent || it.material.unlit || !frustum.Sees(it.bounds)) continue;
            // A far model's shadow is as coarse as the model drawn there, and never finer than the shadow map's texels show.
            float onScreen = shadowPixelsPerRadian > 0f ? FarForms.PixelsPerMetre(shadowPixelsPerRadian, DistanceTo(it.bounds, shadowEye)) : float.MaxValue;
            var shape = farForms.PickFor(it.mesh, it.world, MathF.Min(onScreen, shadowPixelsPerMetre));
            var mesh = gpu.Mesh(shape);
            if (mesh is not { } m) continue;
            Raylib.DrawMesh(m, gpu.DepthMaterial, RaylibConversion.ToRl(it.world));
            if (profile != null)
            {
                profile.shadowDrawCalls++;
                profile.shadowTriangles += m.TriangleCount;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void RenderCamera(Engine engine, Camera cam, int width, int height, RenderEnvironment env, QualityLevel q,
        ShadowQuality shadows, SunLight sun, int moving, Camera main)
    {
        var overhead = cam.GetComponent<OverheadMap>() is { enabled: true } om ? om : null;
        int vx = (int)MathF.Round(cam.rect.x * width), vy = (int)MathF.Round(cam.rect.y * height);
        int vw = Math.Max(1, (int)MathF.Round(cam.rect.width * width)), vh = Math.Max(1, (int)MathF.Round(cam.rect.height * height));
        int glY = height - (vy + vh);
        float far = MathF.Min(cam.farClipPlane, q.drawDistance * 1.15f);
        float aspect = vw / (float)vh;
        var view = cam.worldToCameraMatrix;
        if (shake != Vector3.Zero && overhead == null) view *= Matrix4x4.CreateTranslation(shake);
        var proj = cam.orthographic
            ? RaylibConversion.Orthographic(cam.orthographicSize * 2f * aspect, cam.orthographicSize * 2f, cam.nearClipPlane, far)
            : RaylibConversion.Perspective(cam.fieldOfView, aspect, MathF.Max(0.01f, cam.nearClipPlane), far);
        var viewProj = view * proj;
        var camPos = cam.transform.position;
        if (shake != Vector3.Zero && overhead == null) camPos -= shake;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, glY, vw, vh);
        Clear(cam, vx, glY, vw, vh, env, viewProj, sun);
        pixelsPerRadian = cam.orthographic ? 0f : vh * 0.5f * proj.M22;
        pixelsPerMetre = cam.orthographic ? vh / MathF.Max(cam.orthographicSize * 2f, 0.01f) : 0f;
        if (overhead != null)
        {
            DrawMap(overhead, cam, view, proj, camPos, q, moving, main);
            return;
        }

        var sky = cam.clearFlags == CameraClearFlags.Skybox ? viewProj : (Matrix4x4?)null;
        if (cam == main) shadowPixelsPerRadian = pixelsPerRadian;
        DrawScene(items, view, proj, camPos, cam.cullingMask, q.drawDistance, env, q, shadows, sun, env.fogDensity, sky, handOverHalfway: true);
    }

    /// <summary>The top-down picture of every static root, under the map's own light.</summary>
    private void MakeMapPicture(Camera map, QualityLevel q)
    {
        mapItems.Clear();
        Bounds? all = null;
        foreach (var (root, world) in items.statics)
            foreach (var it in batcher.ItemsOf(root, world))
            {
                mapItems.meshes.Add(it);
                all = all is { } b ? b.Encapsulate(it.bounds) : it.bounds;
            }
        var (view, proj, eye) = mapPicture.Begin(items.statics, all ?? new Bounds(Vector3.Zero, Vector3.One), map.backgroundColor);
        bool hadShadow = shadowReady;
        shadowReady = false;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        pixelsPerRadian = pixelsPerMetre = 0f;
        DrawScene(mapItems, view, proj, eye, -1, float.MaxValue, mapLight, q, ShadowQuality.Disable, MapSun, 0f, lamps: false);
        Raylib.EndMode3D();
        shadowReady = hadShadow;
        mapPicture.End();
        mapItems.Clear();
    }

    /// <summary>The overhead map: its picture on the ground, and what moves drawn over it under the map's light.</summary>
    private void DrawMap(OverheadMap overhead, Camera cam, Matrix4x4 view, Matrix4x4 proj, Vector3 camPos, QualityLevel q, int moving, Camera main)
    {
        mapItems.Clear();
        int count = mapPicture.ready ? moving : items.meshes.Count;
        for (int i = 0; i < count; i++)
        {
            var it = items.meshes[i];
            if (MathF.Max(it.bounds.size.X, it.bounds.size.Z) >= overhead.smallestShown) mapItems.meshes.Add(it);
        }
        mapItems.lines.AddRange(items.lines);
        Rlgl.SetMatrixProjection(RaylibConversion.ToRl(proj));
        Rlgl.SetMatrixModelView(RaylibConversion.ToRl(view));
        if (mapPicture.ready) mapPicture.DrawOnGround(0f);
        bool hadShadow = shadowReady;
        shadowReady = false;
        // A car on the map is a few pixels: drawn from its stand-in (by the camera's pixels per metre), as a far one on the screen is.
        DrawScene(mapItems, view, proj, camPos, cam.cullingMask, float.MaxValue, mapLight, q, ShadowQuality.Disable, MapSun, 0f, lamps: false);
        shadowReady = hadShadow;
        mapItems.Clear();
        // The map rides above the bus, so the bus is at its middle; the arrow points the way the player looks.
        var look = main.transform.forward;
        DrawMapArrow(new Vector3(camPos.X, camPos.Y - 20f, camPos.Z), new Vector2(look.X, look.Z), cam.orthographicSize * 0.12f);
    }

    private static void DrawMapArrow(Vector3 at, Vector2 heading, float size)
    {
        if (heading.LengthSquared() < 1e-6f) heading = Vector2.UnitY;
        heading = Vector2.Normalize(heading);
        var side = new Vector2(heading.Y, -heading.X);
        Vector3 P(Vector2 p, float scale) => at + new Vector3(p.X, 0, p.Y) * scale;
        Vector2 tip = heading, left = -heading * 0.7f + side * 0.75f, right = -heading * 0.7f - side * 0.75f, notch = -heading * 0.35f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(4);
        foreach (var (scale, r, g, b) in new[] { (size * 1.35f, 255, 255, 255), (size, 255, 140, 0) })
        {
            Rlgl.Color4ub((byte)r, (byte)g, (byte)b, 255);
            var t = P(tip, scale);
            Rlgl.Vertex3f(t.X, t.Y, t.Z); var l = P(left, scale); Rlgl.Vertex3f(l.X, l.Y, l.Z); var n = P(notch, scale); Rlgl.Vertex3f(n.X, n.Y, n.Z);
            Rlgl.Vertex3f(t.X, t.Y, t.Z); Rlgl.Vertex3f(n.X, n.Y, n.Z); var rr = P(right, scale); Rlgl.Vertex3f(rr.X, rr.Y, rr.Z);
            at.Y += 0.5f;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>Draws <paramref name="scene"/> with the given matrices into the current viewport (already cleared).</summary>
    /// <param name="handOverHalfway">The first half of the solid draws goes to the driver before the second is submitted (see <see cref="DriverQueue"/>).</param>
    private void DrawScene(SceneItems scene, Matrix4x4 view, Matrix4x4 proj, Vector3 camPos, int mask, float drawDistance,
        RenderEnvironment env, QualityLevel q, ShadowQuality shadows, SunLight sun, float fogDensity, Matrix4x4? skyViewProj = null, bool lamps = true,
        bool handOverHalfway = false)
    {
        Rlgl.SetMatrixProjection(RaylibConversion.ToRl(proj));
        Rlgl.SetMatrixModelView(RaylibConversion.ToRl(view));
        SetFrameUniforms(env, camPos, sun, q, shadows, fogDensity);
        if (lamps) SetLamps(camPos, drawDistance);
        else frameLampCount = 0;

        var frustum = new Frustum(view * proj);
        transparent.Clear();
        opaque.Clear();
        foreach (var it in scene.meshes)
        {
            if ((mask & (1 << it.layer)) == 0) continue;
            if (!frustum.Sees(it.bounds)) continue;
            float near = DistanceTo(it.bounds, camPos);
            float reach = ReachOf(it, drawDistance);
            if (near > reach) continue;
            if (it.material.transparent) transparent.Add((it, Vector3.DistanceSquared(it.bounds.center, camPos)));
            else opaque.Add((it, IsGround(it.bounds) ? GroundOrder(it.bounds) : near));
        }
        // Near to far (the ground last), so hidden surfaces fail the depth test before they are shaded.
        opaque.Sort((a, b) => a.distance.CompareTo(b.distance));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // the world winds clockwise: GL's front faces are our back faces
        fadeFrom = camPos;
        fadeDistance = drawDistance;
        int handOverAt = handOverHalfway ? opaque.Count / 2 : -1;
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawItem(opaque[i].item);
            if (i == handOverAt) DriverQueue.HandOver();
        }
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
        // How lit the scene is, from the sun and the sky: a night's smoke is grey in the dark, not a pale glow.
        float daylight = Math.Clamp(0.3f + Vector3.Dot(sun.color, Brightness) * 0.6f + Vector3.Dot(RaylibConversion.Rgb(env.ambientSky), Brightness) * 0.4f, 0.3f, 1f);
        effects.Draw(scene, camPos, time, fogDensity > 0f ? env.rain : 0f, daylight);
        // State changes do not flush raylib's batch: draw the effects before culling is back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Photographs a model on a transparent background into the bound target: the camera looks at
    /// the model's box from the given angles (degrees) and frames it whole. No shadows, no fog.
    /// </summary>
    public void RenderPortrait(Engine engine, SceneItems model, int width, int height, float yaw, float pitch, float zoom = 1f)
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
        float dist = radius / MathF.Sin(fov * Mathf.Deg2Rad / 2f) * 0.92f / MathF.Max(0.1f, zoom);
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
        pixelsPerRadian = pixelsPerMetre = 0f;
        DrawScene(model, view, proj, camPos, -1, float.MaxValue, env, q, ShadowQuality.Disable, sun, 0f);
        Raylib.EndMode3D();
        shadowReady = hadShadow;
    }

    // Large flat surfaces (fields, roads, pavements) lie under everything and their nearest point is
    // always close, so near-to-far order would shade them first and then cover them. Drawn after the
    // things that stand on them, and the top layer first, the hidden parts fail the depth test unshaded.
    internal static bool IsGround(Bounds b) => b.size.Y < 0.5f && MathF.Max(b.size.X, b.size.Z) > 30f;

    // Past anything within the draw distance, still fine enough to keep layers 1 cm apart in order.
    // A layer's height is the middle of its box, not its top: the fields (2 cm under the roads) and
    // the parks (3 cm over) share a material and so a merged mesh, which ordered by its top would go
    // before the roads and have every road pixel shaded twice (measured in the README).
    private static float GroundOrder(Bounds b) => 1e4f - b.center.Y;

    /// <summary>Things smaller than this (metres across) are drawn only within <see cref="SmallReach"/> of the draw distance.</summary>
    public const float SmallSize = 3f;
    public const float SmallReach = 0.4f;

    // How far away a box is still drawn: small things (people, cones, signs) go long before the town does.
    // Detail with a reach of its own goes further in (see Renderer.drawReach).
    private static float ReachOf(in MeshItem it, float drawDistance)
    {
        var b = it.bounds;
        float reach = MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z)) < SmallSize ? drawDistance * SmallReach : drawDistance;
        return MathF.Min(reach, drawDistance * it.reach);
    }

    // 1 well inside the reach, falling to 0 over its last tenth, so things dissolve into the haze instead of popping.
    private static float FadeOf(float near, float reach) => reach >= float.MaxValue / 2f ? 1f : Math.Clamp((reach - near) / (reach * 0.1f), 0f, 1f);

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

    // The lit program draws go to now; Set writes its uniforms.
    private LitPrograms.Program? program;
    private void Set(string name, float v) => Raylib.SetShaderValue(program!.shader, program.Loc(name), v, ShaderUniformDataType.Float);
    private void Set(string name, int v) => Raylib.SetShaderValue(program!.shader, program.Loc(name), v, ShaderUniformDataType.Int);
    private void Set(string name, Vector3 v) => Raylib.SetShaderValue(program!.shader, program.Loc(name), v, ShaderUniformDataType.Vec3);

    // What every draw of one scene pass shares; each program gets it the first time it draws in the pass.
    private int scenePass;
    private Vector3 passCamPos, passSunDir, passSunColor, passAmbSky, passAmbGround, passFogColor;
    private float passFogDensity, passWet;
    private LitFeatures passShadowFilter;
    private bool passShadows;

    private void SetFrameUniforms(RenderEnvironment env, Vector3 camPos, SunLight sun, QualityLevel q, ShadowQuality shadows, float fogDensity)
    {
        scenePass++;
        passCamPos = camPos;
        passSunDir = sun.dir;
        passSunColor = sun.color;
        passAmbSky = RaylibConversion.Rgb(env.ambientSky);
        passAmbGround = RaylibConversion.Rgb(env.ambientGround);
        passFogColor = RaylibConversion.Rgb(env.fogColor);
        passFogDensity = fogDensity;
        passWet = Math.Clamp(env.rain, 0f, 1f);
        passShadowFilter = ShadowFilter(q, shadows);
        lightsOn = env.lightsOn && fogDensity > 0f;
        passShadows = shadowReady && shadow != null;
        if (passShadows)
        {
            Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
            Rlgl.EnableTexture(shadow!.depthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>Makes <paramref name="p"/> the program draws go to, giving it this pass's shared uniforms if it lacks them.</summary>
    private void Use(LitPrograms.Program p)
    {
        program = p;
        gpu.LitMaterial.Shader = p.shader;
        if (p.pass == scenePass) return;
        p.pass = scenePass;
        p.fade = -1f;
        p.lampCount = -1;
        Set("camPos", passCamPos);
        Set("sunDir", passSunDir);
        Set("sunColor", passSunColor);
        Set("ambSky", passAmbSky);
        Set("ambGround", passAmbGround);
        Set("fogColor", passFogColor);
        Set("fogDensity", passFogDensity);
        Set("time", time);
        Set("wet", passWet);
        if (passShadows)
        {
            Set("shadowTexel", 1f / shadow!.size);
            Set("normalBias", shadowRadius * 2f / shadow.size * 1.5f);
            Raylib.SetShaderValueMatrix(p.shader, p.Loc("lightVP"), RaylibConversion.ToRl(lightViewProj * ToShadowMapSquare));
            Set("shadowMap", ShadowMap.TextureSlot);
        }
    }

    // From the light's clip space (-1..1) to the shadow map's square (0..1), depth included.
    private static readonly Matrix4x4 ToShadowMapSquare = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    // The shadow filter's taps: one hard, two soft, four softer. A driver-compared tap blends four
    // texels, so two of them already hide the texel steps; compared in the shader, it takes four.
    private LitFeatures ShadowFilter(QualityLevel q, ShadowQuality shadows)
    {
        if (shadows == ShadowQuality.HardOnly) return LitFeatures.None;
        return gpu.HardwareShadowCompare && q.shadowSoftness <= 2 ? LitFeatures.ShadowTaps2 : LitFeatures.ShadowTaps4;
    }

    /// <summary>Lamps a frame may use at most; each draw gets the first <see cref="ShaderSources.MaxLamps"/> of them that reach it.</summary>
    private const int FrameLamps = 64;

    private readonly List<Light> lampScratch = new();
    private readonly Vector4[] framePos = new Vector4[FrameLamps];
    private readonly float[] frameRange = new float[FrameLamps];
    private readonly Vector4[] frameCol = new Vector4[FrameLamps];
    private readonly Vector4[] frameDir = new Vector4[FrameLamps];
    private int frameLampCount;
    private readonly Vector4[] lampPos = new Vector4[ShaderSources.MaxLamps];
    private readonly Vector4[] lampCol = new Vector4[ShaderSources.MaxLamps];
    private readonly Vector4[] lampDir = new Vector4[ShaderSources.MaxLamps];
    private readonly int[] picked = new int[ShaderSources.MaxLamps];

    /// <summary>The lamps (point and spot lights) that can reach what this camera sees, nearest first.</summary>
    private void SetLamps(Vector3 camPos, float drawDistance)
    {
        lampScratch.Clear();
        foreach (var l in RenderRegistry.Of(Engine.Current).Lights)
            if (l.type != LightType.Directional && l.intensity > 0f && l.gameObject.activeInHierarchy &&
                Vector3.Distance(l.transform.position, camPos) - l.range < drawDistance * 0.5f)
                lampScratch.Add(l);
        lampScratch.Sort((a, b) => Vector3.DistanceSquared(a.transform.position, camPos).CompareTo(Vector3.DistanceSquared(b.transform.position, camPos)));
        frameLampCount = Math.Min(FrameLamps, lampScratch.Count);
        for (int i = 0; i < frameLampCount; i++)
        {
            var l = lampScratch[i];
            frameRange[i] = MathF.Max(0.1f, l.range);
            framePos[i] = new Vector4(l.transform.position, 1f / (frameRange[i] * frameRange[i]));
            frameCol[i] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, 1f);
            frameDir[i] = l.type == LightType.Spot
                ? new Vector4(Vector3.Normalize(l.transform.forward), MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * Mathf.Deg2Rad / 2f))
                : new Vector4(0, -1, 0, -2f);
        }
    }

    /// <summary>Picks for the next draw only the lamps whose range reaches its box; returns how many.</summary>
    private int PickLamps(Bounds b)
    {
        int n = 0;
        for (int i = 0; i < frameLampCount && n < ShaderSources.MaxLamps; i++)
        {
            var p = framePos[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, b.min, b.max), centre) < frameRange[i] * frameRange[i]) picked[n++] = i;
        }
        return n;
    }

    /// <summary>Uploads the <paramref name="n"/> picked lamps to the current program; nothing when they are the ones it has.</summary>
    private void UploadLamps(int n)
    {
        var p = program!;
        if (n == p.lampCount && picked.AsSpan(0, n).SequenceEqual(p.lamps.AsSpan(0, n))) return;
        p.lampCount = n;
        picked.AsSpan(0, n).CopyTo(p.lamps);
        Set("lampCount", n);
        for (int k = 0; k < n; k++)
        {
            lampPos[k] = framePos[picked[k]];
            lampCol[k] = frameCol[picked[k]];
            lampDir[k] = frameDir[picked[k]];
        }
        Raylib.SetShaderValueV(p.shader, p.Loc("lampPosFalloff"), lampPos, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(p.shader, p.Loc("lampColor"), lampCol, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(p.shader, p.Loc("lampDirCone"), lampDir, ShaderUniformDataType.Vec4, n);
    }

    /// <summary>The parts of the lit shader a draw of this material needs.</summary>
    private LitFeatures FeaturesOf(PMaterial mat, bool receiveShadows, int lamps)
    {
        var f = LitFeatures.None;
        if (gpu.HasTexture(mat.texture)) f |= LitFeatures.Textured;
        if (mat.texture == Busway.Platform.Textures.Water) f |= LitFeatures.Flowing;
        if (mat.unlit) return f | LitFeatures.Unlit;
        if (passShadows && receiveShadows) f |= LitFeatures.Shadowed | passShadowFilter;
        if (lamps > 0) f |= LitFeatures.Lamps;
        // The shader's gloss is the material's smoothness plus, in rain, a wet sheen on what faces up.
        if (mat.smoothness + passWet * 0.45f > 0.02f) f |= LitFeatures.Glossy;
        return f;
    }

    private Vector3 fadeFrom;
    private float fadeDistance = float.MaxValue;

    private void DrawItem(MeshItem it)
    {
        float near = DistanceTo(it.bounds, fadeFrom);
        float perMetre = pixelsPerRadian > 0f ? FarForms.PixelsPerMetre(pixelsPerRadian, near) : pixelsPerMetre;
        var shape = perMetre > 0f ? farForms.PickFor(it.mesh, it.world, perMetre) : it.mesh;
        var mesh = gpu.Mesh(shape);
        if (mesh is not { } m) return;
        PMaterial mat = it.material;
        int lamps = mat.unlit ? 0 : PickLamps(it.bounds);
        var features = FeaturesOf(mat, it.receiveShadows, lamps);
        Use(gpu.Lit.For(features));
        if ((features & LitFeatures.Lamps) != 0) UploadLamps(lamps);
        // Detail with a short reach is a few pixels where it goes, so it just goes: dissolving into the
        // haze there would show its shape in the fog's colour against the wall behind it.
        float fade = IsGround(it.bounds) || it.reach < 1f ? 1f : FadeOf(near, ReachOf(it, fadeDistance));
        if (fade != program!.fade) Set("fade", program.fade = fade);
        gpu.LitMaterial.Maps[0].Color = RaylibConversion.ToRl(mat.color);
        gpu.LitMaterial.Maps[0].Texture = gpu.Texture(mat.texture);
        Set("emission", RaylibConversion.Rgb(mat.emission));
        if ((features & LitFeatures.Glossy) != 0) Set("smoothness", mat.smoothness);
        if ((features & LitFeatures.Textured) != 0) Set("texScale", mat.textureScale);
        Set("windowGlow", lightsOn && mat.texture == Busway.Platform.Textures.Facade ? 0.9f : 0f);
        Raylib.DrawMesh(m, gpu.LitMaterial, RaylibConversion.ToRl(it.world));
        drawnMeshes++;
        if (profile != null)
        {
            profile.drawCalls++;
            profile.triangles += m.TriangleCount;
        }
    }

    public void Dispose()
    {
        shadow?.Dispose();
        staticShadow?.Dispose();
        mapPicture.Dispose();
    }
}
