using System.Numerics;

namespace Busway.Platform;

/// <summary>A horizontally scrolling view: dragging moves the content, which follows its scrollbar.</summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public Scrollbar? horizontalScrollbar { get; set; }

    private float Overflow => content == null || viewport == null ? 0f : MathF.Max(0f, content.sizeDelta.X - viewport.canvasRect.width);

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (horizontalScrollbar == null || Overflow <= 0f) return;
        horizontalScrollbar.value -= e.delta.X / Overflow;
    }

    public void OnEndDrag(PointerEventData e) { }

    public override void LateUpdate()
    {
        if (content == null) return;
        float v = horizontalScrollbar?.value ?? 0f;
        content.anchoredPosition = new Vector2(-v * Overflow, content.anchoredPosition.Y);
    }
}
