using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Ui;

/// <summary>
/// Builds UI objects for scene content: canvases, panels, labels, buttons, icons and bars, each a
/// named object with a rectangle. Positions are in reference-canvas pixels (1280×720, y down).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>A root canvas for a scene's UI.</summary>
    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty UI object placed at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Centered(anchor, size, offset);
        return go;
    }

    /// <summary>An empty UI object over the whole parent.</summary>
    public static GameObject Full(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go;
    }

    /// <summary>A rounded panel (a plain image).</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null, float radius = UiTheme.Radius)
    {
        var go = Node(name, parent, anchor, size, offset);
        var img = go.AddComponent<Image>();
        img.color = color ?? UiTheme.Panel;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A full-screen dimmer that also swallows presses behind a dialog; the dialog eases in each time it shows.</summary>
    public static Image Dimmer(string name, Transform parent, Color? color = null)
    {
        var go = Full(name, parent);
        var img = go.AddComponent<Image>();
        img.color = color ?? UiTheme.Dim;
        go.AddComponent<PanelTransition>();
        return img;
    }

    public static Text Label(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 offset = default,
        int fontSize = UiTheme.BodySize, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = Node(name, parent, anchor, size, offset);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? UiTheme.TextMain;
        t.bold = bold;
        return t;
    }

    /// <summary>A label stretched over its whole parent.</summary>
    public static Text FillLabel(string name, Transform parent, string text, int fontSize = UiTheme.ButtonTextSize, bool bold = true)
    {
        var go = Full(name, parent, 4f);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = bold;
        t.resizeTextForBestFit = true;
        return t;
    }

    /// <summary>A rounded button with an optional caption (child 0 when given) and an action.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Color? color = null, Action? onClick = null, int fontSize = UiTheme.ButtonTextSize)
    {
        var img = Panel(name, parent, anchor, size, offset, color ?? UiTheme.Primary, UiTheme.ButtonRadius);
        var b = img.gameObject.AddComponent<Button>();
        if (caption.Length > 0) FillLabel("Text", img.transform, caption, fontSize);
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A round icon button drawing a named sprite (child 0 is the icon).</summary>
    public static Button IconButton(string name, Transform parent, string sprite, Vector2 anchor, Vector2 size, Vector2 offset = default,
        Color? color = null, Action? onClick = null)
    {
        var img = Panel(name, parent, anchor, size, offset, color ?? UiTheme.PanelLight, MathF.Min(size.X, size.Y) / 2f);
        var b = img.gameObject.AddComponent<Button>();
        var icon = Full("Icon", img.transform, MathF.Min(size.X, size.Y) * 0.18f).AddComponent<Image>();
        icon.sprite = new Sprite(sprite);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A picture (procedural icon or portrait) that does not take presses.</summary>
    public static Image Icon(string name, Transform parent, string sprite, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null)
    {
        var go = Node(name, parent, anchor, size, offset);
        var img = go.AddComponent<Image>();
        img.sprite = new Sprite(sprite);
        img.color = color ?? Color.white;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A filled bar: a dark track (returned object) with a coloured fill image as child 0.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color fill, float amount = 1f,
        FillMethod method = FillMethod.Horizontal)
    {
        var track = Panel(name, parent, anchor, size, offset, new Color(0, 0, 0, 0.45f), size.Y / 2f);
        track.raycastTarget = false;
        var f = Full("Fill", track.transform, 3f).AddComponent<Image>();
        f.color = fill;
        f.type = ImageType.Filled;
        f.fillMethod = method;
        f.fillAmount = amount;
        f.cornerRadius = size.Y / 2f - 3f;
        f.raycastTarget = false;
        return f;
    }

    /// <summary>An opacity group on an object (panels that fade or stop taking input).</summary>
    public static CanvasGroup Group(GameObject go, float alpha = 1f, bool interactable = true, bool blocks = true)
    {
        var g = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        g.alpha = alpha;
        g.interactable = interactable;
        g.blocksRaycasts = blocks;
        return g;
    }

    /// <summary>Makes a panel lay itself out from its shown content (see <see cref="StackLayout"/>).</summary>
    public static StackLayout Stack(GameObject panel, float padding = 22f, float spacing = 12f)
    {
        var stack = panel.GetComponent<StackLayout>() ?? panel.AddComponent<StackLayout>();
        stack.padding = padding;
        stack.spacing = spacing;
        return stack;
    }

    /// <summary>Puts a child of a stacked panel in row <paramref name="row"/>; returns the child.</summary>
    public static T Row<T>(T child, int row, float spaceBefore = 0f) where T : Component
    {
        var r = child.gameObject.GetComponent<StackRow>() ?? child.gameObject.AddComponent<StackRow>();
        r.row = row;
        r.spaceBefore = spaceBefore;
        return child;
    }
}
