namespace Busway.Platform;

/// <summary>Why a second-network placement did not load.</summary>
public enum SecondaryLoadError
{
    NotInitialized,
    NoFill,
    InvalidArgument,
}
