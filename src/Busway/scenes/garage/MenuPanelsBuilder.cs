/*
 * Builds three hidden panels straight under the canvas and stores them where their controllers can
 * show them. Build makes the privacy and exit dialogs with GarageUiBuilder.Dialog and wires their
 * buttons to MainMenuManager, while Congratulations makes a large text with a typing component for
 * CarChange. GarageSceneBuilder calls both after the settings panel, because later siblings draw
 * on top.
 */
using Busway.Content;
using System.Numerics;
using Busway.Garage;
using Busway.Menu;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Garage;

/// <summary>The main menu's privacy and exit panels, and the congratulations panel of the unlock celebration.</summary>
internal static class MenuPanelsBuilder
{
    /// <summary>Web addresses the menu may open; only http and https ones are ever opened.</summary>
    public const string PrivacyLink = "https://www.example.com/busway/privacy";

    public static void Build(Transform canvas, CarChange g, MainMenuManager menu)
    {
        var text = GameTexts.Current.garage;
        var privacy = GarageUiBuilder.Dialog(canvas, "PrivacyPanel", text.privacyTitle, out var pCard);
        UiKit.Label("Text", pCard, text.privacyText,
            UiKit.Center, new Vector2(500, 90), new Vector2(0, -20), 22, color: UiTheme.TextSoft);
        UiKit.Button("Policy", pCard, text.readPolicy, UiKit.Bottom, new Vector2(220, 60), new Vector2(-120, -30), UiTheme.PanelLight,
            () => menu.OnLink(PrivacyLink), 24);
        UiKit.Button("Accept", pCard, text.ok, UiKit.Bottom, new Vector2(200, 60), new Vector2(120, -30), UiTheme.Accept, menu.OnPrivacyAccept);
        menu.privacyPolicyPanel = privacy;

        var exit = GarageUiBuilder.Dialog(canvas, "ExitPanel", text.exitTitle, out var eCard);
        UiKit.Label("Text", eCard, text.exitText, UiKit.Center, new Vector2(480, 50), new Vector2(0, -10), 24, color: UiTheme.TextSoft);
        // No has two listeners: the first answers the question, the second brings back the left
        // banner that the Exit button replaced with the top one.
        UiKit.Button("No", eCard, text.stay, UiKit.Bottom, new Vector2(200, 66), new Vector2(-115, -30), UiTheme.Accept, menu.OnExitNO)
            .onClick.AddListener(menu.OnShowBannerLeft);
        UiKit.Button("Yes", eCard, text.quit, UiKit.Bottom, new Vector2(200, 66), new Vector2(115, -30), UiTheme.Danger, menu.OnExitYes);
        menu.exitPanel = exit;
        // Both controllers hold the same panel object, so a change of its active state by one is
        // seen by the other.
        g.exitPanel = exit;
    }

    /// <summary>Outside the garage's opacity group, so it shows while the rest of the screen steps aside.</summary>
    public static void Congratulations(Transform canvas, CarChange g)
    {
        // Starts 110 units from the top, clear of the top bar's buttons, which end at 20 + 76 =
        // 96.
        var panel = UiKit.Node("Congrats", canvas, UiKit.Top, new Vector2(1000, 140), new Vector2(0, 110));
        var text = UiKit.Label("Text", panel.transform, "", UiKit.Center, new Vector2(1000, 130), Vector2.Zero, 84, color: UiTheme.Gold, bold: true);
        // The typing component sits on the label it writes to, and the label starts empty.
        // CarChange gets the panel and the typing component separately, one to show and one to
        // run.
        var typing = text.gameObject.AddComponent<Typing1>();
        typing.text = text;
        typing.typingInterval = 0.07f;
        panel.SetActive(false);
        g.congrates = panel;
        g.congratesText = typing;
    }
}
