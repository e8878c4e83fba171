namespace Busway.Platform;

/// <summary>A light source.</summary>
public sealed class Light : Component
{
    public float intensity { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    public float range { get; set; } = 10f;
}
