using Raylib_cs;
using PMesh = Busway.Platform.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The GPU side of the world: compiled shaders with their uniform locations, the procedural
/// textures, and meshes uploaded on first use (again when a mesh built in code changes).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<PMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private int frame;
    private readonly Dictionary<string, Texture2D> textures = new();

    public GpuResources(Action<string> log)
    {
        uint fallback = Rlgl.GetShaderIdDefault();
        if (DepthCompare.Available)
        {
            Lit = new LitPrograms(true, log);
            HardwareShadowCompare = Lit.ok;
            if (!Lit.ok) Lit.Dispose();
        }
        if (!HardwareShadowCompare) Lit = new LitPrograms(false, log);
        Depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        Sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        ShadersOk = Lit.ok && Depth.Id != fallback && Sky.Id != fallback;
        if (!ShadersOk) log("The 3D shaders did not compile on this graphics driver (OpenGL 3.3 is needed); the world is not drawn.");
        LitMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial.Shader = Depth;
        White = Raylib.LoadTextureFromImage(Raylib.GenImageColor(4, 4, Color.White));
        foreach (var name in Busway.Platform.Textures.All) textures[name] = MakeTexture(name);
    }

    /// <summary>False when a shader failed to compile; the world is then left out rather than drawn wrongly.</summary>
    public bool ShadersOk { get; }

    /// <summary>True when the lit shader reads the shadow map as a shadow sampler (one lookup compares and blends four texels).</summary>
    public bool HardwareShadowCompare { get; }

    /// <summary>The lit shader, one program per set of features a draw needs.</summary>
    public LitPrograms Lit { get; } = null!;
    public Shader Depth { get; }
    public Shader Sky { get; }
    public Material LitMaterial;
    public Material DepthMaterial;
    public Texture2D White { get; }

    /// <summary>True when the material's texture is one of the painted ones (without, a surface is drawn over plain white).</summary>
    public bool HasTexture(string? name) => name != null && textures.ContainsKey(name);

    public Texture2D Texture(string? name) => name != null && textures.TryGetValue(name, out var t) ? t : White;

    private static Texture2D MakeTexture(string name)
    {
        var px = TexturePainter.Paint(name);
        var img = Raylib.GenImageColor(TexturePainter.Size, TexturePainter.Size, Color.White);
        new Span<byte>(img.Data, px.Length).Clear();
        px.CopyTo(new Span<byte>(img.Data, px.Length));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        // Bilinear within the nearest mip level: half the texture reads of trilinear, hardly a visible difference.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    /// <summary>The uploaded mesh, or null for one with no triangles.</summary>
    public RMesh? Mesh(PMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var g) && g.version == mesh.version)
        {
            g.lastUsed = frame;
            return g.vertexCount > 0 ? g.mesh : null;
        }
        if (g != null)
        {
            if (g.vertexCount > 0) Raylib.UnloadMesh(g.mesh);
            meshes.Remove(mesh);
        }
        g = UploadIndexed(mesh) ?? Upload(MeshData.From(mesh), mesh.version);
        g.lastUsed = frame;
        meshes.Add(mesh, g);
        return g.vertexCount > 0 ? g.mesh : null;
    }

    /// <summary>Called once per frame: meshes nobody drew for ten seconds (an unloaded scene's) leave the GPU.</summary>
    public void EndFrame()
    {
        if (++frame % 600 == 0) ReleaseMeshesUnusedFor(600);
    }

    /// <summary>
    /// Meshes not drawn in the last <paramref name="frames"/> frames leave the GPU (and the game's
    /// meshes are no longer held by it); one drawn again is uploaded again. After a scene load, with
    /// 1, the scene that went is let go at once.
    /// </summary>
    public void ReleaseMeshesUnusedFor(int frames)
    {
        foreach (var (key, g) in meshes.Where(p => frame - p.Value.lastUsed > frames).ToArray())
        {
            if (g.vertexCount > 0) Raylib.UnloadMesh(g.mesh);
            meshes.Remove(key);
        }
    }

    /// <summary>
    /// A mesh built in code goes up as it is, its corners shared through an index list: a third of
    /// the vertices of spelling every triangle out, both in memory and in vertex shading. Null when it
    /// cannot (more corners than 16-bit indices reach, or an index out of range).
    /// </summary>
    private static GpuMesh? UploadIndexed(PMesh mesh)
    {
        if (mesh.primitive != Busway.Platform.PrimitiveType.Custom) return null;
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (v.Length == 0 || v.Length > ushort.MaxValue || t.Length < 3 || t.Length % 3 != 0) return null;
        foreach (var i in t)
            if ((uint)i >= (uint)v.Length) return null;
        var normals = mesh.normals.Length == v.Length ? mesh.normals : mesh.ComputeNormals();
        bool hasUv = mesh.uv.Length == v.Length, hasColor = mesh.colors.Length == v.Length;
        var m = new RMesh(v.Length, t.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var pos = m.VerticesAs<System.Numerics.Vector3>();
        var n = m.NormalsAs<System.Numerics.Vector3>();
        var uv = m.TexCoordsAs<System.Numerics.Vector2>();
        var col = m.ColorsAs<Color>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < v.Length; i++)
        {
            pos[i] = v[i];
            n[i] = normals[i];
            uv[i] = hasUv ? mesh.uv[i] : new System.Numerics.Vector2(v[i].X, v[i].Z);
            col[i] = hasColor ? RaylibConversion.ToRl(mesh.colors[i]) : Color.White;
        }
        for (int i = 0; i < t.Length; i++) idx[i] = (ushort)t[i];
        Raylib.UploadMesh(ref m, false);
        FreeMainMemoryCopy(ref m);
        return new GpuMesh(m, v.Length, mesh.version);
    }

    // The GPU holds the vertices now; the copies in main memory are only weight. The index list
    // stays: raylib draws a mesh indexed only while it still has one.
    private static void FreeMainMemoryCopy(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    private static GpuMesh Upload(MeshData d, int version)
    {
        var m = new RMesh(d.VertexCount, d.VertexCount / 3);
        if (d.VertexCount == 0) return new GpuMesh(m, 0, version);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        var v = m.VerticesAs<System.Numerics.Vector3>();
        var n = m.NormalsAs<System.Numerics.Vector3>();
        var uv = m.TexCoordsAs<System.Numerics.Vector2>();
        var col = m.ColorsAs<Color>();
        for (int i = 0; i < d.VertexCount; i++)
        {
            v[i] = d.positions[i];
            n[i] = d.normals[i];
            uv[i] = d.uvs[i];
            col[i] = RaylibConversion.ToRl(d.colors[i]);
        }
        Raylib.UploadMesh(ref m, false);
        FreeMainMemoryCopy(ref m);
        return new GpuMesh(m, d.VertexCount, version);
    }

    public void Dispose()
    {
        foreach (var g in meshes.Values)
            if (g.vertexCount > 0) Raylib.UnloadMesh(g.mesh);
        meshes.Clear();
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        Lit.Dispose();
        Raylib.UnloadShader(Depth);
        Raylib.UnloadShader(Sky);
    }

    private sealed class GpuMesh(RMesh mesh, int vertexCount, int version)
    {
        public readonly RMesh mesh = mesh;
        public readonly int vertexCount = vertexCount;
        public readonly int version = version;
        public int lastUsed;
    }
}
