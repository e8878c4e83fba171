using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Simpler stand-ins for detailed models (cars, people, buses) seen from afar. A software renderer
/// pays for every triangle it sets up, however few pixels it covers, so a car a hundred metres off
/// costs as much as one beside the bus. Each model gets two coarser forms made once by snapping its
/// corners to a grid (<see cref="GridSteps"/> cells along its longest side) and dropping the
/// triangles that collapse; every kept triangle keeps its own colour and gets a flat normal, so the
/// low-poly look holds. A form is used while one grid cell would cover fewer than
/// <see cref="CellPixels"/> pixels of the screen, so the swap happens below what the eye can pick out.
/// </summary>
internal sealed class FarForms
{
    /// <summary>Grid cells along the longest side of the model, for the near and the far stand-in.</summary>
    public static readonly int[] GridSteps = [14, 6];

    /// <summary>A stand-in is drawn while one of its grid cells covers fewer pixels than this.</summary>
    public const float CellPixels = 2.5f;

    /// <summary>Models with fewer triangles than this, or wider than <see cref="LargestModel"/> metres, are always drawn as they are.</summary>
    public const int SmallestModel = 120;
    public const float LargestModel = 20f;

    private readonly Dictionary<Mesh, Entry> forms = new(ReferenceEqualityComparer.Instance);
    private int frame;

    private sealed class Entry(int version, Mesh?[] levels, float longest)
    {
        public readonly int version = version;
        public readonly Mesh?[] levels = levels;
        public readonly float longest = longest;
        public int lastUsed;
    }

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> placed by <paramref name="world"/> at
    /// <paramref name="distance"/> metres, where one metre at one metre covers <paramref name="pixelsPerRadian"/> pixels.
    /// </summary>
    public Mesh Pick(Mesh mesh, in Matrix4x4 world, float distance, float pixelsPerRadian) =>
        PickFor(mesh, world, PixelsPerMetre(pixelsPerRadian, distance));

    /// <summary>Pixels one metre covers <paramref name="distance"/> metres from a perspective camera.</summary>
    public static float PixelsPerMetre(float pixelsPerRadian, float distance) => pixelsPerRadian / MathF.Max(distance, 0.01f);

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> placed by <paramref name="world"/> where one metre
    /// of it covers <paramref name="pixelsPerMetre"/> pixels (of the screen, or of a shadow map).
    /// </summary>
    public Mesh PickFor(Mesh mesh, in Matrix4x4 world, float pixelsPerMetre)
    {
        if (mesh.primitive != PrimitiveType.Custom || mesh.triangles.Length < SmallestModel * 3) return mesh;
        if (!forms.TryGetValue(mesh, out var e) || e.version != mesh.version)
            forms[mesh] = e = Make(mesh);
        e.lastUsed = frame;
        float scale = MathF.Sqrt(MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
        float longest = e.longest * scale;
        if (longest > LargestModel) return mesh;
        Mesh picked = mesh;
        for (int i = 0; i < GridSteps.Length; i++)
        {
            float cellPixels = longest / GridSteps[i] * pixelsPerMetre;
            if (cellPixels >= CellPixels) break;
            picked = e.levels[i] ?? picked;
        }
        return picked;
    }

    /// <summary>Once a frame: stand-ins of models not drawn for ten seconds are let go.</summary>
    public void EndFrame()
    {
        if (++frame % 600 != 0) return;
        foreach (var key in forms.Where(p => frame - p.Value.lastUsed > 600).Select(p => p.Key).ToArray()) forms.Remove(key);
    }

    private static Entry Make(Mesh mesh)
    {
        var b = mesh.localBounds;
        float longest = MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z));
        var levels = new Mesh?[GridSteps.Length];
        int best = mesh.triangles.Length / 3;
        for (int i = 0; i < GridSteps.Length; i++)
        {
            var m = Simplify(mesh, b.min, longest / GridSteps[i]);
            int count = m.triangles.Length / 3;
            // Only worth a swap when it saves a good share of what the finer form draws.
            if (count > 0 && count <= best * 0.7f)
            {
                levels[i] = m;
                best = count;
            }
        }
        return new Entry(mesh.version, levels, longest);
    }

    /// <summary>
    /// <paramref name="mesh"/> with its corners snapped to cells of <paramref name="cell"/> metres
    /// from <paramref name="origin"/> (each cell's corners merged at their average), the collapsed
    /// and repeated triangles left out, each kept one flat-shaded in its first corner's colour.
    /// </summary>
    public static Mesh Simplify(Mesh mesh, Vector3 origin, float cell)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        bool hasColor = mesh.colors.Length == v.Length, hasUv = mesh.uv.Length == v.Length, hasNormals = mesh.normals.Length == v.Length;
        var clusterOf = new int[v.Length];
        var cells = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        float inv = 1f / MathF.Max(cell, 1e-4f);
        for (int i = 0; i < v.Length; i++)
        {
            var q = (v[i] - origin) * inv;
            var key = ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), (int)MathF.Floor(q.Z));
            if (!cells.TryGetValue(key, out int c))
            {
                cells[key] = c = sums.Count;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            clusterOf[i] = c;
            sums[c] += v[i];
            counts[c]++;
        }
        var corners = new Vector3[sums.Count];
        for (int c = 0; c < corners.Length; c++) corners[c] = sums[c] / counts[c];

        var seen = new HashSet<(int, int, int)>();
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uvs = new List<Vector2>();
        var col = new List<Color>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = clusterOf[t[i]], b = clusterOf[t[i + 1]], c = clusterOf[t[i + 2]];
            if (a == b || b == c || a == c) continue;
            // The same three corners in the same turn are one triangle; the other turn is its back, kept.
            var turn = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (!seen.Add(turn)) continue;
            var pa = corners[a];
            var pb = corners[b];
            var pc = corners[c];
            var n = Vector3.Cross(pb - pa, pc - pa);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            if (hasNormals && Vector3.Dot(n, mesh.normals[t[i]]) < 0f) n = -n;
            var colour = hasColor ? mesh.colors[t[i]] : Color.white;
            foreach (var (p, src) in new[] { (pa, t[i]), (pb, t[i + 1]), (pc, t[i + 2]) })
            {
                pos.Add(p);
                nor.Add(n);
                uvs.Add(hasUv ? mesh.uv[src] : new Vector2(p.X, p.Z));
                col.Add(colour);
            }
        }
        var m = Mesh.FromTriangles(pos.ToArray(), Enumerable.Range(0, pos.Count).ToArray(), nor.ToArray(), uvs.ToArray(), col.ToArray());
        m.name = mesh.name + " (far)";
        return m;
    }
}
