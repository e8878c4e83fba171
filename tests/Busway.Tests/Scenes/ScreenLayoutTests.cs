/*
 * Builds each named screen once and checks its layout at several window shapes. Show picks the
 * scene and its preferences from the first word of the name, boots the game and lets it run, then
 * Arrange opens the panel that the full name asks for. The main test resizes the window on that
 * same engine and gathers the faults ScreenLayout reports for each shape. A second test confirms
 * that four of the screens have banners at all, since without them the banner check would prove
 * nothing.
 */
using System.Numerics;
using Busway.Garage;
using Busway.Menu;
using Busway.Parking;
using Busway.Platform;
using Busway.Results;
using Busway.Route;
using Busway.Shell;

namespace Busway.Tests.Scenes;

/// <summary>
/// Every screen as a player meets it, at the window shapes of the desktop: no two texts or buttons
/// overlap, no icon sits on a text, nothing runs off the screen and no banner covers any of them.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Each name works as a key twice: its first word selects the scene in Show and the whole of it
    /// selects a case in Arrange. A name with no case there, such as "route driving", is checked as
    /// the scene stands, so a new panel needs both an entry here and a case.
    /// </summary>
    public static readonly TheoryData<string> Screens = new()
    {
        "route driving", "route start engine", "route wrong way", "route careful", "route traffic hit", "route hint",
        "route complete", "route failed", "route reward", "route refuel dialog", "route low fuel dialog", "route damage panel", "route pause menu",
        "parking driving", "parking start engine", "parking warning", "parking reverse hint", "parking refuel dialog", "parking low fuel dialog",
        "parking damage panel", "parking pause menu", "parking hurdle hint", "parking complete", "parking failed", "parking reward",
        "garage", "garage locked bus", "garage buy panel", "garage not enough coins", "garage settings", "garage sound settings", "garage graphics settings", "garage exit panel",
        "modes", "levels", "results win", "results failed", "loading",
    };

    /// <summary>
    /// The shapes run from 4:3 (960×720) through 16:10 and 16:9 to 21:9 (1680×720), and the last
    /// repeats 16:9 at three times the size.
    /// </summary>
    private static readonly Vector2[] WindowShapes = { new(1280, 720), new(1152, 720), new(960, 720), new(1680, 720), new(3840, 2160) };

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingOnTheScreenOverlapsAndNoBannerCoversIt(string screen)
    {
        var engine = Show(screen);
        var faults = new List<string>();
        foreach (var shape in WindowShapes)
        {
            // The size must be set before the layout and the canvas size are read, because both
            // are taken afresh for each shape. No step runs in between, so the game state stays
            // the same across the shapes.
            engine.Input.screenSize = shape;
            var layout = ScreenLayout.Of(engine);
            var overlays = AdSimulator.Of(engine).Overlays;
            var canvas = overlays.canvasSize;
            faults.AddRange(layout.Overlaps().Concat(layout.UnderBanners(overlays.banners.Concat(LingeringBanners(screen, canvas)))).Concat(layout.OffScreen(canvas))
                .Select(f => $"{shape.X}×{shape.Y}: {f}"));
        }
        // The faults of all shapes are collected before the assertion, so one failure shows them
        // together. Only the message is cut to 40 lines; the test itself counts every fault.
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults.Distinct().Take(40)));
    }

    // The level grid's bottom-left banner stays up as the player backs out to the mode screen and the garage.
    private static IEnumerable<AdBannerOverlay> LingeringBanners(string screen, Vector2 canvas)
    {
        // For any other screen the sequence is empty, and only the banners really showing are
        // checked.
        if (!(screen.StartsWith("garage") || screen == "modes")) yield break;
        var size = AdBannerSize.Banner;
        float w = size.width * AdOverlays.PointsToCanvas, h = size.height * AdOverlays.PointsToCanvas;
        // Canvas y grows downwards, so canvas.Y - h puts the banner's lower edge on the bottom of
        // the canvas: on a canvas 720 high, a banner 100 high would span 620 to 720.
        yield return new AdBannerOverlay("any", "lingering", size, AdBannerPosition.BottomLeft, new Rect(0, canvas.Y - h, w, h));
    }

    [Fact]
    public void TheDrivingScreensShowTheirBanner()
    {
        // The layout checks above mean something only when the banners are really on screen.
        foreach (var screen in new[] { "route driving", "parking driving", "levels", "loading" })
        {
            var engine = Show(screen);
            Assert.True(AdSimulator.Of(engine).Overlays.banners.Count > 0, $"{screen} shows a banner");
        }
    }

    /// <summary>
    /// Returns a running engine with the screen already open. The preferences are written to the
    /// store before the boot, so the scene finds them when it loads.
    /// </summary>
    private static Engine Show(string screen)
    {
        // "loading" has no arm of its own and lands in the last one, the garage, where Arrange
        // raises the loading panel. The explicit Action gives the switch its type, which the bare
        // lambdas cannot supply by themselves.
        var (scene, prefs) = screen.Split(' ')[0] switch
        {
            "route" => (SceneNames.GamePlay, new Action<IPreferenceStore>(p => { p.SetInt("Mode", 0); p.SetInt("Level", 2); p.SetInt("Vehicle", 1); p.SetInt("FirstAct", 1); p.SetInt("TotalEarning", 100); })),
            "parking" => (SceneNames.ParkingGamePlay, p => { p.SetInt("Mode", 1); p.SetInt("Level_1", 1); p.SetInt("Vehicle", 1); }),
            "garage" => (SceneNames.Garage, p => { p.SetInt("PlayOneLoop", 1); p.SetInt("TotalEarning", 100); }),
            "modes" => (SceneNames.ModeSelection, p => { }),
            "levels" => (SceneNames.LevelSelection, p => { p.SetInt("Mode", 0); p.SetInt("unlockedLevel", 3); }),
            "results" => (SceneNames.GameOver, p => { p.SetInt("Mode", 0); p.SetInt("Level", 2); p.SetString("GameOver", screen.EndsWith("win") ? "Complete" : "Failed"); p.SetInt("Earning", 600); }),
            _ => (SceneNames.Garage, new Action<IPreferenceStore>(p => p.SetInt("PlayOneLoop", 1))),
        };
        var store = new MemoryPreferenceStore();
        prefs(store);
        var engine = GameBoot.Start(new LaunchOptions { Headless = true, Unattended = true }, fresh: true, sceneName: scene, store: store);
        engine.Step();
        // Parking screens get 6.5 s before anything is opened, the others 3 s.
        engine.RunFor(screen.StartsWith("parking") ? 6.5f : 3f);
        Arrange(engine, screen);
        // What Arrange opened gets another 1.2 s to run before the layout is read.
        engine.RunFor(1.2f);
        return engine;
    }

    /// <summary>
    /// Brings up the one panel the name asks for, mostly by activating it directly instead of
    /// playing up to it. Names starting with "modes", "levels" or "results" match no branch and
    /// leave the scene untouched.
    /// </summary>
    private static void Arrange(Engine engine, string screen)
    {
        switch (screen)
        {
            case "route start engine":
            case "parking start engine":
                // These two screens are the state before the engine starts, so they must leave
                // before the OnStartEngine calls below.
                return;
            case "loading":
                CarChange.instance!.loading.SetActive(true);
                Busway.Services.RemoteValues.Instance!.ShowLoadingAd();
                return;
        }
        if (screen.StartsWith("route"))
        {
            // Every other route screen is laid over a started drive, so the driving HUD beneath
            // the panel is part of what gets checked.
            GameManager.instance!.OnStartEngine();
            engine.RunFor(1.5f);
            var hud = HoodScript.instance!;
            switch (screen)
            {
                case "route wrong way": hud.wrongWay!.SetActive(true); break;
                case "route careful": hud.becarefullPanel!.SetActive(true); break;
                case "route traffic hit": hud.trafficHit!.SetActive(true); break;
                case "route hint": GameManager.instance.hintSounds[1].SetActive(true); break;
                case "route complete": hud.gameComplete!.SetActive(true); break;
                case "route failed": hud.gameFailed!.SetActive(true); break;
                case "route reward": hud.endReward!.SetActive(true); break;
                // The refuel and low fuel screens share one dialog and differ in a single child: 4
                // is shown and 8 hidden here, and the other way round for low fuel.
                case "route refuel dialog": Dialog(hud.refilTankDlg!, show: [4, 6, 7], hide: [8]); break;
                case "route low fuel dialog": Dialog(hud.refilTankDlg!, show: [8, 6, 7], hide: [4]); break;
                case "route damage panel": Dialog(hud.damagePanel!, show: [6], hide: []); break;
                case "route pause menu": hud.pauseMenu!.SetActive(true); break;
            }
        }
        else if (screen.StartsWith("parking"))
        {
            var ui = UIManager.instance!;
            ParkingManager.instance!.OnStartEngine();
            engine.RunFor(1.5f);
            switch (screen)
            {
                case "parking warning": ui.warningProps!.SetActive(true); break;
                case "parking reverse hint": ui.reverseHint!.SetActive(true); break;
                case "parking refuel dialog": Dialog(ui.refilTankDlg!, show: [4, 6, 7], hide: [8]); break;
                case "parking low fuel dialog": Dialog(ui.refilTankDlg!, show: [8, 6, 7], hide: [4]); break;
                case "parking damage panel": Dialog(ui.damagePanel!, show: [6], hide: []); break;
                case "parking pause menu": ui.pauseMenu!.SetActive(true); break;
                case "parking hurdle hint": ParkingManager.instance.hurdleHInt!.SetActive(true); break;
                case "parking complete": ui.gameComplete!.SetActive(true); break;
                case "parking failed": ui.gameFailed!.SetActive(true); break;
                case "parking reward": ui.endReward!.SetActive(true); break;
            }
        }
        else if (screen.StartsWith("garage"))
        {
            var g = CarChange.instance!;
            switch (screen)
            {
                // Pressing the button runs its own listeners, so the garage changes its display
                // the way it does for a player.
                case "garage locked bus": g.rightButton.onClick.Invoke(); break;
                case "garage buy panel": g.BuyPanel.SetActive(true); break;
                case "garage not enough coins": g.InSufficientCashPanel.SetActive(true); break;
                // the settings button's own way in, which also takes the garage's banner away
                case "garage settings": engine.FindFirst<MainMenuManager>()!.OnSetting(); break;
                case "garage sound settings": SettingsTab(engine, "SoundTab"); break;
                case "garage graphics settings": SettingsTab(engine, "GraphicsTab"); break;
                case "garage exit panel": g.exitPanel.SetActive(true); break;
            }
        }
    }

    /// <summary>
    /// The settings panel is opened through the menu first, then the tab's own click listeners run.
    /// The tab is found by its path under the panel, so renaming "Card", "Tabs" or the tab object
    /// breaks these screens.
    /// </summary>
    private static void SettingsTab(Engine engine, string tab)
    {
        var menu = engine.FindFirst<MainMenuManager>()!;
        menu.OnSetting();
        var panel = menu.settingPanel;
        panel.transform.Find("Card/Tabs/" + tab)!.gameObject.GetComponent<Button>()!.onClick.Invoke();
    }

    /// <summary>
    /// The numbers are child positions inside the dialog's first child. Children in neither list
    /// keep the state they had, so whatever must differ between two uses of a dialog has to be
    /// named in one of the lists.
    /// </summary>
    private static void Dialog(GameObject dialog, int[] show, int[] hide)
    {
        dialog.SetActive(true);
        var body = dialog.transform.GetChild(0);
        foreach (int i in show) body.GetChild(i).gameObject.SetActive(true);
        foreach (int i in hide) body.GetChild(i).gameObject.SetActive(false);
    }
}
