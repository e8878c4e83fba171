namespace Busway.Platform;

public enum ResourceFlow
{
    Source,
    Sink,
}
