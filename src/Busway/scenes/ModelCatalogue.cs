using Busway.Platform;
using Busway.Scenes.Buses;
using Busway.Scenes.Parking;
using Busway.Scenes.People;
using Busway.Scenes.Cars;

namespace Busway.Scenes;

/// <summary>
/// Every model built in code, by name and kind, for the asset benchmark: each entry makes one copy
/// (the first call builds and caches its meshes, later calls only put a copy together).
/// Budgets in triangles per kind: a bus 2,000–12,000, a car 800–4,000, a person 400–1,500.
/// </summary>
public static class ModelCatalogue
{
    public sealed record Entry(string name, string kind, Func<GameObject> make);

    public static readonly IReadOnlyDictionary<string, (int min, int max)> Budgets = new Dictionary<string, (int, int)>
    {
        ["bus"] = (2000, 12000),
        ["car"] = (800, 4000),
        ["person"] = (400, 1500),
        ["prop"] = (0, 3000),
    };

    public static IEnumerable<Entry> All()
    {
        foreach (var bus in BusCatalogue.Buses)
            yield return new Entry(bus.name, "bus", () => BusRigBuilder.BuildDisplay(bus));
        for (int style = 0; style < TrafficCarModels.Styles.Length; style++)
        {
            int s = style;
            yield return new Entry(TrafficCarModels.Styles[s], "car", () => TrafficCarModels.Build(TrafficCarModels.Styles[s], s, TrafficCarModels.Paints[1]));
        }
        yield return new Entry("Tow truck", "car", () => TrafficCarModels.Build("Tow truck", TrafficCarModels.TowTruck, Color.FromHex("#FFD23F")));
        for (int i = 0; i < PersonLook.All.Count; i++)
        {
            int k = i;
            yield return new Entry("Person " + (k + 1), "person", () =>
            {
                var root = new GameObject("Person " + (k + 1));
                PersonModels.Standing(root.transform, PersonLook.All[k], k);
                return root;
            });
        }
        yield return new Entry("Driver", "person", () =>
        {
            var root = new GameObject("Driver");
            PersonModels.Seated(root.transform, PersonLook.Driver);
            return root;
        });
        yield return new Entry("Cone", "prop", () => ParkingProps.Cone("Cone", NewRoot(), default));
        yield return new Entry("Barrier", "prop", () => ParkingProps.Barrier("Barrier", NewRoot(), default, 0f));
        yield return new Entry("Boom gate", "prop", () => ParkingProps.Gate("Gate", NewRoot(), default, 0f));
    }

    private static Transform NewRoot() => new GameObject("Prop").transform;

    /// <summary>Triangles, renderers and stored vertices a copy draws as it stands (hidden parts, such as unlit indicators, left out).</summary>
    public static (int triangles, int drawCalls, int vertices) Measure(GameObject root)
    {
        int tris = 0, draws = 0, verts = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled) continue;
            draws++;
            tris += r.mesh.primitive == PrimitiveType.Custom ? r.mesh.triangles.Length / 3 : PrimitiveTriangles(r.mesh);
            verts += r.mesh.vertices.Length;
        }
        return (tris, draws, verts);
    }

    // What the renderer makes of a primitive with no vertex data of its own.
    private static int PrimitiveTriangles(Mesh m) => m.primitive switch
    {
        PrimitiveType.Box => 12,
        PrimitiveType.Plane => 2,
        PrimitiveType.Wedge => 8,
        PrimitiveType.Cone => m.segments * 2,
        PrimitiveType.Cylinder => m.segments * 4,
        _ => m.segments * m.segments,
    };
}
