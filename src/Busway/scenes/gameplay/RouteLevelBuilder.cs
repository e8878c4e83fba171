using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Route;
using Busway.Scenes.Gameplay.Events;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// Level k's content as a template. Level root → child 0 "Content" (R), whose children are:
/// 0 the pick-up stop (a "Parking" zone facing the way to arrive; hidden in levels without a pick-up),
/// 1 the passenger group, 2 the end stop (an "EndPoint" zone; hidden until the boarding in pick-up
/// levels), 3 level 2's own fuel station ("GasStation") or a spare, 4 level 2's pump attendant
/// ("IsFueling") or a spare, 5 level 2's refuel set ("IsCam"; child 0 the full-tank sign; its camera)
/// or a spare, 6 props (shelters, signs, and the level file's zones and props under "Features").
/// Levels 7 and 8, 10 and 15 and the scripted-event levels fill 3 … 5 as <see cref="LevelSetsBuilder"/> says.
/// </summary>
internal static class RouteLevelBuilder
{
    /// <summary>Layer mask of level 2's own station: differs from every station set's.</summary>
    public const int OwnStationLayer = 1 << 28;

    internal static readonly Color StopPaint = Color.FromHex("#FFD23F");
    private static readonly Color EndPaint = Color.FromHex("#34C759");

    public static Template Template(int k, RouteLevel data) => new("Level " + k, () => Build(k, data));

    private static GameObject Build(int k, RouteLevel data)
    {
        var root = new GameObject("Level " + k);
        var r = new GameObject("Content", root.transform);
        var props = new GameObject("Props", null);

        var stopPose = data.stop ?? data.start;
        var stop = Zone("Stop", "Parking", stopPose, r.transform, StopPaint);
        if (data.stop == null) stop.SetActive(false);
        else Shelter(props.transform, stopPose);

        // the passengers wait on the kerb beside the stop
        var side = Vector3.Transform(Vector3.UnitX, stopPose.rotation);
        var group = PassengerBuilder.Group("Passengers", r.transform, stopPose.position + side * 5.2f, stopPose.rotation, k);
        bool dropOffOnly = data.stop == null && data.station == null;
        // with no pick-up the group rides hidden inside the bus and appears at the end stop
        if (data.stop == null) group.SetActive(false);

        var end = Zone("EndStop", "EndPoint", data.end, r.transform, EndPaint);
        if (!dropOffOnly) end.SetActive(false);

        if (data.station is { } station) OwnStation(r.transform, station, props.transform);
        else if (!LevelSetsBuilder.Build(k, data, r.transform, props.transform))
            for (int i = 3; i <= 5; i++) new GameObject("Spare" + i, r.transform).SetActive(false);
        LevelFeaturesBuilder.Build(data, props.transform);
        props.transform.SetParent(r.transform);
        return root;
    }

