/*
 * Checks the bus's driving on the test track scene, under the keyboard and under the autopilot.
 * Each test gets a fresh engine and a settled bus from Track, then steps frame by frame and
 * records extremes such as top speed, height or tilt, to compare with figures and with
 * TestTrackLayout. Sixty frames count as one second throughout. The tests also require that the
 * engine logged no faults.
 */
using System.Numerics;
using Busway.Controls;
using Busway.Platform;
using Busway.Scenes.TestTrack;
using Busway.Shell;

namespace Busway.Tests.Scenes;

public sealed class TestTrackTests
{
    /// <summary>
    /// The control scheme is stored before the boot so that the scene starts with it.
    /// </summary>
    private static (Engine engine, VehicleController bus) Track(int scheme = 0)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Controls, scheme);
        var engine = GameBoot.Start(new LaunchOptions { Headless = true, Unattended = true, Offline = true }, fresh: true,
            sceneName: TestTrackSceneBuilder.SceneName, store: store);
        engine.RunFor(1.5f); // the bus settles on its springs
        return (engine, engine.FindFirst<VehicleController>()!);
    }

    [Fact]
    public void WAndTheBrakeKeyGiveTheBusesFigures()
    {
        var (engine, bus) = Track();
        Assert.Equal(120f, bus.maxspeed);
        engine.Input.SetKey(KeyCode.W, true);
        // A to100 of -1 means 100 has not been reached yet. It is set once, at the first frame
        // that fast: frame 1200 gives 20 s. If the bus never gets there, the -1 fails the range
        // check below.
        float top = 0f, to100 = -1f;
        // 60 s of full throttle up the straight.
        for (int frame = 1; frame <= 60 * 60; frame++)
        {
            engine.Step();
            top = MathF.Max(top, bus.speed);
            if (to100 < 0f && bus.speed >= 100f) to100 = frame / 60f;
        }
        Assert.InRange(to100, 15f, 25f);
        Assert.InRange(bus.speed, 115f, 121f);
        // The range above looks at the speed after the full minute; this one catches an overshoot
        // along the way.
        Assert.True(top <= 121f, $"top {top}");

        engine.Input.SetKey(KeyCode.W, false);
        while (bus.speed > 100f) engine.Step();
        engine.Input.SetKey(KeyCode.S, true);
        int frames = 0;
        // The cap of 600 frames is 10 s, beyond the 6 s allowed below, so a bus that does not stop
        // fails the test instead of hanging it.
        while (bus.speed > 0.5f && frames < 600) { engine.Step(); frames++; }
        Assert.InRange(frames / 60f, 4f, 6f);
        Assert.True(bus.transform.position.Z < TestTrackLayout.StraightEnd, "stopped on the straight");
        Assert.Equal(0, engine.FaultCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void WAndSDriveItInEveryScheme(int scheme)
    {
        var (engine, bus) = Track(scheme);
        engine.Input.SetKey(KeyCode.W, true);
        engine.RunFor(4f);
        Assert.True(bus.speed > 15f);
        engine.Input.SetKey(KeyCode.W, false);
        engine.Input.SetKey(KeyCode.S, true);
        engine.RunFor(12f);
        // Negative speed is reverse: the 12 s on S must cover both the braking and the backing up.
        Assert.True(bus.speed < -5f);
        Assert.Equal(0, engine.FaultCount);
    }

    [Fact]
    public void TheAutopilotDrivesRoundTheLoop()
    {
        var (engine, bus) = Track();
        var toggle = engine.FindFirst<AutopilotSwitch>()!;
        engine.Input.SetKey(KeyCode.P, true);
        // One step has to run while P is down, or the switch would have no frame in which to see
        // the key.
        engine.Step();
        engine.Input.SetKey(KeyCode.P, false);
        Assert.True(toggle.engaged);
        var seen = new HashSet<int>();
        var pilot = bus.GetComponent<Autopilot>()!;
        float furthestEast = 0f;
        // About a minute and a half for a lap of 1.0 km.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            engine.Step();
            seen.Add(pilot.target);
            furthestEast = MathF.Max(furthestEast, bus.transform.position.X);
        }
        // Collecting the distinct targets shows that the pilot headed for as many different points
        // as the line has, so it cannot pass by driving only part of the loop.
        Assert.Equal(toggle.line!.Count, seen.Count);
        Assert.InRange(furthestEast, TestTrackLayout.LoopEast - 5f, TestTrackLayout.LoopEast + 5f);
        Assert.Equal(0, pilot.recoveries);
        Assert.Equal(0, engine.FaultCount);
    }

    [Fact]
    public void TheBusClimbsTheRampAndPushesTheBoxesAside()
    {
        var (engine, bus) = Track();
        var boxes = engine.FindAll<Rigidbody>().Where(r => r.gameObject.name == "Box" && r.transform.position.X < -30f).ToList();
        // ToList takes the positions now; a lazy query would read them after the drive and show no
        // movement.
        var before = boxes.Select(b => b.transform.position).ToList();
        var pilot = bus.gameObject.AddComponent<Autopilot>();
        pilot.brakeForObstacles = false; // drive into them on purpose
        // Each point is x, z and speed, so this line swings over to x = -40 and follows it north,
        // slowing from 50 to 20 by the end.
        pilot.Drive(new DrivingLine().Add(-20, 60, 40).Add(-40, 100, 50).Add(-40, 260, 50).Add(-40, 320, 30).Add(-40, 400, 20));
        float highest = 0f, worstTilt = 0f;
        // The loop ends when the line is finished or after 50 s, and the assertion below tells the
        // two apart.
        for (int frame = 0; frame < 60 * 50 && !pilot.finished; frame++)
        {
            engine.Step();
            highest = MathF.Max(highest, bus.transform.position.Y);
            worstTilt = MathF.Max(worstTilt, Mathf.Angle(bus.transform.up, Vector3.UnitY));
        }
        Assert.True(pilot.finished);
        Assert.InRange(highest, TestTrackLayout.RampHeight - 0.4f, TestTrackLayout.RampHeight + 0.3f); // on the plateau, no jump
        Assert.True(worstTilt < 12f, $"tilted {worstTilt}°");
        // Both lists keep the same order, so index i pairs each box with its own starting place.
        // At least four must have moved more than a metre.
        Assert.True(boxes.Where((b, i) => Vector3.Distance(b.transform.position, before[i]) > 1f).Count() >= 4);
        Assert.Equal(0, engine.FaultCount);
    }
}
