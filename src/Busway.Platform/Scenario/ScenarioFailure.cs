namespace Busway.Platform;

/// <summary>A check or a lookup of a scenario that failed against the game: the run exits with code 1.</summary>
public sealed class ScenarioFailure(string got) : Exception(got)
{
    /// <summary>What was found instead, for the "(got …)" part of the report.</summary>
    public string got { get; } = got;
}
