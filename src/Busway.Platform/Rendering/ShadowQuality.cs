namespace Busway.Platform;

/// <summary>The shadow switch of the settings screen.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    /// <summary>Hard and soft shadows.</summary>
    All,
}
