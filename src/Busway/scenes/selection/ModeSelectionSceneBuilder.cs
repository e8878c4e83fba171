/*
 * Builds the mode selection screen: it registers a picture source for each mode, builds two cards
 * through one shared method, then hands the cards, their captions and their bars to the
 * ModeSelection component. A card's index ties everything together: 0 is the route and 1 is
 * parking, in the click handlers as well as in the arrays. The parking card's locked state is set
 * in two places, its look in ModeCard and its button in Build, and the two have to agree.
 */
using Busway.Content;
using System.Numerics;
using Busway.Garage;
using Busway.Menu;
using Busway.Platform;
using Busway.Scenes.Parking;
using Busway.Scenes.Shell;
using Busway.Scenes.Town;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Selection;

/// <summary>
/// "ModeSelection": two mode cards with the same children: 0 art, 1 open look (title and blurb),
/// 2 hint marker, 3 lock cover, 4 progress (percentage caption and bar). The parking card starts
/// locked: child 1 hidden, child 3 shown, its button not interactable.
/// </summary>
[SceneBuilder(SceneNames.ModeSelection, 2)]
public static class ModeSelectionSceneBuilder
{
    public static void Build()
    {
        // The cards below ask for their pictures by the names registered here, so both sides use
        // the same constants.
        RegisterPictures();
        var manager = new GameObject("ModeSelection");
        MenuKit.Clicks(manager);
        var mode = manager.AddComponent<ModeSelection>();
        var canvas = UiKit.Canvas().transform;
        MenuKit.Backdrop(canvas);
        var text = GameTexts.Current.selection;
        MenuKit.Title(canvas, text.chooseMode);
        var back = MenuKit.Back(canvas, mode.BackButton);

        // The cards are 460 wide and centred at x = -270 and 270, so they span -500 to -40 and 40
        // to 500, with a gap of 80 between them.
        var route = ModeCard(canvas, "RouteMode", new Vector2(-270, 30), text.route, text.routeBlurb, Icons.Play,
            RoutePicture, UiTheme.Primary, out var routeText, out var routeBar);
        var parking = ModeCard(canvas, "ParkingMode", new Vector2(270, 30), text.parking, text.parkingBlurb, Icons.Star,
            ParkingPicture, UiTheme.Warning, out var parkText, out var parkBar);

        var routeButton = route.GetComponent<Button>()!;
        routeButton.onClick.AddListener(() => mode.OnSelecMode(0));
        var parkButton = parking.GetComponent<Button>()!;
        parkButton.onClick.AddListener(() => mode.OnSelecMode(1));
        // ModeCard draws the lock cover but leaves the button enabled, and the cover lets clicks
        // through, so this line is what actually blocks a click on the locked card.
        parkButton.interactable = false;

        mode.oneMode = route;
        mode.secondMode = parking;
        // Index 0 is the route and 1 is parking, matching the arguments of OnSelecMode; keep both
        // arrays in that order.
        mode.modePercentage = new[] { routeText, parkText };
        mode.fillImageBar = new[] { routeBar, parkBar };
        mode.loading = LoadingPanelBuilder.Build();
        manager.AddComponent<KeyShortcuts>()
            .Bind(back, [KeyCode.Escape])
            .Bind(routeButton, [KeyCode.Alpha1, KeyCode.Left], "Left")
            .Bind(parkButton, [KeyCode.Alpha2, KeyCode.Right], "Right");
    }

    private const string RoutePicture = "mode_route";
    private const string ParkingPicture = "mode_parking";

    // The cards' pictures are photographs of the real places: the route town from above (its far
    // fields left out) and the parking ground (its grass left out).
    private static void RegisterPictures()
    {
        Portraits.Register(RoutePicture, () =>
        {
            var town = TownBuilder.Build(TownMap.Load());
            // The far fields are found by position, as the town's first child, so a change in the
            // order in which TownBuilder adds its children would hide something else.
            town.transform.GetChild(0).gameObject.SetActive(false);
            return town;
        }, yaw: 30f, pitch: 32f, zoom: 3.2f);
        Portraits.Register(ParkingPicture, () =>
        {
            var ground = ParkingGroundBuilder.Build(ParkingGround.Load());
            // The grass is looked up by name; if there is no "Base" child, nothing is hidden and
            // the picture is still made.
            ground.transform.Find("Base")?.gameObject.SetActive(false);
            return ground;
        }, yaw: 25f, pitch: 36f, zoom: 2f);
    }

