/*
 * Turns each ad placement into a request to an ad network, rotating through a list of network
 * codes kept per placement. Start parses the sequence string into nine lists of four codes. A
 * placement method calls RequestAdSequence, which reads that placement's counter, tries the
 * network for the code in that slot, falls back to Nimbo if nothing was shown, and then advances
 * the counter. Banner calls skip the rotation and go straight to AdMobAds. Away from a mobile
 * device no ad is requested.
 */
using System.Globalization;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Ads;

/// <summary>
/// Decides which network serves each full-screen ad: every placement walks a counter through its
/// four network codes, taken from the remote sequence string. Also forwards banner requests.
/// </summary>
public sealed class AdsLoader : Component
{
    /// <summary>
    /// Also the type that sends RequestAdSequence down the rewarded path; any other type is looked
    /// up as an interstitial placement.
    /// </summary>
    public const string Rewarded = "Rewarded";

    private static AdsLoader? instanceValue { get => PerWorld<AdsLoader>.Value; set => PerWorld<AdsLoader>.Value = value; }

    public bool isTestAds = true;

    public static AdsLoader? instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    /// <summary>
    /// Thirty-six codes, four for each of the nine placements in the order of Sequences: the first
    /// four (0,1,2,3) go to MainMenuSequence, the next four (1,2,0,3) to PauseMenuSequence.
    /// </summary>
    public string DefaultAdsSequenceTemplete = "0,1,2,3,1,2,0,3,0,1,2,3,2,0,1,3,2,1,0,3,0,1,2,3,2,0,1,3,0,1,2,3,0,2,1,3";
    public string RemoteSettingSequence = "";
    public int[] intSequence = Array.Empty<int>();
    public string[] splitstr = Array.Empty<string>();

    public bool AdmobStatus = true;
    public bool AppLovinStatus = true;
    public bool NimboStatus = true;

    /// <summary>
    /// Each list needs four slots, because the counters run from 0 to 3 and index straight into it.
    /// </summary>
    public int[] MainMenuSequence = new int[4];
    public int[] PauseMenuSequence = new int[4];
    public int[] PauseRestartSequence = new int[4];
    public int[] PauseHomeSequence = new int[4];
    public int[] GameOverHomeSequence = new int[4];
    public int[] GameOverNextSequence = new int[4];
    public int[] GameOverRestartSequence = new int[4];
    public int[] FreeCashSequence = new int[4];
    public int[] GameOverStartSequence = new int[4];

    /// <summary>
    /// Each counter holds the slot its placement will use next. The counters are not written to
    /// Prefs here, so the rotation lasts only as long as this component.
    /// </summary>
    public int MainMenu_Ads_Counter;
    public int PauseMenuAds_Counter;
    public int Pause_RestartAds_Counter;
    public int Pause_HomeAds_Counter;
    public int GameOver_HomeAds_Counter;
    public int GameOver_NextAds_Counter;
    public int GameOver_RestartAds_Counter;
    public int FreeCash_Counter;
    public int GameoverStartScreen_Counter;

    /// <summary>The nine placement sequences in the order the sequence string fills them.</summary>
    private int[][] Sequences =>
    [
        MainMenuSequence, PauseMenuSequence, PauseRestartSequence, PauseHomeSequence, GameOverHomeSequence,
        GameOverNextSequence, GameOverRestartSequence, FreeCashSequence, GameOverStartSequence,
    ];

