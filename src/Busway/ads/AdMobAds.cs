/*
 * Loads and shows banners, interstitials and rewarded videos for one ad network, using the unit
 * ids held by AdIds. Start registers the single instance, initialises the network and requests the
 * ads early, so that one can be ready when a show method is called. A full-screen load starts at
 * the high unit; its failure handler requests the next unit down, and the low one ends the chain.
 * The full-screen show methods return whether an ad was shown, which AdsLoader uses to fall back
 * to another network, and start a fresh load either way.
 */
using System.Globalization;
using Busway.Platform;

namespace Busway.Ads;

/// <summary>
/// The first ad network: a standard and a square banner, and an interstitial and a rewarded video,
/// each loaded down a waterfall of three units (high, medium, low).
/// </summary>
public sealed class AdMobAds : Component
{
    public const string NetworkName = "admob";

    private static AdMobAds? instanceValue { get => PerWorld<AdMobAds>.Value; set => PerWorld<AdMobAds>.Value = value; }

    public static AdMobAds? instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    public AdBannerView? bannerView;
    public AdBannerView? bannerView2;
    public AdInterstitial? interstitial;
    public AdRewarded? rewardBasedVideo;
    public AdRequest? request_reward;
    public AdRequest? request_Inter;
    public AdRequest? request_Banner;
    public AdRequest? request_Banner2;

    /// <summary>
    /// AdIds registers itself in Awake, while this is first read from Start. The ! adds no check,
    /// so a live AdIds must exist before any request is made.
    /// </summary>
    private static AdIds Ids => AdIds._instance!;

    private static void AdEvent(AdEventAction action, AdEventType type, string placement) =>
        AnalyticsBackend.Current.AdEvent(action, type, NetworkName, placement);

    public override void Start()
    {
        GameLog.Write("Admob Ads Loaded");
        // The first component to get here becomes the instance; a later one leaves before it
        // initialises the network or requests an ad.
        if (instance == null) instance = this;
        else if (instance != this)
        {
            // A second root would load and show everything twice.
            Destroy(gameObject);
            return;
        }
        PrimaryAdNetwork.Current.Initialize(() => { });
        request_reward = new AdRequest();
        request_Inter = new AdRequest();
        RequestBanners();
        RequestRewardBasedVideoHigh();
        RequestHighPriorityInterstitial();
    }

    public override void OnDestroy()
    {
        // A duplicate turned away in Start has requested no ads, so only the registered component
        // has any to release. The check reads instanceValue directly and so does not depend on
        // what Live.Of answers for a component that is being destroyed.
        if (instanceValue != this) return;
        bannerView?.Destroy();
        bannerView2?.Destroy();
        interstitial?.Destroy();
        rewardBasedVideo?.Destroy();
    }

    // ---- Banners

    public void RequestBanners()
    {
        // The old view goes first, so a repeated call replaces the banner instead of leaving a
        // second one behind with its handlers attached.
        bannerView?.Destroy();
        GameLog.Write("Banner Id : " + Ids.AdmobBannerId);
        bannerView = NewBanner(Ids.AdmobBannerId, AdBannerSize.Banner, AdBannerPosition.Bottom);
        request_Banner = new AdRequest();
        bannerView.LoadAd(request_Banner);
        // Hidden as soon as the load is started, so the banner stays off screen until ShowBanner
        // or one of the positioned variants is called.
        bannerView.Hide();

        bannerView2?.Destroy();
        bannerView2 = NewBanner(Ids.AdmobSquareBanner, AdBannerSize.MediumRectangle, AdBannerPosition.TopRight);
        request_Banner2 = new AdRequest();
        bannerView2.LoadAd(request_Banner2);
        bannerView2.Hide();
    }

    /// <summary>
    /// Both banners share these handlers, so neither the log lines nor the click event tell which
    /// of the two raised them.
    /// </summary>
    private AdBannerView NewBanner(string unit, AdBannerSize size, AdBannerPosition position)
    {
        var b = new AdBannerView(unit, size, position);
        b.OnAdLoaded += HandleAdLoaded;
        b.OnAdFailedToLoad += HandleAdFailedToLoad;
        b.OnAdOpening += HandleAdOpened;
        b.OnAdClosed += HandleAdClosed;
        return b;
    }

