namespace Busway.Platform;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the path ends as close to it as the roads go.</summary>
    PathPartial,

    /// <summary>No path (no roads).</summary>
    PathInvalid,
}
