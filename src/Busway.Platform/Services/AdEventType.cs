namespace Busway.Platform;

public enum AdEventType
{
    RewardedVideo,
    Interstitial,
    Banner,
}
