namespace Busway.Platform;

/// <summary>A scrollbar whose value, 0 to 1, is the scroll position of its view.</summary>
public sealed class Scrollbar : Selectable
{
    private float valueField;

    public float value { get => valueField; set => valueField = Math.Clamp(value, 0f, 1f); }
}
