using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Layout of a UI object inside its parent's rectangle: anchors and pivot as fractions of the
/// parent (0,0 is the top-left corner, 1,1 the bottom-right), a position of the pivot relative to
/// the anchors and a size added to the anchors' span. Units are reference-canvas pixels (1280×720).
/// The object's transform scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Places the object centred on a point of its parent with a fixed size.</summary>
    public RectTransform Centered(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on each side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle in canvas units, before this object's own scale.</summary>
    public Rect LocalLayoutRect(Rect parentRect)
    {
        var aMin = parentRect.min + anchorMin * parentRect.size;
        var aMax = parentRect.min + anchorMax * parentRect.size;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPos - pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle on the canvas, with the scales of this object and its UI parents.</summary>
    public Rect canvasRect
    {
        get
        {
            var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
            Rect parentRect;
            if (parentRt == null)
            {
                var canvas = GetComponent<Canvas>();
                if (canvas != null) return canvas.canvasRectInUnits;
                parentRect = new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            }
            else parentRect = parentRt.canvasRect;
            var r = LocalLayoutRect(parentRect);
            var s = transform.localScale;
            if (s.X == 1f && s.Y == 1f) return r;
            var pivotPos = r.min + pivot * r.size;
            var size = new Vector2(r.width * s.X, r.height * s.Y);
            var min = pivotPos - pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect screenRect
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            float k = canvas?.scaleFactor ?? 1f;
            var r = canvasRect;
            return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
        }
    }
}
