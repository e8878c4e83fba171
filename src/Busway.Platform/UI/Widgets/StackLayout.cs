using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Lays a panel out from its content: the shown children that carry a <see cref="StackRow"/> go
/// top to bottom in the order of their row numbers (children of one row side by side, keeping their
/// own horizontal places), and the panel grows or shrinks to hold them. Hidden children take no room,
/// so notices that come and go never land on the buttons. Children without a row keep their places.
/// </summary>
public sealed class StackLayout : Component
{
    private readonly List<(RectTransform rect, StackRow row)> shown = new();

    /// <summary>Room above the first row and below the last one.</summary>
    public float padding { get; set; } = 22f;

    /// <summary>Room between rows.</summary>
    public float spacing { get; set; } = 12f;

    /// <summary>The panel never gets shorter than this.</summary>
    public float minHeight { get; set; }

    public override void OnEnable() => Arrange();

    public override void LateUpdate() => Arrange();

    /// <summary>Places the rows now (it also happens after every frame).</summary>
    public void Arrange()
    {
        var panel = GetComponent<RectTransform>();
        if (panel == null) return;
        shown.Clear();
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            if (child.gameObject.GetComponent<StackRow>() is { } row && child.gameObject.GetComponent<RectTransform>() is { } rect)
                shown.Add((rect, row));
        }
        shown.Sort((a, b) => a.row.row.CompareTo(b.row.row));

        float y = padding;
        int i = 0;
        while (i < shown.Count)
        {
            int row = shown[i].row.row;
            float height = 0f, gap = 0f;
            int first = i;
            for (; i < shown.Count && shown[i].row.row == row; i++)
            {
                height = MathF.Max(height, shown[i].rect.sizeDelta.Y);
                gap = MathF.Max(gap, shown[i].row.spaceBefore);
            }
            y += gap;
            for (int k = first; k < i; k++)
            {
                var r = shown[k].rect;
                float below = (height - r.sizeDelta.Y) / 2f;
                r.anchorMin = new Vector2(r.anchorMin.X, 0f);
                r.anchorMax = new Vector2(r.anchorMax.X, 0f);
                r.pivot = new Vector2(r.pivot.X, 0f);
                r.anchoredPosition = new Vector2(r.anchoredPosition.X, y + below);
            }
            y += height + spacing;
        }
        if (shown.Count > 0) y -= spacing;
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, MathF.Max(minHeight, y + padding));
    }
}
