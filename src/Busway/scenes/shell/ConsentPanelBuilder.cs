/*
 * Builds the consent dialog over a dimmer and wires its two buttons to the Splash component it is
 * given, which must therefore exist beforehand. The panel is returned hidden, and the caller keeps
 * the reference so that it can be shown later.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>
/// The consent panel of the first scene, hidden at start. Children: 0 "Dimmer", 1 "Dialog"
/// (0 "Title", 1 "Terms", 2 "PrivacyPolicy" link button, 3 "Accept" button).
/// </summary>
public static class ConsentPanelBuilder
{
    public static GameObject Build(Transform canvas, Splash splash, string link)
    {
        var text = GameTexts.Current.consent;
        var panel = UiKit.Full("PrivacyPanel", canvas);
        UiKit.Dimmer("Dimmer", panel.transform);
        var dialog = UiKit.Panel("Dialog", panel.transform, UiKit.Center, new Vector2(760, 460)).transform;
        UiKit.Label("Title", dialog, text.title, UiKit.Top, new Vector2(680, 70), new Vector2(0, 55),
            fontSize: UiTheme.TitleSize, bold: true);
        var terms = UiKit.Label("Terms", dialog, text.terms, UiKit.Center, new Vector2(680, 190), new Vector2(0, -5),
            fontSize: UiTheme.BodySize - 2, align: TextAnchor.UpperLeft, color: UiTheme.TextSoft);
        // Lets the font size adapt to the fixed 680 by 190 box, so longer terms still fit.
        terms.resizeTextForBestFit = true;
        // The buttons are 300 wide at x = -170 and 170, which leaves 40 between them. The lambda
        // carries the link to a handler that takes it as an argument.
        UiKit.Button("PrivacyPolicy", dialog, text.privacyPolicy, UiKit.Bottom, new Vector2(300, 76), new Vector2(-170, -65),
            UiTheme.PanelLight, () => splash.OnPrivacyPolicy(link));
        UiKit.Button("Accept", dialog, text.accept, UiKit.Bottom, new Vector2(300, 76), new Vector2(170, -65),
            UiTheme.Accept, splash.OnAccept);
        panel.SetActive(false);
        return panel;
    }
}
