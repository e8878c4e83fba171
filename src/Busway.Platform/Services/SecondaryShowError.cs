namespace Busway.Platform;

/// <summary>Why a second-network placement could not be shown.</summary>
public enum SecondaryShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
}
