namespace Busway.Platform;

/// <summary>How a surface looks: a colour and an optional texture name.</summary>
public sealed class Material(string name, Color color)
{
    public string name { get; } = name;
    public Color color { get; set; } = color;
    public string? texture { get; set; }
    public bool emissive { get; set; }
    public override string ToString() => name;
}
