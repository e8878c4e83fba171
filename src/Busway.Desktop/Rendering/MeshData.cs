using System.Numerics;
using System.Runtime.InteropServices;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Triangles being built, unindexed: every three vertices are one triangle wound so that
/// cross(b − a, c − a) points out of the front face. UVs are in metres of surface, so textures tile
/// evenly whatever the object's size; the material's texture scale turns metres into repeats.
/// </summary>
internal sealed class MeshData
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Color> colors = new();

    public int VertexCount => positions.Count;

    private void Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
    }

    /// <summary>A triangle facing <paramref name="outward"/>; flipped when its corners are given the other way round.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward)
    {
        var white = Color.white;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (ub, uc) = (uc, ub);
        }
        Vertex(a, na, ua, white);
        Vertex(b, nb, ub, white);
        Vertex(c, nc, uc, white);
    }

    /// <summary>A flat quad a-b-c-d (in order around its edge) facing <paramref name="n"/>, UVs in metres.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        float w = Vector3.Distance(a, b), h = Vector3.Distance(b, c);
        Vector2 ua = new(0, 0), ub = new(w, 0), uc = new(w, h), ud = new(0, h);
        Triangle(a, b, c, n, n, n, ua, ub, uc, n);
        Triangle(a, c, d, n, n, n, ua, uc, ud, n);
    }

    /// <summary>
    /// Adds <paramref name="part"/> placed by <paramref name="world"/>, its colours multiplied by
    /// <paramref name="tint"/> (opaque). A mirrored placement keeps its faces facing out.
    /// </summary>
    public void AppendTransformed(MeshData part, Matrix4x4 world, Color tint)
    {
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = world.GetDeterminant() < 0f;
        for (int v = 0; v + 2 < part.VertexCount; v += 3)
            for (int k = 0; k < 3; k++)
            {
                int i = v + (mirrored && k > 0 ? 3 - k : k);
                var n = Vector3.TransformNormal(part.normals[i], normalMatrix);
                var c = part.colors[i];
                Vertex(Vector3.Transform(part.positions[i], world), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, part.uvs[i],
                    new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, 1f));
            }
    }

    /// <summary>Adds the triangle that starts at vertex <paramref name="first"/> of <paramref name="from"/> as it is.</summary>
    public void CopyTriangle(MeshData from, int first)
    {
        for (int i = first; i < first + 3; i++) Vertex(from.positions[i], from.normals[i], from.uvs[i], from.colors[i]);
    }

    /// <summary>The box around these triangles.</summary>
    public Bounds Bounds()
    {
        if (VertexCount == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 lo = positions[0], hi = positions[0];
        foreach (var p in positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return Platform.Bounds.FromMinMax(lo, hi);
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
    }

    public static MeshData From(Mesh mesh)
    {
        var d = new MeshData();
        var s = mesh.size;
        var o = mesh.center;
        int seg = Math.Clamp(mesh.segments, 3, 64);
        switch (mesh.primitive)
        {
            case PrimitiveType.Box: d.Box(o, s); break;
            case PrimitiveType.Plane: d.PlaneXZ(o, s); break;
            case PrimitiveType.Cylinder: d.Cylinder(o, s, seg, s.X / 2f); break;
            case PrimitiveType.Cone: d.Cylinder(o, s, seg, 0f); break;
            case PrimitiveType.Sphere: d.Sphere(o, s / 2f, seg); break;
            case PrimitiveType.Capsule: d.Capsule(o, s, seg); break;
            case PrimitiveType.Wedge: d.Wedge(o, s); break;
            default: d.Custom(mesh); break;
        }
        return d;
    }

    private void Box(Vector3 o, Vector3 s)
    {
        var h = s / 2f;
        Vector3 P(float x, float y, float z) => o + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), -Vector3.UnitZ);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Vector3.UnitX);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX);
    }

    private void PlaneXZ(Vector3 o, Vector3 s)
    {
        var h = s / 2f;
        var n = Vector3.UnitY;
        Vector3 a = o + new Vector3(-h.X, 0, -h.Z), b = o + new Vector3(h.X, 0, -h.Z), c = o + new Vector3(h.X, 0, h.Z), e = o + new Vector3(-h.X, 0, h.Z);
        // u runs along x and v along z in metres, so lane markings run along the plane's length (z).
        Triangle(a, b, c, n, n, n, new(0, 0), new(s.X, 0), new(s.X, s.Z), n);
        Triangle(a, c, e, n, n, n, new(0, 0), new(s.X, s.Z), new(0, s.Z), n);
    }

    /// <summary>A cylinder, or a cone when the top radius is 0; x and z of the size are the diameters.</summary>
    private void Cylinder(Vector3 o, Vector3 s, int seg, float topRadiusX)
    {
        float rx = s.X / 2f, rz = s.Z / 2f, hy = s.Y / 2f;
        float topScale = rx > 0 ? topRadiusX / rx : 0f;
        float circumference = MathF.PI * (rx + rz);
        for (int i = 0; i < seg; i++)
        {
            float a0 = MathF.Tau * i / seg, a1 = MathF.Tau * (i + 1) / seg;
            Vector3 r0 = new(MathF.Cos(a0) * rx, 0, MathF.Sin(a0) * rz), r1 = new(MathF.Cos(a1) * rx, 0, MathF.Sin(a1) * rz);
            Vector3 b0 = o + r0 - new Vector3(0, hy, 0), b1 = o + r1 - new Vector3(0, hy, 0);
            Vector3 t0 = o + r0 * topScale + new Vector3(0, hy, 0), t1 = o + r1 * topScale + new Vector3(0, hy, 0);
            float slope = (1f - topScale) * rx / MathF.Max(s.Y, 1e-4f);
            Vector3 n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            Vector3 n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            float u0 = circumference * i / seg, u1 = circumference * (i + 1) / seg;
            var mid = Vector3.Normalize(n0 + n1);
            Triangle(b0, b1, t1, n0, n1, n1, new(u0, 0), new(u1, 0), new(u1, s.Y), mid);
            if (topScale > 0f) Triangle(b0, t1, t0, n0, n1, n0, new(u0, 0), new(u1, s.Y), new(u0, s.Y), mid);
            var down = -Vector3.UnitY;
            Vector3 cb = o - new Vector3(0, hy, 0);
            Triangle(cb, b0, b1, down, down, down, Disc(Vector3.Zero), Disc(r0), Disc(r1), down);
            if (topScale > 0f)
            {
                var up = Vector3.UnitY;
                Vector3 ct = o + new Vector3(0, hy, 0);
                Triangle(ct, t0, t1, up, up, up, Disc(Vector3.Zero), Disc(r0 * topScale), Disc(r1 * topScale), up);
            }
        }
        static Vector2 Disc(Vector3 r) => new(r.X, r.Z);
    }

    /// <summary>An ellipsoid with radii <paramref name="r"/>.</summary>
    private void Sphere(Vector3 o, Vector3 r, int seg)
    {
        int rings = Math.Max(4, seg / 2);
        Vector3 At(int ring, int i, out Vector3 n)
        {
            float lat = MathF.PI * ring / rings - MathF.PI / 2f;
            float lon = MathF.Tau * i / seg;
            n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            return o + new Vector3(n.X * r.X, n.Y * r.Y, n.Z * r.Z);
        }
        for (int ring = 0; ring < rings; ring++)
            for (int i = 0; i < seg; i++)
            {
                var a = At(ring, i, out var na);
                var b = At(ring, i + 1, out var nb);
                var c = At(ring + 1, i + 1, out var nc);
                var e = At(ring + 1, i, out var ne);
                var mid = Vector3.Normalize(na + nb + nc + ne + new Vector3(0, 1e-5f, 0));
                Vector2 ua = new(i, ring), ub = new(i + 1, ring), uc = new(i + 1, ring + 1), ue = new(i, ring + 1);
                if (ring > 0) Triangle(a, b, c, na, nb, nc, ua, ub, uc, mid);
                if (ring < rings - 1) Triangle(a, c, e, na, nc, ne, ua, uc, ue, mid);
            }
    }

    private void Capsule(Vector3 o, Vector3 s, int seg)
    {
        float radius = s.X / 2f;
        float straight = MathF.Max(0f, s.Y - 2f * radius);
        int even = seg % 2 == 0 ? seg : seg + 1;
        // The equator ring is split in two so the straight middle part joins both halves.
        for (int half = 0; half < 2; half++)
        {
            float shift = half == 0 ? -straight / 2f : straight / 2f;
            var part = new MeshData();
            part.Sphere(o + new Vector3(0, shift, 0), new Vector3(radius, radius, s.Z / 2f), even);
            for (int v = 0; v < part.VertexCount; v += 3)
            {
                float cy = (part.positions[v].Y + part.positions[v + 1].Y + part.positions[v + 2].Y) / 3f - (o.Y + shift);
                if ((half == 0) != (cy < 0)) continue;
                for (int k = 0; k < 3; k++) Vertex(part.positions[v + k], part.normals[v + k], part.uvs[v + k], Color.white);
            }
        }
        if (straight > 0f)
        {
            var side = new MeshData();
            side.Cylinder(o, new Vector3(s.X, straight, s.Z), even, radius);
            for (int v = 0; v < side.VertexCount; v += 3)
            {
                if (MathF.Abs(side.normals[v].Y) > 0.99f && MathF.Abs(side.normals[v + 1].Y) > 0.99f) continue; // no caps inside
                for (int k = 0; k < 3; k++) Vertex(side.positions[v + k], side.normals[v + k], side.uvs[v + k], Color.white);
            }
        }
    }

    private void Wedge(Vector3 o, Vector3 s)
    {
        var h = s / 2f;
        Vector3 P(float x, float y, float z) => o + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), -Vector3.UnitZ);
        var slopeN = Vector3.Normalize(new Vector3(0, s.Z, s.Y));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, -1, 1), P(-1, -1, 1), slopeN);
        foreach (float x in new[] { -1f, 1f })
        {
            var n = new Vector3(x, 0, 0);
            Vector3 a = P(x, -1, -1), b = P(x, 1, -1), c = P(x, -1, 1);
            Triangle(a, b, c, n, n, n, new(0, 0), new(0, s.Y), new(s.Z, 0), n);
        }
    }

    private void Custom(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var n = mesh.normals.Length == v.Length ? mesh.normals : mesh.ComputeNormals();
        bool hasUv = mesh.uv.Length == v.Length, hasColor = mesh.colors.Length == v.Length;
        for (int i = 0; i + 2 < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                int idx = t[i + k];
                if ((uint)idx >= (uint)v.Length) return;
                Vertex(v[idx], n[idx], hasUv ? mesh.uv[idx] : new Vector2(v[idx].X, v[idx].Z), hasColor ? mesh.colors[idx] : Color.white);
            }
    }
}

