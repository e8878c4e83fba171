/*
 * Builds the intro's title card from plain panels and labels, and a separate player object that
 * holds references to the parts it animates. The card starts fully transparent and the bus starts
 * beyond the left edge, so the first frame shows just the background. Surface and player are
 * siblings that both start inactive, and the caller has to activate each of them.
 */
using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>
/// The intro: a full-screen surface ("rawimagess") showing an animated title card, and the object
/// that plays it ("videoPlayer"). Both start hidden. Surface children: 0 "Card" (0 "Sun",
/// 1 "Road", 2 "Lane", 3 "Title", 4 "Strapline", 5 "Bus").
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
        // The corner radius is half the size, 90 of 180, which turns the square panel into a disc.
        Part("Sun", card.transform, UiKit.TopRight, new Vector2(180, 180), new Vector2(-190, 150), UiTheme.Gold, 90f);
        Part("Road", card.transform, UiKit.Bottom, new Vector2(1280, 170), new Vector2(0, 0), UiTheme.IntroRoad, 0f);
        Part("Lane", card.transform, UiKit.Bottom, new Vector2(1280, 8), new Vector2(0, -30), UiTheme.Gold, 0f);
        var title = UiKit.Label("Title", card.transform, GameTexts.Current.intro.title, UiKit.Center, new Vector2(1000, 180), new Vector2(0, -120),
            fontSize: 120, bold: true);
        var strap = UiKit.Label("Strapline", card.transform, GameTexts.Current.intro.strapline, UiKit.Center, new Vector2(800, 60), new Vector2(0, -10),
            fontSize: UiTheme.BodySize + 6, color: UiTheme.TextMain);

        var bus = BuildBus(card.transform);

        var player = new GameObject("videoPlayer", canvas);
        var video = player.AddComponent<IntroVideoPlayer>();
        video.card = group;
        video.title = title.transform;
        video.strapline = strap;
        video.bus = bus;
        // The start point repeats the offset BuildBus gives the bus; change both together. At x =
        // -860 the 420 wide bus spans -1070 to -650, just left of the 1280 wide road, whose edge
        // is at -640.
        video.busFrom = new Vector2(-860, -60);
        video.busTo = new Vector2(-40, -60);

        surface.SetActive(false);
        player.SetActive(false);
        return (surface, player);
    }

    // A side view of a city bus out of rounded panels: body, roof stripe, windows, door, wheels.
    private static RectTransform BuildBus(Transform card)
    {
        var bus = UiKit.Node("Bus", card, UiKit.Bottom, new Vector2(420, 170), new Vector2(-860, -60));
        Part("Body", bus.transform, UiKit.Center, new Vector2(420, 140), new Vector2(0, -5), UiTheme.IntroBus, 26f);
        Part("Stripe", bus.transform, UiKit.Center, new Vector2(420, 16), new Vector2(0, 30), UiTheme.Danger, 0f);
        // The windows are 64 wide and centred at x = -150, -72, 6 and 84, so they stand 14 apart.
        // The last one ends at 116, clear of the door, which starts at 143.
        for (int i = 0; i < 4; i++)
            Part("Window" + (i + 1), bus.transform, UiKit.Center, new Vector2(64, 48), new Vector2(-150 + i * 78, -32), UiTheme.IntroGlass, 8f);
        Part("Door", bus.transform, UiKit.Center, new Vector2(50, 92), new Vector2(168, -8), UiTheme.IntroGlass, 6f);
        foreach (var (name, x) in new[] { ("WheelBack", -120f), ("WheelFront", 120f) })
        {
            // Wheel and hub share a centre 19 above the bus's lower edge: 33 - 14 for the wheel
            // and 13 + 6 for the hub. The hub is created second so that it is drawn on top.
            Part(name, bus.transform, UiKit.Bottom, new Vector2(66, 66), new Vector2(x, 14), UiTheme.IntroRoad, 33f);
            Part(name + "Hub", bus.transform, UiKit.Bottom, new Vector2(26, 26), new Vector2(x, -6), UiTheme.TextSoft, 13f);
        }
        return bus.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Adds a purely decorative panel that does not catch the pointer.
    /// </summary>
    private static void Part(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius) =>
        UiKit.Panel(name, parent, anchor, size, offset, color, radius).raycastTarget = false;
}
