using Busway.Controls;
using Busway.Garage;
using Busway.Level;
using Busway.Platform;
using Busway.Referee;
using Busway.Services;
using Busway.Shell;

namespace Busway.Route;

/// <summary>
/// The route HUD: fuel, the health refill after a revive, pause, the out-of-fuel dialog, the revive
/// offer and the two ends of a level. The only place that writes the outcome and loads the results.
/// </summary>
public sealed class HoodScript : Component
{
    public static HoodScript? instance { get => PerWorld<HoodScript>.Value; set => PerWorld<HoodScript>.Value = value; }

    public GameObject? rrcCam;
    public GameObject? controlSystem;
    public GameObject? becarefullPanel;
    public GameObject? startEngine;
    public GameObject? endReward;
    public GameObject? damagePanel;
    public GameObject? pauseMenu;
    public GameObject? loading;
    public Image fuel = null!;
    public GameObject? trafficHit;
    public GameObject? gameComplete;
    public GameObject? gameFailed;
    public GameObject? refilTankDlg;
    public GameObject? controls;
    public GameObject? wrongWay;
    public GameObject? enterPassengerSound;
    public Text? RewardTXT;
    public AudioClip[] hornEffect = Array.Empty<AudioClip>();
    public Text? fuelPercentage;
    public GameObject? camelLoading;
    public GameObject? busAccidentLoading;
    public bool isPause;
    public bool gameOver;
    public bool endPosition;
    public float amount;
    public GameManager? gameManagerObj;
    public AudioSource? source;
    public bool isTriigerBusCollider;
    public bool isFuel;
    public bool isRefueling;
    public bool isDamage;
    public GameObject? hitPoints;
    public Image? _busHealthBar;
    public GameObject? happyEmoji;
    public GameObject? sadEmoji;
    public Sprite? sadSprite;
    public Sprite? sadFillSprite;
    public Sprite? happySprite;
    public Sprite? happyFillSprite;
    public GameObject? cuttingLoading;
    public int[] hte = new int[15];
    public bool isfuelAnim;
    public bool isCont;
    public bool isCheckBool;
    public bool isCoinBuy;

    /// <summary>Why the run is failing (one of <see cref="FailReasons"/>), told to the results screen.</summary>
    public string failReason = "";

    /// <summary>Gauge colours of the three fuel phases.</summary>
    public Color fuelGreen = Color.green;
    public Color fuelYellow = Color.yellow;
    public Color fuelRed = Color.red;

    internal static HoodScript? Live => Busway.Ads.Live.Of(instance);

    /// <summary>
    /// Sets the game speed for a warning or slow-motion effect, unless the pause menu or the out-of-fuel
    /// dialog is holding the game slowed: those set the speed back themselves when they close.
    /// </summary>
    internal static void SetEffectTimeScale(float scale)
    {
        if (Live is { } hud && (hud.pauseMenu is { activeSelf: true } || hud.refilTankDlg is { activeSelf: true })) return;
        Time.timeScale = scale;
    }

    /// <summary>A dialog that freezes the bus is open: the damage panel, the out-of-fuel dialog or the pause menu.</summary>
    internal bool DialogHoldsBus => LevelHud.HoldsBus(damagePanel, refilTankDlg, pauseMenu);

    private int Level => gameManagerObj?.levelpref ?? GameManager.Live?.levelpref ?? Prefs.GetInt("Level");

    /// <summary>The rules of the level in play.</summary>
    private LevelRules Rules => (gameManagerObj ?? GameManager.Live)?.Rules ?? LevelRules.Default;

