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
public sealed class HoodScript : LevelHudBase
{
    public static HoodScript? instance { get => PerWorld<HoodScript>.Value; set => PerWorld<HoodScript>.Value = value; }

    public GameObject? becarefullPanel;
    public Image fuel = null!;
    public GameObject? trafficHit;
    public GameObject? controls;
    public GameObject? wrongWay;
    public GameObject? enterPassengerSound;
    public GameObject? camelLoading;
    public GameObject? busAccidentLoading;
    public bool gameOver;
    public bool endPosition;
    public GameManager? gameManagerObj;
    public bool isTriigerBusCollider;
    public GameObject? cuttingLoading;
    public bool isCheckBool;
    public bool isCoinBuy;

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


    /// <summary>The rules of the level in play.</summary>
    private LevelRules Rules => (gameManagerObj ?? GameManager.Live)?.Rules ?? LevelRules.Default;

    protected override string LevelScene => SceneNames.GamePlay;
    protected override int LevelInPlay => gameManagerObj?.levelpref ?? GameManager.Live?.levelpref ?? Prefs.GetInt(PrefKeys.Level);
    protected override string FuelVideoKey => PrefKeys.OutOfFuel;
    protected override string ReviveVideoKey => PrefKeys.BusRevive;
    protected override Image FuelGauge => fuel;
    protected override void SetBusFrozen(bool frozen) => GameManager.Live?.SetBusFrozen(frozen);

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Mode) == 0 && Prefs.GetInt(PrefKeys.FirstAct) == 0)
        {
            Prefs.SetInt(PrefKeys.TotalEarning, 1000);
            Prefs.SetInt(PrefKeys.FirstAct, 1);
            Prefs.SetInt(PrefKeys.PlayOneLoop, 1);
        }
        StartRun(Rules.startFuel);
        RemoteValues.Instance?.ShowBannerTopLeft();
        var effects = EffectsSource();
        if (effects != null) effects.mute = Prefs.GetFloat(PrefKeys.ClickSound) == 0f;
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
        RunGauges();
        if (endPosition && !gameOver)
        {
            endPosition = false;
            LeaveWon();
        }
        if (gameOver)
        {
            gameOver = false;
            LeaveFailed();
        }
    }

    protected override void TankFull()
    {
        isFuel = false;
        var gm = GameManager.Live;
        if (gm?.refuelingPanels != null)
            for (int k = 0; k < 4 && k < gm.refuelingPanels.transform.childCount; k++)
            {
                var set = gm.refuelingPanels.transform.GetChild(k).gameObject.GetComponent<LayerMakingScript>();
                if (set != null && set.layerNameGet == gm.layerName) set.pumpMan?.GetComponent<Animator>()?.SetBool("IsFueling", false);
            }
        if (isCheckBool && Rules.kind == LevelKind.Refuel && gm?.R is { } r)
        {
            // the refuel set's full-tank sign (child 0 is the refuel camera)
            if (r.childCount > 5 && r.GetChild(5).childCount > 1) r.GetChild(5).GetChild(1).gameObject.SetActive(true);
            if (r.childCount > 4) r.GetChild(4).gameObject.GetComponent<Animator>()?.SetBool("IsFueling", false);
            var effects = EffectsSource();
            if (effects != null) effects.volume = 0.4f;
            isCoinBuy = true;
        }
    }

    protected override void RefuelBought()
    {
        isCheckBool = false;
        isCoinBuy = true;
    }

    /// <summary>The fuel caption: whole percent, at least two digits, halves away from zero.</summary>
    public static string FuelCaption(float fill) => LevelHud.FuelCaption(fill);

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
        if (Prefs.GetInt(PrefKeys.Mode) != 0) return;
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

    // ---- after a refuel ----

    public override void BackToPosition()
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

    /// <summary>The damage panel's give-up button.</summary>
    public void MissionFailed()
    {
        CancelInvoke(nameof(MissionFailed));
        FailWith(FailReasons.BusDamaged);
    }

    /// <summary>Ends the level as failed on the next frame; the first reason given is the one kept.</summary>
    public override void FailWith(string reason)
    {
        if (failReason.Length == 0) failReason = reason;
        gameOver = true;
        RemoteValues.Instance?.HideBanner();
    }

    // ---- revive ----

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

    /// <summary>The reward panel has been up for 2.5 s: the next frame writes the win.</summary>
    protected override void RewardShown()
    {
        endPosition = true;
        RemoteValues.Instance?.HideBanner();
    }

    /// <summary>Hides the shown content child before the current one; kept for scene bindings.</summary>
    public void DisableCurrentChild()
    {
        var gm = GameManager.Live;
        if (gm != null && gm.tempNum >= 1 && gm.tempNum - 1 < gm.childPassengers.Count) gm.childPassengers[gm.tempNum - 1].SetActive(false);
    }
}
