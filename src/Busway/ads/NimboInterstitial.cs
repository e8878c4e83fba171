/*
 * Keeps one interstitial in rotation and reports its stages to analytics. NimboAds requests the
 * first load once the network is initialized; after that, each ShowInterstitial also requests the
 * next ad. Results come back through the listener callbacks, which log or send events and start no
 * further load.
 */
using Busway.Platform;

namespace Busway.Ads;

/// <summary>The second network's interstitial placement and its load and show listener.</summary>
public sealed class NimboInterstitial : Component, ISecondaryLoadListener, ISecondaryShowListener
{
    /// <summary>
    /// Looked up on each use, so AdIds._instance must be set before any load, show or event.
    /// </summary>
    private static string Id => AdIds._instance!.NimboInterstitialID;

    private static void AdEvent(AdEventAction action) =>
        AnalyticsBackend.Current.AdEvent(action, AdEventType.Interstitial, NimboAds.NetworkName, Id);

    public void LoadInterstitial()
    {
        GameLog.Write("Loading Ad: " + Id);
        SecondaryAdNetwork.Current.Load(Id, this);
        AdEvent(AdEventAction.Request);
    }

    public void ShowInterstitial()
    {
        GameLog.Write("Showing Ad: " + Id);
        SecondaryAdNetwork.Current.Show(Id, this);
        // Requested straight after the show call without waiting for its outcome, which is why
        // OnShowComplete has nothing to reload.
        LoadInterstitial();
    }

    public void OnPlacementLoaded(string placementId) => AdEvent(AdEventAction.Loaded);

    public void OnPlacementFailedToLoad(string placementId, SecondaryLoadError error, string message) =>
        GameLog.Write("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);

    public void OnShowFailure(string placementId, SecondaryShowError error, string message)
    {
        GameLog.Write("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        AdEvent(AdEventAction.FailedShow);
    }

    public void OnShowStart(string placementId) => AdEvent(AdEventAction.Show);

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, SecondaryShowState state) { }
}
