using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Value tweens: move along a path, move, rotate, scale, fill an image, move a UI element, fade an
/// opacity group or a graphic, count a number. Each returns the running <see cref="Tween"/> for
/// further settings (easing, delay, clock, completion). Start values are taken when the tween
/// starts (after its delay), so a delayed tween starts from wherever the value is by then.
/// </summary>
public static class Tweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Make(target.gameObject, target, duration, () => from = target.position, e => target.position = Vector3.Lerp(from, to, e));
    }

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Make(target.gameObject, target, duration, () => from = target.localPosition, e => target.localPosition = Vector3.Lerp(from, to, e));
    }

    /// <summary>
    /// Moves from where the object is through <paramref name="waypoints"/> (world positions) at a
    /// constant speed along the path. With <paramref name="orientToPath"/> the object faces along the
    /// path: at the point <paramref name="lookAhead"/> of the path ahead when positive, else along its tangent.
    /// </summary>
    public static Tween MovePath(Transform target, IReadOnlyList<Vector3> waypoints, float duration, PathType pathType = PathType.Linear,
        int resolution = 10, bool orientToPath = false, float lookAhead = -1f)
    {
        var points = waypoints.ToArray();
        PathCurve? curve = null;
        return Make(target.gameObject, target, duration, Begin, Step);

        void Begin()
        {
            var list = new List<Vector3> { target.position };
            foreach (var p in points)
                if (Vector3.DistanceSquared(p, list[^1]) > 1e-8f) list.Add(p);
            curve = new PathCurve(list, pathType, resolution);
        }

        void Step(float e)
        {
            var pos = curve!.Evaluate(e);
            target.position = pos;
            if (!orientToPath) return;
            var dir = lookAhead > 0f ? curve.Evaluate(MathF.Min(1f, e + lookAhead)) - pos : curve.Direction(e);
            if (dir.LengthSquared() > 1e-10f) target.rotation = Mathf.LookRotation(dir);
        }
    }

    /// <summary>Turns to a world rotation.</summary>
    public static Tween Rotate(Transform target, Quaternion to, float duration)
    {
        Quaternion from = Quaternion.Identity;
        return Make(target.gameObject, target, duration, () => from = target.rotation, e => target.rotation = Quaternion.Slerp(from, to, e));
    }

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tween Rotate(Transform target, Vector3 eulerDegrees, float duration) => Rotate(target, Mathf.Euler(eulerDegrees), duration);

    /// <summary>Turns to a rotation relative to the parent.</summary>
    public static Tween RotateLocal(Transform target, Quaternion to, float duration)
    {
        Quaternion from = Quaternion.Identity;
        return Make(target.gameObject, target, duration, () => from = target.localRotation, e => target.localRotation = Quaternion.Slerp(from, to, e));
    }

    /// <summary>Scales to a local scale.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Make(target.gameObject, target, duration, () => from = target.localScale, e => target.localScale = Vector3.Lerp(from, to, e));
    }

    /// <summary>Fills an image to <paramref name="to"/> (0 to 1) from its current fill.</summary>
    public static Tween Fill(Image target, float to, float duration) =>
        Number(target, to, duration, () => target.fillAmount, v => target.fillAmount = v);

    /// <summary>Moves a UI element's anchored position (canvas units).</summary>
    public static Tween AnchorMove(RectTransform target, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Make(target.gameObject, target, duration, () => from = target.anchoredPosition, e => target.anchoredPosition = Vector2.Lerp(from, to, e));
    }

    /// <summary>Fades an opacity group to <paramref name="to"/> (0 to 1).</summary>
    public static Tween Fade(CanvasGroup target, float to, float duration) =>
        Number(target, to, duration, () => target.alpha, v => target.alpha = v);

    /// <summary>Fades a graphic's colour alpha to <paramref name="to"/> (0 to 1).</summary>
    public static Tween Fade(Graphic target, float to, float duration) =>
        Number(target, to, duration, () => target.color.a, v => target.color = target.color with { a = Math.Clamp(v, 0f, 1f) });

    /// <summary>Counts a number from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="onValue"/>.
    /// The tween lives with <paramref name="owner"/> and is its target.</summary>
    public static Tween Count(GameObject owner, float from, float to, float duration, Action<float> onValue) =>
        Make(owner, owner, duration, () => { }, e => onValue(from + (to - from) * e));

    /// <summary>Waits <paramref name="duration"/> seconds and completes: a timer that dies with its owner.</summary>
    public static Tween Wait(GameObject owner, float duration) => Make(owner, owner, duration, () => { }, _ => { });

    /// <summary>Kills every tween of the current engine whose target or id is <paramref name="targetOrId"/>, or, given a game object, every tween it owns; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenSystem.Of(Engine.Current).Kill(targetOrId, complete);

    /// <summary>True while a tween of <paramref name="targetOrId"/> waits or plays.</summary>
    public static bool IsTweening(object targetOrId) => TweenSystem.Of(Engine.Current).Find(targetOrId).Any();

    // A number of a component, eased from its value at the start to the target.
    private static Tween Number(Component target, float to, float duration, Func<float> get, Action<float> set)
    {
        float from = 0f;
        return Make(target.gameObject, target, duration, () => from = get(), e => set(from + (to - from) * e));
    }

    private static Tween Make(GameObject owner, object target, float duration, Action begin, Action<float> apply) =>
        TweenSystem.Of(owner.Engine).Add(new Tween(owner, target, duration, begin, apply));
}
