namespace Busway.Platform;

public enum SecondaryLoadError
{
    NotInitialized,
    NoFill,
    InvalidArgument,
}
