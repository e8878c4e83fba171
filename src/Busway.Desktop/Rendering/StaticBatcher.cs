using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Merges the small meshes under each <see cref="StaticGeometry"/> root into one mesh per look per
/// <see cref="CellSize"/>-metre cell, in world space with the material colour baked into the vertex
/// colours, so a town draws in tens of calls instead of a thousand. Pieces wider than a cell (fields,
/// long roads, a row of lamps built as one mesh) are cut up by triangle into the same cells, so the
/// parts out of view or out of reach are not drawn; only triangles wider than a cell themselves (a
/// meadow's two) stay in one group per look. The merged meshes share their identical corners and
/// leave out what nobody can see: faces that look straight down from the ground, and repeats.
/// A root's merge is checked again every <see cref="CheckFrames"/> frames (its pieces shown,
/// placed, meshed and coloured as when it was made) and made again when anything differs, so a
/// mistake in the content shows as a hitch rather than as a wrong picture.
/// </summary>
internal sealed class StaticBatcher
{
    public const float CellSize = 64f;

    /// <summary>
    /// Pieces with more vertices than this are drawn as they are: they are few, are culled one by one
    /// and share one copy of a model's mesh, where a merge would copy it once per place it stands.
    /// One wider than a cell that stands in one place only is cut up all the same.
    /// </summary>
    public const int MergeLimit = 600;
    public const int CheckFrames = 60;

    private readonly Dictionary<StaticGeometry, Merge> merges = new(ReferenceEqualityComparer.Instance);
    private readonly SceneItems walk = new() { keepStatics = false };
    private int frame;

    /// <summary>Merges made so far (for tests and the log).</summary>
    public int mergesMade { get; private set; }

    /// <summary>Adds the merged meshes (and effects) of every static root the frame met to <paramref name="items"/>.</summary>
    public void AddTo(SceneItems items)
    {
        frame++;
        foreach (var (root, world) in items.statics)
        {
            if (!merges.TryGetValue(root, out var m) || m.version != root.version || !m.world.Equals(world) ||
                (frame + m.phase) % CheckFrames == 0 && !m.StillMatches(walk, root, world))
            {
                m = Make(root, world);
                merges[root] = m;
            }
            items.meshes.AddRange(m.items);
            items.lines.AddRange(m.lines);
            items.trails.AddRange(m.trails);
            items.bursts.AddRange(m.bursts);
        }
        if (frame % CheckFrames == 0)
            foreach (var gone in merges.Keys.Where(k => k.destroyed).ToArray()) merges.Remove(gone);
    }

    /// <summary>The merged look of a root (for the overhead map's picture), made if needed.</summary>
    public IReadOnlyList<MeshItem> ItemsOf(StaticGeometry root, Matrix4x4 world)
    {
        if (!merges.TryGetValue(root, out var m) || m.version != root.version || !m.world.Equals(world))
            merges[root] = m = Make(root, world);
        return m.items;
    }

    private readonly record struct Look(string? texture, float textureScale, float smoothness, Color emission, bool unlit, bool cast, bool receive, int layer, float reach);

