namespace Busway.Platform;

/// <summary>The two kinds of full-screen ad.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    RewardedVideo,
}
