namespace Busway.Platform;

public enum SecondaryInitError
{
    InternalError,
    InvalidArgument,
}
