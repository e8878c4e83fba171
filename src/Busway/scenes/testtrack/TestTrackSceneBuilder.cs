using Busway.Controls;
using Busway.Garage;
using Busway.Platform;
using Busway.Scenes.Buses;
using Busway.Scenes.Shell;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.TestTrack;

/// <summary>
/// "TestTrack": a test drive for judging and measuring the bus. One city bus limited to 120 km/h
/// on a 2 km straight with a loop, walls, a ramp and boxes (<see cref="TestTrackLayout"/>), the
/// chase camera, the on-screen controls and an autopilot round the loop.
/// Roots: "Ground", "Straight", "Loop", "Walls", "Ramp", "Boxes", "Bus", "RCC Camera", "Autopilot",
/// "Canvas", the loading canvas.
/// </summary>
[SceneBuilder(SceneName, 7)]
public static class TestTrackSceneBuilder
{
    public const string SceneName = "TestTrack";

    public static void Build()
    {
        RenderSettings.Apply(LightingPreset.Noon);
        TrackBuilder.Build();

        var settings = VehicleSettings.Shared;
        settings.useAutomaticGear = true;
        settings.runEngineAtAwake = true;
        settings.autoReverse = true;
        if (!SteeringScheme.Apply(Prefs.GetInt(PrefKeys.Controls))) SteeringScheme.Apply(SteeringScheme.Wheel);

        var bus = GameObject.Instantiate(BusCatalogue.Drivable(0), TestTrackLayout.Spawn, System.Numerics.Quaternion.Identity);
        bus.name = "Bus";
        var vehicle = bus.GetComponent<VehicleController>()!;
        vehicle.maxspeed = TestTrackLayout.SceneSpeedLimit;

        var rig = new GameObject("RCC Camera");
        var chase = rig.AddComponent<ChaseCamera>();
        rig.AddComponent<CamLerp>().enabled = false;
        var pivot = new GameObject("Pivot", rig.transform);
        Primitives.Camera("Camera", pivot.transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, 60f).farClipPlane = 1500f;
        chase.SetTarget(bus);

        var pilot = new GameObject("Autopilot").AddComponent<AutopilotSwitch>();
        pilot.vehicle = vehicle;
        pilot.line = TestTrackLayout.LoopLine();

        var canvas = UiKit.Canvas("Canvas");
        TestTrackControlsBuilder.Build(canvas.transform, vehicle, chase, pilot);
        LoadingPanelBuilder.Build();
    }
}
