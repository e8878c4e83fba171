/*
 * Starts the second ad network and passes show requests on to its two placement components. Start
 * hands this component to the network as the init listener, and the completion callback then
 * requests the first ad for both placements, so RewardedADs and InterstitialAds must be assigned
 * by then. RandomAds turns to ShowInterstitial here when AdMobAds has no live instance or its own
 * show returns false.
 */
using Busway.Platform;

namespace Busway.Ads;

/// <summary>The second ad network: one interstitial and one rewarded placement, through its two listener components.</summary>
public sealed class NimboAds : Component, ISecondaryInitListener
{
    public const string NetworkName = "Nimbo";

    private static NimboAds? instanceValue { get => PerWorld<NimboAds>.Value; set => PerWorld<NimboAds>.Value = value; }

    public static NimboAds? instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    public NimboRewarded RewardedADs = null!;
    public NimboInterstitial InterstitialAds = null!;

    public override void Awake()
    {
        // The first live component keeps the slot; a later one is not destroyed and still runs its
        // own Start.
        if (instance == null) instance = this;
        GameLog.Write("You are in nimbo ads start fun");
    }

    public override void Start()
    {
        var sdk = SecondaryAdNetwork.Current;
        // Without a live AdsLoader the flag falls back to true, so the network starts in test
        // mode.
        bool testMode = Live.Of(AdsLoader.instance)?.isTestAds ?? true;
        var gameId = AdIds._instance!.NimboGameID;
        if (sdk.isSupported)
        {
            sdk.Initialize(gameId, testMode, this);
            GameLog.Write("Congrates isSupport work to initialize nimbo ads" + (sdk.isInitialized ? "True" : "False"));
        }
        else if (sdk.isInitialized)
        {
            sdk.Initialize(gameId, testMode, this);
            GameLog.Write("Congrates isInitialized work to initialize nimbo ads" + (sdk.isInitialized ? "True" : "False"));
        }
    }

    /// <summary>
    /// True means the request was handed on, not that an ad appeared; a failed show is reported to
    /// the placement's OnShowFailure.
    /// </summary>
    public bool ShowInterstitial()
    {
        InterstitialAds.ShowInterstitial();
        return true;
    }

    public bool ShowRewarded()
    {
        RewardedADs.ShowRewardedAd();
        return true;
    }

    public void OnInitializationComplete()
    {
        RewardedADs.LoadRewardedAd();
        InterstitialAds.LoadInterstitial();
    }

    public void OnInitializationFailed(SecondaryInitError error, string message) =>
        GameLog.Write("Nimbo Ads Initialization Failed: " + error + " - " + message);
}