    internal int Reward => LevelHud.RewardOf(hte, Level);

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (Prefs.GetInt("Mode") == 0 && Prefs.GetInt("FirstAct") == 0)
        {
            Prefs.SetInt("TotalEarning", 1000);
            Prefs.SetInt("FirstAct", 1);
            Prefs.SetInt("PlayOneLoop", 1);
        }
        isFuel = true;
        AudioListener.volume = 1f;
        Time.timeScale = 1f;
        if (Rules.startFuel < 1f)
        {
            fuel.fillAmount = Rules.startFuel;
            amount = Rules.startFuel;
        }
        RemoteValues.Instance?.HideLoadingAd();
        RemoteValues.Instance?.ShowBannerTopLeft();
        var effects = EffectsSource();
        if (effects != null) effects.mute = Prefs.GetFloat("ClickSound") == 0f;
    }

    // The settings manager's second effects source (on the first child of its sound object).
    private static AudioSource? EffectsSource()
    {
        var s = Busway.Ads.Live.Of(GameSettingsManager.instance) is { } gsm ? gsm.sound : null;
        return s != null && s.transform.childCount > 0 ? s.transform.GetChild(0).gameObject.GetComponent<AudioSource>() : null;
    }

    public override void Update() => gameCalculation();

    public void gameCalculation()
    {
        if (!isPause)
        {
            if (!isFuel) DrainFuel();
            if (isRefueling) Refuel();
            if (isDamage) RefillHealth();
        }
        if (endPosition && !gameOver)
        {
            int reward = Reward;
            RemoteValues.Instance?.LogLevelCompleteSuccessful(Prefs.GetInt("Mode"), Level - 1, reward);
            isPause = true;
            endPosition = false;
            LevelOutcome.Won(reward);
            gameObject.Engine.Scenes.LoadScene(SceneNames.GameOver);
        }
        if (gameOver)
        {
            isPause = true;
            gameOver = false;
            int earnings = RandomValues.Range(150, 250);
            RemoteValues.Instance?.LogLevelCompleteFailed(Prefs.GetInt("Mode"), Level - 1, earnings);
            LevelOutcome.Failed(earnings, failReason);
            gameObject.Engine.Scenes.LoadScene(SceneNames.GameOver);
        }
    }

    private void DrainFuel()
    {
        amount = LevelHud.DrainGauge(fuel, fuelPercentage, fuelYellow, fuelRed);
        if (amount <= 0.35f && !isfuelAnim)
        {
            SetGaugeForward(true);
            isfuelAnim = true;
            Invoke(nameof(BackAnimationFuel), 5f);
        }
        if (amount <= 0f)
        {
            LevelHud.OpenOutOfFuel(refilTankDlg);
            GameManager.Live?.SetBusFrozen(true);
            Time.timeScale = 0.001f;
            isFuel = true;
        }
    }

    private void Refuel()
    {
        amount = LevelHud.FillGauge(fuel, fuelPercentage, fuelGreen, fuelYellow);
        if (amount != 1f) return;

        Invoke(nameof(BackToPosition), 2f);
        isFuel = false;
        isRefueling = false;
        isfuelAnim = false;
        var gm = GameManager.Live;
        if (gm?.refuelingPanels != null)
            for (int k = 0; k < 4 && k < gm.refuelingPanels.transform.childCount; k++)
            {
                var set = gm.refuelingPanels.transform.GetChild(k).gameObject.GetComponent<LayerMakingScript>();
                if (set != null && set.layerNameGet == gm.layerName) set.pumpMan?.GetComponent<Animator>()?.SetBool("IsFueling", false);
            }
        if (isCheckBool && Rules.kind == LevelKind.Refuel && gm?.R is { } r)
        {
            if (r.childCount > 5 && r.GetChild(5).childCount > 0) r.GetChild(5).GetChild(0).gameObject.SetActive(true);
            if (r.childCount > 4) r.GetChild(4).gameObject.GetComponent<Animator>()?.SetBool("IsFueling", false);
            var effects = EffectsSource();
            if (effects != null) effects.volume = 0.4f;
            isCoinBuy = true;
        }
    }

    private void RefillHealth()
    {
        if (_busHealthBar == null || !LevelHud.RefillHealth(_busHealthBar, hitPoints, happySprite, happyFillSprite)) return;
        GameManager.Live?.SetBusFrozen(false);
        isDamage = false;
    }

    /// <summary>The fuel caption: whole percent, at least two digits, halves away from zero.</summary>
    public static string FuelCaption(float fill) => LevelHud.FuelCaption(fill);

    private void SetGaugeForward(bool on) => fuel.transform.parent?.gameObject.GetComponent<Animator>()?.SetBool("IsForward", on);

    /// <summary>Hides the on-screen driving controls: no opacity, no touches.</summary>
    public void HideControls() => SetControls(false, false);

    /// <summary>Shows the on-screen driving controls again; <paramref name="interactable"/> also re-enables their buttons.</summary>
    public void ShowControls(bool interactable = false) => SetControls(true, interactable);

    private void SetControls(bool on, bool interactable)
    {
        var group = controls?.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.alpha = on ? 1f : 0f;
        group.blocksRaycasts = on;
        if (interactable) group.interactable = true;
    }

    /// <summary>Cut-scene camera: the chase camera off and the camera mover gliding to viewpoint <paramref name="num"/>.</summary>
    internal void UseCamLerp(int num, float t) => LevelHud.UseCamLerp(rrcCam, num, t);

    /// <summary>Driving camera: the chase camera on and the camera mover off.</summary>
    internal void UseChaseCamera() => LevelHud.UseChaseCamera(rrcCam);

    /// <summary>The chase camera and the rendering camera (child 0's child 0 of the rig) on or off.</summary>
    internal void SetCameras(bool on)
    {
        if (rrcCam == null) return;
        var chase = rrcCam.GetComponent<ChaseCamera>();
        if (chase != null) chase.enabled = on;
        if (rrcCam.transform.childCount > 0 && rrcCam.transform.GetChild(0).childCount > 0)
        {
            var cam = rrcCam.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Camera>();
            if (cam != null) cam.enabled = on;
        }
    }

    /// <summary>The confetti effect: child 1 of the rendering camera.</summary>
    internal GameObject? Confetti =>
        rrcCam != null && rrcCam.transform.childCount > 0 && rrcCam.transform.GetChild(0).childCount > 0 &&
        rrcCam.transform.GetChild(0).GetChild(0).childCount > 1
            ? rrcCam.transform.GetChild(0).GetChild(0).GetChild(1).gameObject
            : null;

    // ---- objective step ----

    public void OnObjective()
    {
        if (Prefs.GetInt("Mode") != 0) return;
        var gm = GameManager.Live;
        var r = gm?.R;
        if (gm == null || r == null) return;
        var rules = gm.Rules;
        int target = rules.objective switch { LevelObjective.Stop => 0, LevelObjective.Station => 3, LevelObjective.End => 2, _ => -1 };
        if (target >= 0 && target < r.childCount) DrawLineRenderer.Live?.LineTo(r.GetChild(target).position);
        if (rules.boardsAtStart) gm.ShowContent();
        else Invoke(nameof(ArrowDedect), 0.5f);
    }

    public void ArrowDedect()
    {
        CancelInvoke(nameof(ArrowDedect));
        ArrowManager.Live?.setCurrentTarget();
    }

    public void BackAnimationFuel()
    {
        CancelInvoke(nameof(BackAnimationFuel));
        SetGaugeForward(false);
    }

    // ---- out of fuel ----

    public void SpendDoller()
    {
        if (LevelHud.PayForFuel(refilTankDlg, fuel, fuelRed)) StartBoughtRefuel();
    }

    private void StartBoughtRefuel()
    {
        SetGaugeForward(true);
        isfuelAnim = true;
        isCheckBool = false;
        isCoinBuy = true;
        Invoke(nameof(OnRefueling), 1f);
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

    public void WatchAdForFuel()
    {
        if (!Device.Current.internetReachable)
        {
            LevelHud.SetNotice(refilTankDlg, 7, true);
            return;
        }
        Prefs.SetInt("OutOfFuel", 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    /// <summary>Paid by the refuel video.</summary>
    public void OfterWatchAdFuelGet()
    {
        Time.timeScale = 1f;
        refilTankDlg?.SetActive(false);
        fuel.color = fuelRed;
        StartBoughtRefuel();
    }

    public void BackToPosition()
    {
        CancelInvoke(nameof(BackToPosition));
        var gm = GameManager.Live;
        gm?.SetBusFrozen(false);
        if (!isCoinBuy) CutLoading.Live?.Leave(CutScene.Station);
        if (isCheckBool && Rules.kind == LevelKind.Refuel)
        {
            HideControls();
            UseCamLerp(0, 0f);
            gm?.SetBusFrozen(true);
            isCheckBool = false;
            Invoke(nameof(LevelCompleteCoroutine), 3.5f);
        }
    }

    public void LevelCompleteCoroutine()
    {
        CancelInvoke(nameof(LevelCompleteCoroutine));
        gameComplete?.SetActive(true);
        Invoke(nameof(rewardDialogue), 2.5f);
    }

    public void rewardDialogue()
    {
        CancelInvoke(nameof(rewardDialogue));
        LevelHud.ShowReward(endReward, gameComplete, RewardTXT, Reward);
        Invoke(nameof(WaitForLevelComplete), 2.5f);
    }

    public void WaitForLevelComplete()
    {
        CancelInvoke(nameof(WaitForLevelComplete));
        endPosition = true;
        RemoteValues.Instance?.HideBanner();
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
        FailWith(FailReasons.OutOfFuel);
    }

    /// <summary>The damage panel's give-up button.</summary>
    public void MissionFailed()
    {
        CancelInvoke(nameof(MissionFailed));
        FailWith(FailReasons.BusDamaged);
    }

    /// <summary>Ends the level as failed on the next frame; the first reason given is the one kept.</summary>
    public void FailWith(string reason)
    {
        if (failReason.Length == 0) failReason = reason;
        gameOver = true;
        RemoteValues.Instance?.HideBanner();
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
        Prefs.SetInt("BusRevive", 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    /// <summary>Paid by the revive video.</summary>
    public void AfterWatchAdGetRepaidBys()
    {
        Time.timeScale = 1f;
        var referee = GameManager.Live?.Vehicle?.GetComponent<VDX_CameraConfig>();
        if (referee != null) referee.isHit = false;
        damagePanel?.SetActive(false);
        ShowControls();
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
        LeaveThroughLoading(SceneNames.GamePlay);
    }

    private void LeaveThroughLoading(string scene)
    {
        Time.timeScale = 1f;
        loading?.SetActive(true);
        if (Busway.Ads.Live.Of(LoadingManager.instance) is { } lm) lm.sceneName = scene;
    }

    public void HornFun() => LevelHud.PlayHorn(source, hornEffect);

    public void OnControlAnimation()
    {
        isCont = !isCont;
        LevelHud.ShowControlPanel(controlSystem, isCont);
    }

    /// <summary>Hides the shown content child before the current one; kept for scene bindings.</summary>
    public void DisableCurrentChild()
    {
        var gm = GameManager.Live;
        if (gm != null && gm.tempNum >= 1 && gm.tempNum - 1 < gm.childPassengers.Count) gm.childPassengers[gm.tempNum - 1].SetActive(false);
    }
}
