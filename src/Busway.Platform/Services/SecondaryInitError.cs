namespace Busway.Platform;

/// <summary>Why the second ad network could not initialise.</summary>
public enum SecondaryInitError
{
    InternalError,
    InvalidArgument,
}
