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

        var refill = Dialog("RefillTank", c, "OUT OF FUEL", out var box);
        UiKit.Label("Text", box, "Fill the tank to keep driving.", UiKit.Top, new Vector2(520, 50), new Vector2(0, 90), color: UiTheme.TextSoft);
        UiKit.Button("Pay", box, "250 COINS", UiKit.Center, new Vector2(230, 80), new Vector2(-130, 20), UiTheme.Gold, ui.SpendDoller);
        UiKit.Button("Video", box, "FREE VIDEO", UiKit.Center, new Vector2(230, 80), new Vector2(130, 20), UiTheme.Accept, ui.WatchAdForFuel);
        Notice("EmptyTank", box, "The tank is empty.", UiTheme.Danger, new Vector2(0, 140), false);
        UiKit.Button("NoThanks", box, "NO THANKS", UiKit.Bottom, new Vector2(200, 56), new Vector2(0, -20), UiTheme.PanelLight, ui.NOThanks, 24);
        Notice("NotEnoughCoins", box, "Not enough coins.", UiTheme.Warning, new Vector2(0, -110), false);
        Notice("VideoNeedsInternet", box, "A free video needs an internet connection.", UiTheme.Warning, new Vector2(0, -70), false);
        Notice("LowFuel", box, "Fuel is running low.", UiTheme.Warning, new Vector2(0, 140), false);
        ui.refilTankDlg = refill;

        var damage = Dialog("Damage", c, "BUS DAMAGED", out box);
        UiKit.Label("Text", box, "Watch a video to repair the bus.", UiKit.Top, new Vector2(520, 50), new Vector2(0, 90), color: UiTheme.TextSoft);
        UiKit.Button("Video", box, "REPAIR (VIDEO)", UiKit.Center, new Vector2(300, 84), new Vector2(0, 30), UiTheme.Accept, ui.WatchAdForRevive);
        UiKit.Icon("Icon", box, Icons.Heart, UiKit.TopLeft, new Vector2(60, 60), new Vector2(24, 20), UiTheme.Danger);
        UiKit.Button("Restart", box, "RESTART", UiKit.Bottom, new Vector2(200, 56), new Vector2(0, -20), UiTheme.PanelLight, ui.RestartFun, 24);
        new GameObject("Spare", box).AddComponent<RectTransform>();
        Notice("NoConnection", box, "No internet connection.", UiTheme.Warning, new Vector2(0, -90), false);
        ui.damagePanel = damage;

        var pause = Dialog("PauseMenu", c, "PAUSED", out box);
        UiKit.Button("Resume", box, "RESUME", UiKit.Center, new Vector2(300, 76), new Vector2(0, -40), UiTheme.Accept, ui.ResumeFun);
        UiKit.Button("Restart", box, "RESTART", UiKit.Center, new Vector2(300, 76), new Vector2(0, 50), UiTheme.Primary, ui.RestartFun);
        UiKit.Button("Home", box, "GARAGE", UiKit.Center, new Vector2(300, 76), new Vector2(0, 140), UiTheme.PanelLight, ui.MenuFun);
        ui.pauseMenu = pause;

        ui.gameComplete = Banner("LevelComplete", c, "PARKED!", UiTheme.Accept);
        ui.gameFailed = Banner("LevelFailed", c, "LEVEL FAILED", UiTheme.Danger);
        var reward = Banner("Reward", c, "REWARD", UiTheme.Gold);
        UiKit.Icon("Coin", reward.transform.GetChild(0), Icons.Coin, UiKit.Center, new Vector2(64, 64), new Vector2(-90, 40));
        ui.RewardTXT = UiKit.Label("Coins", reward.transform.GetChild(0), "0", UiKit.Center, new Vector2(200, 70), new Vector2(40, 40),
            fontSize: 54, bold: true, color: UiTheme.Gold);
        ui.endReward = reward;

        var hint = Dialog("HurdleHint", c, "CAREFUL", out box);
        var typed = UiKit.Label("Text", box, "", UiKit.Center, new Vector2(560, 80), new Vector2(0, -10), fontSize: 34, bold: true, color: UiTheme.Gold);
        typed.gameObject.AddComponent<Typing1>().text = typed;
        UiKit.Button("TryAgain", box, "TRY AGAIN", UiKit.Bottom, new Vector2(260, 76), new Vector2(0, -28), UiTheme.Accept, pm.Hurdle);
        pm.hurdleHInt = hint;
    }

    /// <summary>A hidden dialog: a dimmer over the screen with its box as child 0, whose first child is the title.</summary>
    private static GameObject Dialog(string name, Transform c, string title, out Transform box)
    {
        var dialog = UiKit.Dimmer(name, c).gameObject;
        var b = UiKit.Panel("Box", dialog.transform, UiKit.Center, new Vector2(640, 400));
        UiKit.Label("Title", b.transform, title, UiKit.Top, new Vector2(600, 70), new Vector2(0, 20), fontSize: UiTheme.TitleSize, bold: true);
        dialog.SetActive(false);
        box = b.transform;
        return dialog;
    }

    private static void Notice(string name, Transform box, string text, Color color, Vector2 offset, bool shown)
    {
        var t = UiKit.Label(name, box, text, UiKit.Center, new Vector2(560, 40), offset, fontSize: 24, color: color, bold: true);
        t.gameObject.SetActive(shown);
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
