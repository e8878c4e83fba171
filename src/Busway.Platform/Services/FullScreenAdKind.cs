namespace Busway.Platform;

public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
}
