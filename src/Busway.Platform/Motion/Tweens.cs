/*
 * Holds the tweens registered through Add and, on each LateFrame, advances their elapsed time,
 * applies the eased fraction and drops the finished ones.
 */
namespace Busway.Platform;

/// <summary>Steps every running tween once per frame, in game or real time.</summary>
public sealed class Tweens : IEngineSystem
{
    private readonly List<Tween> running = new();

    public static Tweens Current => Engine.Current.Services.GetOrAdd(() => new Tweens());

    internal Tween Add(Component? owner, Action<float> apply, float duration)
    {
        var t = new Tween { Owner = owner, Apply = apply, Duration = duration };
        running.Add(t);
        return t;
    }

    public void LateFrame(float deltaTime)
    {
        var clock = Engine.Current.Clock;
        // Iterates over a copy because Apply or Completed may call Add and change the list; a
        // tween added that way first steps on the next call.
        foreach (var t in running.ToArray())
        {
            if (t.finished) continue;
            if (t.Owner is { destroyed: true }) { t.finished = true; continue; }
            t.Elapsed += t.Realtime ? clock.unscaledDeltaTime : deltaTime;
            // A duration of zero or less completes on its first step; 0.5 elapsed of 2 gives 0.25.
            float x = t.Duration <= 0f ? 1f : Math.Clamp(t.Elapsed / t.Duration, 0f, 1f);
            t.Apply(Tween.Evaluate(t.Easing, x));
            if (x >= 1f)
            {
                t.finished = true;
                t.Completed?.Invoke();
            }
        }
        running.RemoveAll(t => t.finished);
    }
}
