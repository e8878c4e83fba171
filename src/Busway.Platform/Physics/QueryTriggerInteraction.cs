namespace Busway.Platform;

/// <summary>Whether a query sees trigger zones.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Trigger zones are hit like solid shapes (the default: ground zones are found by rays).</summary>
    Collide,

    /// <summary>Trigger zones are passed through.</summary>
    Ignore,
}
