using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> that the player sets by pressing
/// or dragging along the slider (or with <see cref="StepBy"/> from keys and gamepad). The value is
/// always clamped, and whole when <see cref="wholeNumbers"/>; <see cref="onValueChanged"/> hears every
/// change with the new value. The fill and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
        }
    }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>Receives the new value after every change.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : Mathf.Clamp01((valueField - minValueField) / (maxValueField - minValueField));
        set => this.value = minValueField + (maxValueField - minValueField) * Mathf.Clamp01(value);
    }

    /// <summary>Shows a value without telling the listeners (loading stored settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// Moves by <paramref name="steps"/> steps: one whole number when <see cref="wholeNumbers"/>,
    /// otherwise a tenth of the range. For keys and gamepad.
    /// </summary>
    public void StepBy(int steps)
    {
        if (!IsInteractable()) return;
        float step = wholeNumbersField ? 1f : (maxValueField - minValueField) / 10f;
        value = valueField + steps * step;
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValueField;
        float lo = Math.Min(minValueField, maxValueField), hi = Math.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbersField ? Mathf.RoundToInt(v) : v;
    }

    private void Set(float v, bool notify)
    {
        float clamped = Clamp(v);
        bool changed = clamped != valueField;
        valueField = clamped;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null) TrackMath.Span(fillRect, 0f, n, direction);
        if (handleRect != null) TrackMath.Span(handleRect, n, n, direction);
    }

    public override void Awake() => UpdateVisuals();

    public void OnPointerDown(PointerEventData e) => FollowPointer(e.position);

    public void OnDrag(PointerEventData e) => FollowPointer(e.position);

    private void FollowPointer(Vector2 p)
    {
        if (!IsInteractable()) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        normalizedValue = TrackMath.Fraction(rt.canvasRect, p, direction);
    }
}
