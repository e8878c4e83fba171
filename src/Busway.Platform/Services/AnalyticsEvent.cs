namespace Busway.Platform;

/// <summary>One event as the analytics back-end recorded it: engine seconds, its kind, its name and its fields.</summary>
public sealed record AnalyticsEvent(double time, string kind, string name, IReadOnlyDictionary<string, object?> fields)
{
    /// <summary>The wall-clock moment it was sent (UTC).</summary>
    public DateTime utc { get; init; }
}
