namespace Busway.Platform;

/// <summary>How a second-network ad ended.</summary>
public enum SecondaryShowState
{
    Skipped,
    Completed,
    Unknown,
}
