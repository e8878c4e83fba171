/*
 * Moves a follower along a straight path in simulated time and checks where it is, which way it
 * faces and when it reports the end. StraightPath builds the points as child objects and Walker
 * sets up a follower at 2 m/s, so expected positions follow from 2 m per second on a 10 m path.
 * The points are placed relative to their parent, which lets one test carry the path on a moving
 * object.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Paths;

public sealed class SplineFollowerTests
{
    /// <summary>
    /// Counts the moves and passes each one on, so the body behaves as usual while showing that the
    /// follower moves through it.
    /// </summary>
    private sealed class CountingBody : Rigidbody
    {
        public int moves;

        public override void MovePosition(Vector3 p)
        {
            moves++;
            base.MovePosition(p);
        }
    }

    // A straight 10 m path along +X under "holder", made of three point children.
    private static SplinePath StraightPath(Transform? parent = null)
    {
        var path = new GameObject("path 0", parent);
        foreach (var x in new[] { 0f, 5f, 10f }) new GameObject("p", path.transform).transform.localPosition = new Vector3(x, 0, 0);
        return SplinePath.On(path.transform);
    }

    /// <summary>
    /// The start is a fraction of the path and not a distance: 1 means the far end.
    /// </summary>
    private static SplineFollower Walker(SplinePath path, float start = 0f, SplineEndBehaviour end = SplineEndBehaviour.Stop)
    {
        var f = new GameObject("passenger").AddComponent<SplineFollower>();
        f.spline = path;
        f.followSpeed = 2f;
        f.startPosition = start;
        f.endBehaviour = end;
        f.yawOnly = true;
        return f;
    }

    /// <summary>
    /// At 2 m/s, 7 s cover 14 m: Stop holds at 10, while PingPong turns and comes back 4 m to x =
    /// 6. Loop covers 12 m in 6 s and ends at x = 2. Starting at the far end, PingPong turns at
    /// once and 5 m bring it to x = 5.
    /// </summary>
    [Theory]
    // behaviour, start, seconds, expected x, expected direction
    [InlineData(SplineEndBehaviour.Stop, 0f, 7f, 10f, 1)]
    [InlineData(SplineEndBehaviour.PingPong, 0f, 7f, 6f, -1)]
    [InlineData(SplineEndBehaviour.PingPong, 1f, 2.5f, 5f, -1)]
    [InlineData(SplineEndBehaviour.Loop, 0f, 6f, 2f, 1)]
    public void EndBehaviourDecidesWhereTheWalkerIs(SplineEndBehaviour end, float start, float seconds, float x, int dir)
    {
        var engine = new Engine();
        var f = Walker(StraightPath(), start, end);
        engine.RunFor(seconds);
        Assert.Equal(x, f.transform.position.X, 1);
        Assert.Equal(dir, f.direction);
    }

    [Fact]
    public void StoppingWalkerArrivesOnceAfterLengthOverSpeed()
    {
        var engine = new Engine();
        var f = Walker(StraightPath());
        var arrivals = new List<float>();
        f.onEndReached += _ => arrivals.Add(engine.Clock.time);
        // 10 m at 2 m/s: the end at 5 s, and it stays there
        engine.RunFor(4.9f);
        Assert.Empty(arrivals);
        // Runs almost 3 s past the arrival, so an event raised again on later frames would show up
        // as a second entry.
        engine.RunFor(3f);
        Assert.Equal(5f, Assert.Single(arrivals), 1);
        Assert.Equal(1f, f.percent);
    }

    [Fact]
    public void WalkerFollowsAPathFixedToAMovingBusAndTurnsOnlyAboutTheVertical()
    {
        var engine = new Engine();
        var bus = new GameObject("bus");
        var path = StraightPath(bus.transform);
        path.transform.GetChild(2).localPosition = new Vector3(10, 4, 0); // the last stretch climbs into the bus
        var f = Walker(path);
        // The body is added after the follower was set up, and the follower must still find it and
        // move through it.
        var body = f.gameObject.AddComponent<CountingBody>();
        // 4 s cover 8 m, which puts the walker on the climbing stretch that begins at 5 m. Without
        // yawOnly its pitch would show here.
        engine.RunFor(4f);
        bus.transform.position = new Vector3(0, 0, 100);
        // The walker is never moved by hand. A few frames must be enough for it to take its place
        // from the path's new position.
        engine.RunFor(0.1f);
        Assert.True(f.transform.position.Z > 99f, "the walker moved with the bus");
        var e = f.transform.eulerAngles;
        // An angle just below zero may read as nearly 360, so the distance to the nearer end is
        // compared: 359.99 counts as 0.01.
        Assert.Equal(0f, MathF.Min(e.X, 360f - e.X), 2);
        Assert.Equal(0f, MathF.Min(e.Z, 360f - e.Z), 2);
        // The path leads along +X, which is a turn of 90 degrees about the vertical.
        Assert.Equal(90f, e.Y, 1);
        Assert.InRange(body.moves, engine.Clock.fixedStepCount, engine.Clock.fixedStepCount + 1); // every physics step, plus the first placing
    }

    [Fact]
    public void WalkerStandsStillWhileGameTimeIsFrozen()
    {
        var engine = new Engine();
        var f = Walker(StraightPath());
        engine.RunFor(1f);
        float x = f.transform.position.X;
        engine.Clock.timeScale = 0f;
        engine.RunFor(1f);
        // Compared without tolerance: frozen time must add no movement at all, not just very
        // little.
        Assert.Equal(x, f.transform.position.X);
    }
}
