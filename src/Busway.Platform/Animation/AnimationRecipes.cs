using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Ready descriptions of the motions scenes keep asking for, so every screen moves the same way:
/// fade panels, sliding and popping panels, swinging doors, a walking gait, pulsing and blinking hints.
/// </summary>
public static class AnimationRecipes
{
    /// <summary>State names of <see cref="FadePanel"/>.</summary>
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";

    /// <summary>
    /// A fade panel: each time it is shown it darkens over <paramref name="fadeSeconds"/> and calls
    /// <paramref name="atBlack"/> at full black; it stays black until boolean <paramref name="backBool"/>
    /// is true, then clears and calls <paramref name="atEnd"/> (which usually hides the panel). The
    /// panel's opacity is its CanvasGroup's alpha when it has one, otherwise its Graphic's alpha.
    /// </summary>
    public static Animator FadePanel(Animator animator, string backBool, string atBlack, string atEnd, float fadeSeconds = 0.5f)
    {
        var property = animator.GetComponent<CanvasGroup>() != null ? AnimatedProperty.CanvasGroupAlpha : AnimatedProperty.GraphicAlpha;
        var fadeIn = Fade("fade in", fadeSeconds, 0f, 1f, property).AddEvent(fadeSeconds, atBlack);
        var fadeOut = Fade("fade out", fadeSeconds, 1f, 0f, property).AddEvent(fadeSeconds, atEnd);
        animator.AddState(FadeInState, fadeIn);
        animator.AddState(FadeOutState, fadeOut);
        animator.defaultState = FadeInState;
        return animator.AddTransition(FadeInState, FadeOutState, backBool);
    }

    /// <summary>A clip moving an opacity from <paramref name="from"/> to <paramref name="to"/>, eased.</summary>
    public static AnimationClip Fade(string name, float seconds, float from, float to, AnimatedProperty property = AnimatedProperty.CanvasGroupAlpha, string? path = null) =>
        new AnimationClip(name, seconds).AddTrack(new AnimationTrack(path, property, KeyInterpolation.Smooth, new Keyframe(0f, from), new Keyframe(seconds, to)));

    /// <summary>A panel that slides to <paramref name="shown"/> while <paramref name="parameter"/> is true and back where it rests otherwise.</summary>
    public static Animator SlideIn(Animator animator, string parameter, RectTransform panel, Vector2 shown, float seconds = 0.35f) =>
        animator.AddMotion(new AnimatorMotion(parameter) { target = panel.transform, anchoredPosition = shown, speed = 1f / seconds });

    /// <summary>Grows <paramref name="target"/> to <paramref name="scale"/> while <paramref name="parameter"/> is true (a gauge popping forward).</summary>
    public static Animator PopForward(Animator animator, string parameter, Transform target, float scale = 1.3f, float seconds = 0.25f) =>
        animator.AddMotion(new AnimatorMotion(parameter) { target = target, localScale = new Vector3(scale, scale, 1f), speed = 1f / seconds });

    /// <summary>Turns <paramref name="door"/> to <paramref name="openEulerAngles"/> while <paramref name="parameter"/> is true and shut otherwise.</summary>
    public static Animator SwingOpen(Animator animator, string parameter, Transform door, Vector3 openEulerAngles, float seconds = 0.8f) =>
        animator.AddMotion(new AnimatorMotion(parameter) { target = door, localEulerAngles = openEulerAngles, speed = 1f / seconds });

    /// <summary>A walker's gait on <paramref name="body"/> while <paramref name="parameter"/> is true: a sway and a bob at two steps a second.</summary>
    public static Animator Gait(Animator animator, string parameter, Transform body, float stepsPerSecond = 2f) =>
        animator.AddMotion(new AnimatorMotion(parameter)
        {
            target = body, swingEulerAngles = new Vector3(3f, 0f, 5f), bobPosition = new Vector3(0f, 0.04f, 0f),
            cyclesPerSecond = stepsPerSecond / 2f, speed = 4f,
        });

    /// <summary>A looping grow-and-shrink for a hint or an icon (play it with an <see cref="Animation"/>).</summary>
    public static AnimationClip Pulse(float seconds = 1f, float scale = 1.12f, string? path = null) =>
        new AnimationClip("pulse", seconds, loop: true).AddTrack(new AnimationTrack(path, AnimatedProperty.LocalScale, KeyInterpolation.Smooth,
            new Keyframe(0f, Vector3.One), new Keyframe(seconds / 2f, new Vector3(scale, scale, 1f)), new Keyframe(seconds, Vector3.One)));

    /// <summary>A looping blink of a Graphic's alpha between <paramref name="low"/> and 1.</summary>
    public static AnimationClip Blink(float seconds = 0.8f, float low = 0.25f, string? path = null) =>
        new AnimationClip("blink", seconds, loop: true).AddTrack(new AnimationTrack(path, AnimatedProperty.GraphicAlpha, KeyInterpolation.Smooth,
            new Keyframe(0f, 1f), new Keyframe(seconds / 2f, low), new Keyframe(seconds, 1f)));
}