/// <summary>
/// Turns triangles into meshes built in code, each corner that is the same in position, normal, UV
/// and colour stored once (so the vertex shader runs once for it, not once per triangle), and a
/// triangle that repeats one already there left out. A new mesh starts before one would need more
/// corners than the limit (16-bit indices reach 65,535). One welder kept for many meshes reuses its
/// tables, so a scene's merge does not leave a heap of large spent ones behind.
/// </summary>
internal sealed class MeshWelder
{
    private readonly record struct Corner(Vector3 position, Vector3 normal, Vector2 uv, Color color);

    private readonly Dictionary<Corner, int> corners = new(new SameCorner());
    private readonly HashSet<(int, int, int)> triangles = new();
    private readonly List<Corner> order = new();
    private readonly List<int> indices = new();

    public List<Mesh> Weld(MeshData d, int maxCorners = ushort.MaxValue)
    {
        var meshes = new List<Mesh>();
        Span<int> t = stackalloc int[3];
        Span<Corner> c = new Corner[3];
        Reset();
        for (int v = 0; v + 2 < d.VertexCount; v += 3)
        {
            for (int k = 0; k < 3; k++) c[k] = new Corner(d.positions[v + k], d.normals[v + k], d.uvs[v + k], d.colors[v + k]);
            if (order.Count + 3 > maxCorners)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                    if (!corners.ContainsKey(c[k])) fresh++;
                if (order.Count + fresh > maxCorners)
                {
                    meshes.Add(Build());
                    Reset();
                }
            }
            for (int k = 0; k < 3; k++)
            {
                ref int at = ref CollectionsMarshal.GetValueRefOrAddDefault(corners, c[k], out bool known);
                if (!known)
                {
                    at = order.Count;
                    order.Add(c[k]);
                }
                t[k] = at;
            }
            // The same triangle twice (the same corners in the same turn) draws the same pixels twice.
            int r = t[0] < t[1] ? (t[0] < t[2] ? 0 : 2) : (t[1] < t[2] ? 1 : 2);
            if (!triangles.Add((t[r], t[(r + 1) % 3], t[(r + 2) % 3]))) continue;
            indices.Add(t[0]);
            indices.Add(t[1]);
            indices.Add(t[2]);
        }
        if (indices.Count > 0) meshes.Add(Build());
        Reset();
        return meshes;
    }

    // Corners are told apart by where they are almost always, so the hash looks at little else.
    private sealed class SameCorner : IEqualityComparer<Corner>
    {
        public bool Equals(Corner a, Corner b) => a.position == b.position && a.normal == b.normal && a.uv == b.uv && a.color == b.color;
        public int GetHashCode(Corner c) => HashCode.Combine(c.position.X, c.position.Y, c.position.Z, c.normal.Y);
    }

    private void Reset()
    {
        corners.Clear();
        triangles.Clear();
        order.Clear();
        indices.Clear();
    }

    private Mesh Build() => Mesh.FromTriangles(
        order.Select(c => c.position).ToArray(), indices.ToArray(), order.Select(c => c.normal).ToArray(),
        order.Select(c => c.uv).ToArray(), order.Select(c => c.color).ToArray());
}
