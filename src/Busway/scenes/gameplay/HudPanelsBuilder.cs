/*
 * Builds the refuel, damage and pause dialogs, each hidden and stored in its HUD field. Dialog
 * makes the dimmed root and the body, and each method then fills the body and binds its buttons to
 * HUD methods. In the refuel and damage dialogs the order in which children are created fixes
 * their index, while the number given to UiKit.Row sets where they appear, so the two must be
 * changed separately. Object names matter as well, because HudKeysBuilder finds the buttons by
 * path.
 */
using Busway.Content;
using System.Numerics;
using Busway.Controls;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Gameplay;

/// <summary>
/// The HUD's dialogs. Out-of-fuel dialog, children of its child 0: 0 title, 1 icon, 2 text,
/// 3 pay button, 4 "out of fuel" line, 5 video button, 6 coins-short line, 7 video-needs-a-connection
/// line, 8 low-fuel line, 9 decline button. Damage panel, children of its child 0: 0 title, 1 icon,
/// 2 text, 3 revive button, 4 give-up button, 5 spare, 6 no-connection line. The pause menu with the
/// control-scheme chooser ("IsControl").
/// </summary>
internal static class HudPanelsBuilder
{
    /// <summary>
    /// The dialogs: they freeze the bus, so they are built after the driving controls and the banners
    /// (which come first to keep the driving groups' order) to draw above the rest of the HUD and take every press.
    /// </summary>
    public static void Build(GamePlayContext ctx)
    {
        RefillDialog(ctx);
        DamagePanel(ctx);
        PauseMenu(ctx);
    }

    /// <summary>
    /// Returns the body to fill and passes out the root, which is the object to hide and to store.
    /// The body is the root's first child because nothing else is added before it.
    /// </summary>
    private static Transform Dialog(GamePlayContext ctx, string name, out GameObject root)
    {
        // the dialog's own picture dims the game behind it, so its body can be child 0
        root = UiKit.Dimmer(name, ctx.canvas).gameObject;
        return UiKit.Panel("Body", root.transform, UiKit.Center, new Vector2(560, 420)).transform;
    }

    private static void RefillDialog(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var text = GameTexts.Current.route;
        // Read once while building and used in both the pay button and the coins-short line, so
        // the two texts agree.
        int price = Economy.Current.fuelPrice;
        var b = Dialog(ctx, "RefillDialog", out var root);
        UiKit.Stack(b.gameObject);
        UiKit.Row(UiKit.Label("Title", b, text.refuelTitle, UiKit.Top, new Vector2(500, 56), Vector2.Zero, UiTheme.TitleSize, bold: true), 0);
        UiKit.Row(UiKit.Icon("Icon", b, Icons.Fuel, UiKit.Top, new Vector2(72, 72), Vector2.Zero, UiTheme.Warning), 1);
        UiKit.Row(UiKit.Label("Text", b, text.refuelText, UiKit.Top, new Vector2(500, 34)), 2);
        // Pay and Video share row 6 from opposite sides. In the 560 wide body, Pay covers 24 to
        // 264 and Video 296 to 536, leaving 32 between them.
        UiKit.Row(UiKit.Button("Pay", b, TextSlots.Fill(text.refuelPay, ("price", price)), UiKit.TopLeft, new Vector2(240, 70), new Vector2(24, 0), UiTheme.Gold, hud.SpendDoller), 6, 10f);
        // Child 4, yet shown in row 3 above the buttons. It shares that row with the low-fuel
        // line, which starts visible while this one starts hidden, so only one of the two should
        // be on.
        UiKit.Row(UiKit.Label("OutOfFuel", b, text.outOfFuel, UiKit.Top, new Vector2(500, 34), Vector2.Zero, UiTheme.BodySize, color: UiTheme.Danger, bold: true), 3).gameObject.SetActive(false);
        UiKit.Row(UiKit.Button("Video", b, text.refuelVideo, UiKit.TopRight, new Vector2(240, 70), new Vector2(-24, 0), UiTheme.Accept, hud.WatchAdForFuel), 6, 10f);
        UiKit.Row(UiKit.Label("CoinsShort", b, TextSlots.Fill(text.coinsShort, ("price", price)), UiKit.Top, new Vector2(520, 28), Vector2.Zero, 22, color: UiTheme.Warning), 4).gameObject.SetActive(false);
        UiKit.Row(UiKit.Label("NoConnection", b, text.videosNeedInternet, UiKit.Top, new Vector2(520, 28), Vector2.Zero, 22, color: UiTheme.TextSoft), 5).gameObject.SetActive(false);
        UiKit.Row(UiKit.Label("LowFuel", b, text.lowFuel, UiKit.Top, new Vector2(500, 34)), 3);
        UiKit.Row(UiKit.Button("NoThanks", b, text.noThanks, UiKit.Top, new Vector2(200, 50), Vector2.Zero, UiTheme.PanelLight, hud.NOThanks, 24), 7);
        root.SetActive(false);
        hud.refilTankDlg = root;
    }

