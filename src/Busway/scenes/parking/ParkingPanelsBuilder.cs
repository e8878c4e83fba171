using Busway.Content;
using System.Numerics;
using Busway.Garage;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Parking;

/// <summary>
/// The parking HUD's dialogs, all hidden at start. Children the code addresses:
/// out-of-fuel dialog → child 0 "Box": 0 title, 1 text, 2 pay button, 3 video button, 4 "empty tank"
/// notice, 5 no-thanks button, 6 "not enough coins" and 7 "a video needs the internet" notices, 8 "low fuel" notice;
/// damage panel → child 0 "Box": 0 title, 1 text, 2 video button, 3 icon, 4 restart button, 5 spare,
/// 6 "no connection" notice; hurdle hint → child 0 "Box": 0 title, 1 the typed text (<see cref="Typing1"/>), 2 restart button.
/// </summary>
internal static class ParkingPanelsBuilder
{
    public static void Build(ParkingContext ctx)
    {
        var ui = ctx.ui;
        var pm = ctx.pm;
        var c = ctx.canvas;
        var text = GameTexts.Current.parking;

        var refill = Dialog("RefillTank", c, text.outOfFuel, out var box);
        UiKit.Row(UiKit.Label("Text", box, text.refuelText, UiKit.Top, new Vector2(520, 40), Vector2.Zero, color: UiTheme.TextSoft), 1);
        UiKit.Row(UiKit.Button("Pay", box, TextSlots.Fill(text.refuelPay, ("price", Economy.Current.fuelPrice)), UiKit.Top, new Vector2(230, 80), new Vector2(-130, 0), UiTheme.Gold, ui.SpendDoller), 5, 10f);
        UiKit.Row(UiKit.Button("Video", box, text.refuelVideo, UiKit.Top, new Vector2(230, 80), new Vector2(130, 0), UiTheme.Accept, ui.WatchAdForFuel), 5, 10f);
        Notice("EmptyTank", box, text.emptyTank, UiTheme.Danger, 2);
        UiKit.Row(UiKit.Button("NoThanks", box, text.noThanks, UiKit.Top, new Vector2(200, 56), Vector2.Zero, UiTheme.PanelLight, ui.NOThanks, 24), 6);
        Notice("NotEnoughCoins", box, text.notEnoughCoins, UiTheme.Warning, 3);
        Notice("VideoNeedsInternet", box, text.videoNeedsInternet, UiTheme.Warning, 4);
        Notice("LowFuel", box, text.lowFuel, UiTheme.Warning, 2);
        ui.refilTankDlg = refill;

        var damage = Dialog("Damage", c, text.damaged, out box);
        UiKit.Row(UiKit.Label("Text", box, text.damagedText, UiKit.Top, new Vector2(520, 40), Vector2.Zero, color: UiTheme.TextSoft), 1);
        UiKit.Row(UiKit.Button("Video", box, text.repairVideo, UiKit.Top, new Vector2(300, 84), Vector2.Zero, UiTheme.Accept, ui.WatchAdForRevive), 3, 10f);
        UiKit.Icon("Icon", box, Icons.Heart, UiKit.TopLeft, new Vector2(60, 60), new Vector2(24, 20), UiTheme.Danger);
        UiKit.Row(UiKit.Button("Restart", box, text.restart, UiKit.Top, new Vector2(200, 56), Vector2.Zero, UiTheme.PanelLight, ui.RestartFun, 24), 4);
        new GameObject("Spare", box).AddComponent<RectTransform>();
        Notice("NoConnection", box, text.noConnection, UiTheme.Warning, 2);
        ui.damagePanel = damage;

        var pause = Dialog("PauseMenu", c, text.paused, out box);
        UiKit.Row(UiKit.Button("Resume", box, text.resume, UiKit.Top, new Vector2(300, 76), Vector2.Zero, UiTheme.Accept, ui.ResumeFun), 1, 8f);
        UiKit.Row(UiKit.Button("Restart", box, text.restart, UiKit.Top, new Vector2(300, 76), Vector2.Zero, UiTheme.Primary, ui.RestartFun), 2);
        UiKit.Row(UiKit.Button("Home", box, text.garage, UiKit.Top, new Vector2(300, 76), Vector2.Zero, UiTheme.PanelLight, ui.MenuFun), 3);
        ui.pauseMenu = pause;

        ui.gameComplete = Banner("LevelComplete", c, text.parked, UiTheme.Accept);
        ui.gameFailed = Banner("LevelFailed", c, text.failed, UiTheme.Danger);
        var reward = Banner("Reward", c, text.reward, UiTheme.Gold);
        UiKit.Icon("Coin", reward.transform.GetChild(0), Icons.Coin, UiKit.Center, new Vector2(64, 64), new Vector2(-90, 40));
        ui.RewardTXT = UiKit.Label("Coins", reward.transform.GetChild(0), "0", UiKit.Center, new Vector2(200, 70), new Vector2(40, 40),
            fontSize: 54, bold: true, color: UiTheme.Gold);
        ui.endReward = reward;

        var hint = Dialog("HurdleHint", c, text.hurdleTitle, out box);
        var typed = UiKit.Row(UiKit.Label("Text", box, "", UiKit.Top, new Vector2(560, 80), Vector2.Zero, fontSize: 34, bold: true, color: UiTheme.Gold), 1);
        typed.gameObject.AddComponent<Typing1>().text = typed;
        UiKit.Row(UiKit.Button("TryAgain", box, text.tryAgain, UiKit.Top, new Vector2(260, 76), Vector2.Zero, UiTheme.Accept, pm.Hurdle), 2, 8f);
        pm.hurdleHInt = hint;
    }

    /// <summary>A hidden dialog: a dimmer over the screen with its box as child 0, whose first child is the title; the box fits its shown rows.</summary>
    private static GameObject Dialog(string name, Transform c, string title, out Transform box)
    {
        var dialog = UiKit.Dimmer(name, c).gameObject;
        var b = UiKit.Panel("Box", dialog.transform, UiKit.Center, new Vector2(640, 400));
        UiKit.Stack(b.gameObject, padding: 24f).minHeight = 220f;
        UiKit.Row(UiKit.Label("Title", b.transform, title, UiKit.Top, new Vector2(600, 60), Vector2.Zero, fontSize: UiTheme.TitleSize, bold: true), 0);
        dialog.SetActive(false);
        box = b.transform;
        return dialog;
    }

    // A notice line, hidden until the HUD shows it; it takes room only while shown.
    private static void Notice(string name, Transform box, string text, Color color, int row)
    {
        var t = UiKit.Row(UiKit.Label(name, box, text, UiKit.Top, new Vector2(560, 32), Vector2.Zero, fontSize: 24, color: color, bold: true), row);
        t.gameObject.SetActive(false);
    }

    /// <summary>A hidden banner across the screen: child 0 the band with its caption.</summary>
    private static GameObject Banner(string name, Transform c, string caption, Color color)
    {
        var root = UiKit.Full(name, c);
        var band = UiKit.Panel("Band", root.transform, UiKit.Center, new Vector2(760, 200), new Vector2(0, 170));
        UiKit.Label("Caption", band.transform, caption, UiKit.Top, new Vector2(700, 80), new Vector2(0, 14), fontSize: 60, bold: true, color: color);
        band.gameObject.AddComponent<Animation>().clip = AnimationRecipes.Pulse(1.2f, 1.04f);
        root.SetActive(false);
        return root;
    }
}
