namespace Busway.Platform;

/// <summary>A horizontal slider with a value inside a range; a change of value calls its listeners.</summary>
public sealed class Slider : Selectable
{
    private float valueField;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => valueField;
        set
        {
            var v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == valueField) return;
            valueField = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => valueField = Math.Clamp(wholeNumbers ? MathF.Round(v) : v, minValue, maxValue);
}
