using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Props;

namespace Busway.Scenes.Parking;

/// <summary>
/// Turns the parking ground into objects: grass all round, paved lots, a training yard, rows of
/// painted bays, kerbs, cones, barriers, trees, lamps, buildings round the edge, parked cars and the
/// fuel station. Children of "Ground": 0 "Base" (the solid ground), 1 "Paving", 2 "Markings", 3 "Props".
/// </summary>
internal static class ParkingGroundBuilder
{
    private static readonly Color Grass = Color.FromHex("#7BC66A");
    private static readonly Color Asphalt = Color.FromHex("#6A6F77");
    private static readonly Color Yard = Color.FromHex("#9A9891");
    private static readonly Color Kerb = Color.FromHex("#D9D5CC");
    private static readonly Color[] CarColors =
    {
        Color.FromHex("#D7262E"), Color.FromHex("#2F7FD8"), Color.FromHex("#F2F2F2"), Color.FromHex("#1FA37A"), Color.FromHex("#FFC21A"),
    };

    public static GameObject Build(ParkingGround data)
    {
        var ground = new GameObject("Ground");
        var baseGround = new GameObject("Base", ground.transform);
        var paving = new GameObject("Paving", ground.transform);
        var markings = new GameObject("Markings", ground.transform);
        // The ground, paving and paint never move: the window merges them into a few large meshes.
        foreach (var still in new[] { baseGround, paving, markings }) still.AddComponent<StaticGeometry>();
        var props = new GameObject("Props", ground.transform);
        foreach (var p in data.pieces)
        {
            var v = p.values;
            switch (p.kind)
            {
                case "size":
                    Primitives.Plane("Grass", baseGround.transform, v[0] + 300, v[1] + 300, Grass, new Vector3(0, -0.01f, 0), Textures.Grass);
                    var solid = baseGround.AddComponent<BoxCollider>();
                    solid.center = new Vector3(0, -0.5f, 0);
                    solid.size = new Vector3(v[0] + 300, 1f, v[1] + 300);
                    break;
                case "lot":
                    Primitives.Plane("Lot", paving.transform, v[2], v[3], Asphalt, new Vector3(v[0], 0.01f, v[1]), Textures.Asphalt);
                    break;
                case "yard":
                    Primitives.Plane("TrainingYard", paving.transform, v[2], v[3], Yard, new Vector3(v[0], 0.015f, v[1]), Textures.Concrete);
                    break;
                case "bays":
                    // x z yaw count pitch width length: a row of bays side by side along the row's right
                    var rot = Mathf.Euler(0, v[2], 0);
                    for (int i = 0; i < (int)v[3]; i++)
                    {
                        var at = new Vector3(v[0], 0, v[1]) + Vector3.Transform(new Vector3(i * v[4], 0, 0), rot);
                        ParkingProps.Bay("Bay", markings.transform, at, v[2], v[5], v[6], ParkingProps.Paint);
                    }
                    break;
                case "line":
                    Primitives.Plane("Line", markings.transform, 0.2f, v[2], ParkingProps.Paint, new Vector3(v[0], 0.03f, v[1]))
                        .transform.localRotation = Mathf.Euler(0, v[3], 0);
                    break;
                case "kerb":
                    Primitives.Box("Kerb", props.transform, new Vector3(0.35f, 0.18f, v[2]), Kerb, new Vector3(v[0], 0.09f, v[1]))
                        .transform.localRotation = Mathf.Euler(0, v[3], 0);
                    break;
                case "cone":
                    PropModels.Cone("Cone", props.transform, new Vector3(v[0], 0f, v[1]), 0.75f);
                    break;
                case "barrier":
                    ParkingProps.Barrier("Barrier", props.transform, new Vector3(v[0], 0, v[1]), v[2]);
                    break;
                case "tree":
                    var tree = new GameObject("Tree", props.transform);
                    tree.transform.localPosition = new Vector3(v[0], 0, v[1]);
                    Primitives.Cylinder("Trunk", tree.transform, 0.5f, 2.4f, Color.FromHex("#7A5230"), new Vector3(0, 1.2f, 0));
                    Primitives.Cone("Crown", tree.transform, 3.6f, 5f, Color.FromHex("#3E8E41"), new Vector3(0, 4.6f, 0));
                    break;
                case "lamp":
                    var lamp = new GameObject("Lamp", props.transform);
                    lamp.transform.localPosition = new Vector3(v[0], 0, v[1]);
                    Primitives.Cylinder("Pole", lamp.transform, 0.2f, 7f, Color.FromHex("#6B7078"), new Vector3(0, 3.5f, 0));
                    Primitives.Glow("Head", lamp.transform, Mesh.Box(new Vector3(0.8f, 0.2f, 0.5f)), Color.FromHex("#FFF1C1"), 1.2f, new Vector3(0, 7f, 0));
                    Primitives.Lamp("Light", lamp.transform, new Vector3(0, 6.8f, 0), Color.FromHex("#FFE2A8"), 22f, 1.4f);
                    break;
                case "building":
                    var b = Primitives.Box("Building", props.transform, new Vector3(v[2], v[4], v[3]), Color.FromHex("#E9B98F"),
                        new Vector3(v[0], v[4] / 2, v[1]), Textures.Facade);
                    b.gameObject.AddComponent<BoxCollider>().size = new Vector3(v[2], v[4], v[3]);
                    break;
                case "car":
                    ParkingProps.Car("ParkedCar", props.transform, new Vector3(v[0], 0, v[1]), v[2], CarColors[(int)v[3] % CarColors.Length]);
                    break;
                case "station":
                    ParkingProps.Station(props.transform, new Vector3(v[0], 0, v[1]), v[2]);
                    break;
            }
        }
        return ground;
    }
}
