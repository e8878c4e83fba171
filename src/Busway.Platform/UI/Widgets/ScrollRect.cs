using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (this object's
/// rectangle unless set). Horizontal by default, as the level grids scroll. Past an end it gives
/// elastically and springs back; released, it glides on and slows down. A linked
/// <see cref="horizontalScrollbar"/> follows the position and moves the content when it is moved.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Scrollbar? horizontalBar;
    private bool dragging;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 lastContentPosition;
    private bool syncing;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; null uses this object's own rectangle.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; }
    public ScrollMovement movementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes, roughly, to bring the content back inside.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Keeps gliding after release.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second, in content movement.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => dragging;

    /// <summary>Receives the normalised position whenever it changes.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Scrollbar? horizontalScrollbar
    {
        get => horizontalBar;
        set
        {
            horizontalBar?.onValueChanged.RemoveListener(OnBarMoved);
            horizontalBar = value;
            if (horizontalBar != null)
            {
                horizontalBar.onValueChanged.AddListener(OnBarMoved);
                SyncBar();
            }
        }
    }

    private RectTransform? View => viewport ?? GetComponent<RectTransform>();

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's top, 1 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    // Axis 0 is x, 1 is y; the content's start against the window's start, over the room to scroll.
    private float GetNormalized(int axis)
    {
        if (content == null || View is not { } v) return 0f;
        var (cMin, cSize) = Axis(content.canvasRect, axis);
        var (wMin, wSize) = Axis(v.canvasRect, axis);
        float room = cSize - wSize;
        if (room <= 0f) return wMin > cMin ? 1f : 0f;
        return (wMin - cMin) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null || View is not { } v || float.IsNaN(value)) return;
        var (cMin, cSize) = Axis(content.canvasRect, axis);
        var (wMin, wSize) = Axis(v.canvasRect, axis);
        float shift = wMin - value * Math.Max(0f, cSize - wSize) - cMin;
        Move(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
        velocity = Vector2.Zero;
        Changed();
    }

    private static (float min, float size) Axis(Rect r, int axis) => axis == 0 ? (r.x, r.width) : (r.y, r.height);

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    public override void Start()
    {
        if (content != null) lastContentPosition = content.anchoredPosition;
        SyncBar();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = e.position - e.delta;
        dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var pointerMove = e.position - dragStartPointer;
        if (!horizontal) pointerMove.X = 0f;
        if (!vertical) pointerMove.Y = 0f;
        content.anchoredPosition = dragStartContent + pointerMove;
        var offset = Offset();
        if (offset != Vector2.Zero)
        {
            if (movementType == ScrollMovement.Clamped) content.anchoredPosition += offset;
            else if (movementType == ScrollMovement.Elastic && View is { } v)
            {
                // Pulled past an end: the further, the harder it resists.
                var size = v.canvasRect.size;
                if (offset.X != 0f) content.anchoredPosition += new Vector2(offset.X - Rubber(offset.X, size.X), 0f);
                if (offset.Y != 0f) content.anchoredPosition += new Vector2(0f, offset.Y - Rubber(offset.Y, size.Y));
            }
        }
        Changed();
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public override void LateUpdate()
    {
        if (content == null) return;
        float dt = gameObject.Engine.Clock.unscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = content.anchoredPosition;
        if (dragging)
        {
            if (inertia) velocity = Vector2.Lerp(velocity, (pos - lastContentPosition) / dt, Math.Min(1f, dt * 10f));
        }
        else
        {
            var offset = Offset();
            var v = velocity;
            if (offset != Vector2.Zero && movementType == ScrollMovement.Elastic)
            {
                // Spring back: critically damped toward the nearest allowed position.
                var target = pos + offset;
                pos = SmoothDamp(pos, target, ref v, Math.Max(0.01f, elasticity), dt);
                if (Vector2.Distance(pos, target) < 0.05f) { pos = target; v = Vector2.Zero; }
            }
            else if (offset != Vector2.Zero && movementType == ScrollMovement.Clamped)
            {
                pos += offset;
                v = Vector2.Zero;
            }
            else if (inertia && v != Vector2.Zero)
            {
                v *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                if (v.Length() < 1f) v = Vector2.Zero;
                pos += v * dt;
            }
            else v = Vector2.Zero;
            if (!horizontal) { v.X = 0f; pos.X = content.anchoredPosition.X; }
            if (!vertical) { v.Y = 0f; pos.Y = content.anchoredPosition.Y; }
            velocity = v;
            if (pos != content.anchoredPosition)
            {
                content.anchoredPosition = pos;
                Changed();
            }
        }
        lastContentPosition = content.anchoredPosition;
    }

    /// <summary>How far the content must move to sit inside the viewport (zero when it does).</summary>
    private Vector2 Offset()
    {
        if (content == null || View is not { } view || movementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var c = content.canvasRect;
        var w = view.canvasRect;
        return new Vector2(horizontal ? AxisOffset(c.x, c.width, w.x, w.width) : 0f, vertical ? AxisOffset(c.y, c.height, w.y, w.height) : 0f);
    }

    private static float AxisOffset(float cMin, float cSize, float wMin, float wSize)
    {
        if (cSize <= wSize) return wMin - cMin; // short content rests at the start
        if (cMin > wMin) return wMin - cMin;
        float cMax = cMin + cSize, wMax = wMin + wSize;
        if (cMax < wMax) return wMax - cMax;
        return 0f;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    private void Move(Vector2 canvasDelta)
    {
        if (content != null) content.anchoredPosition += canvasDelta;
    }

    private void Changed()
    {
        SyncBar();
        onValueChanged.Invoke(normalizedPosition);
    }

    private void SyncBar()
    {
        if (horizontalBar == null || content == null || View is not { } v) return;
        syncing = true;
        try
        {
            float cw = content.canvasRect.width;
            horizontalBar.size = cw <= 0f ? 1f : Math.Clamp(v.canvasRect.width / cw, 0f, 1f);
            horizontalBar.SetValueWithoutNotify(Mathf.Clamp01(horizontalNormalizedPosition));
        }
        finally
        {
            syncing = false;
        }
    }

    private void OnBarMoved(float value)
    {
        if (!syncing) horizontalNormalizedPosition = value;
    }

    public override void OnDestroy() => horizontalBar?.onValueChanged.RemoveListener(OnBarMoved);
}
