using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Town;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The town's four fuel stations, one on each "G" lot of the map, as the controller's
/// "RefuelingPanels" children 0 … 3 in reading order. Each set: a <see cref="LayerMakingScript"/>
/// naming it, children 0 the "GasStation" zone on the lot's forecourt, off the lane beside it (same
/// layer mask), 1 the cut-scene camera (hidden; its clip starts the pump), 2 the attendant (hidden), 3 the canopy.
/// Also the five display positions "FuelSpots": 0 level 2's own pump, then sets 1, 0, 2, 3.
/// </summary>
internal static class StationBuilder
{
    public const int SetCount = 4;

    /// <summary>Layer mask of station set k.</summary>
    public static int LayerOf(int k) => 1 << (20 + k);

    private static readonly string[] PumpCalls =
    {
        nameof(CutLoading.RefuelingAnimationF1), nameof(CutLoading.RefuelingAnimationF2),
        nameof(CutLoading.RefuelingAnimationF3), nameof(CutLoading.RefuelingAnimationF4),
    };

    /// <summary>Which display position each station set uses.</summary>
    private static readonly int[] DisplaySpot = { 2, 1, 3, 4 };

    public static void Build(GamePlayContext ctx)
    {
        var gm = ctx.gm;
        var panels = new GameObject("RefuelingPanels");
        gm.refuelingPanels = panels;
        var spots = new Vector3[5];
        var turns = new Quaternion[5];
        var own = ctx.Level(2).station ?? ctx.Level(2).start;
        spots[0] = own.position;
        turns[0] = own.rotation;

        var lots = ctx.map.CellsOf('G').Take(SetCount).ToList();
        for (int k = 0; k < lots.Count; k++)
        {
            var pose = Forecourt(ctx.map, lots[k].col, lots[k].row);
            var set = new GameObject("Station " + (k + 1), panels.transform);
            // the set stands on its forecourt: level 9's line leads to the set itself
            set.transform.SetPositionAndRotation(pose.position, pose.rotation);
            var id = set.AddComponent<LayerMakingScript>();
            id.layerNameGet = LayerOf(k);

            var zone = RouteLevelBuilder.Zone("Forecourt", "GasStation", pose, set.transform, Color.FromHex("#FF9F0A"), BayLength);
            zone.AddComponent<LayerMakingScript>().layerNameGet = LayerOf(k);

            var side = Vector3.Transform(Vector3.UnitX, pose.rotation);
            var cam = Primitives.Camera("Station camera", set.transform, Vector3.Zero, Quaternion.Identity, 55f);
            // from the far corner of the lot, looking back at the bus's door side and the attendant
            cam.transform.position = pose.position + side * 8.5f + Vector3.Transform(new Vector3(0, 4.5f, 14f), pose.rotation);
            cam.transform.rotation = Mathf.LookRotation(pose.position + side * 2.5f + new Vector3(0, 1.2f, 0) - cam.transform.position);
            cam.gameObject.AddComponent<CutLoading>();
            cam.gameObject.AddComponent<Animation>().clip = new AnimationClip("pump", 1f).AddEvent(0.6f, PumpCalls[k]);
            cam.gameObject.SetActive(false);
            id.cam = cam.gameObject;

            id.pumpMan = Attendant("Attendant", set.transform, pose.position + side * 3.4f, pose.rotation);
            Canopy(set.transform, pose);
            spots[DisplaySpot[k]] = pose.position;
            turns[DisplaySpot[k]] = pose.rotation;
        }
        panels.SetActive(false);

        var fuelSpots = new GameObject("FuelSpots");
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = new GameObject("Spot " + i, fuelSpots.transform);
            spot.transform.SetPositionAndRotation(spots[i], turns[i]);
            gm.spawnPointFueling.Add(spot.transform);
        }
        // the controller's starting station must differ from every set's
        gm.layerName = 0;
    }

    /// <summary>
    /// How far right of its lane a forecourt's pump bay lies: the whole bus stands clear of the
    /// carriageway, so only a bus that turns in starts a refuel.
    /// </summary>
    public const float ForecourtOffset = 6.25f;

    /// <summary>A pump bay is a little shorter than a stop, so it stays inside its 12 m lot.</summary>
    public const float BayLength = 11f;

    /// <summary>The pump bay of a lot: beside the lane that passes it, facing the lane's way, with the lot on the right.</summary>
    private static RoadPose Forecourt(TownMap map, int col, int row)
    {
        (int c, int r, char h) = TownMap.IsRoad(map.At(col - 1, row)) ? (col - 1, row, 'N')
            : TownMap.IsRoad(map.At(col + 1, row)) ? (col + 1, row, 'S')
            : TownMap.IsRoad(map.At(col, row - 1)) ? (col, row - 1, 'E')
            : (col, row + 1, 'W');
        var (p, q) = map.Lane(c, r, h);
        return new RoadPose(p + Vector3.Transform(Vector3.UnitX, q) * ForecourtOffset, q);
    }

    /// <summary>A pump attendant whose arm works while "IsFueling" is true; starts hidden.</summary>
    public static GameObject Attendant(string name, Transform parent, Vector3 at, Quaternion facing)
    {
        var man = new GameObject(name, parent);
        man.transform.SetPositionAndRotation(at, facing * Mathf.Euler(0, -90, 0));
        var body = new GameObject("Body", man.transform);
        Primitives.Capsule("Overall", body.transform, 0.5f, 1.2f, Color.FromHex("#FF7A00"), new Vector3(0, 1.0f, 0));
        Primitives.Sphere("Head", body.transform, 0.32f, Color.FromHex("#E0B28C"), new Vector3(0, 1.75f, 0));
        Primitives.Cylinder("Cap", body.transform, 0.34f, 0.1f, Color.FromHex("#1C2B4A"), new Vector3(0, 1.92f, 0));
        var arm = new GameObject("Arm", body.transform);
        arm.transform.localPosition = new Vector3(0.3f, 1.35f, 0);
        Primitives.Capsule("Sleeve", arm.transform, 0.16f, 0.7f, Color.FromHex("#FF7A00"), new Vector3(0, -0.3f, 0.1f));
        Primitives.Box("Nozzle", arm.transform, new Vector3(0.08f, 0.12f, 0.35f), Color.FromHex("#2E3440"), new Vector3(0, -0.62f, 0.25f));
        var animator = man.AddComponent<Animator>();
        animator.AddMotion(new AnimatorMotion("IsFueling") { target = arm.transform, localEulerAngles = new Vector3(-70, 0, 0), swingEulerAngles = new Vector3(8, 0, 0), cyclesPerSecond = 0.8f });
        man.SetActive(false);
        return man;
    }

    /// <summary>The station roof on its posts over the pump bay, the pumps on the island right of the bus.</summary>
    public static void Canopy(Transform parent, RoadPose bay)
    {
        var c = new GameObject("Canopy", parent);
        var side = Vector3.Transform(Vector3.UnitX, bay.rotation);
        c.transform.SetPositionAndRotation(bay.position + side * 1.4f, bay.rotation);
        Primitives.Box("Roof", c.transform, new Vector3(9f, 0.5f, 12f), Color.FromHex("#F7F7F7"), new Vector3(-1.5f, 5.2f, 0));
        Primitives.Glow("Band", c.transform, Mesh.Box(new Vector3(9.05f, 0.3f, 12.05f)), Color.FromHex("#FF453A"), 0.6f, new Vector3(-1.5f, 5.2f, 0));
        foreach (float z in new[] { -5f, 5f })
            Primitives.Box("Post", c.transform, new Vector3(0.3f, 5f, 0.3f), Color.FromHex("#DADADA"), new Vector3(1.5f, 2.5f, z));
        foreach (float z in new[] { -2.5f, 2.5f })
        {
            Primitives.Box("Pump", c.transform, new Vector3(0.8f, 1.7f, 0.6f), Color.FromHex("#FF453A"), new Vector3(1.2f, 0.85f, z));
            Primitives.Glow("Display", c.transform, Mesh.Box(new Vector3(0.05f, 0.4f, 0.45f)), Color.FromHex("#9BE15D"), 0.8f, new Vector3(0.78f, 1.3f, z));
        }
    }
}
