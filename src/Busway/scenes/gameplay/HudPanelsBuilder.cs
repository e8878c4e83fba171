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
    /// The banners, then the dialogs: the dialogs freeze the bus, so they draw above the rest of the
    /// HUD and take every press. Built after the driving controls for the same reason.
    /// </summary>
    public static void Build(GamePlayContext ctx)
    {
        HudBannersBuilder.Build(ctx);
        RefillDialog(ctx);
        DamagePanel(ctx);
        PauseMenu(ctx);
    }

    private static Transform Dialog(GamePlayContext ctx, string name, out GameObject root)
    {
        // the dialog's own picture dims the game behind it, so its body can be child 0
        root = UiKit.Full(name, ctx.canvas);
        root.AddComponent<Image>().color = UiTheme.Dim;
        return UiKit.Panel("Body", root.transform, UiKit.Center, new Vector2(560, 420)).transform;
    }

    private static void RefillDialog(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var b = Dialog(ctx, "RefillDialog", out var root);
        UiKit.Label("Title", b, "Refuel", UiKit.Top, new Vector2(500, 56), new Vector2(0, 18), UiTheme.TitleSize, bold: true);
        UiKit.Icon("Icon", b, Icons.Fuel, UiKit.Top, new Vector2(80, 80), new Vector2(0, 80), UiTheme.Warning);
        UiKit.Label("Text", b, "Fill the tank and drive on.", UiKit.Top, new Vector2(500, 36), new Vector2(0, 168));
        UiKit.Button("Pay", b, "250  Fill up", UiKit.BottomLeft, new Vector2(240, 70), new Vector2(24, -84), UiTheme.Gold, hud.SpendDoller);
        UiKit.Label("OutOfFuel", b, "Out of fuel!", UiKit.Top, new Vector2(500, 36), new Vector2(0, 206), UiTheme.BodySize, color: UiTheme.Danger, bold: true).gameObject.SetActive(false);
        UiKit.Button("Video", b, "Free by video", UiKit.BottomRight, new Vector2(240, 70), new Vector2(-24, -84), UiTheme.Accept, hud.WatchAdForFuel);
        UiKit.Label("CoinsShort", b, "Not enough coins: a refill costs 250.", UiKit.Top, new Vector2(520, 30), new Vector2(0, 240), 22, color: UiTheme.Warning).gameObject.SetActive(false);
        UiKit.Label("NoConnection", b, "Videos need an internet connection.", UiKit.Top, new Vector2(520, 30), new Vector2(0, 268), 22, color: UiTheme.TextSoft).gameObject.SetActive(false);
        UiKit.Label("LowFuel", b, "Your tank is running low.", UiKit.Top, new Vector2(500, 36), new Vector2(0, 206));
        UiKit.Button("NoThanks", b, "No thanks", UiKit.Bottom, new Vector2(200, 50), new Vector2(0, -16), UiTheme.PanelLight, hud.NOThanks, 24);
        root.SetActive(false);
        hud.refilTankDlg = root;
    }

    private static void DamagePanel(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var b = Dialog(ctx, "DamagePanel", out var root);
        UiKit.Label("Title", b, "Bus damaged!", UiKit.Top, new Vector2(500, 56), new Vector2(0, 18), UiTheme.TitleSize, bold: true, color: UiTheme.Danger);
        UiKit.Icon("Icon", b, Icons.Heart, UiKit.Top, new Vector2(80, 80), new Vector2(0, 80), UiTheme.Danger);
        UiKit.Label("Text", b, "Five crashes. Repair the bus to keep driving.", UiKit.Top, new Vector2(520, 36), new Vector2(0, 168), 24);
        UiKit.Button("Revive", b, "Repair by video", UiKit.Bottom, new Vector2(300, 70), new Vector2(0, -110), UiTheme.Accept, hud.WatchAdForRevive);
        UiKit.Button("GiveUp", b, "Give up", UiKit.Bottom, new Vector2(200, 50), new Vector2(0, -30), UiTheme.PanelLight, hud.MissionFailed, 24);
        UiKit.Node("Spare", b, UiKit.Center, Vector2.Zero);
        UiKit.Label("NoConnection", b, "No internet connection: try again online.", UiKit.Top, new Vector2(520, 30), new Vector2(0, 212), 22, color: UiTheme.Warning).gameObject.SetActive(false);
        root.SetActive(false);
        hud.damagePanel = root;
    }

    private static void PauseMenu(GamePlayContext ctx)
    {
        var hud = ctx.hud;
        var b = Dialog(ctx, "PauseMenu", out var root);
        UiKit.Label("Title", b, "Paused", UiKit.Top, new Vector2(500, 56), new Vector2(0, 20), UiTheme.TitleSize, bold: true);
        UiKit.Button("Resume", b, "Resume", UiKit.Top, new Vector2(320, 66), new Vector2(0, 100), UiTheme.Accept, hud.ResumeFun);
        UiKit.Button("Restart", b, "Restart", UiKit.Top, new Vector2(320, 66), new Vector2(0, 180), UiTheme.Primary, hud.RestartFun);
        UiKit.Button("Home", b, "Garage", UiKit.Top, new Vector2(320, 66), new Vector2(0, 260), UiTheme.PanelLight, hud.MenuFun);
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
            int k = i;
            var button = UiKit.IconButton("Scheme" + i, chooser.transform, icons[i], UiKit.Top, new Vector2(96, 96), new Vector2(0, 20 + i * 118),
                onClick: () => scheme.OnSelectControls(k));
            highlights[i] = UiKit.Panel("Chosen", button.transform, UiKit.Center, new Vector2(110, 110), Vector2.Zero, UiTheme.Gold.WithAlpha(0.35f), 55f).gameObject;
            highlights[i].GetComponent<Image>()!.raycastTarget = false;
            marks[i] = UiKit.Icon("Check", button.transform, Icons.Check, UiKit.TopRight, new Vector2(30, 30), Vector2.Zero, UiTheme.Accept).gameObject;
        }
        scheme.crtIcons = highlights;
        scheme.crtIconsColor = marks;
        hud.controlSystem = chooser.gameObject;
    }
}
