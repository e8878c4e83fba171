using Busway.Garage;
using Busway.Level;
using Busway.Platform;
using Busway.Referee;
using Busway.Services;
using Busway.Shell;

namespace Busway.Parking;

/// <summary>
/// The parking HUD and run state: fuel and its refuelling, the health refill after a revive, pause,
/// the out-of-fuel dialog, the revive offer and the two ends of a level, which write the outcome and
/// load the results.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? instance { get => PerWorld<UIManager>.Value; set => PerWorld<UIManager>.Value = value; }

    public GameObject? rrcCam;
    public GameObject? controlSystem;
    public GameObject? hitEfffect;
    public GameObject? reverseHint;
    public GameObject? camEffectImage;
    public GameObject? go;
    public GameObject? mainFuel;
    public GameObject? startEngine;
    public GameObject? endReward;
    public GameObject? damagePanel;
    public GameObject? pauseMenu;
    public GameObject? loading;
    public GameObject fuel = null!;
    public GameObject? gameComplete;
    public GameObject? gameFailed;
    public GameObject? refilTankDlg;
    public Text? RewardTXT;
    public AudioClip[] hornEffect = Array.Empty<AudioClip>();
    public Text? fuelPercentage;
    public bool isPause;
    public float amount;
    public AudioSource? source;
    public bool isFuel;
    public bool isRefueling;
    public bool isDamage;
    public GameObject? hitPoints;
    public Image? _busHealthBar;
    public GameObject? warningProps;
    public GameObject? happyEmoji;
    public GameObject? sadEmoji;
    public Sprite? sadSprite;
    public Sprite? sadFillSprite;
    public Sprite? happySprite;
    public Sprite? happyFillSprite;
    public int[] hte = new int[15];
    public bool isfuelAnim;
    public bool isCont;

    /// <summary>
    /// Set once the level's end is under way (the bus stands on its finish or was stopped by a hurdle):
    /// the gauge still runs, but an empty tank no longer opens the out-of-fuel dialog, which would
    /// stall the ending and offer to sell fuel or fail a level that is already decided.
    /// </summary>
    public bool isLevelEnding;

    /// <summary>Why the run is failing (one of <see cref="FailReasons"/>), told to the results screen.</summary>
    public string failReason = "";

    /// <summary>Gauge colours of the three fuel phases.</summary>
    public Color fuelGreen = Color.green;
    public Color fuelYellow = Color.yellow;
    public Color fuelRed = Color.red;

    internal static UIManager? Live => Ads.Live.Of(instance);

    /// <summary>A dialog that freezes the bus is open: the damage panel, the out-of-fuel dialog or the pause menu.</summary>
    internal bool DialogHoldsBus => LevelHud.HoldsBus(damagePanel, refilTankDlg, pauseMenu);

    private Image Gauge => fuel.GetComponent<Image>()!;

    private static int Level => ParkingManager.Live?.levelpref ?? Prefs.GetInt(PrefKeys.Level_1);

    /// <summary>The rules of the level in play.</summary>
    private static LevelRules Rules => ParkingManager.Live?.Rules ?? LevelRules.Default;

    /// <summary>The coins of the level in play (entry level − 1 of <see cref="hte"/>).</summary>
    public int LevelReward => LevelHud.RewardOf(hte, Level);

    public override void Awake() => instance = this;

    public override void Start()
    {
        isFuel = true;
        AudioListener.volume = 1f;
        Time.timeScale = 1f;
        if (Rules.startFuel < 1f)
        {
            Gauge.fillAmount = Rules.startFuel;
            amount = Rules.startFuel;
        }
        RemoteValues.Instance?.HideLoadingAd();
    }

    public override void Update() => gameCalculation();

    public void gameCalculation()
    {
        if (isPause) return;
        if (!isFuel) DrainFuel();
        if (isRefueling) Refuel();
        if (isDamage) RefillHealth();
    }

    private void DrainFuel()
    {
        amount = LevelHud.DrainGauge(Gauge, fuelPercentage, fuelYellow, fuelRed);
        if (amount <= 0.35f && !isfuelAnim)
        {
            SetGaugeForward(true);
            isfuelAnim = true;
            Invoke(nameof(BackAnimationFuel), 5f);
        }
        if (amount <= 0f && !isLevelEnding)
        {
            LevelHud.OpenOutOfFuel(refilTankDlg);
            ParkingManager.Live?.SetBusFrozen(true);
            Time.timeScale = 0.001f;
            isFuel = true;
        }
    }

    private void Refuel()
    {
        amount = LevelHud.FillGauge(Gauge, fuelPercentage, fuelGreen, fuelYellow);
        if (amount != 1f) return;

        Invoke(nameof(BackToPosition), 2f);
        isRefueling = false;
        isfuelAnim = false;
        if (Rules.attendant == AttendantAfterRefuel.Rests) ParkingManager.Live?.LevelChild(3)?.GetComponent<Animator>()?.SetBool("IsFueling", false);
    }

    private void RefillHealth()
    {
        if (_busHealthBar == null || !LevelHud.RefillHealth(_busHealthBar, hitPoints, happySprite, happyFillSprite)) return;
        ParkingManager.Live?.SetBusFrozen(false);
        isDamage = false;
    }

    private void SetGaugeForward(bool on) => fuel.transform.parent?.gameObject.GetComponent<Animator>()?.SetBool("IsForward", on);

    /// <summary>Cut-scene camera: the chase camera off and the camera mover gliding to anchor <paramref name="num"/>.</summary>
    internal void UseCamLerp(int num) => LevelHud.UseCamLerp(rrcCam, num, 0f);

    /// <summary>Points the camera mover at the bus's anchors.</summary>
    internal void AimCamLerpAtBus()
    {
        var lerp = rrcCam?.GetComponent<CamLerp>();
        var anchors = ParkingManager.Live?.Referee?.parentLerps;
        if (lerp != null && anchors != null) lerp.parent = anchors.transform;
    }

    /// <summary>Driving camera: the chase camera on and the camera mover off.</summary>
    internal void UseChaseCamera() => LevelHud.UseChaseCamera(rrcCam);

    public void BackAnimationFuel()
    {
        CancelInvoke(nameof(BackAnimationFuel));
        SetGaugeForward(false);
    }

    // ---- out of fuel ----

    public void SpendDoller()
    {
        if (LevelHud.PayForFuel(refilTankDlg, Gauge, fuelRed)) StartBoughtRefuel();
    }

    private void StartBoughtRefuel()
    {
        SetGaugeForward(true);
        isfuelAnim = true;
        Invoke(nameof(OnRefueling), 1f);
    }

    public void WatchAdForFuel()
    {
        if (!Device.Current.internetReachable)
        {
            LevelHud.SetNotice(refilTankDlg, 7, true);
            return;
        }
        Prefs.SetInt(PrefKeys.OutOfFuelRefill, 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    /// <summary>Paid by the refuel video.</summary>
    public void OfterWatchAdFuelGet()
    {
        Time.timeScale = 1f;
        refilTankDlg?.SetActive(false);
        Gauge.color = fuelRed;
        StartBoughtRefuel();
    }

    public void NOThanks()
    {
        isPause = true;
        Time.timeScale = 1f;
        Invoke(nameof(Wait), 1f);
    }

    public void Wait()
    {
        CancelInvoke(nameof(Wait));
        refilTankDlg?.SetActive(false);
        gameFailed?.SetActive(true);
        Invoke(nameof(EndGame), 2f);
    }

    public void EndGame()
    {
        CancelInvoke(nameof(EndGame));
        if (failReason.Length == 0) failReason = FailReasons.OutOfFuel;
        MissionOnFailed();
    }

    public void OnRefueling()
    {
        CancelInvoke(nameof(OnRefueling));
        isRefueling = true;
        Invoke(nameof(OnRefuelingNew), 1.5f);
    }

    public void OnRefuelingNew()
    {
        CancelInvoke(nameof(OnRefuelingNew));
        SetGaugeForward(false);
    }

    public void BackToPosition()
    {
        CancelInvoke(nameof(BackToPosition));
        isFuel = false;
        ParkingManager.Live?.SetBusFrozen(false);
        var lerp = rrcCam?.GetComponent<CamLerp>();
        if (lerp != null)
        {
            lerp.num = 1;
            lerp.t = 0f;
        }
        Invoke(nameof(GameOnHai), 2f);
    }

    public void GameOnHai()
    {
        CancelInvoke(nameof(GameOnHai));
        var pm = ParkingManager.Live;
        pm?.SetControls(true);
        UseChaseCamera();
        if (Rules.attendant == AttendantAfterRefuel.Leaves) pm?.LevelChild(3)?.SetActive(false);
        RemoteValues.Instance?.ShowBannerTopLeft();
    }

    // ---- revive ----

    public void WatchAdForRevive()
    {
        if (!Device.Current.internetReachable)
        {
            LevelHud.SetNotice(damagePanel, 6, true);
            return;
        }
        LevelHud.SetNotice(damagePanel, 6, false);
        Prefs.SetInt(PrefKeys.BusReviveKeep, 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    /// <summary>Paid by the revive video.</summary>
    public void AfterWatchAdGetRepaidBys()
    {
        Time.timeScale = 1f;
        var pm = ParkingManager.Live;
        var referee = pm?.Referee;
        if (referee != null) referee.isHit = false;
        damagePanel?.SetActive(false);
        // The fifth hit switched the controls off altogether; a revive brings them back.
        pm?.mainControl?.SetActive(true);
        pm?.SetControls(true);
        Invoke(nameof(OnDamage), 0.2f);
    }

    public void OnDamage()
    {
        CancelInvoke(nameof(OnDamage));
        isDamage = true;
    }

    // ---- pause menu and buttons ----

    public void pauseFunction()
    {
        isPause = true;
        LevelHud.OpenPauseMenu(pauseMenu);
    }

    public void ResumeFun()
    {
        isPause = false;
        LevelHud.ClosePauseMenu(pauseMenu);
    }

    public void MenuFun()
    {
        LevelHud.BeforeHome();
        LeaveThroughLoading(SceneNames.Garage);
    }

    public void RestartFun()
    {
        LevelHud.BeforeRestart();
        LeaveThroughLoading(SceneNames.ParkingGamePlay);
    }

    /// <summary>Shows the loading panel with <paramref name="scene"/> as its target, at normal speed.</summary>
    internal void LeaveThroughLoading(string scene)
    {
        Time.timeScale = 1f;
        loading?.SetActive(true);
        if (LoadingManager.instance is { destroyed: false } lm) lm.sceneName = scene;
    }

    public void HornFun() => LevelHud.PlayHorn(source, hornEffect);

    public void OnControlAnimation()
    {
        isCont = !isCont;
        LevelHud.ShowControlPanel(controlSystem, isCont);
    }

    // ---- level end ----

    public void MissionOnComplete()
    {
        int reward = LevelReward;
        RemoteValues.Instance?.LogLevelCompleteSuccessful(Prefs.GetInt(PrefKeys.Mode), Level - 1, reward);
        RemoteValues.Instance?.HideBanner();
        isPause = true;
        LevelOutcome.Won(reward);
        gameObject.Engine.Scenes.LoadScene(SceneNames.GameOver);
    }

    public void MissionOnFailed()
    {
        isPause = true;
        int coins = RandomValues.Range(150, 250);
        RemoteValues.Instance?.LogLevelCompleteFailed(Prefs.GetInt(PrefKeys.Mode), Level - 1, coins);
        RemoteValues.Instance?.HideBanner();
        LevelOutcome.Failed(coins, failReason);
        gameObject.Engine.Scenes.LoadScene(SceneNames.GameOver);
    }

    /// <summary>The HUD's own completion sequence (the parking zones run their own copies).</summary>
    public void LevelCompleteCoroutine()
    {
        CancelInvoke(nameof(LevelCompleteCoroutine));
        gameComplete?.SetActive(true);
        Invoke(nameof(rewardDialogue), 2.5f);
    }

    public void rewardDialogue()
    {
        CancelInvoke(nameof(rewardDialogue));
        ShowReward(this);
        Invoke(nameof(WaitForLevelComplete), 2.5f);
    }

    public void WaitForLevelComplete()
    {
        CancelInvoke(nameof(WaitForLevelComplete));
        MissionOnComplete();
    }

    /// <summary>The reward panel replaces the complete panel and shows the level's coins.</summary>
    internal static void ShowReward(UIManager ui) => LevelHud.ShowReward(ui.endReward, ui.gameComplete, ui.RewardTXT, ui.LevelReward);
}
