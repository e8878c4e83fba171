/*
 * Stands between the scenes and the ad scheduler, turning a scene's request into a scheduler call
 * only when the current settings allow it. AdsLinker writes the frequencies and switches, and the
 * placement and panel methods compare those frequencies with counters kept in this component. The
 * counters live in memory only and start again at 1 with a new component. At start it also
 * initializes analytics and, a second later, logs the launch. AdManager must be assigned before an
 * ad request gets through.
 */
using Busway.Ads;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Services;

/// <summary>
/// The one place every scene asks for ads: placement wrappers that decide how often a placement
/// really asks the scheduler, rewarded videos, banners, the loading-screen ad, links and two paced
/// panels. The analytics operations are in the other part of this class.
/// </summary>
public sealed partial class RemoteValues : Component
{
    private static RemoteValues? instanceValue { get => PerWorld<RemoteValues>.Value; set => PerWorld<RemoteValues>.Value = value; }

    public AdsLoader AdManager = null!;
    /// <summary>
    /// ShowLoadingAd needs exactly one of SquareBanner and Native to be true before it shows
    /// anything.
    /// </summary>
    public bool SquareBanner;
    public bool Banner = true;
    public bool Native = true;
    public bool RandomAds;
    public int RandomTime = 40;

    public static RemoteValues? Instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    public GameObject? PrivacyScreenPromo;
    public GameObject? DailyRewardScreenPromo;
    public int DailyReward = 1;
    public int PPolicy = 1;
    /// <summary>
    /// Frequencies for the placement wrappers: 1 asks on each call, 0 switches the placement off.
    /// </summary>
    public int param1 = 1, param2 = 1, param3 = 1, param4 = 1, param5 = 1, param6 = 1, param7 = 1, param8 = 1;
    public bool isCPEnabled;

    /// <summary>
    /// Each counter holds the position of the coming call within its cycle, which is why it starts
    /// at 1 and not 0.
    /// </summary>
    public int mainMenu = 1, pause = 1, pauseHome = 1, pauseRestart = 1, gameOver = 1, gameOverHome = 1,
        gameOverNext = 1, gameOverRestart = 1, currentPp = 1, currentReward = 1;

    public string RateusLink = "";
    public string PrivacyPolicyLink = "";

    public override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    public override void Start()
    {
        AnalyticsBackend.Current.Initialize();
        Invoke(nameof(NewEventCallingDelay), 1f);
    }

    public void NewEventCallingDelay()
    {
        // Cancels the pending timer, so calling this directly before the second is up does not log
        // the launch twice.
        CancelInvoke(nameof(NewEventCallingDelay));
        // The stored flag outlives the session, so the first-open event is logged once per
        // preference store, while the game start is logged on each run of this method.
        if (Prefs.GetInt(PrefKeys.OpenFirst) == 0)
        {
            LogOpenFirst();
            Prefs.SetInt(PrefKeys.OpenFirst, 1);
        }
        LogGameStart();
    }

    // ---- Placement wrappers: frequency f asks the scheduler on every f-th call, 0 never.

    private void Placement(int frequency, ref int counter, Action<AdsLoader> request)
    {
        // In random mode or at frequency 0 the call returns before counting, so the counter keeps
        // its place.
        if (RandomAds || frequency == 0) return;
        // With frequency 3 and the counter at 1, two calls raise it to 3 and the third call asks
        // and resets it to 1. The match is exact, so it relies on the counter being no higher than
        // the frequency.
        if (frequency == counter)
        {
            request(AdManager);
            counter = 1;
        }
        else counter++;
    }

    public void mainMenuAds() => Placement(param1, ref mainMenu, a => a.MainMenu_Ads());
    public void pauseMenuAds() => Placement(param2, ref pause, a => a.PauseMenuAds());
    public void pauseHomeAds() => Placement(param3, ref pauseHome, a => a.Pause_HomeAds());
    public void pauseRestartAds() => Placement(param4, ref pauseRestart, a => a.Pause_RestartAds());
    public void gameOverScreenAds() => Placement(param5, ref gameOver, a => a.GameOver_StartScreenAds());
    public void gameOverHomeAds() => Placement(param6, ref gameOverHome, a => a.GameOver_HomeAds());
    public void gameOverNextAds() => Placement(param7, ref gameOverNext, a => a.GameOver_NextAds());
    public void gameOverRestartAds() => Placement(param8, ref gameOverRestart, a => a.GameOver_RestartAds());

    /// <summary>Every rewarded-video button calls this after writing its purpose key.</summary>
    public void ShowRewardedVideo()
    {
        // The key is written before the scheduler is called, so it is already in the store if the
        // reward is handled during that call.
        Prefs.SetInt(PrefKeys.FreeCash, 1);
        AdManager.FreeCash();
    }

    // ---- Banners

    private void ShowBannerIfOn(Action<AdsLoader> show)
    {
        if (Banner) show(AdManager);
    }

    public void ShowBannerTop() => ShowBannerIfOn(a => a.ShowBanner_Top());
    public void ShowBannerTopLeft() => ShowBannerIfOn(a => a.ShowBanner_TopLeft());
    public void ShowBannerTopRight() => ShowBannerIfOn(a => a.ShowBanner_TopRight());
    public void ShowBannerBottom() => ShowBannerIfOn(a => a.ShowBanner_Bottom());
    public void ShowBannerBottomLeft() => ShowBannerIfOn(a => a.ShowBanner_BottomLeft());
    public void ShowBannerBottomRight() => ShowBannerIfOn(a => a.ShowBanner_BottomRight());
    public void ShowBannerCenter() => ShowBannerIfOn(a => a.ShowBanner_Center());
    /// <summary>
    /// Hiding ignores the Banner switch, so a banner already on screen can still be removed after
    /// the switch goes off.
    /// </summary>
    public void HideBanner() => AdManager.HideBanner();

    /// <summary>The square banner while a scene loads.</summary>
    public void ShowLoadingAd()
    {
        // Both accepted cases make the same scheduler call and differ only in the log line; with
        // both switches on, or both off, no ad is requested.
        if (SquareBanner && !Native)
        {
            GameLog.Write("square banner case");
            AdManager.ShowSquareBanner();
        }
        else if (!SquareBanner && Native)
        {
            GameLog.Write("native case");
            AdManager.ShowSquareBanner();
        }
        else GameLog.Write("OH Son! you are in problem here");
    }

    public void HideLoadingAd() => AdManager.HideSquareBanner();

    // ---- Links and paced panels

    public void PrivacyPolicy() => AdDevice.OpenUrl(PrivacyPolicyLink);
    public void RateUS() => AdDevice.OpenUrl(RateusLink);

    public void PrivacyPolicyPromoDisplay() => Pace(PPolicy, ref currentPp, PrivacyScreenPromo);
    public void DailyRewardPromoDisplay() => Pace(DailyReward, ref currentReward, DailyRewardScreenPromo);

    private static void Pace(int every, ref int counter, GameObject? panel)
    {
        // Zero actively hides the panel and leaves the counter alone.
        if (every == 0)
        {
            panel?.SetActive(false);
            return;
        }
        // A call that is not yet due only counts and does not hide a panel that is already open.
        // With 2, the first call raises the counter from 1 to 2 and the second shows the panel. A
        // missing panel is skipped, but the counting goes on.
        if (every == counter)
        {
            panel?.SetActive(true);
            counter = 1;
        }
        else counter++;
    }
}
