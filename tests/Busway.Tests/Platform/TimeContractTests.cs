/*
 * Drives an Engine by hand, by frames or by a span of real time, and checks what a Timekeeper
 * component recorded meanwhile. Each test gets both from Make, schedules work by name or as a
 * coroutine, runs the engine, and then reads the component's counters, lists and end times. Calls
 * and game waits are measured in scaled time, while RunFor counts unscaled seconds, so the time
 * scale decides which of them fall due within a run.
 */
using System.Collections;
using Busway.Platform;

namespace Busway.Tests.Platform;

/// <summary>The clock's contracts: time scale, physics steps, delayed calls by name and sequences in game or real time.</summary>
public sealed class TimeContractTests
{
    private sealed class Timekeeper : Component
    {
        public int physicsSteps;
        public readonly List<string> fired = new();
        /// <summary>
        /// -1 stands for a wait that has not ended; the tests take any value from 0 up as ended.
        /// </summary>
        public double gameWaitEndedAt = -1, realWaitEndedAt = -1;
        public int framesSeen;

        public override void FixedUpdate() => physicsSteps++;
        public override void Update() => framesSeen++;
        public void Tick() => fired.Add($"Tick@{Time.time:0.###}");
        public void Again()
        {
            // Drops the other pending calls of the same name, so of two scheduled runs only the
            // earlier one is recorded.
            CancelInvoke(nameof(Again));
            fired.Add("Again");
        }
        public void Throw() => throw new InvalidOperationException("late call broke");

        public IEnumerator GameWait(float s)
        {
            yield return new WaitForSeconds(s);
            // Both waits note unscaled time, so the real one can be compared directly with a real
            // start time.
            gameWaitEndedAt = Time.unscaledTime;
        }

        public IEnumerator RealWait(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            realWaitEndedAt = Time.unscaledTime;
        }

        public IEnumerator Steps(List<string> log)
        {
            log.Add("start@" + Time.frameCount);
            yield return null;
            log.Add("next@" + Time.frameCount);
            yield return new WaitForEndOfFrame();
            log.Add("end@" + Time.frameCount);
            yield return new WaitUntil(() => framesSeen >= 5);
            log.Add("until@" + Time.frameCount);
        }
    }

