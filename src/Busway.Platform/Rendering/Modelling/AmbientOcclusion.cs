using System.Numerics;

namespace Busway.Platform.Modelling;

/// <summary>
/// Bakes an ambient-occlusion term into the vertex colours of a model's parts: the model is
/// voxelised, and from every vertex a fan of short rays over its hemisphere counts how much of the
/// sky is hidden by the model itself or by the ground. Inner corners, wheel arches and the
/// underside darken; open faces keep their colour. Cheap enough to run once per model at start.
/// </summary>
public static class AmbientOcclusion
{
    /// <summary>How the term is baked.</summary>
    /// <param name="reach">How far the rays look, metres.</param>
    /// <param name="strength">How dark a fully hidden vertex gets (0 none, 1 black).</param>
    /// <param name="groundY">Height of the ground plane that also occludes, or null for none (a model that flies or hangs).</param>
    public readonly record struct Settings(float reach = 0.6f, float strength = 0.6f, float? groundY = 0f, float cell = 0f);

    // Fourteen directions: the six axes and the eight diagonals, enough for a soft low-poly term.
    private static readonly Vector3[] Directions = BuildDirections();

    public static void Bake(IReadOnlyList<MeshBuilder> parts, Settings settings) => BakeInto(parts, parts, settings);

    /// <summary>Bakes into <paramref name="shaded"/>, with every part of <paramref name="occluders"/> hiding the sky.</summary>
    public static void BakeInto(IReadOnlyList<MeshBuilder> occluders, IReadOnlyList<MeshBuilder> shaded, Settings settings)
    {
        var parts = occluders;
        Bounds? box = null;
        foreach (var p in parts)
            if (p.bounds is { } b) box = box is { } a ? a.Encapsulate(b) : b;
        if (box is not { } bounds) return;
        float reach = MathF.Max(0.05f, settings.reach);
        float cell = settings.cell > 0f ? settings.cell : MathF.Max(reach / 5f, MathF.Max(bounds.size.X, MathF.Max(bounds.size.Y, bounds.size.Z)) / 160f);
        var grid = new VoxelGrid(bounds, cell, reach);
        foreach (var p in parts) grid.Fill(p);
        int steps = Math.Max(2, (int)MathF.Ceiling(reach / cell));
        foreach (var part in shaded)
        {
            var factor = new float[part.vertexCount];
            for (int v = 0; v < part.vertexCount; v++)
                factor[v] = 1f - settings.strength * Hidden(grid, part.Positions[v], part.Normals[v], cell, steps, settings.groundY);
            part.Shade(factor);
        }
    }

    private static float Hidden(VoxelGrid grid, Vector3 p, Vector3 n, float cell, int steps, float? groundY)
    {
        float hidden = 0f, total = 0f;
        // Start a cell and a half off the surface so a face does not hide itself.
        var origin = p + n * (cell * 1.5f);
        foreach (var d in Directions)
        {
            float w = Vector3.Dot(d, n);
            if (w <= 0.05f) continue;
            total += w;
            for (int s = 0; s < steps; s++)
            {
                var q = origin + d * (cell * s);
                if (groundY is { } g && q.Y < g || grid.Occupied(q))
                {
                    // Nearer blockers hide more than ones at the end of the reach.
                    hidden += w * (1f - 0.5f * s / steps);
                    break;
                }
            }
        }
        return total > 0f ? Math.Clamp(hidden / total, 0f, 1f) : 0f;
    }

    private static Vector3[] BuildDirections()
    {
        var list = new List<Vector3>
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };
        foreach (int x in new[] { -1, 1 })
            foreach (int y in new[] { -1, 1 })
                foreach (int z in new[] { -1, 1 })
                    list.Add(Vector3.Normalize(new Vector3(x, y, z)));
        return list.ToArray();
    }

    /// <summary>Which cells of a box the model's surfaces pass through.</summary>
    private sealed class VoxelGrid
    {
        private readonly Vector3 origin;
        private readonly float cell;
        private readonly int nx, ny, nz;
        private readonly bool[] solid;

        public VoxelGrid(Bounds b, float cell, float margin)
        {
            this.cell = cell;
            origin = b.min - new Vector3(margin);
            var size = b.size + new Vector3(margin * 2f);
            nx = Math.Max(1, (int)MathF.Ceiling(size.X / cell));
            ny = Math.Max(1, (int)MathF.Ceiling(size.Y / cell));
            nz = Math.Max(1, (int)MathF.Ceiling(size.Z / cell));
            solid = new bool[nx * ny * nz];
        }

        public void Fill(MeshBuilder part)
        {
            var p = part.Positions;
            var t = part.Indices;
            for (int i = 0; i + 2 < t.Count; i += 3)
            {
                Vector3 a = p[t[i]], b = p[t[i + 1]], c = p[t[i + 2]];
                float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
                int n = Math.Clamp((int)MathF.Ceiling(longest / (cell * 0.5f)), 1, 400);
                for (int u = 0; u <= n; u++)
                    for (int v = 0; v <= n - u; v++)
                        Mark(a + (b - a) * (u / (float)n) + (c - a) * (v / (float)n));
            }
        }

        private void Mark(Vector3 q)
        {
            if (Index(q) is int i) solid[i] = true;
        }

        public bool Occupied(Vector3 q) => Index(q) is int i && solid[i];

        private int? Index(Vector3 q)
        {
            var r = (q - origin) / cell;
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y), z = (int)MathF.Floor(r.Z);
            if (x < 0 || y < 0 || z < 0 || x >= nx || y >= ny || z >= nz) return null;
            return (z * ny + y) * nx + x;
        }
    }
}
