namespace Busway.Platform;

/// <summary>What a <see cref="SplineFollower"/> does at the end of its path.</summary>
public enum SplineEndBehaviour
{
    /// <summary>Stops at the end (the default).</summary>
    Stop,

    /// <summary>Turns round and walks back, for ever.</summary>
    PingPong,

    /// <summary>Starts again from the other end.</summary>
    Loop,
}
