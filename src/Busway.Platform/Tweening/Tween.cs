namespace Busway.Platform;

/// <summary>
/// A running value tween, made by <see cref="Tweens"/>. It captures its start value when its delay
/// has passed, eases towards its end value over its duration, then calls its completion action.
/// A tween dies with its owner object; it keeps running while the object is hidden.
/// Settings are chained: <c>Tweens.Move(t, to, 1f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// </summary>
public sealed class Tween
{
    private readonly Action begin;
    private readonly Action<float> apply;
    private Action? onComplete;
    private Action? onUpdate;
    private float delayLeft;
    private bool begun;

    internal Tween(GameObject owner, object target, float duration, Action begin, Action<float> apply)
    {
        this.owner = owner;
        this.target = target;
        this.duration = MathF.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>The object the tween lives and dies with.</summary>
    public GameObject owner { get; }

    /// <summary>What the tween changes (a transform, an image, an opacity group, or the owner for counters).</summary>
    public object target { get; }

    /// <summary>An optional key to find or kill the tween by.</summary>
    public object? id { get; private set; }

    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.Default;
    public TweenTime timeMode { get; private set; } = TweenTime.Game;

    /// <summary>Rounds to play; -1 repeats for ever.</summary>
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; } = LoopType.Restart;

    /// <summary>Seconds played since the delay ended.</summary>
    public float elapsed { get; private set; }

    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }

    /// <summary>Still waiting or playing.</summary>
    public bool isActive => !isComplete && !isKilled;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        delayLeft = delay;
        return this;
    }

    public Tween SetUpdate(TweenTime clock)
    {
        timeMode = clock;
        return this;
    }

    /// <summary>Runs on real time (unaffected by the game's time scale) when <paramref name="realTime"/> is true.</summary>
    public Tween SetRealTime(bool realTime = true) => SetUpdate(realTime ? TweenTime.Real : TweenTime.Game);

    public Tween SetId(object key)
    {
        id = key;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>Called once when the last round ends (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and calls its completion action.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Finish();
        isKilled = true;
    }

    /// <summary>Jumps to the end value and completes now.</summary>
    public void Complete()
    {
        if (isActive) Finish();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!isActive) return false;
        if (owner.destroyed)
        {
            isKilled = true;
            return false;
        }
        if (!begun)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return true;
            dt = -delayLeft;
            Begin();
        }
        elapsed += dt;
        if (duration <= 0f || (loops > 0 && elapsed >= duration * loops - 1e-6f))
        {
            Finish();
            return false;
        }
        float round = elapsed / duration;
        int index = (int)MathF.Floor(round);
        float p = round - index;
        if (loopType == LoopType.Yoyo && index % 2 == 1) p = 1f - p;
        Apply(Easing.Evaluate(ease, p));
        return isActive;
    }

    private void Begin()
    {
        begun = true;
        Guarded(begin, "start");
    }

    private void Finish()
    {
        if (!begun) Begin();
        bool endsBack = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        Apply(endsBack ? 0f : 1f);
        isComplete = true;
        if (onComplete != null) Guarded(onComplete, "completion");
    }

    private void Apply(float eased)
    {
        if (owner.destroyed) return;
        Guarded(() => apply(eased), "step");
        if (onUpdate != null) Guarded(onUpdate, "update");
    }

    private void Guarded(Action action, string what) => owner.Engine.Guard(action, $"tween {what} of {owner.name}");
}
