/*
 * Checks the autopilot and the text form of its driving lines. The driving tests put an Autopilot
 * on the fixture's bus, give it a line with Drive, step the engine and look at where the bus went
 * and what the pilot reported. The parser tests need no engine: they compare parsed points by
 * value and look for the place and cause in the error messages.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Vehicles.BusFixture;

namespace Busway.Tests.Platform.Vehicles;

public sealed class AutopilotTests
{
    /// <summary>
    /// Each point is x, z and speed, where a negative speed means reverse. After "stop" come the
    /// heading and the wait; "-" leaves the heading open so that a wait can still follow. Blank and
    /// # lines are not points, so the stops have the indices 6, 8 and 12 that the test expects.
    /// </summary>
    private const string Course = @"
# a lap with a stop facing south, a reverse stretch and a stop back at the start facing north
0   60  50
0   120 40
40  160 30
120 160 50
160 120 30
160 40  40
150 20  10  stop 180 2
150 40  -8
150 60  -8  stop -   1
150 20  20
120 0   30
40  0   30
0   30  30  stop 0   0
";

    [Fact]
    public void ItDrivesALineWithStopsAndAReverseStretchToTheEnd()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus(engineOn: false);
        var pilot = bus.gameObject.AddComponent<Autopilot>();
        var stops = new List<int>();
        var errors = new List<float>();
        // The heading error is read inside the event because lastStopHeadingError only describes
        // the latest stop.
        pilot.stoppedAt += i => { stops.Add(i); errors.Add(pilot.lastStopHeadingError); };
        pilot.Drive(DrivingLine.Parse(Course));
        // The cap of 180 simulated seconds, at 60 steps each, makes a stuck pilot fail the test
        // instead of hanging it.
        for (int f = 0; f < 60 * 180 && !pilot.finished; f++) engine.Step();

        Assert.True(pilot.finished);
        Assert.Equal(new[] { 6, 8, 12 }, stops);
        Assert.All(errors, e => Assert.InRange(e, 0f, 15f));
        Assert.True(bus.engineRunning); // it pressed the starter itself
        // Height is flattened away because the bus rests on its springs, not exactly at y = 0.
        Assert.InRange(Vector3.Distance(Flat(bus.transform.position), new Vector3(0, 0, 30)), 0f, pilot.arrivalRadius);
        Assert.Equal(0, pilot.recoveries);
    }

    [Fact]
    public void ItBrakesForABodyInTheWayAndGoesOnWhenItIsGone()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus();
        var block = new GameObject("Block");
        block.transform.position = new Vector3(0, 1.5f, 120);
        block.AddComponent<BoxCollider>().size = new Vector3(3, 3, 3);
        var pilot = bus.gameObject.AddComponent<Autopilot>();
        pilot.Drive(new DrivingLine().Add(0, 100, 60).Add(0, 300, 60));
        engine.RunFor(30f);
        // The body is 12 m long and centred on the bus, so its nose is 6 m ahead.
        float nose = bus.transform.TransformPoint(new Vector3(0, 0, 6)).Z;
        // The block's near face is at 120 - 1.5 = 118.5, so the upper bound means stopping short
        // of it and the lower one not stopping far too early.
        Assert.InRange(nose, 105f, 118.4f);
        Assert.InRange(bus.speed, -0.5f, 0.5f);

        GameObject.Destroy(block);
        engine.RunFor(20f);
        Assert.True(bus.transform.position.Z > 200f);
    }

    [Fact]
    public void ItBacksOffAndTriesAgainWhenStuck()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus();
        var kerb = new GameObject("Kerb"); // too low for its eyes, too high to climb
        kerb.transform.position = new Vector3(0, 0.45f, 12);
        kerb.AddComponent<BoxCollider>().size = new Vector3(8, 0.9f, 1);
        var pilot = bus.gameObject.AddComponent<Autopilot>();
        pilot.Drive(new DrivingLine().Add(0, 200, 20));
        engine.RunFor(20f);
        Assert.True(pilot.recoveries >= 1);
    }

    [Fact]
    public void SwitchedOffItHandsTheControlsBack()
    {
        var engine = new Engine();
        var bus = Bus(playerInput: true);
        var pilot = bus.gameObject.AddComponent<Autopilot>();
        pilot.Drive(new DrivingLine().Add(0, 100, 30));
        engine.RunFor(0.5f);
        // The pilot must hold the controls first, or the null check after switching it off would
        // prove nothing.
        Assert.Same(pilot, bus.driver);
        pilot.enabled = false;
        // No step in between: disabling releases the bus at once.
        Assert.Null(bus.driver);
        engine.Input.SetKey(KeyCode.W, true);
        engine.Step();
        // This needs the VehicleInput kept by playerInput: true; with no driver set, the W key
        // reaches the pedal within one step.
        Assert.Equal(1f, bus.throttleInput);
    }

    [Theory]
    [InlineData("0 0", "line 1")]
    [InlineData("# start\n0 0 x", "line 2: 'x' is not a number")]
    [InlineData("0 0 10 halt", "the fourth word must be 'stop'")]
    public void ABadLineSaysWhereAndWhat(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => DrivingLine.Parse(text, "level 3"));
        Assert.Contains("level 3", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheTextFormReadsStopsHeadingsWaitsAndLoops()
    {
        var line = DrivingLine.Parse("loop\n1.5 2 30\n3 4 -5 stop\n5 6 10 stop 90 -1\n");
        Assert.True(line.loop);
        Assert.Equal(new DrivingPoint(new Vector3(1.5f, 0, 2), 30f), line[0]);
        // A bare "stop" leaves the heading null and waits 1; the next point shows that -1 is
        // accepted as a wait.
        Assert.Equal(new DrivingPoint(new Vector3(3, 0, 4), -5f, true, null, 1f), line[1]);
        Assert.Equal(new DrivingPoint(new Vector3(5, 0, 6), 10f, true, 90f, -1f), line[2]);
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);
}