    /// <summary>
    /// Moves the existing banner, so a change of corner needs no new load. After DestroyBanner the
    /// field is null and this does nothing until RequestBanners runs again.
    /// </summary>
    private void MoveAndShow(AdBannerPosition position)
    {
        bannerView?.SetPosition(position);
        bannerView?.Show();
    }

    public void ShowBanner_Top() => MoveAndShow(AdBannerPosition.Top);
    public void ShowBanner_TopLeft() => MoveAndShow(AdBannerPosition.TopLeft);
    public void ShowBanner_TopRight() => MoveAndShow(AdBannerPosition.TopRight);
    public void ShowBanner_Bottom() => MoveAndShow(AdBannerPosition.Bottom);
    public void ShowBanner_BottomLeft() => MoveAndShow(AdBannerPosition.BottomLeft);
    public void ShowBanner_BottomRight() => MoveAndShow(AdBannerPosition.BottomRight);
    public void ShowBanner_Center() => MoveAndShow(AdBannerPosition.Center);

    public void ShowSquareBanner()
    {
        bannerView2?.SetPosition(AdBannerPosition.TopRight);
        bannerView2?.Show();
    }

    public void HideBanner() => bannerView?.Hide();
    public void HideSquareBanner() => bannerView2?.Hide();
    public void ShowBanner() => bannerView?.Show();

    public void DestroyBanner()
    {
        bannerView?.Destroy();
        // Cleared as well as destroyed, so later show and hide calls stop at their null checks
        // instead of reaching a destroyed view.
        bannerView = null;
    }

    // ---- Interstitial waterfall

    public void RequestInterstitial() => RequestHighPriorityInterstitial();
    /// <summary>
    /// Each tier pairs its unit with its own failure handler, and that handler carries the
    /// waterfall on. If the high unit fails, its handler requests the medium one; if that loads,
    /// the low unit is not requested.
    /// </summary>
    public void RequestHighPriorityInterstitial() => LoadInterstitial(Ids.AdmobInterstitialId, HandleInterstitialFailedToLoadHigh);
    public void RequestMediumPriorityInterstitial() => LoadInterstitial(Ids.AdmobInterstitialId2, HandleInterstitialFailedToLoadMedium);
    public void RequestLowPriorityInterstitial() => LoadInterstitial(Ids.AdmobInterstitialId3, HandleInterstitialFailedToLoadLow);

    private void LoadInterstitial(string unit, Action<AdLoadError> failed)
    {
        // One interstitial is held at a time: stepping down a tier or starting over releases the
        // previous object first.
        interstitial?.Destroy();
        request_Inter = new AdRequest();
        interstitial = new AdInterstitial(unit);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += failed;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        // Loading comes after the handlers are attached, so that an early result cannot be missed.
        interstitial.LoadAd(request_Inter);
    }

