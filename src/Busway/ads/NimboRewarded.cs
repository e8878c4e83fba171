/*
 * Loads and shows the rewarded video and pays the player once it has been watched to the end.
 * NimboAds triggers the first load after initialization and later forwards show requests here. The
 * payout runs from OnShowComplete through OnRewardedComplete, which picks the reward from saved
 * keys.
 */
using Busway.Platform;

namespace Busway.Ads;

/// <summary>The second network's rewarded placement and its load and show listener.</summary>
public sealed class NimboRewarded : Component, ISecondaryLoadListener, ISecondaryShowListener
{
    private static string Id => AdIds._instance!.NimboRewardedID;

    private static void AdEvent(AdEventAction action) =>
        AnalyticsBackend.Current.AdEvent(action, AdEventType.RewardedVideo, NimboAds.NetworkName, Id);

    public void LoadRewardedAd()
    {
        GameLog.Write("Loading Ad: " + Id);
        SecondaryAdNetwork.Current.Load(Id);
    }

    public void ShowRewardedAd() => SecondaryAdNetwork.Current.Show(Id, this);

    public void OnPlacementLoaded(string placementId) => GameLog.Write("Ad Loaded: " + placementId);

    public void OnPlacementFailedToLoad(string placementId, SecondaryLoadError error, string message) =>
        GameLog.Write("Error loading Ad Unit " + placementId + ": " + error + " - " + message);

    public void OnShowComplete(string placementId, SecondaryShowState state)
    {
        // A showing that ends in a state other than Completed leaves here, before the payout, the
        // reload and the event.
        if (placementId != Id || state != SecondaryShowState.Completed) return;
        GameLog.Write("Nimbo Ads Rewarded Ad Completed");
        // With FreeCash at 1 and no purpose key set, this adds 1000 coins to the wallet. If no
        // OnRewardedComplete is alive the payout is skipped, but the reload and event still
        // follow.
        Live.Of(OnRewardedComplete.instance)?.GiveReward();
        SecondaryAdNetwork.Current.Load(Id, this);
        AdEvent(AdEventAction.RewardReceived);
    }

    public void OnShowFailure(string placementId, SecondaryShowError error, string message)
    {
        GameLog.Write("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        AdEvent(AdEventAction.FailedShow);
    }

    public void OnShowStart(string placementId) => AdEvent(AdEventAction.Show);

    public void OnShowClick(string placementId) { }
}
