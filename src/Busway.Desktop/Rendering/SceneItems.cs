using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>One mesh to draw this frame: its look, its world matrix and its box.</summary>
internal readonly record struct MeshItem(Mesh mesh, Material material, bool castShadows, bool receiveShadows, Matrix4x4 world, Bounds bounds, int layer, float reach = 1f)
{
    public static MeshItem Of(MeshRenderer r, Matrix4x4 world, int layer) =>
        new(r.mesh, r.material, r.castShadows, r.receiveShadows, world, r.mesh.localBounds.Transformed(world), layer, r.drawReach);
}

/// <summary>
/// What one frame draws: the shown mesh renderers (world matrices computed once on the walk down
/// the tree), the roots of static geometry (drawn from their merged meshes, not walked), and the
/// effects (lines, trails, particle bursts).
/// </summary>
internal sealed class SceneItems
{
    public readonly List<MeshItem> meshes = new();
    public readonly List<(StaticGeometry root, Matrix4x4 world)> statics = new();
    public readonly List<LineRenderer> lines = new();
    public readonly List<TrailRenderer> trails = new();
    public readonly List<ParticleBurst> bursts = new();
    public readonly List<SmokeEmitter> smoke = new();

    /// <summary>When false, static roots are walked like everything else (portraits, the merge itself).</summary>
    public bool keepStatics { get; init; } = true;

    public void Clear()
    {
        meshes.Clear();
        statics.Clear();
        lines.Clear();
        trails.Clear();
        bursts.Clear();
        smoke.Clear();
    }

    public void Collect(IReadOnlyList<GameObject> roots)
    {
        Clear();
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], Matrix4x4.Identity);
    }

    /// <summary>Collects one subtree whose parent's world matrix is <paramref name="parent"/>.</summary>
    public void CollectBelow(GameObject root, Matrix4x4 parent)
    {
        Clear();
        Walk(root, parent);
    }

    private void Walk(GameObject go, Matrix4x4 parent)
    {
        if (!go.activeSelf || go.destroyed || go.GetComponent<Canvas>() != null && go.transform.parent == null) return;
        var world = RaylibConversion.Local(go.transform) * parent;
        if (keepStatics && go.GetComponent<StaticGeometry>() is { enabled: true } sg)
        {
            statics.Add((sg, world));
            return;
        }
        foreach (var c in go.Components)
        {
            if (c is not Renderer { enabled: true } r || c.destroyed) continue;
            switch (r)
            {
                case MeshRenderer mr: meshes.Add(MeshItem.Of(mr, world, go.layer)); break;
                case LineRenderer l: lines.Add(l); break;
                case TrailRenderer t: trails.Add(t); break;
                case ParticleBurst p: bursts.Add(p); break;
                case SmokeEmitter s: smoke.Add(s); break;
            }
        }
        foreach (var child in go.transform.Children) Walk(child.gameObject, world);
    }
}
