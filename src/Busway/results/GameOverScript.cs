using System.Collections;
using System.Globalization;
using Busway.Menu;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Results;

/// <summary>
/// The results screen: victory or failure, the coin count-ups, the double-coins and skip offers,
/// the wallet credit, level progress, the free-bus progress bar and its one-time reward, and the
/// way on to the next level, a restart or the garage.
/// </summary>
public sealed partial class GameOverScript : Component
{
    public static GameOverScript? instance { get => PerWorld<GameOverScript>.Value; set => PerWorld<GameOverScript>.Value = value; }

    public bool isVictory, isFail;
    public float earnSpeed;
    public List<GameObject> BusesVictory = new();
    public List<GameObject> BusesLose = new();
    public Color clr = UiGold;
    public int temp;
    public Text levelCount = null!;
    public Image filler = null!;
    public GameObject megaRewardPanel = null!;
    public GameObject bgBar = null!;
    public List<int> totalCount = new() { 3, 6, 9, 12, 15 };
    public List<GameObject> busRenderer = new();
    public List<GameObject> panelBusRenderer = new();
    public GameObject noConnection = null!;
    public AudioSource ClickSound = null!;
    public GameObject Loading = null!;
    public GameObject CoinAnimation = null!;
    public GameObject VictoryPanel = null!;
    public int levelEarn, doubleEarn, totalEarn;
    public float tempLevelEarn, tempLevelDoubleEarn, tempTotalEarn;
    public Text earningTxt = null!;
    public Text levelEarningTxt = null!;
    public Text doubleEarningTxt = null!;
    public Text totalEarningTxt = null!;
    public GameObject watchAdBtn = null!;
    public GameObject OtherBtns = null!;
    public GameObject noThanksObj = null!;
    public GameObject totalRewardPanel = null!;
    public GameObject doubleRewardPanel = null!;
    public GameObject FailPanel = null!;
    public int failEarn;
    public float tempFailEarn;
    public Text failEarningTxt = null!;
    public GameObject skipLevelBtn = null!;
    public GameObject noThanksFailBtn = null!;
    public GameObject otherFailBtns = null!;
    public GameObject confettiParticles = null!;
    public GameObject rewardunlockMode = null!;
    public int unLockBus;
    public int modeValue;
    public bool isUnlock;
    public bool isBuyAllVehicles;

    /// <summary>The fail panel's line saying why the level failed, and the words for each of <see cref="FailReasons"/> (scene content).</summary>
    public Text? failReasonTxt;
    public Dictionary<string, string> failReasonTexts = new();

    private static readonly Color UiGold = new(1f, 0.82f, 0.25f);

    // The total step runs once per visit, whichever of no thanks, the double-coins payout or the
    // free-bus reward comes first.
    private bool totalStarted;

    // The wallet as the caption showed it before this screen paid the level's coins; the caption
    // counts up from here when the coins fly in.
    private int walletBefore;

