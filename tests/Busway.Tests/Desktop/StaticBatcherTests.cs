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
        // Both boxes stand on the ground, so their bottoms (which nobody sees) are left out: 10
        // triangles each, their corners shared within each face.
        Assert.Equal(2 * 10 * 3, near.mesh.triangles.Length);
        Assert.Equal(2 * 20, near.mesh.vertices.Length);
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
        Assert.Equal(10 * 3, near.mesh.triangles.Length);

        town.GetComponent<StaticGeometry>()!.MarkChanged();
        Frame(engine, batcher);
        Assert.Equal(before + 2, batcher.mergesMade);
        // nothing changed since: no further merges
        for (int f = 0; f < 3 * StaticBatcher.CheckFrames; f++) Frame(engine, batcher);
        Assert.Equal(before + 2, batcher.mergesMade);
    }

    // A 256 m road of 1 m quads, flat on the ground: detailed enough to be drawn as it is if it
    // were not so long.
    private static Mesh Road()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        for (int x = 0; x < 256; x++)
        {
            int i = v.Count;
            v.AddRange([new(x, 0, 0), new(x + 1, 0, 0), new(x + 1, 0, 8), new(x, 0, 8)]);
            t.AddRange([i, i + 3, i + 2, i, i + 2, i + 1]);
        }
        return Mesh.FromTriangles(v.ToArray(), t.ToArray());
    }

    [Fact]
    public void AWidePieceIsCutIntoCellsThatCullApartAndStayGround()
    {
        var engine = new Engine();
        var level = new GameObject("Level");
        level.AddComponent<StaticGeometry>();
        var road = Road();
        Primitives.Make("Road", level.transform, road, new Material(Color.white, Textures.Asphalt), new Vector3(0, 0.02f, 0));
        // a meadow of two triangles, each wider than a cell: nothing to gain by cutting it
        Primitives.Plane("Meadow", level.transform, 1000, 1000, Color.white, Vector3.Zero, Textures.Grass);
        // one mesh standing in two places stays one shared mesh, drawn twice
        var avenue = new GameObject("Avenue");
        avenue.AddComponent<StaticGeometry>();
        var shared = Road();
        Primitives.Make("North", avenue.transform, shared, new Material(Color.white, Textures.Asphalt), new Vector3(0, 0.02f, 500));
        Primitives.Make("South", avenue.transform, shared, new Material(Color.white, Textures.Asphalt), new Vector3(0, 0.02f, -500));

        var items = Frame(engine, new StaticBatcher()).meshes;
        var cut = items.Where(m => m.material.texture == Textures.Asphalt && m.mesh != shared).ToList();
        Assert.Equal(256 / (int)StaticBatcher.CellSize, cut.Count);
        Assert.Equal(256 * 2 * 3, cut.Sum(m => m.mesh.triangles.Length));
        Assert.All(cut, m =>
        {
            Assert.True(m.bounds.size.X <= StaticBatcher.CellSize + 1f, $"{m.bounds.size}");
            Assert.True(WorldRenderer.IsGround(m.bounds), "a cut of the ground is still drawn as ground");
        });
        Assert.Single(items, m => m.material.texture == Textures.Grass && m.mesh.triangles.Length == 6);
        Assert.Equal(2, items.Count(m => m.mesh == shared));

        // Seen from the road's start looking along it with 100 m to see, the far cells drop out.
        var eye = new Vector3(-5, 2, 4);
        var view = Matrix4x4.CreateLookAt(eye, eye + Vector3.UnitX, Vector3.UnitY);
        var frustum = new Frustum(view * RaylibConversion.Perspective(60f, 16f / 9f, 0.1f, 1000f));
        var drawn = cut.Where(m => frustum.Sees(m.bounds) && Vector3.Distance(Vector3.Clamp(eye, m.bounds.min, m.bounds.max), eye) <= 100f).ToList();
        Assert.Equal(2, drawn.Count);
        Assert.True(drawn.Sum(m => m.mesh.triangles.Length) <= 256 * 3, "at most half the road is submitted");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
