using Busway.Content;
using Busway.Level;
using Busway.Platform;
using Busway.Referee;
using Busway.Services;

namespace Busway.Route;

/// <summary>
/// The route level's controller: spawns the chosen bus and level, starts the engine and hands the
/// run to the player, and works the speed buttons, the radio and the short shop freeze.
/// </summary>
public sealed class GameManager : LevelControllerBase
{
    public static GameManager? instance { get => PerWorld<GameManager>.Value; set => PerWorld<GameManager>.Value = value; }

    public List<GameObject> gamePlayControls = new();
    public AudioClip[] soundChange = Array.Empty<AudioClip>();
    public List<GameObject> hintSounds = new();
    public GameObject lineRenderer = null!;
    public GameObject? refuelingPanels;
    public GameObject? refillingBox;
    public GameObject? pickUpBox;
    public GameObject? DropBox;
    public List<Template> busSpawn = new();
    public List<Transform> spawnPointFueling = new();
    public GameObject? trafficSpawner;
    public GameObject? trafficLights;
    public GameObject? trafficCars;
    public GameObject? busDemo;
    public List<GameObject> childPassengers = new();
    public int tempNum;
    public int layerName;
    public HoodScript hoodManager = null!;

    protected override bool DialogHoldsBus => hoodManager != null && hoodManager.DialogHoldsBus;


    /// <summary>The live controller, or none when its scene is gone.</summary>
    internal static GameManager? Live => Busway.Ads.Live.Of(instance);

    /// <summary>The level content root R (child 0 of the level content).</summary>
    public Transform? R => currentLevel != null && currentLevel.transform.childCount > 0 ? currentLevel.transform.GetChild(0) : null;

    /// <summary>The chosen bus as an index of the bus lists; an unknown value falls back to bus 1.</summary>
    public int BusIndex
    {
        get
        {
            int n = Prefs.GetInt("Vehicle");
            return n >= 1 && n <= vehicles.Count ? n - 1 : 0;
        }
    }

    public override void Awake()
    {
        instance = this;
        RouteScenarioCommands.Register(gameObject.Engine);
        modeCount = Prefs.GetInt("Mode");
        Vehicle = Instantiate(vehicles[LevelBusKit.ChosenBusIndex(vehicles.Count)]);
        CarController = Vehicle.GetComponent<VehicleController>();
        // The bus answers the keyboard and the gamepad only once the start-engine button is pressed.
        SetPlayerInput(false);

        levelpref = Prefs.GetInt("Level");
        spawnPoints = spawnPoint.transform.Children.Select(c => c.gameObject).ToList();
        int count = Math.Min(spawnPoints.Count, parkingPoints.Count);
        if (levelpref < 1 || levelpref > count)
        {
            GameLog.Write($"Unknown route level {levelpref}; playing level 1.");
            levelpref = 1;
        }

        var start = spawnPoints[levelpref - 1].transform;
        Vehicle.transform.SetPositionAndRotation(start.position, start.rotation);
        lineRenderer.transform.SetPositionAndRotation(start.position, start.rotation);

        currentLevel = Instantiate(parkingPoints[levelpref - 1]);
        childPassengers.Clear();
        foreach (var child in currentLevel.transform.Children.ToArray())
        {
            childPassengers.Add(child.gameObject);
            child.gameObject.SetActive(false);
        }
    }

    public override void Start()
    {
        var chase = hoodManager.rrcCam?.GetComponent<ChaseCamera>();
        if (chase != null && Vehicle != null) chase.SetTarget(Vehicle);

        if (!Rules.boardsAtStart) ShowContent();
        lineRenderer.SetActive(true);
        hoodManager.startEngine?.SetActive(true);

        SetBusLights(Prefs.GetInt("Vehicle"));
        if (Rules.kind != LevelKind.Refuel) refuelingPanels?.SetActive(true);
        if (Rules.ambience > 0)
        {
            var ambience = Ambience;
            if (ambience != null && ambience.gameObject.activeInHierarchy && soundChange.Length > Rules.ambience)
            {
                ambience.clip = soundChange[Rules.ambience];
                ambience.Play();
            }
        }
        trafficCars = GameObject.Find("TrafficCarsContainer");
        if (levelDecider != null) levelDecider.text = GameTexts.Current.levelCaption.Of(levelpref);
        OnMultipleX(1);

        var settings = VehicleSettings.Shared;
        settings.useAutomaticGear = true;
        settings.runEngineAtAwake = true;
        settings.autoReverse = true;

        RemoteValues.Instance?.LogLevelStart(modeCount, levelpref - 1);
    }

