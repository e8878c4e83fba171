namespace Busway.Platform;

/// <summary>What a camera paints before it draws the world.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the render settings.</summary>
    Skybox,
    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps what cameras below drew (an overlay view such as a map).</summary>
    Depth,
}
