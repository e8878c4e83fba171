namespace Busway.Platform;

public enum SecondaryShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
}
