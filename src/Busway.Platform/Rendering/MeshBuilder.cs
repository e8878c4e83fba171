using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Collects indexed triangles with normals, texture coordinates (metres of surface) and vertex
/// colours, and turns them into one <see cref="Mesh"/>. A triangle a-b-c faces the side that
/// cross(b − a, c − a) points to. Parts are placed with <see cref="At"/> (nested placements
/// multiply), so a shape is written once in its own space and put wherever the model needs it.
/// The shapes themselves live in <see cref="Modelling.Shapes"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private Matrix4x4 placement = Matrix4x4.Identity;
    private Matrix4x4 normalPlacement = Matrix4x4.Identity;

    public int vertexCount => positions.Count;
    public int triangleCount => indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Color> Colors => colors;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Places everything added until the returned scope ends by <paramref name="m"/> (after any outer placement).</summary>
    public PlacementScope At(Matrix4x4 m)
    {
        var previous = placement;
        placement = m * placement;
        normalPlacement = NormalMatrix(placement);
        return new PlacementScope(this, previous);
    }

    /// <summary>Shorthand for <see cref="At(Matrix4x4)"/> with a position and an optional turn.</summary>
    public PlacementScope At(Vector3 position, Quaternion? rotation = null) =>
        At(Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    /// <summary>Adds a vertex (in the current placement) and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(Vector3.Transform(position, placement));
        var n = Vector3.TransformNormal(normal, normalPlacement);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        // A mirroring placement turns the winding inside out; keep the front where the normal says.
        if (mirrored) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over a-b-c-d, given in order around the edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad from four corners in order around the edge, facing cross(b − a, c − a); UVs in metres.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        float w = Vector3.Distance(a, b), h = Vector3.Distance(b, c);
        int i0 = Vertex(a, n, new Vector2(0, 0), color);
        int i1 = Vertex(b, n, new Vector2(w, 0), color);
        int i2 = Vertex(c, n, new Vector2(w, h), color);
        int i3 = Vertex(d, n, new Vector2(0, h), color);
        Quad(i0, i1, i2, i3);
    }

    /// <summary>A flat triangle facing cross(b − a, c − a).</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Triangle(Vertex(a, n, new Vector2(a.X + a.Z, a.Y), color), Vertex(b, n, new Vector2(b.X + b.Z, b.Y), color), Vertex(c, n, new Vector2(c.X + c.Z, c.Y), color));
    }

    /// <summary>Where the next part starts, for <see cref="Flatten"/>.</summary>
    public (int vertex, int index) Mark() => (positions.Count, indices.Count);

    /// <summary>
    /// Gives every triangle since <paramref name="from"/> its own corners and its face normal: the
    /// faceted low-poly look. Parts left as built keep their smooth, shared normals.
    /// </summary>
    public void Flatten((int vertex, int index) from)
    {
        var (v0, i0) = from;
        int count = indices.Count - i0;
        var p = new Vector3[count];
        var uv = new Vector2[count];
        var col = new Color[count];
        for (int k = 0; k < count; k++)
        {
            int idx = indices[i0 + k];
            p[k] = positions[idx];
            uv[k] = uvs[idx];
            col[k] = colors[idx];
        }
        positions.RemoveRange(v0, positions.Count - v0);
        normals.RemoveRange(v0, normals.Count - v0);
        uvs.RemoveRange(v0, uvs.Count - v0);
        colors.RemoveRange(v0, colors.Count - v0);
        indices.RemoveRange(i0, count);
        for (int k = 0; k + 2 < count; k += 3)
        {
            var n = Vector3.Cross(p[k + 1] - p[k], p[k + 2] - p[k]);
            n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY;
            for (int j = 0; j < 3; j++)
            {
                positions.Add(p[k + j]);
                normals.Add(n);
                uvs.Add(uv[k + j]);
                colors.Add(col[k + j]);
                indices.Add(positions.Count - 1);
            }
        }
    }

    /// <summary>
    /// Sets the normals of the triangles since <paramref name="from"/>: a corner shares the normal of
    /// every face around its point that bends less than <paramref name="creaseDegrees"/> from its own
    /// face (0 gives flat facets, 180 a fully smooth surface). Degenerate triangles are dropped.
    /// </summary>
    public void Smooth((int vertex, int index) from, float creaseDegrees)
    {
        var (v0, i0) = from;
        if (creaseDegrees <= 0f)
        {
            Flatten(from);
            return;
        }
        int count = indices.Count - i0;
        var tri = indices.GetRange(i0, count);
        var faces = new List<(Vector3 n, Vector3 area)>();
        var keep = new List<int>();
        for (int t = 0; t + 2 < count; t += 3)
        {
            var cross = Vector3.Cross(positions[tri[t + 1]] - positions[tri[t]], positions[tri[t + 2]] - positions[tri[t]]);
            if (cross.LengthSquared() < 1e-14f) continue;
            faces.Add((Vector3.Normalize(cross), cross));
            keep.Add(t);
        }
        // Corners meeting at one point (within 0.1 mm), whichever vertex they use.
        var byPoint = new Dictionary<(int, int, int), List<int>>();
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (int f = 0; f < keep.Count; f++)
            for (int k = 0; k < 3; k++)
            {
                var key = Key(positions[tri[keep[f] + k]]);
                if (!byPoint.TryGetValue(key, out var list)) byPoint[key] = list = new List<int>();
                list.Add(f);
            }
        float cosCrease = MathF.Cos(Math.Clamp(creaseDegrees, 0f, 180f) * MathF.PI / 180f);
        var p0 = positions.GetRange(v0, positions.Count - v0);
        var uv0 = uvs.GetRange(v0, uvs.Count - v0);
        var c0 = colors.GetRange(v0, colors.Count - v0);
        positions.RemoveRange(v0, positions.Count - v0);
        normals.RemoveRange(v0, normals.Count - v0);
        uvs.RemoveRange(v0, uvs.Count - v0);
        colors.RemoveRange(v0, colors.Count - v0);
        indices.RemoveRange(i0, count);
        // Corners of one old vertex that end with the same normal stay one vertex.
        var welded = new Dictionary<(int, int, int, int), int>();
        for (int f = 0; f < keep.Count; f++)
            for (int k = 0; k < 3; k++)
            {
                int old = tri[keep[f] + k];
                var p = p0[old - v0];
                var n = Vector3.Zero;
                foreach (int g in byPoint[Key(p)])
                    if (Vector3.Dot(faces[g].n, faces[f].n) >= cosCrease - 1e-5f) n += faces[g].area;
                n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : faces[f].n;
                var wkey = (old, (int)MathF.Round(n.X * 500f), (int)MathF.Round(n.Y * 500f), (int)MathF.Round(n.Z * 500f));
                if (!welded.TryGetValue(wkey, out int idx))
                {
                    positions.Add(p);
                    normals.Add(n);
                    uvs.Add(uv0[old - v0]);
                    colors.Add(c0[old - v0]);
                    welded[wkey] = idx = positions.Count - 1;
                }
                indices.Add(idx);
            }
    }

    /// <summary>A normal turned by the current placement, as <see cref="Vertex"/> stores it.</summary>
    public Vector3 PlacedNormal(Vector3 n) => Vector3.Normalize(Vector3.TransformNormal(n, normalPlacement));

    /// <summary>Multiplies the colour of every vertex by <paramref name="factor"/> per vertex (the baked occlusion).</summary>
    public void Shade(IReadOnlyList<float> factor)
    {
        for (int i = 0; i < colors.Count && i < factor.Count; i++)
        {
            var c = colors[i];
            float f = factor[i];
            colors[i] = new Color(c.r * f, c.g * f, c.b * f, c.a);
        }
    }

    /// <summary>Adds everything in <paramref name="other"/>, in the current placement.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = positions.Count;
        for (int i = 0; i < other.positions.Count; i++) Vertex(other.positions[i], other.normals[i], other.uvs[i], other.colors[i]);
        for (int i = 0; i + 2 < other.indices.Count; i += 3) Triangle(offset + other.indices[i], offset + other.indices[i + 1], offset + other.indices[i + 2]);
    }

    /// <summary>The box around every vertex, or null when empty.</summary>
    public Bounds? bounds
    {
        get
        {
            if (positions.Count == 0) return null;
            Vector3 lo = positions[0], hi = positions[0];
            foreach (var p in positions)
            {
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            return Bounds.FromMinMax(lo, hi);
        }
    }

    public Mesh ToMesh(string name = "") =>
        new Mesh
        {
            name = name,
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
            triangles = indices.ToArray(),
        };

    private bool mirrored => placement.GetDeterminant() < 0f;

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inv)) return m;
        return Matrix4x4.Transpose(inv);
    }

    /// <summary>Ends a placement begun with <see cref="At(Matrix4x4)"/>.</summary>
    public readonly struct PlacementScope : IDisposable
    {
        private readonly MeshBuilder builder;
        private readonly Matrix4x4 previous;

        internal PlacementScope(MeshBuilder builder, Matrix4x4 previous)
        {
            this.builder = builder;
            this.previous = previous;
        }

        public void Dispose()
        {
            builder.placement = previous;
            builder.normalPlacement = NormalMatrix(previous);
        }
    }
}
