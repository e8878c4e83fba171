namespace Busway.Platform;

/// <summary>The chase camera's views.</summary>
public enum CameraMode
{
    TPS,
    FPS,
    WHEEL,
}
