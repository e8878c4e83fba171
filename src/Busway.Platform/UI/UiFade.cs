namespace Busway.Platform;

/// <summary>
/// A second opacity on a UI object, kept apart from its <see cref="CanvasGroup"/> so that a look
/// (a HUD stepping aside for a cut-scene, touch controls fading while keys drive) never fights the
/// game's own showing and hiding. Multiplies into everything below it; at zero nothing below takes the pointer.
/// </summary>
public sealed class UiFade : Component
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>True while the object is faded too far to be pressed.</summary>
    public bool hidden => alphaValue < 0.02f;

    /// <summary>Moves <see cref="alpha"/> toward <paramref name="target"/> at <paramref name="perSecond"/>.</summary>
    public void FadeToward(float target, float perSecond, float dt) => alpha = Mathf.MoveTowards(alpha, target, perSecond * dt);

    /// <summary>The fade of the object found for <paramref name="go"/>, added when missing.</summary>
    public static UiFade On(GameObject go) => go.GetComponent<UiFade>() ?? go.AddComponent<UiFade>();
}
