using Busway.Content;
using Busway.Level;
using Busway.Platform;
using Busway.Referee;
using Busway.Services;
using Busway.Shell;

namespace Busway.Parking;

/// <summary>
/// The parking level's controller: spawns the chosen bus and level, places the bus on the level's
/// start point, tunes the chase camera and lights for the bus model, and works the driving-time
/// buttons (engine start, speed selector, radio, bus reset, the short shop freeze and the hurdle-hint restart).
/// </summary>
public sealed class ParkingManager : LevelControllerBase
{
    public static ParkingManager? instance { get => PerWorld<ParkingManager>.Value; set => PerWorld<ParkingManager>.Value = value; }

    public Transform? busReset;
    public GameObject? hurdleHInt;
    public UIManager hoodManager = null!;


    /// <summary>
    /// This run is the restart the hurdle hint asked for: its first hurdle touch fails it. Read from
    /// "hurdleHint" when the level wakes, and the key is cleared at once, so that however this level
    /// ends (won, failed, left, or the game closed) no later level inherits the hint.
    /// </summary>
    public bool hurdleHintRestart;

    /// <summary>The live controller, or none when its scene is gone.</summary>
    internal static ParkingManager? Live => Ads.Live.Of(instance);

    /// <summary>The bus's referee, which also holds its door, paths and camera anchors.</summary>
    internal VDX_CameraConfig? Referee => Vehicle?.GetComponent<VDX_CameraConfig>();

    /// <summary>Child <paramref name="index"/> of the spawned level, or none.</summary>
    internal GameObject? LevelChild(int index) =>
        currentLevel != null && index < currentLevel.transform.childCount ? currentLevel.transform.GetChild(index).gameObject : null;

    public override void Awake()
    {
        instance = this;
        modeCount = Prefs.GetInt(PrefKeys.Mode);
        hurdleHintRestart = Prefs.GetInt(PrefKeys.hurdleHint) != 0;
        if (hurdleHintRestart) Prefs.SetInt(PrefKeys.hurdleHint, 0);
        Vehicle = Instantiate(vehicles[LevelBusKit.ChosenBusIndex(vehicles.Count)]);
        CarController = Vehicle.GetComponent<VehicleController>();
        // An engine left running by an earlier level must not let the keys or the pad drive the bus
        // through the intro: the bus answers them once the start-engine button is pressed.
        SetPlayerInput(false);
        if (modeCount != 1) return;

        levelpref = ChosenLevel();
        spawnPoints.AddRange(spawnPoint.transform.Children.Select(c => c.gameObject));
        PlaceBusAtStart();
        currentLevel = Instantiate(parkingPoints[levelpref - 1]);
    }

    // A stored level outside the shipped ones would leave the bus on an empty ground: play level 1 instead.
    private int ChosenLevel()
    {
        int stored = Prefs.GetInt(PrefKeys.Level_1);
        int count = Math.Min(spawnPoint.transform.childCount, parkingPoints.Count);
        if (stored >= 1 && stored <= count) return stored;
        GameLog.Write($"Unknown parking level {stored}; playing level 1.");
        return 1;
    }

    private void PlaceBusAtStart()
    {
        if (Vehicle == null || levelpref < 1 || levelpref > spawnPoints.Count) return;
        var start = spawnPoints[levelpref - 1].transform;
        Vehicle.transform.SetPositionAndRotation(start.position, start.rotation);
        var body = Vehicle.GetComponent<Rigidbody>();
        if (body == null || body.isKinematic) return;
        // A reset bus stands still where it is put instead of carrying on at its old speed.
        body.velocity = default;
        body.angularVelocity = default;
    }

    public override void Start()
    {
        LevelChild(4)?.SetActive(true);
        Referee?.arrowDirection?.SetActive(false);
        if (levelDecider != null) levelDecider.text = GameTexts.Current.levelCaption.Of(levelpref);
        OnMultipleX(1);
        OnLightInitalize();
        RemoteValues.Instance?.LogLevelStart(modeCount, levelpref - 1);
    }

    /// <summary>Lights and chase-camera distance and height for the bus model in play.</summary>
    public void OnLightInitalize()
    {
        var (on, distance, height) = Prefs.GetInt(PrefKeys.Vehicle) switch
        {
            2 => (true, 12f, 4.5f),
            3 => (true, 13.5f, 4.3f),
            4 => (false, 12f, 4.1f),
            5 => (false, 12f, 4.1f),
            6 => (true, 12f, 4.1f),
            7 => (false, 12f, 4f),
            8 => (true, 13f, 4f),
            9 => (true, 13.15f, 4.3f),
            10 => (true, 12.3f, 3.8f),
            _ => (false, 11.2f, 4f),
        };
        lights?.SetActive(on);
        var referee = Referee;
        if (referee == null) return;
        referee.distance = distance;
        referee.height = height;
    }

    /// <summary>The on-screen controls' opacity and touches together; <paramref name="interactable"/> also sets their buttons.</summary>
    internal void SetControls(bool on, bool? interactable = null)
    {
        var group = mainControl?.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.alpha = on ? 1f : 0f;
        group.blocksRaycasts = on;
        if (interactable is { } i) group.interactable = i;
    }

    public override void OnDelayCalling()
    {
        CancelInvoke(nameof(OnDelayCalling));
        hoodManager.isFuel = false;
        hoodManager.startEngine?.SetActive(false);
        mainControl?.SetActive(true);
        hoodManager.mainFuel?.SetActive(true);
        if (Rules.reverseHint) hoodManager.reverseHint?.SetActive(true);
        RemoteValues.Instance?.ShowBannerTopLeft();
    }

    protected override bool DialogHoldsBus => hoodManager != null && hoodManager.DialogHoldsBus;

    public void OnResetBus()
    {
        if (modeCount != 1) return;
        // a cut-scene (pick-up, pump, finish) or a dialog holds the bus: moving it now would tear it
        // out of the scene under way
        if (BusHeld) return;
        levelpref = ChosenLevel();
        PlaceBusAtStart();
    }

    /// <summary>The hurdle hint's button: restart the level with the hint remembered.</summary>
    public void Hurdle()
    {
        Prefs.SetInt(PrefKeys.hurdleHint, 1);
        hurdleHInt?.SetActive(false);
        Time.timeScale = 1f;
        Invoke(nameof(RestartGame), 0.5f);
    }

    public void RestartGame()
    {
        CancelInvoke(nameof(RestartGame));
        hoodManager.LeaveThroughLoading(SceneNames.ParkingGamePlay);
    }
}
