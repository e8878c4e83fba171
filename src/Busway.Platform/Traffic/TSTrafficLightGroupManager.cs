namespace Busway.Platform;

/// <summary>Timings of one junction's traffic lights, read by its <see cref="TrafficLightGroup"/>.</summary>
public sealed class TSTrafficLightGroupManager : Component
{
    /// <summary>Seconds each approach shows green.</summary>
    public float greenLightTime = 15f;

    /// <summary>Seconds of yellow between an approach's green and its red.</summary>
    public float yellowLightTime = 3f;
}
