/*
 * Builds a small ring road without a game scene and checks the line drawn along it and the arrow
 * that points to its next bend. Ring.Start sets up the road network, the bus, the line with its
 * agent and the arrow. A test then moves the bus or calls LineTo or LineOff and steps the engine,
 * because the line is worked out during a frame and not inside the call. The drawer keeps its last
 * way in temp even while the line is off.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Referee;
using Busway.Route;

namespace Busway.Tests.Route;

/// <summary>The path line and the arrow over a ring road of 10 m cells around one block (x 10..30, z 10..20).</summary>
public sealed class PathLineTests
{
    private sealed class Ring
    {
        public Engine engine = null!;
        public Transform bus = null!;
        public DrawLineRenderer drawer = null!;
        public ArrowManager arrow = null!;

        public static Ring Start(Vector3 busAt)
        {
            var r = new Ring { engine = new Engine() };
            // Five columns and four rows with centres 10 m apart put the ring's corners at x 0 and
            // 40, z 0 and 30. The network is built first so that it exists when the agent asks for
            // a way.
            NavMesh.Of(r.engine).Build(RoadNetwork.FromGrid(new[] { "#####", "#...#", "#...#", "#####" }, c => c == '#', 10f, Vector3.Zero));
            var bus = new GameObject("Bus");
            var target = new GameObject("Direction Target", bus.transform);
            // Neither the drawer nor the arrow is handed the bus in this setup, so they have to
            // find it themselves.
            bus.AddComponent<VDX_CameraConfig>().directinTarget = target.transform;
            bus.transform.position = busAt;
            var line = new GameObject("PathLine");
            r.drawer = line.AddComponent<DrawLineRenderer>();
            r.drawer.line = line.AddComponent<LineRenderer>();
            r.drawer.agent = new GameObject("Agent", line.transform).AddComponent<NavMeshAgent>();
            var arrowObject = new GameObject("Arrow");
            new GameObject("ArrowMesh", arrowObject.transform);
            r.arrow = arrowObject.AddComponent<ArrowManager>();
            r.bus = bus.transform;
            // One frame passes before a test touches the parts, so their first update is already
            // behind them.
            r.engine.Step();
            return r;
        }

        public Vector3[] Line => drawer.line!.GetPositions();
    }

    /// <summary>
    /// The roads lie at y 0; the 1 is the height the line has while a test leaves Difference alone.
    /// </summary>
    private static Vector3 At(float x, float z) => new(x, 1f, z);

    [Fact]
    public void LineRunsAlongTheRoadsAtItsHeightAndFollowsTheBusAndItsObjective()
    {
        // From here to the objective it is 10 + 30 + 10 = 50 m by the west side and 30 + 30 + 30 =
        // 90 m by the east.
        var r = Ring.Start(new Vector3(10, 0, 0));
        r.drawer.LineTo(new Vector3(10, 0, 30));
        r.engine.Step();
        // round the block by the shorter west side, drawn at height Difference
        Assert.Equal(new[] { At(10, 0), At(0, 0), At(0, 30), At(10, 30) }, r.Line);
        Assert.Equal(r.Line, r.drawer.temp);
        // The agent serves to find the way and must not walk along it.
        Assert.True(r.drawer.agent!.isStopped);

        // West is now 25 + 30 + 10 = 65 m against 15 + 30 + 30 = 75 m, so the line keeps its side
        // and only its start moves.
        r.bus.position = new Vector3(25, 0, 0);
        r.engine.Step();
        Assert.Equal(new[] { At(25, 0), At(0, 0), At(0, 30), At(10, 30) }, r.Line);

        // 15 + 30 + 10 = 55 m by the east against 25 + 30 + 30 = 85 m by the west.
        r.drawer.LineTo(new Vector3(30, 0, 30)); // now the east side is shorter
        r.engine.Step();
        Assert.Equal(new[] { At(25, 0), At(40, 0), At(40, 30), At(30, 30) }, r.Line);

        r.bus.position = new Vector3(25.5f, 0, 0); // half a metre on: the line starts where the bus is
        r.engine.Step();
        Assert.Equal(At(25.5f, 0), r.Line[0]);

        r.drawer.Difference = 2f;
        r.engine.Step();
        Assert.All(r.Line, p => Assert.Equal(2f, p.Y));
    }

    [Fact]
    public void StandingBusKeepsItsLineAndGetsItBackWhenTheLineIsSwitchedOnAgain()
    {
        var r = Ring.Start(new Vector3(10, 0, 0));
        r.drawer.LineTo(new Vector3(10, 0, 30));
        r.engine.RunFor(1f);
        var shown = r.Line;
        Assert.Equal(4, shown.Length);

        r.drawer.LineOff();
        r.engine.Step();
        Assert.Equal(0, r.drawer.line!.positionCount);
        Assert.False(r.drawer.line.enabled);
        Assert.Equal(shown, r.drawer.temp); // the arrow keeps the last way

        // Neither the bus nor the objective has changed since the line went off, so a drawer that
        // redraws only on such a change would leave the line empty here.
        r.drawer.LineTo(new Vector3(10, 0, 30));
        r.engine.Step();
        Assert.True(r.drawer.line.enabled);
        Assert.Equal(shown, r.Line);

        // someone else asks the agent for another way: the line is asked again, not taken from before
        r.drawer.agent!.Warp(new Vector3(40, 0, 30));
        r.engine.Step();
        Assert.Equal(shown, r.Line);
    }

    [Fact]
    public void ArrowFollowsTheNextBendOfThePath()
    {
        var r = Ring.Start(new Vector3(10, 0, 0));
        r.drawer.LineTo(new Vector3(10, 0, 30));
        r.engine.Step();
        r.arrow.setCurrentTarget();
        r.engine.Step();
        // The first point of the line is the bus itself, so the arrow takes the second.
        Assert.Equal(At(0, 0), r.arrow.currentTarget!.position);

        r.drawer.LineTo(new Vector3(30, 0, 30));
        r.bus.position = new Vector3(25, 0, 0);
        r.engine.Step();
        // The arrow may update before the drawer within a frame and still see the old way; the
        // second step lets it read the new one.
        r.engine.Step();
        Assert.Equal(At(40, 0), r.arrow.currentTarget.position);
    }
}
