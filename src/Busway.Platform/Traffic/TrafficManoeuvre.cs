namespace Busway.Platform;

/// <summary>What a traffic car does besides following its lane.</summary>
public enum TrafficManoeuvre
{
    None,

    /// <summary>Reversing a few metres to make room (for the bus, or to pull out).</summary>
    BackingOff,

    /// <summary>Overtaking on the other side of the road.</summary>
    Passing,

    /// <summary>Turning round onto the lane the other way.</summary>
    TurningRound,
}
