/*
 * Builds the victory card under the given canvas and hands its working parts to the GameOverScript
 * by filling that script's fields. Build makes the card, then two blocks for its right side (the
 * double offer and the total), then the button row, and FreeBusBar adds the progress strip at the
 * bottom. The offer starts active, while the total and the buttons start inactive. No reward is
 * worked out here: the texts get starting values, and the buttons are bound to the script's own
 * methods.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Results;
using Busway.Scenes.Garage;
using Busway.Scenes.Ui;

namespace Busway.Scenes.GameOver;

/// <summary>The victory panel: bus picture, the three count-ups, the double offer, the total, the buttons and the free-bus bar.</summary>
internal static class VictoryPanelBuilder
{
    public static void Build(Transform canvas, GameOverScript s)
    {
        var text = GameTexts.Current.results;
        var panel = ResultsUi.Card(canvas, "VictoryPanel", text.complete, UiTheme.Accept, ClipLibrary.Cheer);
        var t = panel.transform;
        s.VictoryPanel = panel;
        s.BusesVictory = ResultsUi.BusPictures(t, "Buses", UiKit.Left, new Vector2(320, 200), new Vector2(40, -40));

        // The offer and the total use the same anchor and offset (-20, -30), so they would draw
        // over each other if both were active. Keep one hidden whenever the other is shown.
        var offer = UiKit.Node("DoubleReward", t, UiKit.Right, new Vector2(400, 300), new Vector2(-20, -30));
        s.levelEarningTxt = ResultsUi.CoinRow(offer.transform, "LevelReward", text.levelReward, new Vector2(0, 10));
        s.doubleEarningTxt = ResultsUi.CoinRow(offer.transform, "DoubleRewardRow", text.doubleIt, new Vector2(0, 75));
        s.watchAdBtn = ResultsUi.Action("WatchAd", offer.transform, text.doubleCoins, Icons.Video, UiKit.Top, new Vector2(330, 74),
            new Vector2(0, 150), UiTheme.Warning, s.WatchAdToDoubleCoin).gameObject;
        s.noThanksObj = UiKit.Button("NoThanks", offer.transform, text.noThanks, UiKit.Top, new Vector2(200, 50), new Vector2(0, 236),
            UiTheme.PanelLight, s.NoThanksFunc, 24).gameObject;
        s.doubleRewardPanel = offer;

        var total = UiKit.Node("TotalReward", t, UiKit.Right, new Vector2(400, 200), new Vector2(-20, -30));
        UiKit.Label("Caption", total.transform, text.total, UiKit.Top, new Vector2(380, 40), new Vector2(0, 30), 28, color: UiTheme.TextSoft);
        UiKit.Icon("Coin", total.transform, Icons.Coin, UiKit.Center, new Vector2(64, 64), new Vector2(-110, 0));
        s.totalEarningTxt = UiKit.Label("Amount", total.transform, "0", UiKit.Center, new Vector2(240, 90), new Vector2(40, 0), 72,
            color: UiTheme.Gold, bold: true);
        // Hidden only after its children are made and totalEarningTxt is set, so the script
        // already holds the label while the block is inactive.
        total.SetActive(false);
        s.totalRewardPanel = total;

        // The offset lifts the row 120 from the card's bottom edge. The free-bus bar is 96 high
        // and sits 14 up, so it ends at 110 and leaves a gap of 10.
        var buttons = UiKit.Node("Buttons", t, UiKit.Bottom, new Vector2(760, 80), new Vector2(0, -120));
        ResultsUi.Action("Menu", buttons.transform, text.garage, Icons.Home, UiKit.Left, new Vector2(220, 72), new Vector2(20, 0), UiTheme.PanelLight, s.MenuFunc);
        ResultsUi.Action("Restart", buttons.transform, text.retry, Icons.Restart, UiKit.Center, new Vector2(220, 72), Vector2.Zero, UiTheme.PanelLight,
            s.RestartFunc);
        ResultsUi.Action("Next", buttons.transform, text.next, Icons.Play, UiKit.Right, new Vector2(220, 72), new Vector2(-20, 0), UiTheme.Accept, s.NextFunc);
        buttons.SetActive(false);
        s.OtherBtns = buttons;

        FreeBusBar(t, s);
    }

    private static void FreeBusBar(Transform panel, GameOverScript s)
    {
        var frame = UiKit.Panel("FreeBusBar", panel, UiKit.Bottom, new Vector2(760, 96), new Vector2(0, -14), UiTheme.PanelLight, 20f);
        // The frame is only a backdrop, so it is taken out of pointer hit tests and does not
        // swallow presses.
        frame.raycastTarget = false;
        var f = frame.transform;
        UiKit.Label("Caption", f, GameTexts.Current.results.nextFreeBus, UiKit.TopLeft, new Vector2(300, 34), new Vector2(20, 8), 22, TextAnchor.MiddleLeft, UiTheme.TextSoft);
        // The bar runs from 20 to 440 across the frame, and the count starts at 450. Its zero fill
        // matches the "0/3" beside it, so change both together.
        s.filler = UiKit.Bar("Bar", f, UiKit.Left, new Vector2(420, 26), new Vector2(20, 16), UiTheme.Gold, 0f);
        s.levelCount = UiKit.Label("Count", f, "0/3", UiKit.Left, new Vector2(100, 40), new Vector2(450, 16), 28, bold: true);
        s.busRenderer = ResultsUi.BusPictures(f, "NextBus", UiKit.Right, new Vector2(150, 90), new Vector2(-10, 0));
        s.bgBar = frame.gameObject;
    }
}
