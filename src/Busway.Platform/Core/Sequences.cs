using System.Collections;

namespace Busway.Platform;

/// <summary>A wait of game seconds (follows the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>A wait of real seconds (ignores the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Resumes after this frame's late steps.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Resumes once the condition holds (checked every frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

internal enum SequenceStage
{
    AfterUpdate,
    EndOfFrame,
}

/// <summary>A running timed sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal SequenceStage Stage = SequenceStage.AfterUpdate;
    internal int YieldFrame;
    internal SequenceStage? YieldStage;

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool finished { get; internal set; }
}

/// <summary>Timed sequences of all components. A sequence stops when its component is disabled or its object hidden.</summary>
public sealed class Sequences
{
    private readonly Engine engine;
    private readonly List<Sequence> running = new();
    private SequenceStage? currentStage;

    internal Sequences(Engine engine) => this.engine = engine;

    public int RunningCount => running.Count(s => !s.finished);

    internal Sequence? Start(Component owner, IEnumerator routine)
    {
        if (!owner.live)
        {
            engine.Log.Write($"Coroutine couldn't be started because {owner} is not active.");
            return null;
        }
        var s = new Sequence(owner, routine);
        running.Add(s);
        Advance(s);
        return s;
    }

    internal void Stop(Sequence s) => s.finished = true;

    internal void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.finished = true;
    }

    internal void Resume(SequenceStage stage)
    {
        if (running.Count == 0) return;
        currentStage = stage;
        try
        {
            foreach (var s in running.ToArray())
            {
                if (s.finished || s.Stage != stage || YieldedThisStage(s, stage)) continue;
                if (Ready(s)) Advance(s);
            }
        }
        finally
        {
            currentStage = null;
        }
        running.RemoveAll(s => s.finished);
    }

    // A sequence never resumes in the step that made it wait, except that a wait for the end of
    // the frame yielded earlier in the frame resumes in that same frame.
    private bool YieldedThisStage(Sequence s, SequenceStage stage)
    {
        if (s.YieldFrame != engine.Clock.frameCount) return false;
        return !(stage == SequenceStage.EndOfFrame && s.YieldStage != SequenceStage.EndOfFrame);
    }

    private bool Ready(Sequence s) => s.Waiting switch
    {
        null => true,
        WaitForSeconds => engine.Clock.timeAsDouble + 1e-6 >= s.ResumeAt,
        WaitForSecondsRealtime => engine.Clock.unscaledTimeAsDouble + 1e-6 >= s.ResumeAt,
        WaitForEndOfFrame => true,
        WaitUntil w => w.condition(),
        Sequence inner => inner.finished,
        _ => true,
    };

    private void Advance(Sequence s)
    {
        while (!s.finished)
        {
            var top = s.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.ReportFault(ex, $"{s.Owner} (sequence)");
                s.finished = true;
                return;
            }
            if (s.finished) return; // stopped from inside
            if (!moved)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0)
                {
                    s.finished = true;
                    return;
                }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                s.Stack.Push(nested);
                continue;
            }
            s.Waiting = y;
            s.YieldFrame = engine.Clock.frameCount;
            s.YieldStage = currentStage;
            s.Stage = y is WaitForEndOfFrame ? SequenceStage.EndOfFrame : SequenceStage.AfterUpdate;
            s.ResumeAt = y switch
            {
                WaitForSeconds w => engine.Clock.timeAsDouble + w.seconds,
                WaitForSecondsRealtime r => engine.Clock.unscaledTimeAsDouble + r.seconds,
                _ => 0,
            };
            return;
        }
    }
}
