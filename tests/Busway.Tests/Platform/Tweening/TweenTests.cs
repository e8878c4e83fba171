/*
 * Drives the tweening API through a stepped engine: a test starts tweens with the static Tweens
 * calls, advances simulated time with RunFor and then reads the animated property. Neither Tweens
 * nor GameObject is handed the engine, so a test that animates objects constructs its Engine
 * before anything else. Linear easing is chosen wherever a value is read midway, because elapsed
 * time then gives the expected value directly. The easing functions and the path curve are also
 * checked on their own, without an engine.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// The tween covers 10 m in one second. At a time scale of 0.5 the game clock advances half a
    /// second, so x is 5, while the real clock ignores the scale and x is 10.
    /// </summary>
    [Theory]
    [InlineData(TweenTime.Game, 0.5f, 0.5f)]
    [InlineData(TweenTime.Real, 0.5f, 1f)]
    [InlineData(TweenTime.Game, 0.01f, 0.01f)]
    [InlineData(TweenTime.Real, 0.01f, 1f)]
    public void TweenFollowsItsClockAgainstTheTimeScale(TweenTime clock, float timeScale, float expectedAfterOneRealSecond)
    {
        var engine = new Engine();
        var t = new GameObject("coin").transform;
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(clock);
        engine.Clock.timeScale = timeScale;
        engine.RunFor(1f);
        Assert.Equal(10f * expectedAfterOneRealSecond, t.position.X, 2);
    }

    [Fact]
    public void OnlyOverlayTweensMoveWhileAnAdSuspendsTheGame()
    {
        var engine = new Engine();
        var game = new GameObject("game").transform;
        var real = new GameObject("real").transform;
        var overlay = new GameObject("overlay").transform;
        Tweens.Move(game, Vector3.UnitX, 1f).SetEase(Ease.Linear);
        Tweens.Move(real, Vector3.UnitX, 1f).SetEase(Ease.Linear).SetRealTime();
        Tweens.Move(overlay, Vector3.UnitX, 1f).SetEase(Ease.Linear).SetUpdate(TweenTime.Overlay);
        engine.Suspended = true;
        engine.RunFor(0.5f);
        Assert.Equal(0f, game.position.X);
        // Real time ignores the time scale but not a suspension, so this tween stands still like
        // the game one.
        Assert.Equal(0f, real.position.X);
        Assert.Equal(0.5f, overlay.position.X, 2);
        engine.Suspended = false;
        engine.RunFor(0.5f);
        // Half way, not finished: the half second spent suspended is not caught up after resuming.
        Assert.Equal(0.5f, real.position.X, 2);
    }

    [Fact]
    public void EveryEasingStartsAtZeroAndEndsExactlyAtOne()
    {
        // Walking the enum brings a newly added easing under the same two end checks without
        // editing the test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            // Compared without a precision, unlike the start, so a tween that ends on this value
            // lands on its target without rounding.
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Linear, 0.5f), 5);
        // InSine is 1 - cos(t × π/2); at t = 0.25 that is 1 - cos(π/8), about 0.076.
        Assert.Equal(1f - MathF.Cos(MathF.PI / 8f), Easing.Evaluate(Ease.InSine, 0.25f), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f, "out-back overshoots before it settles");
    }

    [Fact]
    public void DelayedTweenStartsFromTheValueAtItsStartAndCompletesOnce()
    {
        var engine = new Engine();
        var bar = new GameObject("bar").AddComponent<Image>();
        bar.fillAmount = 0.2f;
        int done = 0;
        Tweens.Fill(bar, 1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // 0.25 s: still waiting; the bar is changed meanwhile, the tween starts from 0.6
        engine.RunFor(0.25f);
        // A waiting tween must not write to its target, or the change made next would be
        // overwritten.
        Assert.Equal(0.2f, bar.fillAmount);
        bar.fillAmount = 0.6f;
        // 1.0 s: half way from 0.6 to 1
        engine.RunFor(0.75f);
        // One second less the 0.5 s delay is half the duration: 0.6 + 0.5 × 0.4 = 0.8. A start
        // value taken at creation would give 0.2 + 0.5 × 0.8 = 0.6 instead.
        Assert.Equal(0.8f, bar.fillAmount, 2);
        Assert.Equal(0, done);
        // 2.0 s: finished exactly on the target, completion called once
        engine.RunFor(1f);
        // The tween ends at 1.5 s, so the last half second would also reveal a second completion
        // call.
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TweenDiesWithItsObjectAndCanBeKilledByTargetOrId()
    {
        var engine = new Engine();
        var a = new GameObject("a");
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        bool completed = false;
        Tweens.Scale(a.transform, Vector3.Zero, 1f).OnComplete(() => completed = true);
        Tweens.Move(b, Vector3.One, 1f);
        Tweens.Move(c, Vector3.One, 1f).SetId("intro");
        var d = new GameObject("d").AddComponent<Image>();
        Tweens.Fill(d, 0f, 1f);
        Tweens.Scale(d.transform, Vector3.Zero, 1f);
        engine.RunFor(0.2f);
        GameObject.Destroy(a);
        Assert.Equal(1, Tweens.Kill(b));
        Assert.Equal(1, Tweens.Kill("intro"));
        // One tween targets the Image and the other the transform; killing by game object has to
        // find both.
        Assert.Equal(2, Tweens.Kill(d.gameObject));
        // Read after the kill, since b has already moved for 0.2 s and is no longer at the origin.
        var bAt = b.position;
        // Longer than the tweens' one second, so a survivor would have finished and moved its
        // target by now.
        engine.RunFor(1.5f);
        Assert.False(completed);
        Assert.Equal(bAt, b.position);
        // Four tweens were killed by hand; the fifth, on the destroyed object, has to drop out by
        // itself and without calling its completion.
        Assert.Equal(0, TweenSystem.Of(engine).ActiveCount);
        Assert.Equal(0, engine.FaultCount);
    }

    [Fact]
    public void LinearPathPassesItsCornersAtConstantSpeedFacingAlong()
    {
        var engine = new Engine();
        var cam = new GameObject("cam").transform;
        // From the origin 10 m east, then 10 m north: 20 m in 2 s.
        Tweens.MovePath(cam, new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10) }, 2f, orientToPath: true).SetEase(Ease.Linear);
        // The path begins at the camera's own position, which the waypoints leave out. At 10 m/s,
        // 0.5 s gives 5 m east and a yaw of 90°, facing +X.
        engine.RunFor(0.5f);
        Assert.Equal(new Vector3(5, 0, 0), cam.position, new Vector3Comparer(0.05f));
        Assert.Equal(90f, cam.eulerAngles.Y, 1);
        engine.RunFor(1f);
        // 1.5 s is 15 m: the whole 10 m eastern leg and 5 m of the northern one.
        Assert.Equal(new Vector3(10, 0, 5), cam.position, new Vector3Comparer(0.05f));
        Assert.Equal(0f, cam.eulerAngles.Y % 360f, 1);
        engine.RunFor(1f);
        // 2.5 s have passed on a 2 s path, so the exact comparison also shows that the camera
        // stays on the last point.
        Assert.Equal(new Vector3(10, 0, 10), cam.position);
    }

    [Fact]
    public void CurvedPathRunsThroughEveryWaypoint()
    {
        var points = new[] { Vector3.Zero, new Vector3(5, 2, 0), new Vector3(10, 0, 5), new Vector3(0, 0, 10) };
        var curve = new PathCurve(points, PathType.CatmullRom, 10);
        foreach (var p in points)
        {
            // Project finds the place on the curve nearest the waypoint and Evaluate turns it back
            // into a position, so a waypoint on the curve comes back as itself.
            var onCurve = curve.Evaluate(curve.Project(p));
            Assert.True(Vector3.Distance(p, onCurve) < 1e-3f, $"{p} is off the curve by {Vector3.Distance(p, onCurve)}");
        }
        Assert.True(curve.length > new PathCurve(points).length, "the curve bows out beyond the straight segments");
    }

    [Fact]
    public void YoyoLoopsEndWhereTheyStartedAndCountHandsOutEveryValue()
    {
        var engine = new Engine();
        var group = new GameObject("panel").AddComponent<CanvasGroup>();
        // The duration is that of one loop: 0.5 s down to 0 and 0.5 s back up, one second in all.
        Tweens.Fade(group, 0f, 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        var seen = new List<float>();
        Tweens.Count(group.gameObject, 0f, 100f, 1f, seen.Add).SetEase(Ease.Linear);
        engine.RunFor(0.5f);
        Assert.Equal(0f, group.alpha, 2);
        engine.RunFor(0.6f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(100f, seen[^1]);
        // Equal to its own sorted copy means the values never step backwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance is not transitive, so a hash built from the coordinates
        /// could differ for two vectors that Equals accepts. A constant agrees with it for every
        /// pair.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
