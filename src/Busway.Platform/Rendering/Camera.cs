namespace Busway.Platform;

/// <summary>A view into the world.</summary>
public sealed class Camera : Component
{
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public float fieldOfView { get; set; } = 60f;
    public float depth { get; set; }
}
