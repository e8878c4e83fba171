using System.Numerics;
using Busway.Desktop.Rendering;
using Busway.Platform;

namespace Busway.Tests.Desktop;

/// <summary>Static geometry drawn from merged meshes: fewer draws, the same picture, and a merge that follows the content.</summary>
public sealed class StaticBatcherTests
{
    private static (Engine engine, GameObject town) Town()
    {
        var engine = new Engine();
        var town = new GameObject("Town");
        town.AddComponent<StaticGeometry>();
        town.transform.localPosition = new Vector3(100, 0, 0);
        Primitives.Box("Red", town.transform, new Vector3(2, 2, 2), Color.FromHex("#FF0000"), new Vector3(0, 1, 0), Textures.Facade);
        Primitives.Box("Blue", town.transform, new Vector3(2, 4, 2), Color.FromHex("#0000FF"), new Vector3(5, 2, 0), Textures.Facade);
        Primitives.Box("Far", town.transform, new Vector3(2, 2, 2), Color.FromHex("#00FF00"), new Vector3(300, 1, 0), Textures.Facade);
        Primitives.Box("Plain", town.transform, new Vector3(1, 1, 1), Color.white, new Vector3(2, 0.5f, 3));
        Primitives.Box("Glass", town.transform, new Vector3(1, 1, 1), new Color(1, 1, 1, 0.4f), new Vector3(2, 0.5f, 6));
        var dome = Primitives.Sphere("Dome", town.transform, 3f, Color.white, new Vector3(8, 1.5f, 0));
        dome.mesh = new Mesh(PrimitiveType.Sphere, new Vector3(3f)) { segments = 32 };
        new GameObject("Bus").AddComponent<MeshRenderer>();
        return (engine, town);
    }

    private static SceneItems Frame(Engine engine, StaticBatcher batcher)
    {
        var items = new SceneItems();
        items.Collect(engine.Scenes.Roots);
        batcher.AddTo(items);
        return items;
    }

    [Fact]
    public void PiecesOfOneLookInOneCellBecomeOneMeshWithTheirColoursInTheVertices()
    {
        var (engine, _) = Town();
        var items = Frame(engine, new StaticBatcher());
        // the bus as it is; facade near, facade far, plain, and the see-through box and the detailed dome left alone
        Assert.Equal(6, items.meshes.Count);
        var near = items.meshes.Single(m => m.material.texture == Textures.Facade && m.bounds.center.X < 200);
        Assert.Equal(2 * 36, near.mesh.vertices.Length);
        Assert.Equal(Matrix4x4.Identity, near.world);
        Assert.Equal(Color.white, near.material.color);
        Assert.Contains(near.mesh.colors, c => c.r > 0.99f && c.b < 0.01f);
        Assert.Contains(near.mesh.colors, c => c.b > 0.99f && c.r < 0.01f);
        // placed in the world where the pieces stood: the root's offset and the pieces' own
        Assert.Equal(new Vector3(99, 0, -1), near.bounds.min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(106, 4, 1), near.bounds.max, new Vector3Comparer(1e-4f));
        Assert.Single(items.meshes, m => m.material.transparent);
        // a detailed model keeps its one shared mesh, placed by its own matrix, rather than a copy per place
        var dome = Assert.Single(items.meshes, m => m.mesh.primitive == PrimitiveType.Sphere);
        Assert.True(MeshData.From(dome.mesh).VertexCount > StaticBatcher.MergeLimit);
        Assert.Equal(new Vector3(108, 1.5f, 0), dome.world.Translation);
    }

    [Fact]
    public void AHiddenPieceLeavesTheMergeWithinASecondAndAMarkedChangeAtOnce()
    {
        var (engine, town) = Town();
        var batcher = new StaticBatcher();
        Frame(engine, batcher);
        town.transform.Find("Blue")!.gameObject.SetActive(false);
        int before = batcher.mergesMade;
        for (int f = 0; f < StaticBatcher.CheckFrames; f++) Frame(engine, batcher);
        Assert.Equal(before + 1, batcher.mergesMade);
        var near = Frame(engine, batcher).meshes.Single(m => m.material.texture == Textures.Facade && m.bounds.center.X < 200);
        Assert.Equal(36, near.mesh.vertices.Length);

        town.GetComponent<StaticGeometry>()!.MarkChanged();
        Frame(engine, batcher);
        Assert.Equal(before + 2, batcher.mergesMade);
        // nothing changed since: no further merges
        for (int f = 0; f < 3 * StaticBatcher.CheckFrames; f++) Frame(engine, batcher);
        Assert.Equal(before + 2, batcher.mergesMade);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
