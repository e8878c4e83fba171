using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Results;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.GameOver;

/// <summary>
/// The fail panel. Its other buttons (otherFailBtns) have two children: 0 the next button, shown and
/// usable only after a skip, and 1 the row of retry and garage, which grows to full size on a skip.
/// </summary>
internal static class FailPanelBuilder
{
    public static void Build(Transform canvas, GameOverScript s)
    {
        var text = GameTexts.Current.results;
        var panel = ResultsUi.Card(canvas, "FailPanel", text.failed, UiTheme.Danger, ClipLibrary.Fail);
        var t = panel.transform;
        s.FailPanel = panel;
        s.BusesLose = ResultsUi.BusPictures(t, "Buses", UiKit.Left, new Vector2(320, 200), new Vector2(40, -40));
        s.failEarningTxt = ResultsUi.CoinRow(t, "FailReward", text.coinsEarned, new Vector2(190, 140));
        s.failReasonTxt = UiKit.Label("Reason", t, "", UiKit.Top, new Vector2(380, 40), new Vector2(190, 96), 26, color: UiTheme.Warning, bold: true);
        s.failReasonTexts = new Dictionary<string, string>
        {
            [FailReasons.OutOfFuel] = text.outOfFuel,
            [FailReasons.BusDamaged] = text.busDamaged,
            [FailReasons.PassengerHit] = text.passengerHit,
            [FailReasons.Water] = text.water,
            [FailReasons.OffRoute] = text.offRoute,
            [FailReasons.Hurdle] = text.hurdle,
            [FailReasons.Time] = text.time,
        };

        s.skipLevelBtn = ResultsUi.Action("SkipLevel", t, text.skipLevel, Icons.Video, UiKit.Top, new Vector2(330, 74), new Vector2(190, 250),
            UiTheme.Warning, s.WatchAdToSkipMission).gameObject;
        s.noThanksFailBtn = UiKit.Button("NoThanks", t, text.noThanks, UiKit.Top, new Vector2(200, 50), new Vector2(190, 330), UiTheme.PanelLight,
            s.NoThanksFailFunc, 24).gameObject;

        var other = UiKit.Node("OtherButtons", t, UiKit.Bottom, new Vector2(760, 180), new Vector2(0, -20));
        var next = ResultsUi.Action("Next", other.transform, text.nextLevel, Icons.Play, UiKit.Top, new Vector2(300, 72), Vector2.Zero,
            UiTheme.Accept, s.NextFunc);
        next.interactable = false;
        next.gameObject.SetActive(false);
        // The row's scale places its buttons but does not shrink them, so it is wide enough that the
        // two stay apart at 0.9 as well.
        var row = UiKit.Node("Row", other.transform, UiKit.Bottom, new Vector2(580, 80), Vector2.Zero);
        ResultsUi.Action("Menu", row.transform, text.garage, Icons.Home, UiKit.Left, new Vector2(230, 72), new Vector2(10, 0), UiTheme.PanelLight, s.MenuFunc);
        ResultsUi.Action("Restart", row.transform, text.retry, Icons.Restart, UiKit.Right, new Vector2(230, 72), new Vector2(-10, 0), UiTheme.Primary,
            s.RestartFunc);
        row.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        other.SetActive(false);
        s.otherFailBtns = other;
    }
}