    /// <summary>
    /// Creates one card and returns its root object, which also carries the Button; the caption and
    /// the bar come back through the out parameters so that the caller can pass them on. The
    /// children must be created in the order art, open look, hint, lock, progress, because their
    /// positions are their indices.
    /// </summary>
    private static GameObject ModeCard(Transform canvas, string name, Vector2 offset, string title, string blurb, string icon, string picture,
        Color accent, out Text percent, out Image bar)
    {
        var card = UiKit.Panel(name, canvas, UiKit.Center, new Vector2(460, 440), offset, MenuKit.Card, 28f);
        card.gameObject.AddComponent<Button>();
        var t = card.transform;

        // top to bottom: the picture with the mode's badge, the title, the blurb, the progress
        var art = UiKit.Panel("Art", t, UiKit.Top, new Vector2(420, 224), new Vector2(0, 16), accent.WithAlpha(0.85f), 22f);
        // Art and badge ignore the pointer, so a click on them is left to the card's own button.
        art.raycastTarget = false;
        UiKit.Icon("Picture", art.transform, picture, UiKit.Center, new Vector2(336, 224));
        var badge = UiKit.Panel("Badge", art.transform, UiKit.TopLeft, new Vector2(60, 60), new Vector2(10, 10), accent, 30f);
        badge.raycastTarget = false;
        UiKit.Icon("Icon", badge.transform, icon, UiKit.Center, new Vector2(34, 34));

        // Offsets grow downward. The art ends 240 below the card's top (16 + 224), and the title,
        // centred at 220 + 42 = 262 and 44 high, starts right there.
        var open = UiKit.Full("Open", t);
        UiKit.Label("Title", open.transform, title, UiKit.Center, new Vector2(420, 44), new Vector2(0, 42), 34, bold: true);
        UiKit.Label("Blurb", open.transform, blurb, UiKit.Center, new Vector2(420, 30), new Vector2(0, 78), 20, color: UiTheme.TextSoft);

        var hint = MenuKit.Hint("Hint", t, UiKit.Top, new Vector2(0, -36));
        hint.SetActive(false);

        var lockCover = UiKit.Panel("Lock", t, UiKit.Center, new Vector2(460, 440), Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.8f), 28f);
        lockCover.raycastTarget = false;
        UiKit.Icon("LockIcon", lockCover.transform, Icons.Lock, UiKit.Center, new Vector2(110, 110), new Vector2(0, -20));
        UiKit.Label("LockText", lockCover.transform, TextSlots.Fill(GameTexts.Current.selection.parkingLocked, ("level", Modes.ParkingOpensAtUnlocked)), UiKit.Center, new Vector2(420, 40), new Vector2(0, 70), 24);
        // The lock follows the object's name, so renaming the parking card in Build would show it
        // as open while its button stays disabled.
        bool locked = name == "ParkingMode";
        open.SetActive(!locked);
        lockCover.gameObject.SetActive(locked);

        // Created after the lock cover, so the progress is drawn over it and stays readable on a
        // locked card.
        var progress = UiKit.Node("Progress", t, UiKit.Bottom, new Vector2(400, 80), new Vector2(0, -22));
        percent = UiKit.Label("Percent", progress.transform, "0%", UiKit.Top, new Vector2(400, 36), Vector2.Zero, 28,
            color: UiTheme.Gold, bold: true);
        bar = UiKit.Bar("Bar", progress.transform, UiKit.Bottom, new Vector2(380, 22), new Vector2(0, -18), accent, 0f);
        return card.gameObject;
    }
}