    /// <summary>
    /// True means a loaded ad was shown; false lets AdsLoader try the other network. The next load
    /// begins at the high unit in both cases, even if the last one was served by the low unit.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestHighPriorityInterstitial();
            return true;
        }
        RequestHighPriorityInterstitial();
        GameLog.Write("Admob interstitial not available yet.");
        return false;
    }

    // ---- Rewarded waterfall

    public void RequestRewardBasedVideo() => RequestRewardBasedVideoHigh();
    public void RequestRewardBasedVideoHigh() => LoadRewarded(Ids.AdmobRewardedVideoId, HandleRewardBasedVideoFailedToLoadHigh);
    public void RequestRewardBasedVideoMedium() => LoadRewarded(Ids.AdmobRewardedVideoId2, HandleRewardBasedVideoFailedToLoadMedium);
    public void RequestRewardBasedVideoLow() => LoadRewarded(Ids.AdmobRewardedVideoId3, HandleRewardBasedVideoFailedToLoadLow);

    private void LoadRewarded(string unit, Action<AdLoadError> failed)
    {
        // The previous object is dropped, not destroyed: a video on screen still reports its reward.
        rewardBasedVideo = new AdRewarded(unit);
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += failed;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnUserEarnedReward += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoLeftApplication;
        // Rewarded loads share one request object, unlike interstitials, which get a new one each
        // time. The ??= creates it if a load is asked for before Start has done so.
        rewardBasedVideo.LoadAd(request_reward ??= new AdRequest());
    }

    /// <summary>
    /// Follows the contract of ShowInterstitial, but also reports a miss to analytics. The next
    /// load replaces the field while the current video may still be on screen; the handlers stay
    /// attached to that older object, so its reward still arrives.
    /// </summary>
    public bool ShowRewardBasedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            RequestRewardBasedVideoHigh();
            return true;
        }
        RequestRewardBasedVideoHigh();
        AdEvent(AdEventAction.FailedShow, AdEventType.RewardedVideo, "<AD_PLACEMENT_OR_UNIT_ID>");
        return false;
    }

    // ---- Event handlers

    public void HandleAdLoaded() => GameLog.Write("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(AdLoadError error) =>
        GameLog.Write("HandleFailedToReceiveAd event received with message: " + error.message);

    /// <summary>
    /// An opening banner is reported as a click, whereas an opening interstitial is reported as a
    /// show.
    /// </summary>
    public void HandleAdOpened()
    {
        GameLog.Write("HandleAdOpened event received");
        AdEvent(AdEventAction.Clicked, AdEventType.Banner, "");
    }

    public void HandleAdClosed() => GameLog.Write("HandleAdClosed event received");

    public void HandleInterstitialLoaded() => GameLog.Write("HandleInterstitialLoaded event received");

    /// <summary>
    /// Each tier reports its own failure before moving on, so a waterfall in which all three units
    /// fail sends three FailedShow events.
    /// </summary>
    public void HandleInterstitialFailedToLoadHigh(AdLoadError error)
    {
        AdEvent(AdEventAction.FailedShow, AdEventType.Interstitial, error.message);
        RequestMediumPriorityInterstitial();
    }

    public void HandleInterstitialFailedToLoadMedium(AdLoadError error)
    {
        AdEvent(AdEventAction.FailedShow, AdEventType.Interstitial, error.message);
        RequestLowPriorityInterstitial();
    }

    /// <summary>
    /// End of the chain: nothing is retried from here, and the next ShowInterstitial or explicit
    /// request starts again at the high unit.
    /// </summary>
    public void HandleInterstitialFailedToLoadLow(AdLoadError error) =>
        AdEvent(AdEventAction.FailedShow, AdEventType.Interstitial, error.message);

    public void HandleInterstitialOpened()
    {
        GameLog.Write("HandleInterstitialOpened event received");
        AdEvent(AdEventAction.Show, AdEventType.Interstitial, "");
    }

    public void HandleInterstitialClosed() => GameLog.Write("HandleInterstitialClosed event received");

    public void HandleRewardBasedVideoLoaded() => GameLog.Write("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoadHigh(AdLoadError error) => RequestRewardBasedVideoMedium();

    public void HandleRewardBasedVideoFailedToLoadMedium(AdLoadError error) => RequestRewardBasedVideoLow();

    /// <summary>
    /// Rewarded load failures send no analytics event, and only this last tier writes a log line.
    /// Another attempt waits for ShowRewardBasedVideo or a new request.
    /// </summary>
    public void HandleRewardBasedVideoFailedToLoadLow(AdLoadError error) =>
        GameLog.Write("HandleRewardBasedVideoFailedToLoad event received with message: " + error.message);

    public void HandleRewardBasedVideoOpened() => GameLog.Write("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        GameLog.Write("HandleRewardBasedVideoRewarded event received for " +
                      reward.amount.ToString(CultureInfo.InvariantCulture) + " " + reward.type);
        // The payout is left to OnRewardedComplete; the amount and type given by the network are
        // only logged. It hangs on the earned event, not on closing, so a video closed before that
        // event pays nothing.
        Live.Of(OnRewardedComplete.instance)?.GiveReward();
        AdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, "");
    }

    public void HandleRewardBasedVideoClosed() => GameLog.Write("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication() => GameLog.Write("HandleRewardBasedVideoLeftApplication event received");
}
