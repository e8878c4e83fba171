namespace Busway.Platform;

/// <summary>
/// Steps every tween of an engine: game-time and real-time tweens after the frame's late steps
/// (so neither moves while an ad overlay suspends the game), overlay tweens on every real tick.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Tween> tweens = new();

    public TweenSystem(Engine engine) => this.engine = engine;

    /// <summary>The engine's tween system, made on first use.</summary>
    public static TweenSystem Of(Engine engine) => engine.Services.GetOrAdd(() => new TweenSystem(engine));

    /// <summary>Tweens that are waiting or playing.</summary>
    public int ActiveCount => tweens.Count(t => t.isActive);

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Every live tween whose target or id is <paramref name="key"/>; a game object finds all the tweens it owns.</summary>
    public IEnumerable<Tween> Find(object key) =>
        tweens.Where(t => t.isActive && (Equals(t.target, key) || Equals(t.id, key) || ReferenceEquals(t.owner, key))).ToArray();

    /// <summary>Kills every tween that <see cref="Find"/> finds for <paramref name="key"/>; returns how many.</summary>
    public int Kill(object key, bool complete = false)
    {
        int n = 0;
        foreach (var t in Find(key))
        {
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.Kill();
        tweens.Clear();
    }

    void IEngineSystem.LateFrame(float deltaTime) =>
        Advance(t => t switch
        {
            TweenTime.Game => deltaTime,
            TweenTime.Real => engine.Clock.unscaledDeltaTime,
            _ => (float?)null,
        });

    void IEngineSystem.RealTick(float unscaledDeltaTime) =>
        Advance(t => t == TweenTime.Overlay ? unscaledDeltaTime : null);

    void IEngineSystem.SceneUnloaded() => tweens.RemoveAll(t => !t.isActive || t.owner.destroyed);

    private void Advance(Func<TweenTime, float?> stepFor)
    {
        if (tweens.Count == 0) return;
        // Completion actions may start new tweens: those wait for the next step.
        foreach (var t in tweens.ToArray())
        {
            var dt = stepFor(t.timeMode);
            if (dt.HasValue) t.Advance(dt.Value);
        }
        tweens.RemoveAll(t => !t.isActive);
    }
}
