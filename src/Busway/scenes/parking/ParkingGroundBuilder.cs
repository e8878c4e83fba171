/*
 * Walks the parsed pieces once, in file order, and turns each into scene objects under one new
 * root. Planes, boxes, cones and colliders are made at once, while trees, lamp posts, buildings,
 * islands, booths and arrows are added to five shared mesh batches. The same loop notes the lot's
 * half size and the rectangles already built on. Those notes and the batches are complete only
 * after the loop, so Surroundings and then Finish run last. With a level given, cars are also put
 * into bays as one merged mesh plus a separate box body for each.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Scenes.Props;
using Busway.Scenes.Town;
using Busway.Scenes.Cars;

namespace Busway.Scenes.Parking;

/// <summary>
/// Turns the parking ground into objects: grass all round, paved lots, a training yard, rows of
/// painted bays, kerbs, cones, barriers, trees, lamps, buildings round the edge, parked cars and the
/// fuel station; then the surroundings (<see cref="ParkingDressing"/>). The level in play dresses it
/// (its <see cref="ParkingLook"/>): the lot's surface, the paint, the cars in the other bays, the
/// skyline and the trees. Children of "Ground": 0 "Base" (the solid ground), 1 "Paving", 2 "Markings",
/// 3 "Props", 4 "Surroundings".
/// </summary>
internal static class ParkingGroundBuilder
{
    private static readonly Color Yard = Color.FromHex("#9A9891");
    private static readonly Color Kerb = Color.FromHex("#D9D5CC");
    /// <summary>
    /// Picked by the last number of a "car" piece; cars placed in the bays take their paint from
    /// TrafficCarModels.Paints instead.
    /// </summary>
    private static readonly Color[] CarColors =
    {
        Color.FromHex("#D7262E"), Color.FromHex("#2F7FD8"), Color.FromHex("#F2F2F2"), Color.FromHex("#1FA37A"), Color.FromHex("#FFC21A"),
    };

    /// <summary>
    /// Without a level the default look applies, no cars are put in the bays and the inView test is
    /// false for every point. The returned root has no parent yet.
    /// </summary>
    public static GameObject Build(ParkingGround data, ParkingLevel? level = null)
    {
        var look = level?.look ?? new ParkingLook();
        var ground = new GameObject("Ground");
        // The five groups are created in this order so that the child numbers given in the summary
        // hold.
        var baseGround = new GameObject("Base", ground.transform);
        var paving = new GameObject("Paving", ground.transform);
        var markings = new GameObject("Markings", ground.transform);
        // The ground, paving and paint never move: the window merges them into a few large meshes.
        foreach (var still in new[] { baseGround, paving, markings }) still.AddComponent<StaticGeometry>();
        var props = new GameObject("Props", ground.transform);
        var around = new GameObject("Surroundings", ground.transform);
        around.AddComponent<StaticGeometry>();
        var (walls, details, dressing, arrows, heads) = (new TiledMesh(), new TiledMesh(), new TiledMesh(), new TiledMesh(), new TiledMesh());
        // Rectangles on the ground plane that Surroundings is told about; the Y of each Vector2
        // holds the world z.
        var taken = new List<(Vector2 min, Vector2 max)>();
        // Half sizes used when the file has no "lot" piece; with several lots the last one wins.
        var lotHalf = new Vector2(105f, 85f);
        // Counts trees and buildings together, so adding either to the file changes the seed of
        // the ones after it.
        int seed = 0;
        foreach (var p in data.pieces)
        {
            // Parse keeps exactly the count of numbers set in Arity, which is what the fixed
            // indices below rely on. A new kind needs both an Arity entry and a case here, as a
            // kind without a case is passed over silently.
            var v = p.values;
            switch (p.kind)
            {
                case "size":
                    // The flat layers are kept apart by height: grass at -0.01, lot at 0.01, yard
                    // at 0.015, lines at 0.03. Overlapping planes at one height would flicker.
                    Primitives.Plane("Grass", baseGround.transform, v[0] + 300, v[1] + 300, look.grass, new Vector3(0, -0.01f, 0), Textures.Grass);
                    var solid = baseGround.AddComponent<BoxCollider>();
                    // One metre thick and centred half a metre down, so the top of the solid
                    // ground lies at y = 0.
                    solid.center = new Vector3(0, -0.5f, 0);
                    solid.size = new Vector3(v[0] + 300, 1f, v[1] + 300);
                    break;
                case "lot":
                    Primitives.Plane("Lot", paving.transform, v[2], v[3], look.shade, new Vector3(v[0], 0.01f, v[1]), look.texture);
                    lotHalf = new Vector2(v[2] / 2f, v[3] / 2f);
                    break;
                case "yard":
                    Primitives.Plane("TrainingYard", paving.transform, v[2], v[3], Yard, new Vector3(v[0], 0.015f, v[1]), Textures.Concrete);
                    break;
                case "bays":
                    // For example "bays 0 10 0 3 3 2.8 5" gives middles at x = 0, 3 and 6 on z =
                    // 10, each bay 2.8 wide and 5 long.
                    foreach (var (at, heading) in ParkingGround.RowOf(p))
                        ParkingProps.Bay("Bay", markings.transform, at, heading, v[5], v[6], look.paint);
                    break;
                case "line":
                    Primitives.Plane("Line", markings.transform, 0.2f, v[2], ParkingProps.Paint, new Vector3(v[0], 0.03f, v[1]))
                        .transform.localRotation = Mathf.Euler(0, v[3], 0);
                    break;
                case "kerb":
                    // Half of the 0.18 height as y makes the kerb stand on the ground.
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
                    // A look of "none" does not remove trees the file asks for; they are made as
                    // "mixed".
                    ParkingDressing.Tree(dressing, new Vector3(v[0], 0, v[1]), look.trees == "none" ? "mixed" : look.trees, seed++ + look.seed * 31);
                    break;
                case "lamp":
                    var lamp = new GameObject("Lamp", props.transform);
                    lamp.transform.localPosition = new Vector3(v[0], 0, v[1]);
                    ParkingDressing.Lamp(dressing, heads, lamp.transform.localPosition);
                    Primitives.Lamp("Light", lamp.transform, new Vector3(0, 6.8f, 0), Color.FromHex("#FFE2A8"), 22f, 1.8f);
                    break;
                case "building":
                    // facing the lot
                    var spot = new Vector3(v[0], 0, v[1]);
                    // The axis on which the building lies further out decides: x = 80, z = 20
                    // gives 270, x = 20, z = -80 gives 0. A tie goes to z.
                    float yaw = MathF.Abs(v[0]) > MathF.Abs(v[1]) ? (v[0] > 0 ? 270f : 90f) : (v[1] > 0 ? 180f : 0f);
                    // The file gives the footprint along world x and z, so a quarter turn needs
                    // width and depth swapped: 20 by 30 at yaw 270 is passed as 30 by 20 and
                    // covers 20 by 30 again once turned.
                    var size = yaw is 90f or 270f ? new Vector3(v[3], v[4], v[2]) : new Vector3(v[2], v[4], v[3]);
                    TownBlocks.Block(walls, details, spot, yaw, size, look.Wall(seed + look.seed), seed++ + look.seed * 131);
                    // The collider is not turned, so it takes the footprint as written; it is
                    // raised by half the height because its box is centred.
                    var solidBlock = new GameObject("Building", props.transform);
                    solidBlock.transform.localPosition = spot + new Vector3(0, v[4] / 2f, 0);
                    solidBlock.AddComponent<BoxCollider>().size = new Vector3(v[2], v[4], v[3]);
                    // Footprint plus 4 m on each side: x = 80 with width 20 takes 66 to 94.
                    taken.Add((new Vector2(v[0] - v[2] / 2f - 4f, v[1] - v[3] / 2f - 4f), new Vector2(v[0] + v[2] / 2f + 4f, v[1] + v[3] / 2f + 4f)));
                    break;
                case "arrow":
                    ParkingDressing.Arrow(arrows, new Vector3(v[0], 0, v[1]), v[2], look.paint);
                    break;
                case "island":
                    ParkingDressing.Island(dressing, new Vector3(v[0], 0, v[1]), v[2], v[3]);
                    break;
                case "booth":
                    ParkingDressing.Booth(dressing, new Vector3(v[0], 0, v[1]), v[2]);
                    taken.Add((new Vector2(v[0] - 6f, v[1] - 6f), new Vector2(v[0] + 6f, v[1] + 6f)));
                    break;
                case "car":
                    // The colour number wraps round the list, so 7 picks index 2. It must not be
                    // negative, since % keeps the sign.
                    ParkingProps.Car("ParkedCar", props.transform, new Vector3(v[0], 0, v[1]), v[2], CarColors[(int)v[3] % CarColors.Length]);
                    break;
                case "station":
                    ParkingProps.Station(props.transform, new Vector3(v[0], 0, v[1]), v[2]);
                    break;
            }
        }
        if (level != null) ParkedInBays(ParkedBays.Choose(data.Bays().ToList(), level, TrafficCarModels.Paints.Length), around.transform, props.transform);
        // the chase camera hangs some 12 m behind the bus: no ring tree that close to where it drives
        Func<Vector2, bool> inView = p => level != null && ParkedBays.NearDrivingLine(level, p, 16f);
        ParkingDressing.Surroundings(around.transform, lotHalf, taken, walls, details, dressing, look, inView);
        ParkingDressing.Finish(around.transform, ground.transform, walls, details, dressing, arrows, heads);
        return ground;
    }

    // The cars in the other bays: one merged low-poly mesh, with a plain box body each so the bus cannot drive through them.
    private static void ParkedInBays(List<ParkedBays.Parked> parked, Transform still, Transform bodies)
    {
        if (parked.Count == 0) return;
        var cars = new TiledMesh(256f);
        foreach (var car in parked)
        {
            using (cars.At(car.at, car.yaw, out var b)) ParkedCars.Car(b, TrafficCarModels.Paints[car.paint], car.kind);
            var body = new GameObject("ParkedCar", bodies);
            body.transform.SetPositionAndRotation(car.at, Mathf.Euler(0, car.yaw, 0));
            // The body is 0.1 m wider and 0.3 m longer than the car's nominal size.
            ParkingProps.Solid(body, new Vector3(ParkedCars.Width + 0.1f, 1.6f, ParkedCars.Length + 0.3f));
        }
        cars.Build("Parked cars", still, new Material(Color.white) { smoothness = 0.55f });
    }
}
