using System.Numerics;
using Busway.Platform;

namespace Busway.Shell;

/// <summary>
/// Plays the intro on its surface: the title card eases in, gently breathes and its strapline
/// fades up, all in real time from the moment the player is shown.
/// </summary>
public sealed class IntroVideoPlayer : Component
{
    /// <summary>The title card's group (fades in).</summary>
    public CanvasGroup card = null!;

    /// <summary>The title, scaled in and then breathing.</summary>
    public Transform title = null!;

    /// <summary>The line under the title, fading up after the title.</summary>
    public Graphic strapline = null!;

    /// <summary>The bus that drives in along the road, from <see cref="busFrom"/> to <see cref="busTo"/>.</summary>
    public RectTransform bus = null!;
    public Vector2 busFrom;
    public Vector2 busTo;

    /// <summary>Seconds the bus takes to drive in.</summary>
    public float driveInSeconds = 1.6f;

    /// <summary>Seconds since the intro started playing.</summary>
    public float playTime;

    public bool isPlaying => isActiveAndEnabled;

    public override void OnEnable()
    {
        playTime = 0f;
        Apply();
    }

    public override void Update()
    {
        playTime += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = playTime;
        card.alpha = Mathf.Clamp01(t / 0.6f);
        float pop = EaseOutBack(Mathf.Clamp01(t / 0.8f));
        float breathe = 1f + 0.025f * MathF.Sin(t * 2.4f);
        float s = (0.6f + 0.4f * pop) * breathe;
        title.localScale = new Vector3(s, s, 1f);
        float drive = EaseOutCubic(Mathf.Clamp01(t / driveInSeconds));
        var bob = new Vector2(0f, MathF.Sin(t * 9f) * 1.5f * (1f - drive * 0.6f));
        bus.anchoredPosition = Vector2.Lerp(busFrom, busTo, drive) + bob;
        var c = strapline.color;
        strapline.color = new Color(c.r, c.g, c.b, Mathf.Clamp01((t - 0.7f) / 0.6f));
    }

    private static float EaseOutCubic(float x)
    {
        float u = 1f - x;
        return 1f - u * u * u;
    }

    private static float EaseOutBack(float x)
    {
        const float k = 1.70158f;
        float u = x - 1f;
        return 1f + (k + 1f) * u * u * u + k * u * u;
    }
}
