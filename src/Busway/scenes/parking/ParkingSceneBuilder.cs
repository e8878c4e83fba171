using Busway.Level;
using Busway.Menu;
using Busway.Parking;
using Busway.Platform;
using Busway.Scenes.Buses;
using Busway.Scenes.Shell;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Parking;

/// <summary>
/// The scene "ParkingMode GamePlay": the parking ground, the fifteen parking levels and their start
/// points, the bus list, the camera rig, the HUD with its panels and controls, and the loading panel.
/// Scene roots in order: "Ground", "SpawnPoints", "BusReset", "CameraRig", "ParkingManager", "Canvas", then the loading canvas.
/// </summary>
[SceneBuilder(SceneNames.ParkingGamePlay, 5)]
public static class ParkingSceneBuilder
{
    public const int LevelCount = Modes.LevelsPerMode;

    public static void Build()
    {
        var ctx = new ParkingContext { levels = Enumerable.Range(1, LevelCount).Select(ParkingLevel.Load).ToList() };
        int chosen = Prefs.GetInt(PrefKeys.Level_1);
        // the parking manager plays level 1 for a stored level outside the shipped ones (at noon)
        bool shipped = chosen >= 1 && chosen <= LevelCount;
        var played = ctx.levels[shipped ? chosen - 1 : 0];
        RenderSettings.Apply(shipped ? played.light : LightingPreset.Noon);
        if (RenderSettings.lightsOn) ParkingDressing.LightTheLot(RenderSettings.environment);

        ParkingGroundBuilder.Build(ParkingGround.Load(), played);
        var spawn = new GameObject("SpawnPoints");
        foreach (var level in ctx.levels)
        {
            var start = new GameObject("Start" + level.number, spawn.transform);
            start.transform.SetPositionAndRotation(level.start.position + new System.Numerics.Vector3(0, 0.1f, 0), level.start.rotation);
        }
        var busReset = new GameObject("BusReset").transform;

        var rig = ParkingCameraBuilder.Build();
        var pmObject = new GameObject("ParkingManager");
        ctx.canvas = UiKit.Canvas().transform;
        ctx.ui = ctx.canvas.gameObject.AddComponent<UIManager>();
        ctx.pm = pmObject.AddComponent<ParkingManager>();
        ctx.pm.hoodManager = ctx.ui;
        ctx.ui.rrcCam = rig;
        ctx.pm.vehicles = BusCatalogue.DrivableTemplates();
        ctx.pm.spawnPoint = spawn;
        ctx.pm.busReset = busReset;
        ctx.pm.parkingPoints = ctx.levels.Select(l => ParkingLevelBuilder.Template(l, busReset)).ToList();
        ctx.ui.hte = ctx.levels.Select(l => l.reward).ToArray();
        ctx.pm.levelRules = ctx.levels.Select(l => l.rules).ToList();
        // a soft fill light that some bus models want for their livery
        var fill = new GameObject("BusLights").AddComponent<Light>();
        fill.type = LightType.Directional;
        fill.intensity = 0.35f;
        fill.transform.rotation = Mathf.Euler(50f, -30f, 0f);
        fill.gameObject.SetActive(false);
        ctx.pm.lights = fill.gameObject;

        ParkingHudBuilder.Build(ctx);
        ParkingControlsBuilder.Build(ctx);
        ParkingPanelsBuilder.Build(ctx);
        ctx.ui.loading = LoadingPanelBuilder.Build();
        ParkingScenarioCommands.Register(Engine.Current);
        Keys(ctx);
    }

    // Desktop keys and pad buttons for the HUD's buttons and dialogs (driving itself is the vehicle's input layer; C changes the view).
    // A dialog's dimmer covers the buttons below it, so a key shared with a driving button (R) acts on the dialog only.
    private static void Keys(ParkingContext ctx)
    {
        var c = ctx.canvas;
        Button B(string path) => c.Find(path)!.gameObject.GetComponent<Button>()!;
        var keys = c.gameObject.AddComponent<KeyShortcuts>()
            .Bind(B("Pause"), [KeyCode.Escape, KeyCode.P], "Start")
            .Bind(B("PauseMenu/Box/Resume"), [KeyCode.Enter], "A", "B")
            .Bind(B("PauseMenu/Box/Restart"), [KeyCode.R], "X")
            .Bind(B("PauseMenu/Box/Home"), [KeyCode.G], "Y")
            .Bind(B("RefillTank/Box/Pay"), [KeyCode.Enter], "A")
            .Bind(B("RefillTank/Box/Video"), [KeyCode.V], "X")
            .Bind(B("RefillTank/Box/NoThanks"), [KeyCode.N], "B")
            .Bind(B("Damage/Box/Video"), [KeyCode.Enter, KeyCode.V], "A")
            .Bind(B("Damage/Box/Restart"), [KeyCode.R], "X")
            .Bind(ctx.ui.startEngine!.GetComponent<Button>()!, [KeyCode.Enter], "A")
            .Bind(B("HurdleHint/Box/TryAgain"), [KeyCode.Enter], "A")
            .Bind(B("BusButtons/Horn"), [KeyCode.H], "LS")
            .Bind(B("BusButtons/Radio"), [KeyCode.R])
            .Bind(B("BusButtons/ResetBus"), [KeyCode.Backspace]);
        KeyHints.Show(keys);

        // the driving HUD steps aside in the fly-over and the pick-up and end cut-scenes; the fuel gauge stays
        var cut = c.gameObject.AddComponent<CutSceneHud>();
        cut.cameraRig = ctx.ui.rrcCam;
        foreach (var name in new[] { "LevelBadge", "Status", "Pause", "BusButtons", "SpeedLimits", "ControlChooser" })
            cut.parts.Add(c.Find(name)!.gameObject);
    }
}
