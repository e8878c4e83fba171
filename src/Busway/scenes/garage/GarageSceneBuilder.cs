using Busway.Garage;
using Busway.Menu;
using Busway.Platform;
using Busway.Sounds;
using Busway.Scenes.Shell;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Garage;

/// <summary>
/// "Garage": the 3D showroom with the ten buses and the flying camera, the garage screen
/// (<see cref="CarChange"/>), the main menu layer (<see cref="MainMenuManager"/>), the settings
/// panel with its manager, the menu music and the button clicks. It starts on bus 1, owned, with
/// the play button shown; the camera flies in to viewpoint 0 and the step buttons wake on arrival.
/// </summary>
[SceneBuilder(SceneNames.Garage, 1)]
public static class GarageSceneBuilder
{
    public static void Build()
    {
        RenderSettings.Apply(LightingPreset.Noon);
        ShowroomBuses.RegisterPortraits();

        var manager = new GameObject("GarageManager");
        var g = manager.AddComponent<CarChange>();
        var menu = manager.AddComponent<MainMenuManager>();
        var music = manager.AddComponent<AudioSource>();
        music.clip = ClipLibrary.Get(ClipLibrary.MenuMusic);
        music.loop = true;
        music.playOnAwake = true;
        music.channel = AudioChannel.Music;
        var soundObj = new GameObject("ClickSound", manager.transform);
        var sound = soundObj.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        manager.AddComponent<ButtonClicks>().source = sound;
        // the garage's banner: shown once the garage has opened (its start hides the previous scene's)
        manager.AddComponent<Animation>().clip = new AnimationClip("garage banner", 0.6f).AddEvent(0.5f, nameof(MainMenuManager.OnShowBannerLeft));

        var buses = ShowroomBuilder.Buses();
        var points = ShowroomBuilder.Viewpoints();
        var cam = ShowroomBuilder.Camera(points, buses[0]);
        g.cam = cam;
        g.mainCam = cam;
        g.busesArray = buses;
        Catalogue(g);

        var canvas = UiKit.Canvas().transform;
        GarageUiBuilder.Build(canvas, g, menu);
        // Later siblings draw on top: the exit panel that Escape opens must show above the settings.
        SettingsPanelBuilder.Build(canvas, menu, sound, music);
        MenuPanelsBuilder.Build(canvas, g, menu);
        MenuPanelsBuilder.Congratulations(canvas, g);
        g.loading = LoadingPanelBuilder.Build();

        var keys = manager.AddComponent<KeyShortcuts>()
            .Bind(g.leftButton, [KeyCode.Left, KeyCode.A], "Left", "LB")
            .Bind(g.rightButton, [KeyCode.Right, KeyCode.D], "Right", "RB")
            .Bind(g.playBtn.GetComponent<Button>()!, [KeyCode.Enter], "A", "Start")
            .Bind(g.buybtn.GetComponent<Button>()!, [KeyCode.Enter], "A")
            .Bind(ButtonAt(g.BuyPanel, "Card/Confirm"), [KeyCode.Enter], "A")
            .Bind(ButtonAt(g.InSufficientCashPanel, "Card/Close"), [KeyCode.Enter], "A")
            .Bind(ButtonAt(g.getItNow, "WatchVideo"), [KeyCode.V], "Y");
        KeyHints.Show(keys);
    }

    private static Button ButtonAt(GameObject parent, string path) => parent.transform.Find(path)!.gameObject.GetComponent<Button>()!;

    private static void Catalogue(CarChange g)
    {
        int n = ShowroomBuses.Count;
        g.vehiclesPrices = new int[n];
        g.speedValue = new float[n];
        g.handlingValue = new float[n];
        g.acceValue = new float[n];
        g.gripValue = new float[n];
        g.spedFill = new float[n];
        g.handlingFill = new float[n];
        g.accFill = new float[n];
        g.gripFill = new float[n];
        for (int i = 0; i < n; i++)
        {
            var e = ShowroomBuses.Entry(i);
            g.vehiclesPrices[i] = e.price;
            g.speedValue[i] = e.speedValue;
            g.handlingValue[i] = e.handlingValue;
            g.acceValue[i] = e.acceValue;
            g.gripValue[i] = e.gripValue;
            g.spedFill[i] = e.spedFill;
            g.handlingFill[i] = e.handlingFill;
            g.accFill[i] = e.accFill;
            g.gripFill[i] = e.gripFill;
        }
        g.multiplery = 2f;
    }
}
