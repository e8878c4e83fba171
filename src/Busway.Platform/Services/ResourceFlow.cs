namespace Busway.Platform;

/// <summary>Whether coins came in (source) or went out (sink).</summary>
public enum ResourceFlow
{
    Source,
    Sink,
}
