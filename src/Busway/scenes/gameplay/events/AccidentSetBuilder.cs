using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Buses;
using Busway.Scenes.Cars;

namespace Busway.Scenes.Gameplay.Events;

/// <summary>
/// The bus accident ahead (R child 3) and its aftermath (R child 4), built at the event zone's pose.
/// Child 0 of the set is the crashed bus with its own animator ("Crash" rolls it onto its side
/// springs, or sinks the flat front wheel); smoke rises, hazard lights blink, and the set's timeline
/// lets the four passengers out and then starts the fade back. Afterwards the bus stands on the
/// verge behind cones with a tow truck. Local axes: +Z along the road, +X to the right.
/// </summary>
internal static class AccidentSetBuilder
{
    /// <summary>Seconds the accident shows before its fade back starts.</summary>
    public const float Length = 7.5f;

    /// <summary>How far ahead of the zone the bus lies.</summary>
    public const float Ahead = 30f;

    private const int WreckModel = 3;

    public static void Build(RoadPose at, Transform r, bool flatTyre)
    {
        var set = new GameObject(flatTyre ? "Tyre blow-out" : "Bus accident", r);
        set.transform.SetPositionAndRotation(at.position, at.rotation);
        var t = set.transform;

        var wreck = BusCatalogue.Display(flatTyre ? WreckModel + 2 : WreckModel).Instantiate(t);
        wreck.name = "Crashed bus";
        wreck.transform.localPosition = new Vector3(flatTyre ? 0.4f : 1.2f, 0, Ahead);
        wreck.transform.localRotation = Mathf.Euler(0, flatTyre ? 4f : 28f, 0);
        var model = wreck.transform.GetChild(0);
        var crash = wreck.GetComponent<Animator>() ?? wreck.AddComponent<Animator>();
        crash.AddBool("Crash", true);
        crash.AddMotion(new AnimatorMotion("Crash")
        {
            target = model,
            localEulerAngles = flatTyre ? new Vector3(3f, 0, -4f) : new Vector3(0, 0, 11f),
            localPosition = flatTyre ? new Vector3(0, -0.15f, 0) : new Vector3(0, 0.25f, 0),
            speed = 1.5f,
        });

        var smoke = new GameObject("Smoke", t);
        smoke.transform.localPosition = new Vector3(1.2f, 2.6f, Ahead + 4f);
        // dark smoke rolling up from the engine, drifting off with the wind
        var plume = smoke.AddComponent<SmokeEmitter>();
        plume.rate = 14f;
        plume.lifetime = 4.5f;
        plume.startSize = 0.9f;
        plume.endSize = 7f;
        plume.rise = 2.2f;
        plume.color = new Color(0.27f, 0.28f, 0.3f, 0.85f);
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            var hazard = Primitives.Glow("Hazard light", t, Mesh.Sphere(0.3f), Color.FromHex("#FF9F0A"), 2f, new Vector3(x + 1.2f, 1.1f, Ahead - 6f));
            hazard.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Blink(0.6f);
        }
        Primitives.Wedge("Warning triangle", t, new Vector3(0.7f, 0.6f, 0.05f), Color.FromHex("#FF453A"), new Vector3(0.5f, 0.3f, Ahead - 14f));

        var screams = set.AddComponent<ScreemScript>();
        var people = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            people[i] = EventFigures.Person("Passenger " + i, t, new Vector3(3.2f + (i % 2) * 0.9f, 0, Ahead - 3f + i * 1.3f), 90, i + 1, walking: i % 2 == 0);
            people[i].SetActive(false);
        }
        (screams.man, screams.female, screams.man1, screams.man2) = (people[0], people[1], people[2], people[3]);

        EventFigures.Dolly(t, new Vector3(-7f, 8f, -4f), new[] { new Vector3(-5.5f, 4.5f, 12f), new Vector3(-4.5f, 3.2f, 19f) }, Length - 0.5f);
        EventFigures.Timeline(set, "accident", Length + 0.5f, (2f, nameof(ScreemScript.PassengerTrue)), (Length, nameof(ScreemScript.Loading)));

        var after = new GameObject(flatTyre ? "Blow-out aftermath" : "Accident aftermath", r);
        after.transform.SetPositionAndRotation(at.position, at.rotation);
        var a = after.transform;
        var parked = BusCatalogue.Display(flatTyre ? WreckModel + 2 : WreckModel).Instantiate(a);
        parked.name = "Bus on the verge";
        parked.transform.localPosition = new Vector3(7.5f, 0, Ahead + 2f);
        parked.transform.localRotation = Mathf.Euler(0, flatTyre ? 0f : 8f, 0);
        for (int i = 0; i < 6; i++) EventFigures.Cone(a, new Vector3(3.6f, 0, Ahead - 12f + i * 4f));
        Tow(a, new Vector3(7.5f, 0, Ahead + 16f));
        for (int i = 0; i < 4; i++) EventFigures.Person("Passenger " + i, a, new Vector3(10.5f, 0.1f, Ahead - 4f + i * 1.2f), -90, i + 1);
    }

    // A tow truck with a beacon on its cab.
    private static void Tow(Transform parent, Vector3 at)
    {
        var truck = TrafficCarModels.Build("Tow truck", TrafficCarModels.TowTruck, Color.FromHex("#FFD23F"));
        truck.transform.SetParent(parent, false);
        truck.transform.localPosition = at;
        var beacon = Primitives.Glow("Beacon", truck.transform, Mesh.Box(new Vector3(0.8f, 0.12f, 0.2f)), Color.FromHex("#FF9F0A"), 2f, new Vector3(0, 2.5f, 1.1f));
        beacon.gameObject.AddComponent<ARPGFXRotations>().rotateVector = new Vector3(0, 240f, 0);
    }
}