    private static void DamagePanel(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var text = GameTexts.Current.route;
        var b = Dialog(ctx, "DamagePanel", out var root);
        UiKit.Stack(b.gameObject);
        UiKit.Row(UiKit.Label("Title", b, text.damagedTitle, UiKit.Top, new Vector2(500, 56), Vector2.Zero, UiTheme.TitleSize, bold: true, color: UiTheme.Danger), 0);
        UiKit.Row(UiKit.Icon("Icon", b, Icons.Heart, UiKit.Top, new Vector2(72, 72), Vector2.Zero, UiTheme.Danger), 1);
        UiKit.Row(UiKit.Label("Text", b, text.damagedText, UiKit.Top, new Vector2(520, 34), Vector2.Zero, 24), 2);
        UiKit.Row(UiKit.Button("Revive", b, text.repairVideo, UiKit.Top, new Vector2(300, 70), Vector2.Zero, UiTheme.Accept, hud.WatchAdForRevive), 4, 10f);
        UiKit.Row(UiKit.Button("GiveUp", b, text.giveUp, UiKit.Top, new Vector2(200, 50), Vector2.Zero, UiTheme.PanelLight, hud.MissionFailed, 24), 5);
        // An empty, zero-sized child with no row. It takes index 5 so that the no-connection line
        // stays at 6; removing it would shift that line.
        UiKit.Node("Spare", b, UiKit.Center, Vector2.Zero);
        // Created last to get index 6, but placed in row 3, between the text and the Revive button
        // in row 4.
        UiKit.Row(UiKit.Label("NoConnection", b, text.damagedOffline, UiKit.Top, new Vector2(520, 28), Vector2.Zero, 22, color: UiTheme.Warning), 3).gameObject.SetActive(false);
        root.SetActive(false);
        hud.damagePanel = root;
    }

    private static void PauseMenu(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var text = GameTexts.Current.route;
        var b = Dialog(ctx, "PauseMenu", out var root);
        // This dialog uses fixed offsets instead of stacked rows. The buttons are 66 high and 80
        // apart, so a new one in between means moving those below.
        UiKit.Label("Title", b, text.paused, UiKit.Top, new Vector2(500, 56), new Vector2(0, 20), UiTheme.TitleSize, bold: true);
        UiKit.Button("Resume", b, text.resume, UiKit.Top, new Vector2(320, 66), new Vector2(0, 100), UiTheme.Accept, hud.ResumeFun);
        UiKit.Button("Restart", b, text.restart, UiKit.Top, new Vector2(320, 66), new Vector2(0, 180), UiTheme.Primary, hud.RestartFun);
        UiKit.Button("Home", b, text.garage, UiKit.Top, new Vector2(320, 66), new Vector2(0, 260), UiTheme.PanelLight, hud.MenuFun);
        UiKit.IconButton("Controls", b, Icons.Steering, UiKit.BottomRight, new Vector2(60, 60), new Vector2(-16, -16), onClick: hud.OnControlAnimation);
        root.SetActive(false);
        hud.pauseMenu = root;

        // the control-scheme chooser slides in beside the menu
        var chooser = UiKit.Panel("ControlChooser", root.transform, UiKit.Right, new Vector2(150, 380), new Vector2(180, 0));
        AnimationRecipes.SlideIn(chooser.gameObject.AddComponent<Animator>(), "IsControl", chooser.rectTransform, new Vector2(-20, 0));
        var scheme = chooser.gameObject.AddComponent<ControlSystemScipt>();
        string[] icons = { Icons.Steering, Icons.ArrowRight, Icons.Circle };
        var highlights = new GameObject[3];
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Each click handler needs its own copy. The loop variable is shared by all the
            // lambdas, so using i would make every button pass 3 once the loop has ended.
            int k = i;
            // Tops fall at 20, 138 and 256, and the last button ends at 352 within the panel's
            // 380.
            var button = UiKit.IconButton("Scheme" + i, chooser.transform, icons[i], UiKit.Top, new Vector2(96, 96), new Vector2(0, 20 + i * 118),
                onClick: () => scheme.OnSelectControls(k));
            highlights[i] = UiKit.Panel("Chosen", button.transform, UiKit.Center, new Vector2(110, 110), Vector2.Zero, UiTheme.Gold.WithAlpha(0.35f), 55f).gameObject;
            // The highlight is larger than the button and lies over it, so it must not catch the
            // press meant for the button.
            highlights[i].GetComponent<Image>()!.raycastTarget = false;
            marks[i] = UiKit.Icon("Check", button.transform, Icons.Check, UiKit.TopRight, new Vector2(30, 30), Vector2.Zero, UiTheme.Accept).gameObject;
        }
        // Both arrays follow the index passed to OnSelectControls, so entry 1 is the highlight or
        // check mark of the button that sends 1.
        scheme.crtIcons = highlights;
        scheme.crtIconsColor = marks;
        hud.controlSystem = chooser.gameObject;
    }
}
