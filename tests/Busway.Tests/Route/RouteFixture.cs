/*
 * Builds a complete gameplay scene in code and runs it on its own engine, so that route tests can
 * drive it step by step. Start writes the saved preferences, registers Build as the gameplay scene
 * and loads it; Build fills gm, hud and cut, which stay null until then. Buses and levels are
 * passed to the game manager as templates that hold BuildBus and BuildLevel. Tests then call
 * StartEngine, Park the bus on a zone and advance the engine. They look many objects up by child
 * index, so the order in which nodes are created matters.
 */
using System.Numerics;
using Busway.Garage;
using Busway.Platform;
using Busway.Referee;
using Busway.Route;
using Busway.Shell;

namespace Busway.Tests.Route;

/// <summary>
/// A small route scene: the controller, the HUD with the children the route code addresses, one bus
/// and fifteen level templates whose content root R holds a stop (0), a group of three passengers
/// (1), the end stop (2, shown only in level 3) and, in level 2, its station (3), attendant (4) and
/// refuel set (5). Stops face +Z.
/// </summary>
internal sealed class RouteFixture
{
    /// <summary>
    /// These are positions local to a level's content root, but tests also pass them to Park as
    /// world positions, which agrees only while the level sits at the origin. The height of 0.05
    /// centres a zone 0.1 tall, so it reaches from the ground at 0 up to 0.1.
    /// </summary>
    public static readonly Vector3 StopPos = new(0, 0.05f, 30);
    public static readonly Vector3 EndPos = new(0, 0.05f, 80);
    public static readonly Vector3 StationPos = new(20, 0.05f, 40);

    public Engine engine = null!;
    /// <summary>
    /// Held as fields because Build takes no arguments when the scene loads; Start sets both before
    /// loading.
    /// </summary>
    private int buses = 1;
    private float lightIntensity = 1f;
    public GameManager gm = null!;
    public HoodScript hud = null!;
    public CutLoading cut = null!;

    /// <summary>
    /// These shortcuts look their target up again on each read, so they follow what the game
    /// manager and HUD hold at that moment. They are usable only once Start has loaded the scene.
    /// </summary>
    public GameObject Bus => gm.Vehicle!;
    public Rigidbody Body => Bus.GetComponent<Rigidbody>()!;
    public VDX_CameraConfig Referee => Bus.GetComponent<VDX_CameraConfig>()!;
    public Transform R => gm.R!;
    public CamLerp Lerp => hud.rrcCam!.GetComponent<CamLerp>()!;
    public CanvasGroup Controls => hud.controls!.GetComponent<CanvasGroup>()!;
    /// <summary>
    /// Child 0 of the dialog is the Body node that Dialog creates, and the items are its children,
    /// hence the two lookups.
    /// </summary>
    public GameObject DialogChild(int i) => hud.refilTankDlg!.transform.GetChild(0).GetChild(i).gameObject;

    // The fixture's levels follow the rules of the shipped levels of the same number.
    private static readonly Lazy<IReadOnlyList<Busway.Level.LevelRules>> ShippedRules = new(() =>
    {
        // Runs once, on first use, and Lazy keeps the list for later fixtures. The town map is
        // loaded a single time and passed to all fifteen levels.
        var map = Busway.Scenes.Town.TownMap.Load();
        return Enumerable.Range(1, 15).Select(k => Busway.Scenes.Gameplay.RouteLevel.Load(k, map).rules).ToList();
    });

    /// <summary>
    /// Returns a scene that is loaded and one step old, with the bus engine still off. Level and
    /// bus count from 1. The default firstAct of 1 marks the first run as done, so the coins given
    /// here are not changed by the starting balance.
    /// </summary>
    public static RouteFixture Start(int level, int coins = 0, int firstAct = 1, int bus = 1, int buses = 1, float lightIntensity = 1f)
    {
        // The fixture has to exist before the scene is registered, because Build is an instance
        // method that stores what it creates in this object.
        var f = new RouteFixture { engine = new Engine(), buses = buses, lightIntensity = lightIntensity };
        var prefs = f.engine.Prefs;
        prefs.SetInt("Mode", 0);
        prefs.SetInt("Level", level);
        prefs.SetInt("Vehicle", bus);
        prefs.SetInt("FirstAct", firstAct);
        prefs.SetInt("TotalEarning", coins);
        // The results scene is a single empty object: tests only check that it became active and
        // what was saved in the preferences.
        f.engine.Scenes.Register(SceneNames.GameOver, () => new GameObject("Results"));
        f.engine.Scenes.Register(SceneNames.GamePlay, f.Build);
        f.engine.Scenes.LoadNow(SceneNames.GamePlay);
        // One step lets the scene's start-up code run, so callers find the bus and the level in
        // place.
        f.engine.Step();
        return f;
    }

