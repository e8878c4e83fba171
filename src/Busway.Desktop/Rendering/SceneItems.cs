using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>One mesh renderer to draw this frame, with its world matrix and box.</summary>
internal readonly record struct MeshItem(MeshRenderer renderer, Matrix4x4 world, Bounds bounds, int layer);

/// <summary>
/// What one frame draws: the shown mesh renderers (world matrices computed once on the walk down
/// the tree) and the effects (lines, trails, particle bursts).
/// </summary>
internal sealed class SceneItems
{
    public readonly List<MeshItem> meshes = new();
    public readonly List<LineRenderer> lines = new();
    public readonly List<TrailRenderer> trails = new();
    public readonly List<ParticleBurst> bursts = new();

    public void Clear()
    {
        meshes.Clear();
        lines.Clear();
        trails.Clear();
        bursts.Clear();
    }

    public void Collect(IReadOnlyList<GameObject> roots)
    {
        Clear();
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], Matrix4x4.Identity);
    }

    private void Walk(GameObject go, Matrix4x4 parent)
    {
        if (!go.activeSelf || go.destroyed || go.GetComponent<Canvas>() != null && go.transform.parent == null) return;
        var world = RaylibConversion.Local(go.transform) * parent;
        foreach (var c in go.Components)
        {
            if (c is not Renderer { enabled: true } r || c.destroyed) continue;
            switch (r)
            {
                case MeshRenderer mr: meshes.Add(new MeshItem(mr, world, mr.mesh.localBounds.Transformed(world), go.layer)); break;
                case LineRenderer l: lines.Add(l); break;
                case TrailRenderer t: trails.Add(t); break;
                case ParticleBurst p: bursts.Add(p); break;
            }
        }
        foreach (var child in go.transform.Children) Walk(child.gameObject, world);
    }
}
