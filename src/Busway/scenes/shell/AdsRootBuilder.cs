using Busway.Content;
using System.Numerics;
using Busway.Ads;
using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Services;

namespace Busway.Scenes.Shell;

/// <summary>
/// The advertising root of the first scene: linker, facade, scheduler, ids, both networks, timed
/// ads and the reward dispatcher on one object that survives every load. It is also a top-most
/// canvas for the timed ads' countdown. The scheduler and the timed ads start disabled; the remote
/// answer switches one of them on.
/// </summary>
public static class AdsRootBuilder
{
    public const string RootName = "AdsRoot";

    /// <summary>Above every scene's own UI.</summary>
    public const int SortingOrder = 1000;

    public static GameObject Build()
    {
        // The simulated networks and the analytics exist from the first frame, so a scenario's
        // "ads" command and its event checks work before any ad has been asked for.
        var engine = Engine.Current;
        AdSimulator.Of(engine);
        AnalyticsBackend.Of(engine);

        var root = UiKit.Canvas(RootName, SortingOrder);

        var linker = root.AddComponent<AdsLinker>();
        var remote = root.AddComponent<RemoteValues>();
        var loader = root.AddComponent<AdsLoader>();
        var ids = root.AddComponent<AdIds>();
        root.AddComponent<AdMobAds>();
        var nimbo = root.AddComponent<NimboAds>();
        var nimboInterstitial = root.AddComponent<NimboInterstitial>();
        var nimboRewarded = root.AddComponent<NimboRewarded>();
        var timed = root.AddComponent<RandomAds>();
        root.AddComponent<OnRewardedComplete>();
        root.AddComponent<FAnalytics>();

        loader.enabled = false;
        timed.enabled = false;

        ids.AdmobBannerId = AdContent.BannerId;
        ids.AdmobInterstitialId = AdContent.InterstitialHigh;
        ids.AdmobInterstitialId2 = AdContent.InterstitialMedium;
        ids.AdmobInterstitialId3 = AdContent.InterstitialLow;
        ids.AdmobRewardedVideoId = AdContent.RewardedHigh;
        ids.AdmobRewardedVideoId2 = AdContent.RewardedMedium;
        ids.AdmobRewardedVideoId3 = AdContent.RewardedLow;
        ids.AdmobSquareBanner = AdContent.SquareBannerId;
        ids.NimboGameID = AdContent.SecondGameId;
        ids.NimboInterstitialID = AdContent.SecondInterstitial;
        ids.NimboRewardedID = AdContent.SecondRewarded;

        linker.AdsScript = ids;
        linker.AdManager = loader;
        linker.RemoteScript = remote;
        linker.RandomSequence = timed;

        remote.AdManager = loader;
        remote.RateusLink = AdContent.RateUsLink;
        remote.PrivacyPolicyLink = AdContent.PrivacyPolicyLink;

        nimbo.RewardedADs = nimboRewarded;
        nimbo.InterstitialAds = nimboInterstitial;

        timed.CountDown = BuildCountDown(root.transform, timed);
        return root;
    }

    private static GameObject BuildCountDown(Transform parent, RandomAds timed)
    {
        var panel = UiKit.Panel("CountDown", parent, UiKit.Top, new Vector2(220, 60), new Vector2(0, 150), UiTheme.Panel);
        panel.raycastTarget = false;
        var label = UiKit.FillLabel("Text", panel.transform, GameTexts.Current.ads.countdown + "5", UiTheme.ButtonTextSize);
        var show = panel.gameObject.AddComponent<CountDownLabel>();
        show.timer = timed;
        show.label = label;
        show.prefix = GameTexts.Current.ads.countdown;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
