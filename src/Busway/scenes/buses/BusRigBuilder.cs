/*
 * Builds a bus from its profile in two forms: a plain one to look at, and a drivable one with
 * physics, wheels, input and the referee component. Both start from the same model. The drivable
 * build then adds its helper objects under the root one after another and hands them to the
 * referee's fields as they come into being. Because children are looked up by index elsewhere,
 * creation order is part of the contract. Positions are worked out from the profile's length,
 * width and height, in metres from the ground under the bus's centre.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Referee;
using Busway.Route;

namespace Busway.Scenes.Buses;

/// <summary>
/// Turns a bus model into the drivable bus. Children of the drivable bus, in order (the route code
/// relies on 1 and the referee's fields):
/// 0 "Model" (see <see cref="BusModelBuilder"/>), 1 "Splash" (hidden, shown by the "Water" rule),
/// 2 "StopSensor" (<see cref="RayCastControllerScript"/>), 3 "WalkPaths" (hidden; paths 0 … 2 from
/// the kerb to the door), 4 "Viewpoints" (0 door, 1 behind, 2 left side, 3 door wide, 4 driver's
/// seat, 5 wheel, 6 front, 7 above), 5 "PathStart", 6 "Arrow" (child 0 the visible arrow), 7 "Exhaust"
/// (puffs at idle).
/// </summary>
internal static class BusRigBuilder
{
    /// <summary>
    /// Gives the model a named root without rigid body, collider, controller or referee, so nothing
    /// here makes it drive. The root's Animator is separate from the one the model carries on its
    /// door.
    /// </summary>
    public static GameObject BuildDisplay(BusProfile s)
    {
        var root = new GameObject(s.name);
        BusModelBuilder.Build(s, root.transform);
        root.AddComponent<Animator>();
        return root;
    }

    public static GameObject BuildDrivable(BusProfile s)
    {
        var root = new GameObject(s.name) { tag = "Player" };
        var model = BusModelBuilder.Build(s, root.transform);

        var body = root.AddComponent<Rigidbody>();
        // Mass grows with length at a tonne per metre, so a 12 m bus weighs 12,000.
        body.mass = 1000f * s.length;
        // Set by hand well below the middle of the box, which for a 3 m high bus is at 1.725 m, so
        // the bus resists tipping in bends.
        body.centerOfMass = new Vector3(0, 0.9f, 0);
        var box = root.AddComponent<BoxCollider>();
        // The box runs from floor height to roof, not from the ground, which leaves room for the
        // wheels beneath. At 3 m high it is 2.55 m tall and centred at 0.45 + 1.275 = 1.725 m.
        box.center = new Vector3(0, BusModelBuilder.Floor + (s.height - BusModelBuilder.Floor) / 2f, 0);
        box.size = new Vector3(s.width, s.height - BusModelBuilder.Floor, s.length);
        var vehicle = root.AddComponent<VehicleController>();
        // The 0.25 m inset is the same one the model uses to place its wheels; change both
        // together or the visible wheels drift from the driven ones.
        vehicle.AddBusWheels(s.frontAxle, s.rearAxle, s.width / 2f - 0.25f, 1.0f);
        var wheelParts = model.transform.Find("Wheels")!;
        string[] names = { "Wheel Front L", "Wheel Front R", "Wheel Rear L", "Wheel Rear R" };
        // Pairs by index, so the names must stay in the order the controller lists its wheels.
        // Looking them up by name rather than child index matters on the articulated bus, whose
        // middle axle sits between front and rear.
        for (int i = 0; i < vehicle.wheels.Count && i < names.Length; i++) vehicle.wheels[i].visual = wheelParts.Find(names[i]);
        root.AddComponent<VehicleInput>();
        var referee = root.AddComponent<VDX_CameraConfig>();

        // Must be the first object added after the model, since new children go to the end and
        // this one has to be child 1.
        var splash = new GameObject("Splash", root.transform);
        var burst = splash.AddComponent<ParticleBurst>();
        burst.colors = new[] { Color.FromHex("#BFE6FF"), Color.FromHex("#7CC4F0"), Color.white };
        burst.count = 160;
        splash.transform.localPosition = new Vector3(0, 0.5f, 0);
        splash.SetActive(false);

        var sensor = new GameObject("StopSensor", root.transform);
        sensor.transform.localPosition = new Vector3(0, 0.6f, 0);
        sensor.AddComponent<RayCastControllerScript>();

        // This object holds the "isPark" animator and the sound source. It is found by name, so
        // renaming it in the model builder breaks this lookup.
        referee.door = model.transform.Find("Door")!.gameObject;
        // Index 0 is the opening sound and index 1 the closing one.
        referee._doorSound = new[] { ClipLibrary.Get(ClipLibrary.DoorOpen), ClipLibrary.Get(ClipLibrary.DoorClose) };
        referee.splineHolder = WalkPaths(s, root.transform);
        referee.parentLerps = Viewpoints(s, root.transform);
        var start = new GameObject("PathStart", root.transform);
        // On the ground, 1 m ahead of the front: z = 7 for a 12 m bus.
        start.transform.localPosition = new Vector3(0, 0, s.length / 2 + 1f);
        referee.directinTarget = start.transform;
        referee.arrowDirection = Arrow(s, root.transform);
        Exhaust(s, root.transform);
        referee.M1 = Effect("M1", Color.FromHex("#FF9F0A"));
        referee.M2 = Effect("M2", Color.FromHex("#FFD23F"));
        referee.M3 = Effect("M3", Color.FromHex("#8B5A2B"));
        referee.M4 = Effect("M4", Color.FromHex("#9AA0A6"));
        referee.M5 = Effect("M5", Color.FromHex("#34C759"));
        // Index 0 is the ordinary look, index 1 the glowing red one for a hit.
        referee.material = new[]
        {
            new Material(Color.FromHex("#E8ECEF")) { name = "Car" },
            new Material(Color.FromHex("#FF453A")) { name = "Car hit", emission = Color.FromHex("#661010") },
        };
        return root;
    }

    // The tail pipe under the rear left corner: pale puffs while the engine idles.
    private static void Exhaust(BusProfile s, Transform root)
    {
        var pipe = new GameObject("Exhaust", root);
        // Just behind the rear: a bus 2.5 m wide and 12 m long gets (-0.8, 0.45, -6.15).
        pipe.transform.localPosition = new Vector3(-s.width / 2f + 0.45f, 0.45f, -s.length / 2f - 0.15f);
        var smoke = pipe.AddComponent<SmokeEmitter>();
        smoke.rate = 0f;
        smoke.lifetime = 1.6f;
        smoke.startSize = 0.25f;
        smoke.endSize = 1.5f;
        smoke.rise = 0.6f;
        smoke.scatter = 0.25f;
        smoke.wind = new Vector3(0.2f, 0.15f, -0.3f);
        smoke.maxPuffs = 16;
        smoke.color = new Color(0.78f, 0.79f, 0.8f, 0.32f);
        pipe.AddComponent<ExhaustSmoke>();
    }

    // Three paths from the kerb beside the front door into the bus; point 0 is the kerb.
    private static GameObject WalkPaths(BusProfile s, Transform root)
    {
        var holder = new GameObject("WalkPaths", root);
        // Has to fall within the door opening that BusShape gives. Without a bonnet it is the
        // exact middle, between 1.7 and 0.6 m behind the front; bonneted buses have their door
        // further back.
        float door = s.style is BusStyle.School or BusStyle.Vintage ? s.length / 2 - 2.75f : s.length / 2 - 1.15f;
        for (int i = 0; i < 3; i++)
        {
            var path = new GameObject("Path" + i, holder.transform);
            path.AddComponent<SplinePath>();
            // The paths start apart, 3.5, 4.9 and 6.3 m behind the door, meet at the same point
            // just outside it, then climb to floor height and end at different depths inside.
            var points = new[]
            {
                new Vector3(s.width / 2 + 4.2f + i * 0.4f, 0.05f, door - 3.5f - i * 1.4f),
                new Vector3(s.width / 2 + 1.6f, 0.05f, door - 0.8f - i * 0.3f),
                new Vector3(s.width / 2 + 0.35f, 0.05f, door),
                new Vector3(0.2f, BusModelBuilder.Floor, door - 1.2f - i * 0.9f),
            };
            for (int p = 0; p < points.Length; p++) new GameObject("Point" + p, path.transform).transform.localPosition = points[p];
        }
        holder.SetActive(false);
        return holder;
    }

    private static GameObject Viewpoints(BusProfile s, Transform root)
    {
        var parent = new GameObject("Viewpoints", root);
        float L = s.length, W = s.width, H = s.height;
        var door = new Vector3(W / 2, 1.3f, L / 2 - 1.2f);
        // The position in this array is the view's number, so reordering or inserting entries
        // changes which camera spot a caller gets.
        var spots = new (Vector3 at, Vector3 look)[]
        {
            (new Vector3(W / 2 + 6f, 2.4f, L / 2 + 2.5f), door),
            (new Vector3(0, H + 2.6f, -L / 2 - 9f), new Vector3(0, 1.6f, L / 2)),
            (new Vector3(-W / 2 - 9f, 3.5f, 0), new Vector3(0, 1.5f, 0)),
            (new Vector3(W / 2 + 10f, 4.5f, L / 2 + 7f), new Vector3(W / 2, 1f, L / 2 - 3f)),
            (new Vector3(-W / 2 + 0.75f, 2.1f, L / 2 - 1.1f), new Vector3(-W / 2 + 0.75f, 1.9f, L / 2 + 10f)),
            (new Vector3(W / 2 + 0.35f, 0.9f, L / 2 - 4.5f), new Vector3(W / 2 + 0.3f, 0.9f, L / 2 + 8f)),
            (new Vector3(0, 3f, L / 2 + 11f), new Vector3(0, 1.5f, 0)),
            (new Vector3(0, 22f, -6f), new Vector3(0, 0, 2f)),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var v = new GameObject("View" + i, parent.transform);
            v.transform.localPosition = spots[i].at;
            // Both points are in the bus's own space, so their difference gives a local rotation
            // and the view turns with the bus. The top view looks 8 m forward as it drops 22 m,
            // which keeps its direction off the vertical.
            v.transform.localRotation = Mathf.LookRotation(spots[i].look - spots[i].at);
        }
        return parent;
    }

    private static GameObject Arrow(BusProfile s, Transform root)
    {
        var arrow = new GameObject("Arrow", root);
        arrow.transform.localPosition = new Vector3(0, s.height + 1.4f, s.length / 2 - 2f);
        arrow.AddComponent<ArrowManager>();
        var shape = new GameObject("Shape", arrow.transform);
        // The quarter turn about x swings the cone's upward axis to +z, so the arrow points
        // forward.
        Primitives.Glow("Head", shape.transform, Mesh.Cone(0.9f, 1.1f), Color.FromHex("#34C759"), 0.6f, new Vector3(0, 0, 0.7f))
            .transform.localRotation = Mathf.Euler(90, 0, 0);
        Primitives.Glow("Tail", shape.transform, Mesh.Box(new Vector3(0.35f, 0.2f, 1.0f)), Color.FromHex("#34C759"), 0.6f);
        return arrow;
    }

    // A burst where the bus hit a marked body, gone by itself after a moment.
    private static Template Effect(string name, Color color) => new(name, () =>
    {
        // Made without a parent, so a burst stays out of the bus's child order and does not move
        // along with it.
        var go = new GameObject(name + " effect");
        var b = go.AddComponent<ParticleBurst>();
        b.colors = new[] { color, Color.white };
        b.count = 60;
        go.AddComponent<OnDestroyScript>();
        return go;
    });
}
