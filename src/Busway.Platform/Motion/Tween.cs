using System.Numerics;

namespace Busway.Platform;

/// <summary>A running value tween: it moves a value toward its end over a duration, then calls its completion.</summary>
public sealed class Tween
{
    internal Component? Owner;
    internal Action<float> Apply = _ => { };
    internal float Duration;
    internal float Elapsed;
    internal bool Realtime;
    internal Ease Easing;
    internal Action? Completed;
    public bool finished { get; internal set; }

    public Tween SetEase(Ease ease)
    {
        Easing = ease;
        return this;
    }

    public Tween SetUpdate(bool realtime)
    {
        Realtime = realtime;
        return this;
    }

    public Tween OnComplete(Action a)
    {
        Completed = a;
        return this;
    }

    public void Kill() => finished = true;

    /// <summary>Fills an image from its current fill to <paramref name="to"/>.</summary>
    public static Tween Fill(Image image, float to, float duration)
    {
        float from = image.fillAmount;
        return Tweens.Current.Add(image, f => image.fillAmount = from + (to - from) * f, duration);
    }

    /// <summary>Moves a transform from where it is to a world position.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        var from = t.position;
        return Tweens.Current.Add(null, f => t.position = Vector3.Lerp(from, to, f), duration);
    }

    internal static float Evaluate(Ease e, float x) => e switch
    {
        Ease.Linear => x,
        Ease.InSine => 1f - MathF.Cos(x * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(x * MathF.PI / 2f),
        _ => -(MathF.Cos(MathF.PI * x) - 1f) / 2f,
    };
}