    private static (Engine, Timekeeper) Make()
    {
        var engine = new Engine();
        var k = new GameObject("clock").AddComponent<Timekeeper>();
        // One frame runs before the tests begin, so counters and clock may already have moved;
        // tests compare against values taken after this.
        engine.Step();
        return (engine, k);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0.01f)]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void GameTimePhysicsDelayedCallsAndGameWaitsFollowTheTimeScaleWhileRealWaitsDoNot(float scale)
    {
        var (engine, k) = Make();
        engine.Clock.timeScale = scale;
        double gameStart = engine.Clock.timeAsDouble;
        int stepsBefore = k.physicsSteps;
        float delay = 0.002f;
        k.Invoke(nameof(Timekeeper.Tick), delay);
        k.StartCoroutine(k.GameWait(delay));
        k.StartCoroutine(k.RealWait(3f));
        float realStart = engine.Clock.unscaledTime;

        // 10 s of real time at this scale
        engine.RunFor(10f);

        double game = engine.Clock.timeAsDouble - gameStart;
        Assert.Equal(10.0 * scale, game, 4);
        // Physics steps are 0.02 s of game time: at scale 0.4, 10 s real is 4 s game and about 200
        // steps. One step either way allows for the part of a step left over at the start or end.
        Assert.InRange(k.physicsSteps - stepsBefore, (int)Math.Floor(game / 0.02) - 1, (int)Math.Floor(game / 0.02) + 1);
        // At scale 0.001 the run covers 0.01 s of game time, still more than the 0.002 s delay, so
        // only scale 0 leaves the call and the game wait pending.
        bool due = 10.0 * scale >= delay;
        Assert.Equal(due ? 1 : 0, k.fired.Count);
        Assert.Equal(due, k.gameWaitEndedAt >= 0);
        Assert.Equal(3f, (float)k.realWaitEndedAt - realStart, 2);
    }

    [Fact]
    public void ATimeScaleOfAThousandthRunsADelayedCallAfterATwoThousandthOfItsDelayInRealTime()
    {
        var (engine, k) = Make();
        engine.Clock.timeScale = 0.001f;
        k.Invoke(nameof(Timekeeper.Tick), 0.002f);
        // 1.9 s real = 0.0019 s game: not yet; 2.1 s real: fired
        engine.RunFor(1.9f);
        Assert.Empty(k.fired);
        engine.RunFor(0.2f);
        Assert.Single(k.fired);
    }

    [Fact]
    public void DelayedCallsAreFoundByNameCancelledByNameAndRepeat()
    {
        var (engine, k) = Make();
        k.Invoke(nameof(Timekeeper.Tick), 1f);
        k.Invoke(nameof(Timekeeper.Again), 0.5f);
        k.Invoke(nameof(Timekeeper.Again), 0.6f); // cancelled by the first run: Again cancels its own name
        Assert.True(k.IsInvoking(nameof(Timekeeper.Tick)));
        k.CancelInvoke(nameof(Timekeeper.Tick));
        Assert.False(k.IsInvoking(nameof(Timekeeper.Tick)));
        // Without a name the question covers all pending calls, and the two of Again remain.
        Assert.True(k.IsInvoking());
        k.Invoke("NoSuchOperation", 0.1f);
        // An unknown name is logged by Invoke itself, before any frame has run, and does not
        // throw.
        Assert.True(engine.Log.Contains("NoSuchOperation"));

        engine.RunFor(1.5f);
        Assert.Equal(new[] { "Again" }, k.fired);

        // 0 s start; fires at 0.25, 0.75, 1.25; cancelled at 1.4
        k.fired.Clear();
        k.InvokeRepeating(nameof(Timekeeper.Tick), 0.25f, 0.5f);
        engine.RunFor(1.4f);
        k.CancelInvoke();
        // Had the cancel failed, these 2 s would add firings at 1.75, 2.25, 2.75 and 3.25.
        engine.RunFor(2f);
        Assert.Equal(3, k.fired.Count);
        Assert.False(k.IsInvoking());
    }

    [Fact]
    public void SequencesWaitAFrameTheEndOfTheFrameAndAConditionAndStopWhenHidden()
    {
        var (engine, k) = Make();
        var log = new List<string>();
        int f0 = engine.Clock.frameCount;
        k.StartCoroutine(k.Steps(log));
        engine.RunFrames(6);
        // The frame stepped in Make counts as the first seen, so the fifth, which meets the
        // WaitUntil condition, is f0 + 4.
        Assert.Equal(new[] { $"start@{f0}", $"next@{f0 + 1}", $"end@{f0 + 1}", $"until@{f0 + 4}" }, log);

        // a hidden object's sequences stop for good; its delayed calls go on
        k.StartCoroutine(k.GameWait(1f));
        k.Invoke(nameof(Timekeeper.Tick), 1f);
        k.gameObject.SetActive(false);
        engine.RunFor(2f);
        k.gameObject.SetActive(true);
        // The object is visible again for longer than the wait lasts, so a sequence that was only
        // paused would finish here and be noticed.
        engine.RunFor(2f);
        Assert.Equal(-1, k.gameWaitEndedAt);
        Assert.Single(k.fired);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedWithItsStackCountedAndTheLoopGoesOn()
    {
        var (engine, k) = Make();
        k.Invoke(nameof(Timekeeper.Throw), 0.1f);
        k.Invoke(nameof(Timekeeper.Tick), 0.2f);
        engine.RunFor(0.5f);
        Assert.Equal(1, engine.FaultCount);
        // The " at " is how .NET starts a stack trace line, so this asks for the stack as well as
        // the message.
        Assert.Contains(engine.Log.Lines, l => l.Contains("late call broke") && l.Contains(nameof(Timekeeper.Throw)) && l.Contains(" at "));
        // Tick was due 0.1 s after the throwing call, so its firing shows that later calls still
        // run.
        Assert.Single(k.fired);
        Assert.True(k.framesSeen > 30);
    }
}
