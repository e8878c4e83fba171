/*
 * Checks the chase camera by stepping the engine and reading the rig's transform. A test gives the
 * rig a target with SetTarget and steps at least once before it measures, so that the rig has
 * placed itself. Targets stand at the origin facing +Z unless a test turns them, so a negative Z
 * is behind the bus and a negative X is to its left. Tests that only need something to follow use
 * an empty object; the fixture's bus is used where its settings, body or cab matter.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Vehicles.BusFixture;

namespace Busway.Tests.Platform.Vehicles;

public sealed class ChaseCameraTests
{
    /// <summary>
    /// A component offering the camera settings, found on the bus through the interface. The first
    /// test repeats these numbers, both as rig settings and as the measured offset, so change them
    /// together.
    /// </summary>
    private sealed class CameraSettings : Component, IChaseCameraSettings
    {
        public float chaseDistance => 11f;
        public float chaseHeight => 2.4f;
        public float chaseAngle => 8f;
    }

    [Fact]
    public void TakingTheBusReadsItsSettingsAndSitsBehindAndAboveIt()
    {
        var engine = new Engine();
        var bus = Bus();
        // Added before SetTarget, because taking the target is what reads the settings.
        bus.gameObject.AddComponent<CameraSettings>();
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus.gameObject);
        engine.Step();
        Assert.Equal((11f, 2.4f, 8f), (rig.distance, rig.height, rig.angle));
        var p = rig.transform.position - bus.transform.position;
        Assert.InRange(p.Z, -11.01f, -10.99f);
        Assert.InRange(p.Y, 2.39f, 2.41f);
        // A dot product above 0.9 keeps the view within about 26° of straight ahead.
        Assert.True(Vector3.Dot(rig.transform.forward, Vector3.UnitZ) > 0.9f);
        Assert.True(rig.transform.forward.Y < -0.1f); // it looks down a little
    }

    [Fact]
    public void TheViewFollowsATurnSmoothlyAndCatchesUp()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus);
        engine.Step();
        bus.transform.rotation = Mathf.Euler(0, 90, 0);
        engine.Step();
        float early = Vector3.Dot(rig.transform.forward, Vector3.UnitX);
        engine.RunFor(3f);
        float late = Vector3.Dot(rig.transform.forward, Vector3.UnitX);
        // One frame after the 90° turn the view must still be at least 60° short of the new
        // direction (cos 60° = 0.5); three seconds later it must be within about 18°.
        Assert.InRange(early, 0f, 0.5f);
        Assert.True(late > 0.95f);
    }

    [Fact]
    public void TheCKeyStepsThroughTheThreeViews()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus);
        var seen = new List<CameraMode>();
        for (int i = 0; i < 3; i++)
        {
            engine.Input.SetKey(KeyCode.C, true);
            engine.Step();
            // The key is released for a step so that the next round counts as a new press; each
            // press moves on by one view.
            engine.Input.SetKey(KeyCode.C, false);
            engine.Step();
            seen.Add(rig.cameraMode);
            if (rig.cameraMode == CameraMode.FPS) Assert.Equal(rig.driverSeat, rig.transform.position);
        }
        Assert.Equal(new[] { CameraMode.FPS, CameraMode.WHEEL, CameraMode.TPS }, seen);
    }

    [Fact]
    public void SwitchedOffItLeavesTheRigAlone()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus);
        engine.Step();
        rig.enabled = false;
        // Far from the chase position, so any following during the next second would show in the
        // exact comparison.
        rig.transform.position = new Vector3(50, 50, 50);
        engine.RunFor(1f);
        Assert.Equal(new Vector3(50, 50, 50), rig.transform.position);
    }

    [Fact]
    public void AWallBehindTheBusPullsTheViewInFrontOfItButNeverIntoTheBus()
    {
        var engine = new Engine();
        var bus = Bus();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 3, -9f);
        wall.AddComponent<BoxCollider>().size = new Vector3(30, 6, 1);
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus.gameObject);
        engine.RunFor(0.5f);
        var p = rig.transform.position;
        // The wall is 1 m thick around z = -9, which puts its near face at -8.5.
        Assert.InRange(p.Z, -8.5f, 0f); // on the bus's side of the wall
        // The body ends at z = -6 and its roof is at 2.0 + 1.45 = 3.45 m, so the view has to be
        // clear behind the one or above the other.
        Assert.True(p.Z < -6.8f || p.Y > 4f, $"the view at {p} is inside the 12 m bus");
    }

    [Fact]
    public void TheWheelZoomsTheChaseViewWithinItsLimits()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus);
        engine.Step();
        float Behind() => -rig.transform.position.Z;
        float normal = Behind();
        // The rows build on each other, as the zoom is not reset. Two notches give 0.81 = 0.9 ×
        // 0.9; the larger turns run into the nearest and then the farthest limit.
        foreach (var (notches, zoom) in new[] { (2f, 0.81f), (10f, rig.minZoom), (-30f, rig.maxZoom) })
        {
            // Set once for two seconds of steps: a notch has to count a single time, not once per
            // frame, for the zoom to stop at 0.81.
            engine.Input.scrollDelta = notches;
            engine.RunFor(2f);
            Assert.Equal(zoom, rig.zoom, 2);
            Assert.True(MathF.Abs(normal * zoom - Behind()) < 0.3f, $"{normal} × {zoom} vs {Behind()}");
        }
    }

    [Fact]
    public void DraggingTurnsTheViewAndItEasesBackBehindTheBus()
    {
        var engine = new Engine();
        var bus = new GameObject("Bus");
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus);
        engine.Step();
        // a 200-pixel drag to the right over the road
        engine.Input.SetPointer(new Vector2(600, 400), true);
        // The press gets a step of its own so that the drag is measured from x = 600.
        engine.Step();
        // Ten moves of 20 pixels make the 200 pixels that the yaw is compared with.
        for (int i = 1; i <= 10; i++)
        {
            engine.Input.SetPointer(new Vector2(600 + 20 * i, 400), true);
            engine.Step();
        }
        Assert.Equal(200f * rig.dragDegreesPerPixel, rig.lookYaw, 1);
        Assert.True(rig.transform.position.X < -2f, "the view swung round to the bus's left side");
        // Released where the drag ended, so letting go adds no further turn.
        engine.Input.SetPointer(new Vector2(800, 400), false);
        // held still for the delay, then back behind the bus within a few seconds
        engine.RunFor(0.5f);
        Assert.Equal(200f * rig.dragDegreesPerPixel, rig.lookYaw, 1);
        engine.RunFor(3f);
        Assert.InRange(MathF.Abs(rig.lookYaw), 0f, 2f);
    }

    [Fact]
    public void TheCabViewShowsARearMirrorAndTheOtherViewsDoNot()
    {
        var engine = new Engine();
        var bus = Bus();
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus.gameObject);
        engine.Step();
        // The mirror does not exist until the cab view is first used.
        Assert.Null(rig.mirror);
        rig.ChangeCamera(); // cab
        engine.Step();
        Assert.True(rig.mirror is { isActiveAndEnabled: true });
        Assert.True(Vector3.Dot(rig.mirror!.transform.forward, bus.transform.forward) < -0.9f, "it looks back");
        rig.ChangeCamera(); // wheel
        engine.Step();
        // Leaving the cab switches the mirror's object off but keeps it, so the reference from the
        // cab view is still usable here.
        Assert.False(rig.mirror.gameObject.activeSelf);
    }
}
