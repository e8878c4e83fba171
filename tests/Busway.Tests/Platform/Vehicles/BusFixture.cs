using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Vehicles;

/// <summary>A flat test ground and a plain 12 m, 12 t box bus driving along +Z.</summary>
internal static class BusFixture
{
    public static GameObject Ground(float halfSize = 3000f)
    {
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(halfSize * 2, 1, halfSize * 2);
        return g;
    }

    public static VehicleController Bus(Vector3? at = null, float maxspeed = 120f, bool engineOn = true, bool playerInput = false)
    {
        var bus = new GameObject("Bus") { tag = "Player" };
        bus.transform.position = at ?? Vector3.Zero;
        var rb = bus.AddComponent<Rigidbody>();
        rb.mass = 12000f;
        rb.centerOfMass = new Vector3(0, 1.1f, -0.4f);
        var box = bus.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 2.0f, 0);
        box.size = new Vector3(2.5f, 2.9f, 12f);
        var vc = bus.AddComponent<VehicleController>();
        vc.maxspeed = maxspeed;
        // Tests set the pedals themselves unless they drive with the keyboard.
        if (!playerInput) GameObject.Destroy(bus.GetComponent<VehicleInput>());
        if (engineOn) VehicleSettings.Shared.runEngineAtAwake = true;
        return vc;
    }

    /// <summary>Lets the bus settle on its springs.</summary>
    public static void Settle(Engine engine) => engine.RunFor(1.5f);
}
