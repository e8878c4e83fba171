namespace Busway.Platform;

/// <summary>
/// A position from 0 to 1 shown by a handle of <see cref="size"/> (the visible fraction) along a
/// track. Dragging the handle or pressing the track moves it; <see cref="onValueChanged"/> hears
/// every change. A scroll view keeps its scrollbar in step.
/// </summary>
public sealed class Scrollbar : Selectable, IPointerDownHandler, IDragHandler
{
    private float valueField;
    private float sizeField = 0.2f;
    private int numberOfStepsField;
    private float grabOffset;

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The handle; its anchors are set along the track.</summary>
    public RectTransform? handleRect { get; set; }

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>0 to 1.</summary>
    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float size
    {
        get => sizeField;
        set
        {
            sizeField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>0 moves freely; otherwise the value snaps to this many evenly spaced positions.</summary>
    public int numberOfSteps
    {
        get => numberOfStepsField;
        set
        {
            numberOfStepsField = Math.Max(0, value);
            Set(valueField, true);
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (numberOfStepsField > 1) v = MathF.Round(v * (numberOfStepsField - 1)) / (numberOfStepsField - 1);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (handleRect == null) return;
        float start = valueField * (1f - sizeField);
        TrackMath.Span(handleRect, start, start + sizeField, direction);
    }

    public override void Awake() => UpdateVisuals();

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || GetComponent<RectTransform>() is not { } rt) return;
        float f = TrackMath.Fraction(rt.canvasRect, e.position, direction);
        float start = valueField * (1f - sizeField);
        // Pressed on the handle: keep the grab point under the pointer; on the track: centre the handle there.
        grabOffset = f >= start && f <= start + sizeField ? f - start : sizeField / 2f;
        MoveHandleStartTo(f - grabOffset);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || GetComponent<RectTransform>() is not { } rt) return;
        MoveHandleStartTo(TrackMath.Fraction(rt.canvasRect, e.position, direction) - grabOffset);
    }

    private void MoveHandleStartTo(float start)
    {
        float room = 1f - sizeField;
        value = room <= 0f ? 0f : start / room;
    }

    /// <summary>Moves by a tenth of the way (keys and gamepad).</summary>
    public void StepBy(int steps)
    {
        if (!IsInteractable()) return;
        float step = numberOfStepsField > 1 ? 1f / (numberOfStepsField - 1) : 0.1f;
        value = valueField + steps * step;
    }
}