    /// <summary>Shows the level content root.</summary>
    internal void ShowContent()
    {
        tempNum = 0;
        if (childPassengers.Count > 0) childPassengers[0].SetActive(true);
    }

    private void SetBusLights(int bus)
    {
        var light = lights?.GetComponent<Light>();
        switch (bus)
        {
            case 2: lights?.SetActive(true); if (light != null) light.intensity = 0.3f; break;
            case 3: if (light != null) light.intensity = 1.2f; break;
            case 10: if (light != null) light.intensity = 1.1f; break;
            case 6: lights?.SetActive(true); break;
            case 8: if (light != null) light.intensity = 0.8f; break;
            case 9: if (light != null) light.intensity = 0.4f; break;
        }
    }

    /// <summary>The ambience source: the first child of the radio source.</summary>
    internal AudioSource? Ambience =>
        sound != null && sound.transform.childCount > 0 ? sound.transform.GetChild(0).gameObject.GetComponent<AudioSource>() : null;

    /// <summary>Switches the ambience to clip <paramref name="index"/> of <see cref="soundChange"/> when it is audible.</summary>
    internal void SwitchAmbience(int index)
    {
        var ambience = Ambience;
        if (ambience == null || !ambience.gameObject.activeInHierarchy || index >= soundChange.Length) return;
        ambience.Stop();
        ambience.clip = soundChange[index];
        ambience.Play();
        sound?.Play();
    }

    public override void OnDelayCalling()
    {
        CancelInvoke(nameof(OnDelayCalling));
        hoodManager.isFuel = false;
        hoodManager.startEngine?.SetActive(false);
        if (!Rules.boardsAtStart) mainControl?.SetActive(true);
        if (hintSounds.Count > 0) hintSounds[0].SetActive(true);
        Invoke(nameof(HintSoundFalse), 1f);

        switch (Rules.kind)
        {
            case LevelKind.Refuel:
                ShowObjective(refillingBox, "IsRefueling");
                break;
            case LevelKind.DropOff:
                BoardPassengersAtStart();
                ShowObjective(DropBox, "IsDrop");
                break;
            default:
                ShowObjective(pickUpBox, "IsPickUp");
                break;
        }
        hoodManager.OnObjective();
    }

    // A drop-off level starts with the passengers already inside: they sit at the door end of the walking paths.
    private void BoardPassengersAtStart()
    {
        var referee = Vehicle?.GetComponent<VDX_CameraConfig>();
        var group = R != null && R.childCount > 1 ? R.GetChild(1) : null;
        if (referee?.splineHolder == null || group == null) return;
        referee.splineHolder.SetActive(true);
        for (int i = 0; i < 3 && i < group.childCount; i++)
            Walkers.Attach(group.GetChild(i).gameObject, referee.splineHolder, i, startAtEnd: true);
    }

    /// <summary>Shows an objective panel with its animator flag on.</summary>
    internal static void ShowObjective(GameObject? panel, string flag)
    {
        if (panel == null) return;
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.SetBool(flag, true);
    }

    public void HintSoundFalse()
    {
        CancelInvoke(nameof(HintSoundFalse));
        if (hintSounds.Count > 0) hintSounds[0].SetActive(false);
    }

    public void delayDialogue() => hoodManager.OnObjective();

    public void OnResetBus()
    {
        // Only the parking level resets the bus.
    }
}