    private Merge Make(StaticGeometry root, Matrix4x4 world)
    {
        mergesMade++;
        walk.CollectBelow(root.gameObject, ParentOf(root, world));
        var merge = new Merge(root.version, world, merges.Count * 7 % CheckFrames);
        merge.sources.AddRange(walk.meshes.Select(Source.Of));
        merge.lines.AddRange(walk.lines);
        merge.trails.AddRange(walk.trails);
        merge.bursts.AddRange(walk.bursts);
        // The cut-up ground keeps groups of its own, apart from the rest of its cell, so the layers
        // of the ground (roads, paint, fields 1 cm apart) are still drawn as ground and in the same order.
        var groups = new Dictionary<(Look look, int cx, int cz, bool ground), MeshData>();
        var shapes = new Dictionary<Mesh, MeshData>(ReferenceEqualityComparer.Instance);
        var placed = new MeshData();
        var welder = new MeshWelder();
        var uses = new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        foreach (var it in walk.meshes) uses[it.mesh] = uses.GetValueOrDefault(it.mesh) + 1;
        foreach (var it in walk.meshes)
        {
            var mat = it.material;
            if (!shapes.TryGetValue(it.mesh, out var shape)) shapes[it.mesh] = shape = MeshData.From(it.mesh);
            var b = it.bounds;
            bool cut = MathF.Max(b.size.X, b.size.Z) > CellSize;
            // See-through pieces are sorted back to front every frame, so they stay as they are. A
            // detailed piece is cut up only when it is wide and stands in one place (a tile of road
            // paint): copying it costs no more than keeping it.
            if (mat.transparent || shape.VertexCount > MergeLimit && !(cut && uses[it.mesh] == 1))
            {
                merge.items.Add(it);
                continue;
            }
            var look = new Look(mat.texture, mat.textureScale, mat.smoothness, mat.emission, mat.unlit, it.castShadows, it.receiveShadows, it.layer, it.reach);
            bool ground = cut && WorldRenderer.IsGround(b);
            var pieceCell = CellOf(b.center);
            placed.Clear();
            placed.AppendTransformed(shape, it.world, mat.color);
            for (int v = 0; v + 2 < placed.VertexCount; v += 3)
            {
                if (FacesDownFromTheGround(placed, v)) continue;
                var (cx, cz) = cut ? CellOf(placed, v) : pieceCell;
                var key = (look, cx, cz, ground);
                if (!groups.TryGetValue(key, out var data)) groups[key] = data = new MeshData();
                data.CopyTriangle(placed, v);
            }
        }
        // A sliver of the ground at the edge of a cut (a road's end reaching into the next cell) too
        // narrow to count as ground goes back to the one group of its look, as before the cut.
        foreach (var key in groups.Keys.Where(k => k.ground && k.cx != int.MinValue).ToArray())
        {
            var data = groups[key];
            if (WorldRenderer.IsGround(data.Bounds())) continue;
            var whole = key with { cx = int.MinValue, cz = int.MinValue };
            if (!groups.TryGetValue(whole, out var into)) groups[whole] = into = new MeshData();
            for (int v = 0; v + 2 < data.VertexCount; v += 3) into.CopyTriangle(data, v);
            groups.Remove(key);
        }
        foreach (var ((look, _, _, _), data) in groups)
        {
            var mat = new Material(Color.white, look.texture)
            {
                name = "merged",
                textureScale = look.textureScale,
                smoothness = look.smoothness,
                emission = look.emission,
                unlit = look.unlit,
            };
            foreach (var mesh in welder.Weld(data))
                merge.items.Add(new MeshItem(mesh, mat, look.cast, look.receive, Matrix4x4.Identity, mesh.localBounds, look.layer, look.reach));
        }
        return merge;
    }

    /// <summary>No camera goes lower than this above the ground, so a face looking straight down from below it is never seen.</summary>
    public const float LowestEye = 0.1f;

    // Not lit, and (the sun being above) never nearer the sun than the top of whatever it closes.
    private static bool FacesDownFromTheGround(MeshData d, int first)
    {
        Vector3 a = d.positions[first], b = d.positions[first + 1], c = d.positions[first + 2];
        if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > LowestEye) return false;
        var face = Vector3.Cross(b - a, c - a);
        return face.LengthSquared() > 0f && face.Y < 0f && face.Y * face.Y >= 0.998f * face.LengthSquared();
    }

    private static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    // The cell of a triangle's middle; one wider than a cell itself stays with the others of its look.
    private static (int, int) CellOf(MeshData d, int first)
    {
        Vector3 a = d.positions[first], b = d.positions[first + 1], c = d.positions[first + 2];
        var lo = Vector3.Min(a, Vector3.Min(b, c));
        var hi = Vector3.Max(a, Vector3.Max(b, c));
        return MathF.Max(hi.X - lo.X, hi.Z - lo.Z) > CellSize ? (int.MinValue, int.MinValue) : CellOf((a + b + c) / 3f);
    }

    // The walk starts at the root itself, so it needs the matrix of the root's parent.
    private static Matrix4x4 ParentOf(StaticGeometry root, Matrix4x4 rootWorld) =>
        Matrix4x4.Invert(RaylibConversion.Local(root.transform), out var inv) ? inv * rootWorld : Matrix4x4.Identity;

    /// <summary>What a piece was when it was merged.</summary>
    private readonly record struct Source(Mesh mesh, int version, Material material, Color color, Matrix4x4 world)
    {
        public static Source Of(MeshItem it) => new(it.mesh, it.mesh.version, it.material, it.material.color, it.world);
    }

    private sealed class Merge(int version, Matrix4x4 world, int phase)
    {
        public readonly int version = version;
        public readonly Matrix4x4 world = world;
        public readonly int phase = phase;
        public readonly List<Source> sources = new();
        public readonly List<MeshItem> items = new();
        public readonly List<LineRenderer> lines = new();
        public readonly List<TrailRenderer> trails = new();
        public readonly List<ParticleBurst> bursts = new();

        public bool StillMatches(SceneItems walk, StaticGeometry root, Matrix4x4 rootWorld)
        {
            walk.CollectBelow(root.gameObject, ParentOf(root, rootWorld));
            if (walk.meshes.Count != sources.Count || walk.lines.Count != lines.Count || walk.trails.Count != trails.Count || walk.bursts.Count != bursts.Count)
                return false;
            for (int i = 0; i < sources.Count; i++)
                if (Source.Of(walk.meshes[i]) != sources[i]) return false;
            return true;
        }
    }
}
