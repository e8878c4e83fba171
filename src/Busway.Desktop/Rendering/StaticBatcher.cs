using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Merges the small meshes under each <see cref="StaticGeometry"/> root into one mesh per look per
/// <see cref="CellSize"/>-metre cell, in world space with the material colour baked into the vertex
/// colours, so a town draws in tens of calls instead of a thousand. A root's merge is checked
/// again every <see cref="CheckFrames"/> frames (its pieces shown, placed, meshed and coloured as
/// when it was made) and made again when anything differs, so a mistake in the content shows
/// as a hitch rather than as a wrong picture.
/// </summary>
internal sealed class StaticBatcher
{
    public const float CellSize = 64f;

    /// <summary>
    /// Pieces with more vertices than this are drawn as they are: they are few, are culled one by one
    /// and share one copy of a model's mesh, where a merge would copy it once per place it stands.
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
        var groups = new Dictionary<(Look look, int cx, int cz), MeshData>();
        var shapes = new Dictionary<Mesh, MeshData>(ReferenceEqualityComparer.Instance);
        foreach (var it in walk.meshes)
        {
            var mat = it.material;
            if (!shapes.TryGetValue(it.mesh, out var shape)) shapes[it.mesh] = shape = MeshData.From(it.mesh);
            // See-through pieces are sorted back to front every frame, so they stay as they are.
            if (mat.transparent || shape.VertexCount > MergeLimit)
            {
                merge.items.Add(it);
                continue;
            }
            var look = new Look(mat.texture, mat.textureScale, mat.smoothness, mat.emission, mat.unlit, it.castShadows, it.receiveShadows, it.layer, it.reach);
            var b = it.bounds;
            // Pieces wider than a cell (fields, long roads) share one group per look.
            bool big = MathF.Max(b.size.X, b.size.Z) > CellSize;
            var key = (look, big ? int.MinValue : (int)MathF.Floor(b.center.X / CellSize), big ? int.MinValue : (int)MathF.Floor(b.center.Z / CellSize));
            if (!groups.TryGetValue(key, out var data)) groups[key] = data = new MeshData();
            data.AppendTransformed(shape, it.world, mat.color);
        }
        foreach (var ((look, _, _), data) in groups)
        {
            var mesh = data.ToMesh();
            var mat = new Material(Color.white, look.texture)
            {
                name = "merged",
                textureScale = look.textureScale,
                smoothness = look.smoothness,
                emission = look.emission,
                unlit = look.unlit,
            };
            merge.items.Add(new MeshItem(mesh, mat, look.cast, look.receive, Matrix4x4.Identity, mesh.localBounds, look.layer, look.reach));
        }
        return merge;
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
