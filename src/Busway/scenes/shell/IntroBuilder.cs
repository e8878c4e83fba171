using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>
/// The intro: a full-screen surface ("rawimagess") showing an animated title card, and the object
/// that plays it ("videoPlayer"). Both start hidden. Surface children: 0 "Card" (0 "Sun",
/// 1 "Road", 2 "Lane", 3 "Title", 4 "Strapline").
/// </summary>
public static class IntroBuilder
{
    public static (GameObject surface, GameObject player) Build(Transform canvas)
    {
        var surface = UiKit.Full("rawimagess", canvas);
        var bg = surface.AddComponent<Image>();
        bg.color = UiTheme.IntroBackground;

        var card = UiKit.Full("Card", surface.transform);
        var group = UiKit.Group(card, alpha: 0f, interactable: false, blocks: false);
        UiKit.Panel("Sun", card.transform, UiKit.TopRight, new Vector2(180, 180), new Vector2(-190, 150), UiTheme.Gold, 90f).raycastTarget = false;
        UiKit.Panel("Road", card.transform, UiKit.Bottom, new Vector2(1280, 170), new Vector2(0, -85), UiTheme.IntroRoad, 0f).raycastTarget = false;
        UiKit.Panel("Lane", card.transform, UiKit.Bottom, new Vector2(1280, 8), new Vector2(0, -85), UiTheme.Gold, 0f).raycastTarget = false;
        var title = UiKit.Label("Title", card.transform, "Busway", UiKit.Center, new Vector2(1000, 180), new Vector2(0, -120),
            fontSize: 120, bold: true);
        var strap = UiKit.Label("Strapline", card.transform, "Drive the town", UiKit.Center, new Vector2(800, 60), new Vector2(0, -10),
            fontSize: UiTheme.BodySize + 6, color: UiTheme.TextMain);

        var player = new GameObject("videoPlayer", canvas);
        var video = player.AddComponent<IntroVideoPlayer>();
        video.card = group;
        video.title = title.transform;
        video.strapline = strap;

        surface.SetActive(false);
        player.SetActive(false);
        return (surface, player);
    }
}
