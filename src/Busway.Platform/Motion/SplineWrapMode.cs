namespace Busway.Platform;

/// <summary>What a follower does at the end of its path.</summary>
public enum SplineWrapMode
{
    Default,
    PingPong,
}
