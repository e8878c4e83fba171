using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A small procedural motion of an <see cref="Animator"/>: while its boolean is true (or for
/// <see cref="holdSeconds"/> after its trigger) it blends the target toward the "on" values at
/// <see cref="speed"/> (blend weight per second) and back to the pose it had before when it goes off.
/// Only the channels given are written, and nothing is written while fully off, so other code may
/// move the target then. An optional cycle (a swing and a bob) plays on top while on: a walker's gait,
/// a blinking badge.
/// </summary>
public sealed class AnimatorMotion
{
    private Vector3 restPosition, restScale;
    private Quaternion restRotation;
    private Vector2 restAnchored;
    private float restAlpha;
    private bool restTaken;
    private float phase;
    private float holdLeft;

    /// <summary>A motion driven by the boolean (or, with <see cref="isTrigger"/>, the trigger) <paramref name="parameter"/>.</summary>
    public AnimatorMotion(string parameter) => this.parameter = parameter;

    public string parameter { get; }

    /// <summary>Driven by a trigger: on for <see cref="holdSeconds"/> each time it is set.</summary>
    public bool isTrigger { get; init; }

    public float holdSeconds { get; init; } = 0.5f;

    /// <summary>When true the motion is on while the boolean is false instead.</summary>
    public bool inverted { get; init; }

    /// <summary>The object moved; null moves the animator's own object.</summary>
    public Transform? target { get; init; }

    public Vector3? localPosition { get; init; }
    public Vector3? localEulerAngles { get; init; }
    public Vector3? localScale { get; init; }

    /// <summary>The target's RectTransform anchored position.</summary>
    public Vector2? anchoredPosition { get; init; }

    /// <summary>The target's CanvasGroup alpha.</summary>
    public float? alpha { get; init; }

    /// <summary>Blend weight gained or lost per second (2 blends in half a second).</summary>
    public float speed { get; init; } = 4f;

    /// <summary>Eases the blend in and out instead of moving at an even pace.</summary>
    public bool smooth { get; init; } = true;

    /// <summary>Cycle on top while on: rotation swing (Euler degrees, peak), …</summary>
    public Vector3 swingEulerAngles { get; init; }

    /// <summary>… a bob of the local position (peak, at twice the swing's rate, as steps do) …</summary>
    public Vector3 bobPosition { get; init; }

    /// <summary>… and its rate in cycles per second.</summary>
    public float cyclesPerSecond { get; init; } = 1f;

    /// <summary>How far the motion is on, 0 to 1.</summary>
    public float weight { get; private set; }

    /// <summary>True when the motion is heading on.</summary>
    public bool isOn { get; private set; }

    internal void Trigger() => holdLeft = holdSeconds;

    internal void Step(Animator owner, float dt)
    {
        var t = target ?? owner.transform;
        if (t.gameObject.destroyed) return;
        if (isTrigger)
        {
            isOn = holdLeft > 0f;
            holdLeft = Math.Max(0f, holdLeft - dt);
        }
        else isOn = owner.GetBool(parameter) != inverted;

        if (!restTaken) TakeRest(t);
        float before = weight;
        weight = Mathf.MoveTowards(weight, isOn ? 1f : 0f, Math.Max(0f, speed) * dt);
        if (weight <= 0f)
        {
            if (before > 0f) Write(t, 0f, 0f); // settle exactly on the rest pose once
            else TakeRest(t); // fully off: follow whatever else moves the target
            phase = 0f;
            return;
        }
        phase += dt * cyclesPerSecond * 2f * MathF.PI;
        float w = smooth ? weight * weight * (3f - 2f * weight) : weight;
        Write(t, w, weight);
    }

    private void TakeRest(Transform t)
    {
        restTaken = true;
        restPosition = t.localPosition;
        restRotation = t.localRotation;
        restScale = t.localScale;
        if (anchoredPosition.HasValue && t.gameObject.GetComponent<RectTransform>() is { } rt) restAnchored = rt.anchoredPosition;
        if (alpha.HasValue && t.gameObject.GetComponent<CanvasGroup>() is { } g) restAlpha = g.alpha;
    }

    private void Write(Transform t, float w, float cycleWeight)
    {
        if (localPosition.HasValue || bobPosition != Vector3.Zero)
        {
            var pos = Vector3.Lerp(restPosition, localPosition ?? restPosition, w);
            if (cycleWeight > 0f) pos += bobPosition * MathF.Sin(2f * phase) * cycleWeight;
            t.localPosition = pos;
        }
        if (localEulerAngles.HasValue || swingEulerAngles != Vector3.Zero)
        {
            var rot = localEulerAngles is { } on ? Quaternion.Slerp(restRotation, Mathf.Euler(on), w) : restRotation;
            if (cycleWeight > 0f) rot *= Mathf.Euler(swingEulerAngles * MathF.Sin(phase) * cycleWeight);
            t.localRotation = rot;
        }
        if (localScale is { } s) t.localScale = Vector3.Lerp(restScale, s, w);
        if (anchoredPosition is { } a && t.gameObject.GetComponent<RectTransform>() is { } rt)
            rt.anchoredPosition = Vector2.Lerp(restAnchored, a, w);
        if (alpha is { } al && t.gameObject.GetComponent<CanvasGroup>() is { } g)
            g.alpha = restAlpha + (al - restAlpha) * w;
    }
}
