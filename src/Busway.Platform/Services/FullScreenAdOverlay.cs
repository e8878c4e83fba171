namespace Busway.Platform;

/// <summary>
/// A full-screen advertisement that holds the game: an interstitial (closable after a short wait)
/// or a rewarded video (runs <see cref="duration"/> seconds; closing before the end is a skip).
/// Times are real seconds.
/// </summary>
public sealed class FullScreenAdOverlay
{
    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public const float InterstitialCloseDelay = 2f;

    /// <summary>Length of a rewarded video.</summary>
    public const float RewardedDuration = 5f;

    private readonly Action<bool> ended;

    internal FullScreenAdOverlay(FullScreenAdKind kind, string network, string unitId, Action<bool> ended)
    {
        this.kind = kind;
        this.network = network;
        this.unitId = unitId;
        this.ended = ended;
    }

    public FullScreenAdKind kind { get; }
    public string network { get; }
    public string unitId { get; }

    /// <summary>Real seconds since the ad opened.</summary>
    public float elapsed { get; internal set; }

    /// <summary>Length of the video; 0 for an interstitial, which runs until closed.</summary>
    public float duration => kind == FullScreenAdKind.RewardedVideo ? RewardedDuration : 0f;

    /// <summary>Whole seconds left of a rewarded video, for its countdown.</summary>
    public int secondsLeft => duration <= 0f ? 0 : (int)MathF.Ceiling(MathF.Max(0f, duration - elapsed - 1e-4f));

    /// <summary>True once the close button shows.</summary>
    public bool closeAvailable => kind == FullScreenAdKind.RewardedVideo || elapsed >= InterstitialCloseDelay - 1e-4f;

    /// <summary>The close button's hit area in canvas units (top right of the screen).</summary>
    public Rect closeButton { get; internal set; }

    internal bool finished { get; private set; }

    internal void Finish(bool completed)
    {
        if (finished) return;
        finished = true;
        ended(completed);
    }
}
