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
public sealed class UIManager : LevelHudBase
{
    public static UIManager? instance { get => PerWorld<UIManager>.Value; set => PerWorld<UIManager>.Value = value; }

    public GameObject? hitEfffect;
    public GameObject? reverseHint;
    public GameObject? camEffectImage;
    public GameObject? go;
    public GameObject? mainFuel;
    public GameObject fuel = null!;
    public GameObject? warningProps;

    /// <summary>
    /// Set once the level's end is under way (the bus stands on its finish or was stopped by a hurdle):
    /// the gauge still runs, but an empty tank no longer opens the out-of-fuel dialog, which would
    /// stall the ending and offer to sell fuel or fail a level that is already decided.
    /// </summary>
    public bool isLevelEnding;

    /// <summary>The attendant filling the tank at a station now; told to stop when the tank is full.</summary>
    public GameObject? pumpAttendant;

    internal static UIManager? Live => Ads.Live.Of(instance);

    /// <summary>A dialog that freezes the bus is open: the damage panel, the out-of-fuel dialog or the pause menu.</summary>
    internal bool DialogHoldsBus => LevelHud.HoldsBus(damagePanel, refilTankDlg, pauseMenu);

    private Image Gauge => fuel.GetComponent<Image>()!;

    /// <summary>The rules of the level in play.</summary>
    private static LevelRules Rules => ParkingManager.Live?.Rules ?? LevelRules.Default;

    protected override string LevelScene => SceneNames.ParkingGamePlay;
    protected override int LevelInPlay => ParkingManager.Live?.levelpref ?? Prefs.GetInt(PrefKeys.Level_1);
    protected override string FuelVideoKey => PrefKeys.OutOfFuelRefill;
    protected override string ReviveVideoKey => PrefKeys.BusReviveKeep;
    protected override Image FuelGauge => Gauge;
    protected override void SetBusFrozen(bool frozen) => ParkingManager.Live?.SetBusFrozen(frozen);

    public override void Awake() => instance = this;

    public override void Start() => StartRun(Rules.startFuel);

    public override void Update() => gameCalculation();

    public void gameCalculation() => RunGauges();

    // a level whose end is under way keeps its gauge running but no longer runs dry
    protected override bool CanRunDry => !isLevelEnding;

    protected override void TankFull()
    {
        if (Rules.attendant == AttendantAfterRefuel.Rests) ParkingManager.Live?.LevelChild(3)?.GetComponent<Animator>()?.SetBool("IsFueling", false);
        // whoever pumps stops once the tank is full, whatever the level does with its attendant after
        pumpAttendant?.GetComponent<Animator>()?.SetBool("IsFueling", false);
        pumpAttendant = null;
    }

    /// <summary>Cut-scene camera: the chase camera off and the camera mover gliding to anchor <paramref name="num"/>.</summary>
    internal void UseCamLerp(int num) => LevelHud.UseCamLerp(rrcCam, num, 0f);

    /// <summary>Points the camera mover at the bus's anchors.</summary>
    internal void AimCamLerpAtBus()
    {
        var lerp = rrcCam?.GetComponent<CamLerp>();
        var anchors = ParkingManager.Live?.Referee?.parentLerps;
        if (lerp != null && anchors != null) lerp.parent = anchors.transform;
    }

    // ---- after a refuel ----

    public override void BackToPosition()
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

    // ---- level end ----

    public void MissionOnComplete()
    {
        RemoteValues.Instance?.HideBanner();
        LeaveWon();
    }

    public void MissionOnFailed()
    {
        RemoteValues.Instance?.HideBanner();
        LeaveFailed();
    }

    public override void FailWith(string reason)
    {
        if (failReason.Length == 0) failReason = reason;
        MissionOnFailed();
    }

    protected override void RewardShown() => MissionOnComplete();

    /// <summary>The reward panel replaces the complete panel and shows the level's coins.</summary>
    internal static void ShowReward(UIManager ui) => LevelHud.ShowReward(ui.endReward, ui.gameComplete, ui.RewardTXT, ui.LevelReward);
}
