namespace Busway.Platform;

/// <summary>
/// A first-network rewarded video. Watched to its end it reports the reward, then closes; closed
/// early it only closes.
/// </summary>
public sealed class AdRewarded(string adUnitId) : PrimaryAdObject(adUnitId)
{
    /// <summary>What the network grants for a finished video.</summary>
    public static readonly AdReward Reward = new(1, "Reward");

    public event Action<AdReward>? OnUserEarnedReward;

    public bool IsLoaded() => loaded && !isDestroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        var ad = new FullScreenAdOverlay(FullScreenAdKind.RewardedVideo, network, adUnitId, watched =>
        {
            if (watched) Post(() => OnUserEarnedReward?.Invoke(Reward), "ad reward");
            RaiseClosed();
        });
        if (!Simulator.Overlays.Open(ad)) return;
        loaded = false;
        RaiseOpening();
    }
}
