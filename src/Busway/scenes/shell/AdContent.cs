namespace Busway.Scenes.Shell;

/// <summary>
/// The advertising content: the networks' unit and game ids and the web links. They identify this
/// game to the (simulated) networks and are not secrets; keep them here and nowhere else.
/// </summary>
public static class AdContent
{
    public const string BannerId = "busway-banner-bottom";
    public const string InterstitialHigh = "busway-interstitial-high";
    public const string InterstitialMedium = "busway-interstitial-medium";
    public const string InterstitialLow = "busway-interstitial-low";
    public const string RewardedHigh = "busway-rewarded-high";
    public const string RewardedMedium = "busway-rewarded-medium";
    public const string RewardedLow = "busway-rewarded-low";
    public const string SquareBannerId = "busway-banner-square";

    public const string SecondGameId = "5521907";

    /// <summary>The second network plays a placement whose id names "rewarded" as a rewarded video.</summary>
    public const string SecondInterstitial = "Interstitial_Busway";
    public const string SecondRewarded = "Rewarded_Busway";

    public const string RateUsLink = "https://busway.example.org/store";
    public const string PrivacyPolicyLink = "https://busway.example.org/privacy";
}
