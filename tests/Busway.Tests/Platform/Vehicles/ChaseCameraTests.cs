using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Vehicles.BusFixture;

namespace Busway.Tests.Platform.Vehicles;

public sealed class ChaseCameraTests
{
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
        bus.gameObject.AddComponent<CameraSettings>();
        var rig = new GameObject("Rig").AddComponent<ChaseCamera>();
        rig.SetTarget(bus.gameObject);
        engine.Step();
        Assert.Equal((11f, 2.4f, 8f), (rig.distance, rig.height, rig.angle));
        var p = rig.transform.position - bus.transform.position;
        Assert.InRange(p.Z, -11.01f, -10.99f);
        Assert.InRange(p.Y, 2.39f, 2.41f);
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
        rig.transform.position = new Vector3(50, 50, 50);
        engine.RunFor(1f);
        Assert.Equal(new Vector3(50, 50, 50), rig.transform.position);
    }
}