    /// <summary>A flat zone 3.4 m wide and <paramref name="length"/> long (a stop's 13 m by default), painted on the ground.</summary>
    internal static GameObject Zone(string name, string tag, RoadPose pose, Transform parent, Color paint, float length = 13f)
    {
        var zone = new GameObject(name, parent) { tag = tag };
        zone.transform.SetPositionAndRotation(pose.position, pose.rotation);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 0.1f, 0);
        box.size = new Vector3(3.4f, 0.2f, length);
        var m = Mesh.Box(new Vector3(0.22f, 0.03f, length));
        Primitives.Glow("Edge L", zone.transform, m, paint, 0.5f, new Vector3(-1.7f, 0.04f, 0));
        Primitives.Glow("Edge R", zone.transform, m, paint, 0.5f, new Vector3(1.7f, 0.04f, 0));
        Primitives.Glow("Front", zone.transform, Mesh.Box(new Vector3(3.4f, 0.03f, 0.22f)), paint, 0.5f, new Vector3(0, 0.04f, length / 2f));
        Primitives.Glow("Arrow", zone.transform, Mesh.Cone(1.2f, 1.6f), paint, 0.4f, new Vector3(0, 0.05f, length / 2f - 3f))
            .transform.localRotation = Mathf.Euler(90, 0, 0);
        return zone;
    }

    internal static void Shelter(Transform parent, RoadPose at)
    {
        var s = new GameObject("Shelter", parent);
        var side = Vector3.Transform(Vector3.UnitX, at.rotation);
        s.transform.SetPositionAndRotation(at.position + side * 6.8f, at.rotation);
        Primitives.Box("Roof", s.transform, new Vector3(1.6f, 0.12f, 4f), Color.FromHex("#2F9BFF"), new Vector3(0, 2.6f, 0));
        Primitives.Glass("Back", s.transform, new Vector3(0.05f, 2.2f, 3.8f), new Vector3(0.75f, 1.3f, 0));
        Primitives.Box("Bench", s.transform, new Vector3(0.5f, 0.1f, 2.6f), Color.FromHex("#8B5A2B"), new Vector3(0.35f, 0.5f, 0));
        Primitives.Cylinder("Sign", s.transform, 0.08f, 2.8f, Color.FromHex("#9AA0A6"), new Vector3(-0.6f, 1.4f, 2.2f));
        Primitives.Glow("Badge", s.transform, Mesh.Box(new Vector3(0.05f, 0.5f, 0.5f)), Color.FromHex("#FFD23F"), 0.6f, new Vector3(-0.6f, 2.7f, 2.2f));
        // "BUS" on both faces of the badge, for the bus coming along and the one leaving
        var letters = new MeshBuilder();
        foreach (float face in new[] { -1f, 1f })
            Busway.Scenes.Town.SignLettering.Write(letters, "BUS", new Vector3(-0.6f + face * 0.03f, 2.7f, 2.2f), Vector3.UnitX * face, 0.16f, Color.FromHex("#1C2B4A"));
        Primitives.Make("Badge letters", s.transform, letters.ToMesh("Bus stop letters"), new Material(Color.white)).castShadows = false;
    }

    private static void OwnStation(Transform r, RoadPose at, Transform props)
    {
        var zone = Zone("Station", "GasStation", at, r, Color.FromHex("#FF9F0A"), StationBuilder.BayLength);
        zone.AddComponent<LayerMakingScript>().layerNameGet = OwnStationLayer;
        var side = Vector3.Transform(Vector3.UnitX, at.rotation);

        var attendant = StationBuilder.Attendant("Attendant", r, at.position + side * 3.4f, at.rotation);
        attendant.SetActive(true);

        // children the HUD addresses: 0 the refuel camera, 1 the full-tank sign
        var set = new GameObject("RefuelSet", r);
        set.transform.SetPositionAndRotation(at.position, at.rotation);
        var camera = Primitives.Camera("RefuelCamera", set.transform, side * 7.5f + new Vector3(0, 3.2f, 9f), Quaternion.Identity, 55f);
        camera.transform.rotation = Mathf.LookRotation(at.position + new Vector3(0, 1.5f, 0) - camera.transform.position);
        var full = new GameObject("TankFull", set.transform);
        Primitives.Glow("Sign", full.transform, Mesh.Box(new Vector3(0.1f, 1f, 2.4f)), Color.FromHex("#34C759"), 1f, side * 3.2f + new Vector3(0, 3.4f, 0));
        full.SetActive(false);
        var animator = set.AddComponent<Animator>();
        animator.AddMotion(new AnimatorMotion("IsCam") { target = camera.transform, localPosition = side * 6.5f + new Vector3(0, 2.4f, 5f), speed = 0.4f });
        // the refuel scene's own timeline: the camera move, then the pump
        set.AddComponent<CutLoading>();
        set.AddComponent<Animation>().clip = new AnimationClip("refuel", 1f).AddEvent(0.2f, nameof(CutLoading.CamAnimation)).AddEvent(0.6f, nameof(CutLoading.RefuelingAnimation));
        set.SetActive(false);
        StationBuilder.Canopy(props, at);
    }
}