    /// <summary>Presses the start-engine button and lets the half second pass.</summary>
    public void StartEngine()
    {
        // The extra tenth of a second puts the caller just past the half-second delay. Fuel has
        // then been draining for about 0.1 s, roughly 0.0003 of a tank, which tests with tight
        // fuel levels must allow for.
        gm.OnStartEngine();
        engine.RunFor(0.6f);
    }

    /// <summary>Puts the bus on a spot facing <paramref name="yaw"/> degrees from +Z.</summary>
    public void Park(Vector3 at, float yaw = 0f) =>
        Bus.transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), Mathf.Euler(0, yaw, 0));

    /// <summary>
    /// Creates a node as the last child of its parent, so the order of calls decides the index by
    /// which it is found later.
    /// </summary>
    private static GameObject Node(string name, Transform? parent, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The active flag is applied before the component is added, so on a hidden node the component
    /// joins an object that is already inactive.
    /// </summary>
    private static T With<T>(string name, Transform? parent, bool active = true) where T : Component, new() =>
        Node(name, parent, active).AddComponent<T>();

    /// <summary>
    /// Runs when the gameplay scene loads and creates everything the route code reaches for. The
    /// HUD and the game manager refer to each other, so both are created first and linked before
    /// the rest is filled in.
    /// </summary>
    private void Build()
    {
        var ui = Node("HUD", null);
        hud = ui.AddComponent<HoodScript>();
        gm = Node("GameManager", null).AddComponent<GameManager>();
        gm.hoodManager = hud;
        hud.gameManagerObj = gm;

        var rig = Node("RCC Camera", null);
        rig.AddComponent<ChaseCamera>();
        // Disabled at the start so that a test can tell when boarding switches the camera over to
        // the bus's viewpoints.
        rig.AddComponent<CamLerp>().enabled = false;
        var cam = Node("Pivot", rig.transform).transform;
        // The confetti test walks down this chain by index: rig, Pivot (0), Camera (0), Confetti
        // (1). Flare is there to hold index 0 under the camera.
        var renderCam = With<Camera>("Camera", cam).gameObject;
        Node("Flare", renderCam.transform);
        Node("Confetti", renderCam.transform, active: false);
        hud.rrcCam = rig;

        var gauge = Node("FuelGauge", ui.transform);
        gauge.AddComponent<Animator>();
        hud.fuel = With<Image>("Fill", gauge.transform);
        hud.fuel.type = ImageType.Filled;
        // A full tank is only the starting value; level 2 lowers it to a half during start-up.
        hud.fuel.fillAmount = 1f;
        hud.fuelPercentage = With<Text>("Caption", ui.transform);

        hud.refilTankDlg = Dialog("RefillDialog", ui.transform, 9);
        hud.damagePanel = Dialog("DamagePanel", ui.transform, 7);
        hud.controls = Node("Controls", ui.transform);
        hud.controls.AddComponent<CanvasGroup>();
        hud.wrongWay = Node("WrongWay", ui.transform, active: false);
        // The Animator starts disabled, so finding it enabled proves that the warning was really
        // played.
        hud.wrongWay.AddComponent<Animator>().enabled = false;
        hud.hitPoints = Node("HitPoints", ui.transform);
        hud.hitPoints.AddComponent<Animator>();
        for (int i = 0; i < 5; i++) With<Image>("Hit" + i, hud.hitPoints.transform);
        var frame = With<Image>("HealthFrame", ui.transform);
        hud._busHealthBar = With<Image>("Health", frame.transform);
        hud._busHealthBar.fillAmount = 1f;
        hud.sadSprite = new Sprite("sad");
        hud.sadFillSprite = new Sprite("sadFill");
        hud.happySprite = new Sprite("happy");
        hud.happyFillSprite = new Sprite("happyFill");
        hud.sadEmoji = Face("Sad", ui.transform);
        hud.happyEmoji = Face("Happy", ui.transform);
        hud.gameComplete = Node("Complete", ui.transform, active: false);
        hud.gameFailed = Node("Failed", ui.transform, active: false);
        hud.endReward = Node("Reward", ui.transform, active: false);
        hud.RewardTXT = With<Text>("RewardText", hud.endReward.transform);
        hud.pauseMenu = Node("Pause", ui.transform, active: false);
        hud.loading = Node("Loading", ui.transform, active: false);
        hud.loading.AddComponent<LoadingManager>();
        hud.startEngine = Node("StartEngine", ui.transform, active: false);
        hud.becarefullPanel = Node("Careful", ui.transform, active: false);
        hud.becarefullPanel.AddComponent<Animator>();
        hud.trafficHit = Node("TrafficHit", ui.transform, active: false);
        hud.trafficHit.AddComponent<Animator>();
        hud.trafficHit.AddComponent<AudioSource>().clip = new AudioClip("warn");
        hud.enterPassengerSound = Node("Boarding", ui.transform, active: false);
        // The fade's Animator is given no clip here, so the refuel test calls the CutLoading
        // methods itself through the cut field.
        var fade = Node("CutLoading", ui.transform, active: false);
        fade.AddComponent<Animator>();
        cut = fade.AddComponent<CutLoading>();
        hud.cuttingLoading = fade;
        hud.camelLoading = Node("CamelLoading", ui.transform, active: false);
        hud.busAccidentLoading = Node("AccidentLoading", ui.transform, active: false);
        // Rewards rise by 100 a level, so the amount names the level it came from: index 0 holds
        // 100 for level 1, index 2 holds 300 for level 3.
        hud.hte = Enumerable.Range(1, 15).Select(k => k * 100).ToArray();
        // ToList gives this scene its own list, so adding or removing entries does not touch the
        // cached one.
        gm.levelRules = ShippedRules.Value.ToList();

        // The templates share one builder, so the buses differ only by their place in the list.
        gm.vehicles = Enumerable.Range(0, buses).Select(_ => new Template("Bus", BuildBus)).ToList();
        var lights = Node("BusLights", null, active: false);
        lights.AddComponent<Light>().intensity = lightIntensity;
        gm.lights = lights;
        gm.busSpawn = new List<Template> { new("Display Bus", () => Node("Display Bus", null)) };
        gm.spawnPoint = Node("SpawnPoints", null);
        for (int k = 0; k < 15; k++) Node("Start" + k, gm.spawnPoint.transform);
        // Index k - 1 holds level k. The lambda passes the number on, since BuildLevel adds
        // different children for levels 2, 3 and 6 upwards.
        gm.parkingPoints = Enumerable.Range(1, 15).Select(k => new Template("Level " + k, () => BuildLevel(k))).ToList();
        var line = Node("PathLine", null, active: false);
        gm.lineRenderer = line;
        var drawer = line.AddComponent<DrawLineRenderer>();
        drawer.line = line.AddComponent<LineRenderer>();
        drawer.agent = With<NavMeshAgent>("Agent", line.transform);
        var arrow = Node("Arrow", null);
        Node("ArrowMesh", arrow.transform);
        arrow.AddComponent<ArrowManager>();
        gm.pickUpBox = Objective("PickUp");
        gm.refillingBox = Objective("Refill");
        gm.DropBox = Objective("Drop");
        gm.mainControl = Node("MainControl", null, active: false);
        for (int i = 0; i < 5; i++) gm.hintSounds.Add(Node("Hint" + i, null, active: false));
        for (int i = 0; i < 14; i++) gm.gamePlayControls.Add(Node("Group" + i, null));
        // Only these three of the fourteen groups carry a CanvasGroup; code that fades another one
        // would find no component here.
        foreach (int i in new[] { 2, 12, 13 }) gm.gamePlayControls[i].AddComponent<CanvasGroup>();
        gm.refuelingPanels = Node("RefuelingPanels", null, active: false);
        for (int k = 0; k < 4; k++)
        {
            var set = With<LayerMakingScript>("Station" + k, gm.refuelingPanels.transform);
            // Gives each station one bit of its own, from 1 << 20 for the first to 1 << 23 for the
            // fourth, so no two masks overlap.
            set.layerNameGet = 1 << (20 + k);
            set.cam = Node("Cam", set.transform, active: false);
            set.pumpMan = Node("PumpMan", set.transform, active: false);
            set.pumpMan.AddComponent<Animator>();
        }
        for (int i = 0; i < 5; i++) gm.spawnPointFueling.Add(Node("FuelSpot" + i, null).transform);
        var radio = Node("Radio", null, active: false);
        gm.sound = radio.AddComponent<AudioSource>();
        With<AudioSource>("Ambience", radio.transform);
        // The clips have distinct names because the radio test tells the stations apart by clip
        // name.
        gm.raidoEffect = Enumerable.Range(1, 5).Select(i => new AudioClip("radio" + i)).ToArray();
        gm.soundChange = new[] { new AudioClip("city"), new AudioClip("offroad") };
        gm.bubbleSound = With<AudioSource>("Bubble", null, active: false);
        gm.multipleX = Enumerable.Range(0, 3).Select(i => With<Text>("Speed" + i, null)).ToArray();
        gm.multipleXHover = Enumerable.Range(0, 3).Select(i => Node("SpeedHover" + i, null)).ToArray();
        gm.trafficSpawner = Node("TrafficSpawner", null);
        gm.trafficLights = Node("TrafficLights", null);
        Node("TrafficCarsContainer", null);
        gm.layerName = 1;
        var ground = Node("Ground", null);
        // A box one unit thick centred at -0.5 puts the top of the ground at height 0, where Park
        // sets the bus down. It reaches 200 units each way, which covers the furthest spot used,
        // at z 130.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
    }

    private static GameObject Dialog(string name, Transform parent, int children)
    {
        var d = Node(name, parent, active: false);
        var body = Node("Body", d.transform);
        // Items 6 and 7 start hidden, so a test can see the too-few-coins messages appear. Item 8
        // starts shown, so finding it hidden later proves that the dialog code hid it.
        for (int i = 0; i < children; i++) Node("Item" + i, body.transform, active: i != 6 && i != 7);
        return d;
    }

    private static GameObject Face(string name, Transform parent)
    {
        var f = Node(name, parent, active: false);
        f.AddComponent<AudioSource>();
        f.AddComponent<SadEmojiScriptSound>().sadVoice = new[] { new AudioClip("v0"), new AudioClip("v1"), new AudioClip("v2") };
        return f;
    }

    private static GameObject Objective(string name)
    {
        var o = Node(name, null, active: false);
        o.AddComponent<Animator>();
        o.AddComponent<EventCalling>();
        return o;
    }

    /// <summary>
    /// Builds the bus with its origin on the ground and its nose towards +Z, the direction in which
    /// the stops face.
    /// </summary>
    private static GameObject BuildBus()
    {
        var bus = new GameObject("Bus") { tag = "Player" };
        bus.AddComponent<Rigidbody>().mass = 12000f;
        var box = bus.AddComponent<BoxCollider>();
        // Half the height of 3, so the collider reaches from 0 to 3 and overlaps the flat zones
        // when the bus is parked at height 0.
        box.center = new Vector3(0, 1.5f, 0);
        box.size = new Vector3(2.5f, 3f, 12f);
        bus.AddComponent<VehicleController>();
        var referee = bus.AddComponent<VDX_CameraConfig>();
        referee.automatic = false;
        With<MeshRenderer>("Body", bus.transform).mesh = Mesh.Box(new Vector3(2.5f, 3f, 12f), new Vector3(0, 2f, 0));
        Node("Splash", bus.transform, active: false);
        var ray = With<RayCastControllerScript>("StopSensor", bus.transform);
        ray.transform.localPosition = new Vector3(0, 0.3f, 0);
        var door = Node("Door", bus.transform);
        door.AddComponent<Animator>();
        door.AddComponent<AudioSource>();
        referee.door = door;
        referee._doorSound = new[] { new AudioClip("door-open"), new AudioClip("door-close") };
        // Hidden until the route needs the paths. There are three, as many as a level has
        // passengers.
        var holder = Node("WalkPaths", bus.transform, active: false);
        for (int i = 0; i < 3; i++)
        {
            var path = With<SplinePath>("Path" + i, holder.transform);
            // The kerb point comes first and the door second, so position 0 on a path is outside
            // the bus and 1 is at the door. Passengers getting off start at 1 and walk in
            // direction -1. The door lies at x 1.3, just past the bus's half width of 1.25.
            Node("Kerb", path.transform).transform.localPosition = new Vector3(4f, 0, i);
            Node("Door", path.transform).transform.localPosition = new Vector3(1.3f, 0, 4f);
        }
        referee.splineHolder = holder;
        var lerps = Node("Viewpoints", bus.transform);
        // Eight viewpoints, numbered by creation order; boarding moves the camera through 0, 3 and
        // 1.
        for (int i = 0; i < 8; i++) Node("View" + i, lerps.transform).transform.localPosition = new Vector3(6, 3, i - 4);
        referee.parentLerps = lerps;
        referee.directinTarget = Node("PathStart", bus.transform).transform;
        referee.material = new[] { new Material(Color.white) { name = "car" }, new Material(Color.red) { name = "hit" } };
        return bus;
    }

    /// <summary>
    /// Makes a flat trigger box that the bus can stand in without being pushed. The tag tells the
    /// kinds of zone apart.
    /// </summary>
    private static GameObject Zone(string name, string tag, Vector3 at, Transform parent, bool active = true)
    {
        var z = Node(name, parent, active);
        z.tag = tag;
        z.transform.localPosition = at;
        var box = z.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // At 4 by 14 the zone is slightly larger than the 2.5 by 12 bus, so a bus parked straight
        // on its centre fits inside.
        box.size = new Vector3(4f, 0.1f, 14f);
        return z;
    }

    /// <summary>
    /// Creates the content children in a fixed order, because tests address them by index under R.
    /// New children belong at the end, or the existing indices shift.
    /// </summary>
    private static GameObject BuildLevel(int k)
    {
        var level = new GameObject("Level " + k);
        var r = Node("Content", level.transform);
        Zone("Stop", "Parking", StopPos, r.transform);
        var group = Node("Passengers", r.transform);
        // Six units to the side of the stop keeps the waiting group clear of the bus, whose side
        // is at 1.25.
        group.transform.localPosition = StopPos + new Vector3(6, 0, 0);
        for (int i = 0; i < 3; i++)
        {
            var p = Node("Passenger" + i, group.transform);
            p.tag = "Passengers";
            p.AddComponent<Animator>();
            // Kinematic, so gravity and contacts do not move the passengers while they wait. The
            // follower that walks them is not added here; the game code has to supply it.
            p.AddComponent<Rigidbody>().isKinematic = true;
        }
        // Created in every level and merely hidden outside level 3, so that it holds index 2 and
        // level 2's station still lands on 3.
        Zone("EndStop", "EndPoint", EndPos, r.transform, active: k == 3);
        if (k == 2)
        {
            Zone("Station", "GasStation", StationPos, r.transform).AddComponent<LayerMakingScript>();
            Node("Attendant", r.transform).AddComponent<Animator>();
            var set = Node("RefuelSet", r.transform, active: false);
            set.AddComponent<Animator>();
            Node("RefuelCamera", set.transform);
            Node("FullTank", set.transform, active: false);
        }
        // From level 6 on, indices 3 and 4 hold an event set and its aftermath, both hidden.
        // Levels 3 to 5 have nothing after the end stop.
        if (k >= 6)
        {
            var set = Node("EventSet", r.transform, active: false);
            Node("Actor", set.transform).AddComponent<Animator>();
            Node("Aftermath", r.transform, active: false);
        }
        return level;
    }
}
