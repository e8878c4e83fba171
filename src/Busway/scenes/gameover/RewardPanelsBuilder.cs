/*
 * Builds two overlays under the results canvas, each a dimmer with a "Card" inside, and leaves
 * both hidden with their objects stored on the GameOverScript, which has to show them. The scene
 * builder runs this before it binds keys, because it then finds the buttons by the paths
 * "Card/Later" and "Card/Ok"; renaming either object breaks that lookup.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Results;
using Busway.Scenes.Ui;

namespace Busway.Scenes.GameOver;

/// <summary>The free-bus reward panel (with the portrait of the bus and the no-internet notice) and the mode-unlock notice.</summary>
internal static class RewardPanelsBuilder
{
    public static void Build(Transform canvas, GameOverScript s)
    {
        var text = GameTexts.Current.results;
        var mega = UiKit.Dimmer("FreeBusReward", canvas);
        var card = UiKit.Panel("Card", mega.transform, UiKit.Center, new Vector2(640, 520), Vector2.Zero, MenuKit.DialogCard, 30f);
        var c = card.transform;
        UiKit.Label("Title", c, text.freeBus, UiKit.Top, new Vector2(600, 70), new Vector2(0, 20), UiTheme.TitleSize + 6, color: UiTheme.Gold, bold: true);
        UiKit.Label("Text", c, text.freeBusEarned, UiKit.Top, new Vector2(600, 40), new Vector2(0, 90), 24,
            color: UiTheme.TextSoft);
        // All the pictures start hidden, so the card shows no bus until the one at the wanted list
        // index is switched on.
        s.panelBusRenderer = ResultsUi.BusPictures(c, "Bus", UiKit.Center, new Vector2(340, 180), new Vector2(0, -10));
        // Offsets grow downwards, so negative ones lift from the bottom edge: this button spans
        // 120 to 194, "Later" 54 to 104 and the notice 14 to 48, which keeps the three apart.
        ResultsUi.Action("Claim", c, text.driveIt, Icons.Gift, UiKit.Bottom, new Vector2(300, 74), new Vector2(0, -120), UiTheme.Accept, s.OnClaimNow);
        UiKit.Button("Later", c, text.later, UiKit.Bottom, new Vector2(180, 50), new Vector2(0, -54), UiTheme.PanelLight, s.NoThanksMegaReward, 24);
        var offline = UiKit.Label("NoConnection", c, text.noInternet, UiKit.Bottom, new Vector2(500, 34), new Vector2(0, -14), 22,
            color: UiTheme.Danger);
        // Hidden separately from the panel, so opening the panel does not bring up the notice as
        // well.
        offline.gameObject.SetActive(false);
        s.noConnection = offline.gameObject;
        mega.gameObject.SetActive(false);
        s.megaRewardPanel = mega.gameObject;

        var unlock = UiKit.Dimmer("ModeUnlocked", canvas);
        var box = UiKit.Panel("Card", unlock.transform, UiKit.Center, new Vector2(560, 300), Vector2.Zero, MenuKit.DialogCard, 30f);
        UiKit.Icon("Star", box.transform, Icons.Star, UiKit.Top, new Vector2(80, 80), new Vector2(0, 24), UiTheme.Gold);
        UiKit.Label("Text", box.transform, text.parkingUnlocked, UiKit.Center, new Vector2(520, 60), new Vector2(0, 10), 34, bold: true);
        var go = unlock.gameObject;
        // Closing needs no script method: the handler only hides this overlay.
        UiKit.Button("Ok", box.transform, text.ok, UiKit.Bottom, new Vector2(180, 60), new Vector2(0, -50), UiTheme.Accept, () => go.SetActive(false));
        go.SetActive(false);
        s.rewardunlockMode = go;
    }
}