    public override void Awake()
    {
        // A second loader removes its whole game object, so the first keeps its counters and
        // parsed lists.
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    public override void Start()
    {
        GameLog.Write("Ads Loader Activated");
        AdDevice.NeverSleep();
        ParseSequences();
    }

    /// <summary>
    /// Reads the sequence string into the placement sequences. The string comes from outside (the
    /// remote configuration), so it is checked whole first: a token that is not a 32-bit whole
    /// number (text, an empty token, a number too large) gets one log line naming the key and the
    /// bad value, and the built-in sequence is used instead.
    /// </summary>
    public void ParseSequences()
    {
        GameLog.Write("sequence got from remote setting: " + RemoteSettingSequence);
        // The string is read only when this method runs, so a value put into RemoteSettingSequence
        // later needs another call to take effect.
        splitstr = RemoteSettingSequence.Split(',');
        GameLog.Write("key got from remote setting: " + string.Join(" | ", splitstr));
        // Uses the same number style and culture as the parse below, so a token that passes here
        // cannot throw there. It tests for a whole number, not for a known code: 7 or -1 passes,
        // and a placement that reaches it gets the Nimbo fallback.
        var bad = splitstr.FirstOrDefault(t => !int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
        if (bad != null)
        {
            GameLog.Write($"Ads: the remote value \"AdsSequence\" has the token \"{bad}\", which is not a network code; using the built-in sequence.");
            splitstr = DefaultAdsSequenceTemplete.Split(',');
        }
        intSequence = new int[splitstr.Length];
        // The property builds a new outer array on each read, but its elements are the placement
        // arrays themselves, so the writes below land in the public fields.
        var sequences = Sequences;
        for (int i = 0; i < splitstr.Length; i++)
        {
            intSequence[i] = int.Parse(splitstr[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            // Token i goes to slot i % 4 of placement i / 4: token 6 lands in
            // PauseMenuSequence[2], and token 35 fills the last slot, GameOverStartSequence[3].
            // Later tokens stay in intSequence only, and a shorter string leaves the remaining
            // slots as they were.
            if (i <= 35) sequences[i / 4][i % 4] = intSequence[i];
        }
    }

    // ---- Placements

    private void Guarded(Action request)
    {
        // An exception from a network call, or from a missing network instance, ends here as a log
        // line, so the game flow that asked for the ad carries on.
        try
        {
            request();
        }
        catch (Exception ex)
        {
            GameLog.Write(ex.Message);
        }
    }

    /// <summary>
    /// The name passed must match a case in InterstitialCounter exactly; with any other name
    /// nothing is requested or logged.
    /// </summary>
    public void MainMenu_Ads() => Guarded(() => RequestAdSequence(MainMenuSequence, "MainMenu_Ads"));
    public void PauseMenuAds() => Guarded(() => RequestAdSequence(PauseMenuSequence, "PauseMenuAds"));
    public void Pause_RestartAds() => Guarded(() => RequestAdSequence(PauseRestartSequence, "Pause_RestartAds"));
    public void Pause_HomeAds() => Guarded(() => RequestAdSequence(PauseHomeSequence, "Pause_HomeAds"));
    public void GameOver_HomeAds() => Guarded(() => RequestAdSequence(GameOverHomeSequence, "GameOver_HomeAds"));
    public void GameOver_NextAds() => Guarded(() => RequestAdSequence(GameOverNextSequence, "GameOver_NextAds"));
    public void GameOver_RestartAds() => Guarded(() => RequestAdSequence(GameOverRestartSequence, "GameOver_RestartAds"));
    public void GameOver_StartScreenAds() => Guarded(() => RequestAdSequence(GameOverStartSequence, "GameOver_StartScreenAds"));

    public void FreeCash() => Guarded(() =>
    {
        // Stored before the ad is requested, so the flag is already in place when the video
        // reports its reward.
        Prefs.SetInt(PrefKeys.FreeCash, 1);
        RequestAdSequence(FreeCashSequence, Rewarded);
    });

    /// <summary>
    /// This call, FreeCash and DoubleDailyReward share one list and FreeCash_Counter, so each moves
    /// the rotation for the others.
    /// </summary>
    public void ShowRwardedVideoAd() => RequestAdSequence(FreeCashSequence, Rewarded);

    public void DoubleDailyReward()
    {
        RequestAdSequence(FreeCashSequence, Rewarded);
        Prefs.SetInt(PrefKeys.DoubleDailyReward, 1);
    }

    public void RequestAdSequence(int[] adsequence, string type)
    {
        // Leaves before the counters are touched, so the rotation stands still off mobile.
        if (!AdDevice.IsMobile) return;
        if (type == Rewarded)
        {
            int v = FreeCash_Counter;
            GameLog.Write("Free Cash counter: " + v.ToString(CultureInfo.InvariantCulture));
            RunVideoAdSequence(adsequence, v);
            FreeCash_Counter = Next(v);
            return;
        }
        // The ref points at the placement's own field, so the assignment at the end updates that
        // field and not a copy.
        ref int counter = ref InterstitialCounter(type, out bool known);
        if (!known) return;
        int n = counter;
        GameLog.Write(type + " counter: " + n.ToString(CultureInfo.InvariantCulture));
        RunIntertitialSequence(adsequence, n);
        // Advances whether or not an ad was shown, but only once the run has returned: if it
        // throws, the placement tries the same slot next time.
        counter = Next(n);
    }

    /// <summary>
    /// Steps 0, 1, 2, 3 and back to 0. A value above 3, say 7, also goes to 0, so such a counter
    /// recovers after one skipped request.
    /// </summary>
    private static int Next(int n) => n < 3 ? n + 1 : 0;

    /// <summary>
    /// Gives the default case of InterstitialCounter something to return by reference;
    /// RequestAdSequence leaves before using it.
    /// </summary>
    private int unknownCounter;

    private ref int InterstitialCounter(string type, out bool known)
    {
        known = true;
        switch (type)
        {
            case "MainMenu_Ads": return ref MainMenu_Ads_Counter;
            case "PauseMenuAds": return ref PauseMenuAds_Counter;
            case "Pause_RestartAds": return ref Pause_RestartAds_Counter;
            case "Pause_HomeAds": return ref Pause_HomeAds_Counter;
            case "GameOver_HomeAds": return ref GameOver_HomeAds_Counter;
            case "GameOver_NextAds": return ref GameOver_NextAds_Counter;
            case "GameOver_RestartAds": return ref GameOver_RestartAds_Counter;
            case "GameOver_StartScreenAds": return ref GameoverStartScreen_Counter;
            default:
                known = false;
                return ref unknownCounter;
        }
    }

    public void RunIntertitialSequence(int[] adsequence, int counter)
    {
        // The range check guards the index below. With the list 0,1,2,3 and counter 2, code 2 is
        // tried, and Nimbo is asked only if that returns false.
        if (counter is < 0 or > 3) return;
        if (!RequestInterstitialAd(adsequence[counter])) NimboAds.instance!.ShowInterstitial();
    }

    public void RunVideoAdSequence(int[] adsequence, int counter)
    {
        if (counter is < 0 or > 3) return;
        if (!RequestVideoAd(adsequence[counter])) NimboAds.instance!.ShowRewarded();
    }

    /// <summary>
    /// False means no ad was shown: the code is unknown, AdmobStatus is off for codes 0 to 2, or no
    /// interstitial is loaded. With AdmobStatus off, the &amp;&amp; stops before ShowInterstitial,
    /// so no new load is started either.
    /// </summary>
    public bool RequestInterstitialAd(int adid) => adid switch
    {
        0 or 1 or 2 => AdmobStatus && AdMobAds.instance!.ShowInterstitial(),
        3 => AdMobAds.instance!.ShowInterstitial(),
        _ => false,
    };

    public bool RequestVideoAd(int adid) => adid switch
    {
        0 or 1 or 2 => AdmobStatus && AdMobAds.instance!.ShowRewardBasedVideo(),
        3 => AdMobAds.instance!.ShowRewardBasedVideo(),
        _ => false,
    };

    // ---- Banners

    private void Banner(Action<AdMobAds> call)
    {
        // Read once, so the instance that is checked is the one that is called. A request that
        // fails the check is dropped without a log line.
        var ads = AdMobAds.instance;
        if (AdDevice.IsMobile && AdmobStatus && ads != null) call(ads);
    }

    public void ShowBanner_Top() => Banner(a => a.ShowBanner_Top());
    public void ShowBanner_TopLeft() => Banner(a => a.ShowBanner_TopLeft());
    public void ShowBanner_TopRight() => Banner(a => a.ShowBanner_TopRight());
    public void ShowBanner_Bottom() => Banner(a => a.ShowBanner_Bottom());
    public void ShowBanner_BottomLeft() => Banner(a => a.ShowBanner_BottomLeft());
    public void ShowBanner_BottomRight() => Banner(a => a.ShowBanner_BottomRight());
    public void ShowBanner_Center() => Banner(a => a.ShowBanner_Center());
    public void HideBanner() => Banner(a => a.HideBanner());
    public void ShowSquareBanner() => Banner(a => a.ShowSquareBanner());
    public void HideSquareBanner() => Banner(a => a.HideSquareBanner());

    // ---- Direct network operations (bound to buttons in scene data)

    public void ShowNimbo_VideoAd()
    {
        // The direct operations bypass the sequences and leave the counters alone.
        if (!AdDevice.IsMobile || !NimboStatus) return;
        GameLog.Write("in add call");
        NimboAds.instance?.ShowInterstitial();
    }

    public void ShowNimbo_RewardedVideo()
    {
        if (!AdDevice.IsMobile || !NimboStatus) return;
        GameLog.Write("in add call");
        NimboAds.instance?.ShowRewarded();
    }

    public void ShowAdmob_Onnly()
    {
        if (!AdDevice.IsMobile || !AdmobStatus) return;
        // Comparing with != true treats a missing instance (null) and an ad that is not loaded
        // (false) alike.
        if (AdMobAds.instance?.ShowInterstitial() != true) GameLog.Write("Ad not available");
    }

    public void ShowAdmob_Rewarded()
    {
        if (!AdDevice.IsMobile || !AdmobStatus) return;
        GameLog.Write("in add call");
        AdMobAds.instance?.ShowRewardBasedVideo();
    }

    private void AppLovin()
    {
        if (AppLovinStatus) GameLog.Write("in add call");
    }

    public void ShowApplovinBannerAd() => AppLovin();
    public void ShowApplovinInterstitialAd() => AppLovin();
    public void ShowApplovinRewarded() => AppLovin();
}