    public override void Start()
    {
        if (!Instances.IsLive(instance)) instance = this;
        Device.Current.neverSleep = true;
        modeValue = Prefs.GetInt(PrefKeys.Mode);
        ShowOutcome();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static RemoteValues? Remote => RemoteValues.Instance;
    private static int Wallet => Prefs.GetInt(PrefKeys.TotalEarning);
    private static string Whole(int v) => v.ToString(CultureInfo.InvariantCulture);
    private bool RouteOrParking => modeValue is 0 or 1;
    private string LevelKey => modeValue == 1 ? PrefKeys.Level_1 : PrefKeys.Level;
    private string UnlockedKey => modeValue == 1 ? PrefKeys.unlockedLevel_1 : PrefKeys.unlockedLevel;

    private void ShowOutcome()
    {
        ClickSound.volume = Prefs.GetFloat(PrefKeys.GameSound);
        ClickSound.channel = AudioChannel.Own;
        foreach (var panel in new[] { VictoryPanel, FailPanel })
        {
            var src = panel.GetComponent<AudioSource>();
            if (src == null) continue;
            src.volume = Prefs.GetFloat(PrefKeys.ClickSound);
            src.channel = AudioChannel.Own;
        }

        string outcome = Prefs.GetString(PrefKeys.GameOver);
        if (outcome == PrefKeys.Complete)
        {
            isVictory = true;
            confettiParticles.SetActive(true);
        }
        else if (outcome == PrefKeys.Fail)
        {
            isFail = true;
            if (RouteOrParking && Prefs.GetInt(UnlockedKey) >= 15) skipLevelBtn.SetActive(false);
        }
        earnSpeed = 2000f;
        walletBefore = Wallet;
        earningTxt.text = Whole(walletBefore);

        if (isVictory) ShowVictory();
        if (isFail) ShowFailure();
        Remote?.HideLoadingAd();
        Remote?.HideBanner();
    }

    /// <summary>
    /// Puts the level's coins into the wallet the moment this screen shows them, once: a player who
    /// closes the game while they count up keeps them. The display still counts them in afterwards.
    /// </summary>
    private int TakeLevelCoins()
    {
        int coins = Math.Max(0, Prefs.GetInt(PrefKeys.Earning));
        if (Prefs.GetInt(PrefKeys.EarningPaid) == 1) return coins;
        Prefs.SetInt(PrefKeys.TotalEarning, (int)Math.Min(int.MaxValue, (long)Wallet + coins));
        Prefs.SetInt(PrefKeys.EarningPaid, 1);
        return coins;
    }

    private void ShowVictory()
    {
        levelEarn = TakeLevelCoins();
        doubleEarn = 2 * levelEarn;
        VictoryPanel.SetActive(true);
        if (RouteOrParking) Remote?.LogLevelCompleteSuccessful(Prefs.GetInt(LevelKey), levelEarn);
        StartCoroutine(CalculateLevelEarn());
        ShowBusPicture(BusesVictory);
        if (modeValue != 0)
        {
            bgBar.SetActive(false);
            OfferButtonsWithoutCoins();
            if (Prefs.GetInt(PrefKeys.unlockedLevel_1) == Prefs.GetInt(PrefKeys.Level_1))
                Prefs.SetInt(PrefKeys.unlockedLevel_1, Prefs.GetInt(PrefKeys.unlockedLevel_1) + 1);
            return;
        }
        FreeBusProgress();
        OfferButtonsWithoutCoins();
        bool raised = Prefs.GetInt(PrefKeys.unlockedLevel) == Prefs.GetInt(PrefKeys.Level);
        if (raised) Prefs.SetInt(PrefKeys.unlockedLevel, Prefs.GetInt(PrefKeys.unlockedLevel) + 1);
        // The parking mode's opening is announced by the victory that opened it, not by every replay after.
        if (raised && Prefs.GetInt(PrefKeys.unlockedLevel) == Modes.ParkingOpensAtUnlocked)
        {
            rewardunlockMode.SetActive(true);
            confettiParticles.SetActive(true);
        }
    }

    // A victory worth no coins has nothing to count, so no count-up would ever reach the step that
    // shows the buttons: they are offered at once, without the pointless double offer.
    private void OfferButtonsWithoutCoins()
    {
        if (levelEarn > 0) return;
        watchAdBtn.SetActive(false);
        noThanksObj.SetActive(false);
        OtherBtns.SetActive(true);
    }

    private void ShowFailure()
    {
        failEarn = TakeLevelCoins();
        FailPanel.SetActive(true);
        ShowFailReason();
        StartCoroutine(CalculateLevelFailEarn());
        ShowBusPicture(BusesLose);
        if (RouteOrParking) Remote?.LogLevelCompleteFailed(Prefs.GetInt(LevelKey), failEarn);
    }

    private void ShowFailReason()
    {
        if (failReasonTxt == null) return;
        bool known = failReasonTexts.TryGetValue(Prefs.GetString(PrefKeys.FailReason), out var words);
        failReasonTxt.text = known ? words! : "";
        failReasonTxt.gameObject.SetActive(known);
    }

    private static void ShowBusPicture(List<GameObject> pictures)
    {
        int k = Prefs.GetInt(PrefKeys.Vehicle) - 1;
        if (k >= 0 && k < pictures.Count) pictures[k].SetActive(true);
    }

    /// <summary>The bar toward the next free bus, and the bus itself when a band's target is reached.</summary>
    private void FreeBusProgress()
    {
        foreach (var g in busRenderer) g.SetActive(false);
        foreach (var g in panelBusRenderer) g.SetActive(false);
        // Every bus owned, not just one late bus: buses can be bought in any order.
        isBuyAllVehicles = busRenderer.Count > 0 && Enumerable.Range(1, busRenderer.Count).All(i => Prefs.GetInt(PrefKeys.VehicleOwned(i)) == 1);
        int unlocked = Prefs.GetInt(PrefKeys.unlockedLevel);
        if (unlocked == Prefs.GetInt(PrefKeys.Level)) Prefs.SetInt(PrefKeys.SaveLevelNumber, Prefs.GetInt(PrefKeys.Level));
        int s = Prefs.GetInt(PrefKeys.SaveLevelNumber);

        if (!isBuyAllVehicles)
        {
            int band = FreeBusBand(unlocked);
            if (band >= 0) ShowBand(band, s, unlocked);
            else if (unlocked == 16) bgBar.SetActive(false);
        }

        for (int i = 1; i <= busRenderer.Count; i++)
        {
            busRenderer[i - 1].SetActive(true);
            if (i - 1 < panelBusRenderer.Count) panelBusRenderer[i - 1].SetActive(true);
            if (Prefs.GetInt(PrefKeys.VehicleOwned(i)) != 1)
            {
                unLockBus = i;
                break;
            }
            busRenderer[i - 1].SetActive(false);
            if (i - 1 < panelBusRenderer.Count) panelBusRenderer[i - 1].SetActive(false);
            if (i == 10) bgBar.SetActive(false);
        }
    }

    /// <summary>The band of an unlocked route level: 0 for 3 or less … 4 for 13 to 15, −1 beyond.</summary>
    public static int FreeBusBand(int unlocked) => unlocked switch
    {
        <= 3 => 0,
        <= 6 => 1,
        <= 9 => 2,
        <= 12 => 3,
        <= 15 => 4,
        _ => -1,
    };

    private void ShowBand(int band, int s, int unlocked)
    {
        int denominator = 3 * (band + 1);
        float fill = s / (float)denominator;
        levelCount.text = Whole(s) + "/" + Whole(totalCount[band]);
        Tweens.Fill(filler, fill, 1f);
        if (fill >= 0.5f) levelCount.color = clr;
        temp = totalCount[band];
        if (band == 0)
        {
            watchAdBtn.SetActive(false);
            noThanksObj.SetActive(false);
        }
        string onceKey = PrefKeys.FreeBusBand(unlocked);
        if (Prefs.GetInt(onceKey) == 0 && s == temp)
        {
            Invoke(nameof(RewardMegaPanel), 3f);
            Prefs.SetInt(onceKey, 1);
        }
    }
}
