/*
 * Builds buses from the catalogue inside a fresh engine and checks the child order, names and
 * dimensions that other code looks up, then lets time run to watch the doors fold and the tail
 * lamps brighten. No engine is passed to the calls that instantiate a bus, so each test constructs
 * its Engine first. Changes made by a test, such as an animator flag or a pedal value, show up
 * only after the engine has been stepped.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Buses;

namespace Busway.Tests.Scenes;

public sealed class BusModelTests
{
    /// <summary>
    /// Yields the indexes 0 to Count - 1, so a bus added to the catalogue gets its own test case
    /// without an edit here.
    /// </summary>
    public static TheoryData<int> Buses => new(Enumerable.Range(0, BusCatalogue.Count));

    [Theory]
    [MemberData(nameof(Buses))]
    public void EveryBusKeepsThePartsTheGameFindsAndItsCopiesShareTheirMeshes(int index)
    {
        var engine = new Engine();
        var p = BusCatalogue.Buses[index];
        var bus = BusCatalogue.Drivable(index).Instantiate();
        var model = bus.transform.GetChild(0);
        Assert.Equal("Model", model.gameObject.name);
        // The first six children are compared in order, so inserting or swapping one fails;
        // further children after them are allowed.
        Assert.Equal(["Body", "Door", "Wheels", "Lights", "Driver", "Cab"], model.Children.Select(c => c.gameObject.name).Take(6).ToArray());
        var lights = model.Find("Lights")!;
        Assert.Equal(["Head L", "Head R", "Tail L", "Tail R", VehicleController.LeftLampName, VehicleController.RightLampName],
            lights.Children.Select(c => c.gameObject.name).Take(6).ToArray());
        var vehicle = bus.GetComponent<VehicleController>()!;
        Assert.All(vehicle.wheels.Take(4), w => Assert.NotNull(w.visual));
        Assert.NotNull(model.Find("Door")!.gameObject.GetComponent<Animator>());

        // The first-person eye sits inside the body, above the belt, behind the windscreen.
        var eyes = bus.GetComponentInChildren<CabViewpoints>()!;
        // Negative X is the driver's half: at a width of 2.5 the eye may lie from -1.25 to 0, so
        // one placed right of the centre line fails.
        Assert.InRange(eyes.driverEye.X, -p.width / 2f, 0f);
        Assert.InRange(eyes.driverEye.Y, 1.6f, p.height - 0.2f);
        Assert.InRange(eyes.driverEye.Z, 0f, p.length / 2f - 0.5f);

        var copy = BusCatalogue.Display(index).Instantiate();
        static Mesh[] BodyMeshes(GameObject root) => root.transform.GetChild(0).Find("Body")!.gameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.mesh).ToArray();
        // Compares the two lists element by element, so both objects must hold equal meshes in the
        // same order under "Body".
        Assert.Equal(BodyMeshes(bus), BodyMeshes(copy));
        engine.Step();
    }

    [Fact]
    public void TheDoorsLeavesFoldIntoTheBodyWhileIsParkIsOn()
    {
        var engine = new Engine();
        var p = BusCatalogue.Buses[0];
        var bus = BusCatalogue.Display(0).Instantiate();
        var door = bus.transform.GetChild(0).Find("Door")!;
        float side = p.width / 2f;
        // This is a world X, so comparing it with half the width relies on the bus standing
        // unrotated at X = 0.
        float Outermost() => door.gameObject.GetComponentsInChildren<MeshRenderer>().Max(r => r.bounds.max.X);
        engine.Step();
        Assert.InRange(Outermost(), side - 0.1f, side + 0.1f);
        door.gameObject.GetComponent<Animator>()!.SetBool("isPark", true);
        // 0 … 1.5 s: opening; nothing of the door may stick out of the kerb side.
        for (int f = 0; f < 90; f++)
        {
            // The check follows every single step, so a leaf that swings out midway fails even if
            // it ends up inside.
            engine.Step();
            Assert.True(Outermost() < side + 0.12f, "a door leaf swung out of the body");
        }
        // One X per leaf, taken from the centre of its first renderer. At a width of 2.5 the side
        // is 1.25, and each centre must end below 1.0.
        var leaves = door.Children.Select(c => c.gameObject.GetComponentInChildren<MeshRenderer>()!.bounds.center.X).ToArray();
        Assert.All(leaves, x => Assert.True(x < side - 0.25f, $"leaf centre {x} is not folded in"));
    }

    [Fact]
    public void TheTailLampsFlareWhileTheBrakeIsPressed()
    {
        var engine = new Engine();
        var bus = BusCatalogue.Drivable(0).Instantiate();
        var vehicle = bus.GetComponent<VehicleController>()!;
        bus.GetComponent<VehicleInput>()!.enabled = false; // the test presses the pedal, not the keyboard
        var tail = bus.GetComponentInChildren<VehicleLamps>()!.tailMaterial!;
        engine.RunFor(0.5f);
        // Read before braking, as the baseline: with a resting red of 0.2 the braked lamp must
        // exceed 0.6.
        float resting = tail.emission.r;
        // Rolling at 36 km/h, then the brake: it bites within half a second.
        bus.GetComponent<Rigidbody>()!.velocity = bus.transform.forward * 10f;
        vehicle.brakeInput = 1f;
        engine.RunFor(0.5f);
        Assert.True(tail.emission.r > resting * 3f, $"tail {tail.emission.r} vs {resting}");
    }
}
