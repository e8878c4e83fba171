/*
 * Builds the parts of the route HUD that stay up while driving, and links them to the HUD script,
 * the game manager and the dashboard. Build works down the screen regions and appends six entries
 * to gamePlayControls, 0 to 5, in an order that later builders continue, so it must run before
 * them. It also needs CameraRigBuilder to have run, since it looks up the map camera by name. Face
 * and Speedometer build the two more involved pieces.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Route;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The HUD's always-on parts: the fuel gauge (its parent pops forward on "IsForward"), the health
/// bar in its frame with the five hit markers ("IsHealth"), the happy and sad faces, the level
/// caption, the pause button, the map frame with its zoom buttons and the speedometer.
/// </summary>
internal static class HudBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var c = ctx.canvas;
        var groups = ctx.gm.gamePlayControls;

        // below the top-left banner; the fuel gauge stays on screen in the refuel cut-scene, so it is not one of the driving groups
        var fuelPanel = UiKit.Panel("FuelPanel", c, UiKit.TopLeft, new Vector2(330, 62), new Vector2(16, 86));
        var gauge = UiKit.Node("FuelGauge", fuelPanel.transform, UiKit.TopLeft, new Vector2(300, 40), new Vector2(14, 11));
        // The animator is on the gauge, the direct parent of the bar, icon and percentage, so
        // these grow together while the panel behind keeps its size.
        AnimationRecipes.PopForward(gauge.AddComponent<Animator>(), "IsForward", gauge.transform, 1.15f);
        UiKit.Icon("FuelIcon", gauge.transform, Icons.Fuel, UiKit.Left, new Vector2(34, 34), new Vector2(0, 0));
        hud.fuel = UiKit.Bar("Fuel", gauge.transform, UiKit.Left, new Vector2(190, 24), new Vector2(42, 0), Color.green);
        hud.fuelPercentage = UiKit.Label("FuelText", gauge.transform, "100 %", UiKit.Right, new Vector2(66, 34), Vector2.Zero, 22, TextAnchor.MiddleRight, bold: true);

        var status = UiKit.Panel("Status", c, UiKit.TopLeft, new Vector2(330, 62), new Vector2(16, 154));
        groups.Add(status.gameObject); // 0
        var health = UiKit.Node("Health", status.transform, UiKit.TopLeft, new Vector2(300, 40), new Vector2(14, 4));
        UiKit.Icon("HeartIcon", health.transform, Icons.Heart, UiKit.Left, new Vector2(34, 34));
        var frame = UiKit.Panel("HealthFrame", health.transform, UiKit.Left, new Vector2(190, 24), new Vector2(42, 0), new Color(0, 0, 0, 0.45f), 12f);
        // The inset of 3 on each side leaves 184 by 18 inside the 190 by 24 frame. The corner
        // radius of 9 below is half that height, which gives the bar round ends to match the
        // frame.
        var bar = UiKit.Full("HealthBar", frame.transform, 3f).AddComponent<Image>();
        // fillAmount only has an effect on an image of the Filled type.
        bar.type = ImageType.Filled;
        bar.fillAmount = 1f;
        bar.cornerRadius = 9f;
        bar.raycastTarget = false;
        hud._busHealthBar = bar;
        (hud.happySprite, hud.happyFillSprite, hud.sadSprite, hud.sadFillSprite) = HealthLooks.Apply(frame, bar);

        var markers = UiKit.Node("HitPoints", status.transform, UiKit.TopLeft, new Vector2(120, 18), new Vector2(196, 42));
        AnimationRecipes.PopForward(markers.AddComponent<Animator>(), "IsHealth", markers.transform, 1.2f);
        // Markers are 18 wide and 24 apart, leaving gaps of 6. The fifth starts at 96 and ends at
        // 114, just inside the 120 wide node, so a sixth would not fit.
        for (int i = 0; i < 5; i++)
            UiKit.Panel("Hit" + i, markers.transform, UiKit.Left, new Vector2(18, 14), new Vector2(i * 24, 0), Color.white, 7f);
        hud.hitPoints = markers;

        // The happy voice is listed twice, which gives this face three entries, as many as the sad
        // one.
        hud.happyEmoji = Face("HappyFace", c, Icons.Happy, UiTheme.Accept,
            new[] { ClipLibrary.VoiceHappy, ClipLibrary.Cheer, ClipLibrary.VoiceHappy });
        hud.sadEmoji = Face("SadFace", c, Icons.Sad, UiTheme.Danger,
            new[] { ClipLibrary.VoiceSad1, ClipLibrary.VoiceSad2, ClipLibrary.VoiceSad3 });

        // the caption wears its own badge (picture first, so the text draws over it), as in the parking level
        var caption = UiKit.Node("LevelCaption", c, UiKit.Top, new Vector2(220, 54), new Vector2(0, 16));
        var badge = caption.AddComponent<Image>();
        badge.color = UiTheme.Panel;
        badge.cornerRadius = UiTheme.Radius;
        badge.raycastTarget = false;
        var label = caption.AddComponent<Text>();
        label.text = GameTexts.Current.levelCaption.Of(1);
        label.fontSize = 28;
        label.bold = true;
        label.color = UiTheme.TextMain;
        ctx.gm.levelDecider = label;
        // Badge and text are components of the same object, so this one entry switches both.
        groups.Add(ctx.gm.levelDecider.gameObject); // 1

        var pause = UiKit.IconButton("Pause", c, Icons.Pause, UiKit.TopRight, new Vector2(64, 64), new Vector2(-16, 16), onClick: hud.pauseFunction);
        UiKit.Group(pause.gameObject);
        groups.Add(pause.gameObject); // 2

        var mapFrame = UiKit.Panel("MapFrame", c, UiKit.TopRight, new Vector2(238, 222), new Vector2(-14, 90), new Color(0, 0, 0, 0.25f), 10f);
        mapFrame.raycastTarget = false;
        // The map camera must already exist under this exact name and carry a MiniMap, or the
        // build fails here.
        var mini = GameObject.Find("MiniMap Camera")!.GetComponent<MiniMap>()!;
        // the map's camera follows its frame at every window shape
        var viewport = mapFrame.gameObject.AddComponent<Busway.Level.HudCameraViewport>();
        // The target is the camera and the frame is the panel on the canvas; the two are separate
        // objects, so this component is what ties the picture to its border.
        viewport.target = mini.GetComponent<Camera>();
        viewport.frame = mapFrame.rectTransform;
        // The steps are signed: zooming in passes -50 and zooming out passes 50. Keep the signs
        // opposite when changing the step.
        UiKit.Button("ZoomIn", mapFrame.transform, "+", UiKit.BottomLeft, new Vector2(44, 44), new Vector2(6, -6), UiTheme.PanelLight, () => mini.ZoomIn(-50f));
        UiKit.Button("ZoomOut", mapFrame.transform, "-", UiKit.BottomRight, new Vector2(44, 44), new Vector2(-6, -6), UiTheme.PanelLight, () => mini.ZoomOut(50f));
        groups.Add(mapFrame.gameObject); // 3
        // The camera is not a child of the frame, so hiding the frame alone would leave the map
        // picture on screen. It needs an entry of its own.
        groups.Add(mini.gameObject); // 4

        groups.Add(Speedometer(c).gameObject); // 5
    }

    /// <summary>
    /// The radius of 55 is half the panel's 110, which makes it a disc. The clips are looked up
    /// once, while building, and handed to the sound script; the source itself does not play on
    /// waking.
    /// </summary>
    private static GameObject Face(string name, Transform c, string icon, Color color, string[] voices)
    {
        // between the gauges above and the steering wheel below
        var face = UiKit.Panel(name, c, UiKit.Left, new Vector2(110, 110), new Vector2(24, 0), color.WithAlpha(0.85f), 55f);
        UiKit.Icon("Face", face.transform, icon, UiKit.Center, new Vector2(96, 96));
        var voice = face.gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        face.gameObject.AddComponent<SadEmojiScriptSound>().sadVoice = voices.Select(ClipLibrary.Get).ToArray();
        face.gameObject.SetActive(false);
        return face.gameObject;
    }

    /// <summary>
    /// From the top of the 150 high dial, the bar takes 14 to 26, the speed 32 to 80, the unit 82
    /// to 102 and the gear row about 110 to 140. There is little room to enlarge one without moving
    /// the rest.
    /// </summary>
    private static Image Speedometer(Transform c)
    {
        var dial = UiKit.Panel("Speedometer", c, UiKit.Bottom, new Vector2(190, 150), new Vector2(0, -14), UiTheme.Panel, 24f);
        dial.raycastTarget = false;
        // top to bottom: the speed bar, the speed, its unit, then the gear between the indicators
        var ring = UiKit.Bar("Ring", dial.transform, UiKit.Top, new Vector2(150, 12), new Vector2(0, 14), UiTheme.Primary, 0f);
        var dash = dial.gameObject.AddComponent<BusDashboard>();
        // The dashboard's needle is a fill bar here, starting empty, and not a turning pointer.
        dash.needle = ring;
        dash.speedText = UiKit.Label("Speed", dial.transform, "0", UiKit.Top, new Vector2(150, 48), new Vector2(0, 32), 44, bold: true);
        UiKit.Label("Unit", dial.transform, GameTexts.Current.driving.speedometerUnit, UiKit.Top, new Vector2(100, 20), new Vector2(0, 82), 16, color: UiTheme.TextSoft);
        dash.gearText = UiKit.Label("Gear", dial.transform, "N", UiKit.Bottom, new Vector2(44, 30), new Vector2(0, -10), 24, bold: true, color: UiTheme.Gold);
        dash.leftIndicator = UiKit.Icon("IndicatorLeft", dial.transform, Icons.ArrowLeft, UiKit.BottomLeft, new Vector2(32, 32), new Vector2(18, -10));
        dash.rightIndicator = UiKit.Icon("IndicatorRight", dial.transform, Icons.ArrowRight, UiKit.BottomRight, new Vector2(32, 32), new Vector2(-18, -10));
        return dial;
    }
}
