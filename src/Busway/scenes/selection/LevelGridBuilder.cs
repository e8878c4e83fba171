/*
 * Builds one level-choice panel and hands its parts to the LevelGrid component of the type the
 * caller asks for. Build lays out the view, the wide content strip, the cards and the scrollbar,
 * then links them, so the scroll view, the grid and the key handling share one Scrollbar. Card
 * makes each level's tile in its locked state and routes its click back to the grid.
 */
using Busway.Content;
using System.Globalization;
using System.Numerics;
using Busway.Garage;
using Busway.Menu;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Selection;

/// <summary>
/// One grid panel of the level screen: a horizontal scroll view of 15 level cards, its scrollbar
/// and the swipe hint. Children of a level card: 0 number, 1 lock, 2 caption, 3 status, 4 new
/// marker. Cards start locked: button and shine off, marker hidden.
/// </summary>
public static class LevelGridBuilder
{
    public const int Levels = 15;
    private const float CardWidth = 200f;
    /// <summary>
    /// Distance between the left edges of neighbouring cards: 200 of card and 36 of gap.
    /// </summary>
    private const float Pitch = 236f;

    public static T Build<T>(Transform canvas, string name, string title, GameObject loading, Color accent) where T : LevelGrid, new()
    {
        var panel = UiKit.Full(name, canvas);
        var grid = panel.AddComponent<T>();
        UiKit.Label("Heading", panel.transform, title, UiKit.Top, new Vector2(600, 44), new Vector2(0, 128), 28, color: UiTheme.TextSoft);

        var view = UiKit.Panel("View", panel.transform, UiKit.Center, new Vector2(1180, 360), new Vector2(0, 20), new Color(0, 0, 0, 0.18f), 24f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The strip is 15 * 236 + 24 = 3564 wide. The last card spans 3328 to 3528, which leaves
        // 36 free at the right end.
        var content = UiKit.Node("Content", view.transform, UiKit.Left, new Vector2(Levels * Pitch + 24f, 320), Vector2.Zero);
        var crt = content.GetComponent<RectTransform>()!;
        // With the pivot on the left edge, the strip's position is measured from its start rather
        // than its middle.
        crt.pivot = new Vector2(0f, 0.5f);

        grid.levelHolder = new Transform[Levels];
        // Slot k holds level k + 1, so the array is zero-based while card names, captions and
        // clicks use the level number.
        for (int k = 0; k < Levels; k++)
            grid.levelHolder[k] = Card(content.transform, k + 1, new Vector2(24f + k * Pitch, 0), accent, grid);

        var track = UiKit.Panel("Scrollbar", panel.transform, UiKit.Bottom, new Vector2(900, 16), new Vector2(0, -130), new Color(1, 1, 1, 0.12f), 8f);
        track.raycastTarget = true;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        var handle = UiKit.Panel("Handle", track.transform, UiKit.Left, new Vector2(0, 16), Vector2.Zero, accent, 8f);
        // Only the track takes pointer hits, so a press over the handle reaches the object that
        // carries the Scrollbar.
        handle.raycastTarget = false;
        handle.rectTransform.Stretch();
        bar.handleRect = handle.rectTransform;
        // The handle covers the visible share of the strip: 1180 / 3564, about a third. The 1180
        // repeats the view's width above, so the two must change together.
        bar.size = 1180f / (Levels * Pitch + 24f);
        scroll.content = crt;
        scroll.viewport = view.rectTransform;
        scroll.horizontalScrollbar = bar;

        var hint = UiKit.Node("SwipeHint", panel.transform, UiKit.Bottom, new Vector2(420, 60), new Vector2(260, -40));
        UiKit.Icon("Hand", hint.transform, Icons.ArrowLeft, UiKit.Left, new Vector2(44, 44), new Vector2(30, 0), UiTheme.Gold);
        UiKit.Label("Text", hint.transform, GameTexts.Current.selection.swipeHint, UiKit.Center, new Vector2(320, 44), new Vector2(20, 0), 22,
            color: UiTheme.Gold);
        hint.AddComponent<Animation>();

        grid.loading = loading;
        grid.panelAnimation = hint;
        grid.clrText = new[] { UiTheme.Gold, UiTheme.Accept };
        grid.horizontal = bar;
        panel.AddComponent<ScrollbarKeys>().bar = bar;
        panel.AddComponent<KeyShortcuts>();
        return grid;
    }

    /// <summary>
    /// Makes the card for a one-based level number and returns its transform for the grid's
    /// levelHolder.
    /// </summary>
    private static Transform Card(Transform content, int level, Vector2 offset, Color accent, LevelGrid grid)
    {
        var card = UiKit.Panel("Level" + level.ToString(CultureInfo.InvariantCulture), content, UiKit.Left, new Vector2(CardWidth, 290), Vector2.Zero,
            accent.WithAlpha(0.9f), 24f);
        var rt = card.rectTransform;
        rt.pivot = new Vector2(0f, 0.5f);
        // Set after the pivot, so the offset places the card's left edge: 24 for level 1, 260 for
        // level 2.
        rt.anchoredPosition = offset;
        var button = card.gameObject.AddComponent<Button>();
        // The lambda captures this call's own level parameter, so each card reports its own
        // number.
        button.onClick.AddListener(() => grid.OnSelectLevel(level));
        // The listener is already attached, so enabling the button is enough to make the card
        // clickable.
        button.enabled = false;
        card.gameObject.AddComponent<ShineEffect>().enabled = false;
        // The order in which the pieces below are created fixes their child indices 0 to 4; a new
        // piece belongs after the marker, or the later indices shift.
        var t = card.transform;

        // top to bottom: caption, number, lock (or status); the marker sits on the corner, off the caption
        UiKit.Label("Number", t, level.ToString(CultureInfo.InvariantCulture), UiKit.Center, new Vector2(180, 100), new Vector2(0, -35), 84,
            color: new Color(1, 1, 1, 0.55f), bold: true);
        var lockIcon = UiKit.Icon("Lock", t, Icons.Lock, UiKit.Center, new Vector2(60, 60), new Vector2(0, 48));
        lockIcon.color = new Color(1, 1, 1, 0.85f);
        UiKit.Label("Caption", t, GameTexts.Current.levelCaption.Of(level), UiKit.Top, new Vector2(150, 32), new Vector2(0, 20), 24,
            color: new Color(1, 1, 1, 0.75f));
        var status = UiKit.Label("Status", t, "", UiKit.Bottom, new Vector2(180, 56), new Vector2(0, -28), 44, bold: true);
        // Best fit sizes the text to the 180 by 56 box, so a longer status still fits on the card.
        status.resizeTextForBestFit = true;
        var marker = UiKit.Icon("NewMarker", t, Icons.Star, UiKit.TopRight, new Vector2(46, 46), new Vector2(14, -14), UiTheme.Gold);
        marker.gameObject.SetActive(false);
        return t;
    }
}
