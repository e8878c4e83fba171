namespace Busway.Platform;

/// <summary>A sound by name and length.</summary>
public sealed class AudioClip(string name, float length = 1f)
{
    public string name { get; } = name;
    public float length { get; } = length;
    public override string ToString() => name;
}
