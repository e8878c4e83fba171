using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Scenes;

/// <summary>
/// What a player sees of the UI in one frame: the visible texts, buttons and icons with the
/// rectangles their ink takes on the canvas, in drawing order, leaving out whatever a dialog's
/// dimmer covers. Finds the pairs that overlap and the things a banner sits on.
/// </summary>
internal sealed class ScreenLayout
{
    /// <summary>Overlaps thinner than this (canvas units) are anti-aliased edges, not a fault.</summary>
    private const float Slack = 2f;

    public sealed record Item(string path, string kind, Rect ink, Transform transform)
    {
        public override string ToString() => $"{kind} {path} {Show(ink)}";
    }

    public readonly List<Item> items = new();

    private ScreenLayout() { }

    public static ScreenLayout Of(Engine engine)
    {
        var layout = new ScreenLayout();
        var canvases = engine.FindAll<Canvas>().Where(c => c.gameObject.activeInHierarchy && c.transform.parent == null)
            .OrderBy(c => c.sortingOrder).ToList();
        foreach (var c in canvases) layout.Walk(c.transform, c.canvasRectInUnits, null);
        return layout;
    }

    private void Walk(Transform t, Rect screen, Rect? clip)
    {
        if (!t.gameObject.activeSelf) return;
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt != null)
        {
            var r = rt.canvasRect;
            // what lies wholly off the screen is not seen; a scroll view shows only what lies inside it
            if (Intersect(r, screen) == null) return;
            if (clip is { } view)
            {
                if (Intersect(r, view) is not { } seen) return;
                r = seen;
            }
            if (t.gameObject.GetComponent<ScrollRect>() is { enabled: true }) clip = clip is { } outer ? Intersect(outer, r) ?? default : r;
            var img = t.gameObject.GetComponent<Image>();
            var text = t.gameObject.GetComponent<Text>();
            var button = t.gameObject.GetComponent<Button>();
            if (img != null && img.enabled && img.raycastTarget && img.sprite == null && img.EffectiveAlpha > 0.3f && Covers(r, screen))
                items.Clear(); // a dimmer: what was drawn before it sits behind a dialog
            else if (button != null && button.enabled && Visible(img, t))
                items.Add(new Item(PathOf(t), "button", r, t));
            else if (text != null && text.enabled && text.text.Trim().Length > 0 && text.EffectiveAlpha > 0.05f)
                items.Add(new Item(PathOf(t), "text", Ink(text, r), t));
            else if (img != null && img.enabled && img.sprite != null && !img.raycastTarget && img.EffectiveAlpha > 0.05f && r.width > 12f)
                items.Add(new Item(PathOf(t), "icon", r, t));
        }
        foreach (var child in t.Children.ToArray()) Walk(child, screen, clip);
    }

    private static Rect? Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.width, b.x + b.width), y1 = MathF.Min(a.y + a.height, b.y + b.height);
        return x1 - x0 > 0.5f && y1 - y0 > 0.5f ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static bool Visible(Image? img, Transform t)
    {
        if (img != null) return img.EffectiveAlpha > 0.05f;
        float a = 1f;
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<CanvasGroup>() is { } g) a *= g.alpha;
        return a > 0.05f;
    }

    private static bool Covers(Rect r, Rect screen) => r.x <= screen.x + 1 && r.y <= screen.y + 1 && r.x + r.width >= screen.x + screen.width - 1 && r.y + r.height >= screen.y + screen.height - 1;

    /// <summary>Where the letters of a text go inside its rectangle: an estimate of the font's advance widths.</summary>
    internal static Rect Ink(Text text, Rect r)
    {
        float em = text.fontSize;
        float width = text.text.Split('\n').Max(line => line.Sum(Advance)) * em;
        int lines = text.text.Split('\n').Length;
        if (text.resizeTextForBestFit && (width > r.width || lines * em * LineHeight > r.height))
        {
            float k = MathF.Min(r.width / MathF.Max(1f, width), r.height / (lines * em * LineHeight));
            width *= k;
            em *= k;
        }
        else if (width > r.width)
        {
            lines += (int)MathF.Ceiling(width / MathF.Max(1f, r.width)) - 1;
            width = r.width;
        }
        float height = MathF.Min(lines * em * LineHeight, MathF.Max(r.height, lines * em * LineHeight));
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float x = column switch { 0 => r.x, 1 => r.x + (r.width - width) / 2, _ => r.x + r.width - width };
        float y = row switch { 0 => r.y, 1 => r.y + (r.height - height) / 2, _ => r.y + r.height - height };
        return new Rect(x, y, width, height);
    }

    // The letters' own height (capitals and digits), not the line spacing.
    private const float LineHeight = 1.0f;

    private static float Advance(char c) => c switch
    {
        >= '\u2e80' => 1f,
        ' ' => 0.26f,
        >= 'A' and <= 'Z' => 0.62f,
        '.' or ',' or ':' or '!' or 'i' or 'l' or '\'' => 0.28f,
        _ => 0.54f,
    };

    /// <summary>Texts and buttons that overlap one another (a text on its own button is its caption) and icons laid over texts.</summary>
    public IEnumerable<string> Overlaps()
    {
        for (int i = 0; i < items.Count; i++)
        for (int j = i + 1; j < items.Count; j++)
        {
            var (a, b) = (items[i], items[j]);
            if (a.kind == "icon" && b.kind == "icon") continue;
            if ((a.kind == "icon" || b.kind == "icon") && a.kind != "text" && b.kind != "text") continue;
            if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
            if (SameButton(a.transform, b.transform) || ChosenLook(a, b) || ChosenLook(b, a)) continue;
            if (Overlap(a.ink, b.ink)) yield return $"{a} overlaps {b}";
        }
    }

    // A "chosen" look laid exactly over a button, with the same caption, is that button's other face.
    private static bool ChosenLook(Item a, Item b)
    {
        static bool Same(Rect x, Rect y) => MathF.Abs(x.x - y.x) < 1 && MathF.Abs(x.y - y.y) < 1 && MathF.Abs(x.width - y.width) < 1 && MathF.Abs(x.height - y.height) < 1;
        if (a.kind == "text" && b.kind == "text")
            return Same(a.ink, b.ink) && a.transform.gameObject.GetComponent<Text>()!.text == b.transform.gameObject.GetComponent<Text>()!.text;
        return a.kind == "button" && b.kind == "text" && b.transform.parent?.gameObject.GetComponent<RectTransform>() is { } face && Same(face.canvasRect, a.ink);
    }

    // Parts of one button (its caption and its icon) belong together.
    private static bool SameButton(Transform a, Transform b)
    {
        for (var p = a.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Button>() != null) return b.IsChildOf(p);
        return false;
    }

    /// <summary>Texts, buttons and icons under one of the banners.</summary>
    public IEnumerable<string> UnderBanners(IEnumerable<AdBannerOverlay> banners) =>
        from banner in banners
        from item in items
        where Overlap(item.ink, banner.rect)
        select $"{item} is under the {banner.size} banner at {banner.position} {Show(banner.rect)}";

    /// <summary>Texts, buttons and icons that run off the screen.</summary>
    public IEnumerable<string> OffScreen(Vector2 canvas) =>
        from item in items
        where item.kind != "icon" && (item.ink.x < -Slack || item.ink.y < -Slack || item.ink.x + item.ink.width > canvas.X + Slack || item.ink.y + item.ink.height > canvas.Y + Slack)
        select $"{item} runs off the {canvas.X:0}×{canvas.Y:0} canvas";

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.x + a.width, b.x + b.width) - MathF.Max(a.x, b.x) > Slack &&
        MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y) > Slack;

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.parent) names.Add(p.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Show(Rect r) => $"({r.x:0},{r.y:0} {r.width:0}×{r.height:0})";
}
