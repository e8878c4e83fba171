using System.Numerics;
using Busway.Platform;
using Busway.Scenes.People;
using Busway.Scenes.Props;
using Busway.Scenes.Cars;

namespace Busway.Scenes.Parking;

/// <summary>Low-poly pieces of the parking ground and its levels: people, cones, barriers, gates, parked cars, the fuel station.</summary>
internal static class ParkingProps
{
    public static readonly Color Paint = Color.FromHex("#F4F1E6");
    public static readonly Color BayPaint = Color.FromHex("#FFD23F");
    public static readonly Color ConeOrange = PropModels.ConeOrange;

    /// <summary>A person standing at <paramref name="at"/>: body, head, legs; the animator walks them while <paramref name="walkFlag"/> is true.</summary>
    public static GameObject Person(string name, Transform parent, Vector3 at, float yaw, int look, string walkFlag)
    {
        var person = new GameObject(name, parent);
        person.transform.localPosition = at;
        person.transform.localRotation = Mathf.Euler(0, yaw, 0);
        var figure = new GameObject("Figure", person.transform);
        PersonModels.Standing(figure.transform, PersonModels.Look(look * 7 + 2), look, waves: look % 3 == 0, name: "Person");
        person.AddComponent<Animator>().AddBool(walkFlag);
        return person;
    }

    /// <summary>A traffic cone with a solid body.</summary>
    public static GameObject Cone(string name, Transform parent, Vector3 at)
    {
        var cone = new GameObject(name, parent);
        cone.transform.localPosition = at;
        PropModels.Cone("Cone", cone.transform, Vector3.Zero);
        Solid(cone, new Vector3(0.6f, 0.8f, 0.6f));
        return cone;
    }

    /// <summary>A striped road barrier, 3 m wide.</summary>
    public static GameObject Barrier(string name, Transform parent, Vector3 at, float yaw, float width = 3f)
    {
        var barrier = new GameObject(name, parent);
        barrier.transform.localPosition = at;
        barrier.transform.localRotation = Mathf.Euler(0, yaw, 0);
        Primitives.Box("Board", barrier.transform, new Vector3(width, 0.45f, 0.12f), Color.white, new Vector3(0, 0.8f, 0), Textures.Hazard);
        PropModels.BarrierFrame("Frame", barrier.transform, width);
        Solid(barrier, new Vector3(width, 1.1f, 0.5f));
        return barrier;
    }

    /// <summary>A boom gate: a post and a 5 m arm across the lane.</summary>
    public static GameObject Gate(string name, Transform parent, Vector3 at, float yaw)
    {
        var gate = new GameObject(name, parent);
        gate.transform.localPosition = at;
        gate.transform.localRotation = Mathf.Euler(0, yaw, 0);
        Primitives.Box("Arm", gate.transform, new Vector3(5f, 0.16f, 0.16f), Color.white, new Vector3(0, 1.05f, 0), Textures.Hazard);
        PropModels.GatePost("Post", gate.transform, new Vector3(-2.7f, 0f, 0));
        Solid(gate, new Vector3(5.8f, 1.3f, 0.5f), new Vector3(-0.2f, 0.65f, 0));
        return gate;
    }

    /// <summary>A parked car: the traffic's saloon in <paramref name="color"/>, its collider the size it always had.</summary>
    public static GameObject Car(string name, Transform parent, Vector3 at, float yaw, Color color, bool solid = true)
    {
        var car = TrafficCarModels.Build(name, 0, color);
        car.transform.SetParent(parent, false);
        car.transform.localPosition = at;
        car.transform.localRotation = Mathf.Euler(0, yaw, 0);
        if (solid) Solid(car, new Vector3(1.8f, 1.6f, 4.3f));
        return car;
    }

    /// <summary>A small fuel station at a pump lane facing <paramref name="yaw"/>: canopy on posts, two pumps on an island, a kiosk.</summary>
    public static GameObject Station(Transform parent, Vector3 at, float yaw)
    {
        var station = new GameObject("FuelStation", parent);
        station.transform.localPosition = at;
        station.transform.localRotation = Mathf.Euler(0, yaw, 0);
        Primitives.Plane("Forecourt", station.transform, 16f, 22f, Color.FromHex("#B9B6AE"), new Vector3(0, 0.025f, 0), Textures.Concrete);
        Primitives.Box("Canopy", station.transform, new Vector3(12f, 0.6f, 16f), Color.white, new Vector3(-1.5f, 6f, 0));
        Primitives.Box("CanopyBand", station.transform, new Vector3(12.1f, 0.3f, 16.1f), Color.FromHex("#D7262E"), new Vector3(-1.5f, 5.6f, 0));
        foreach (var z in new[] { -6.5f, 6.5f })
            Primitives.Box("Post", station.transform, new Vector3(0.4f, 5.8f, 0.4f), Color.FromHex("#C9CDD2"), new Vector3(-4.2f, 2.9f, z));
        Primitives.Box("Island", station.transform, new Vector3(1.2f, 0.2f, 8f), Color.FromHex("#8E8E93"), new Vector3(-3.2f, 0.1f, 0));
        foreach (var z in new[] { -2f, 2f })
        {
            Primitives.Box("Pump", station.transform, new Vector3(0.7f, 1.7f, 1.0f), Color.FromHex("#2F9BFF"), new Vector3(-3.2f, 1.05f, z));
            Primitives.Glow("PumpScreen", station.transform, Mesh.Box(new Vector3(0.72f, 0.35f, 0.5f)), Color.FromHex("#34C759"), 0.8f, new Vector3(-3.2f, 1.5f, z));
        }
        Primitives.Box("Kiosk", station.transform, new Vector3(5f, 3.2f, 6f), Color.FromHex("#F4E3C1"), new Vector3(-10f, 1.6f, 4f), Textures.Facade);
        Solid(station, new Vector3(5f, 3.2f, 6f), new Vector3(-10f, 1.6f, 4f));
        return station;
    }

    /// <summary>A painted bay outline <paramref name="width"/> × <paramref name="length"/> on the ground.</summary>
    public static GameObject Bay(string name, Transform parent, Vector3 at, float yaw, float width, float length, Color color)
    {
        var bay = new GameObject(name, parent);
        bay.transform.localPosition = at;
        bay.transform.localRotation = Mathf.Euler(0, yaw, 0);
        const float line = 0.18f, y = 0.035f;
        Primitives.Plane("Left", bay.transform, line, length, color, new Vector3(-width / 2, y, 0));
        Primitives.Plane("Right", bay.transform, line, length, color, new Vector3(width / 2, y, 0));
        Primitives.Plane("Head", bay.transform, width + line, line, color, new Vector3(0, y, length / 2));
        return bay;
    }

    /// <summary>A solid box collider on a static piece.</summary>
    public static void Solid(GameObject go, Vector3 size, Vector3? centre = null)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre ?? new Vector3(0, size.Y / 2f, 0);
    }
}
