namespace Busway.Platform;

/// <summary>A mistake in a scenario itself (not in the game): the run exits with code 2.</summary>
public sealed class ScenarioScriptError(int line, string message) : Exception(message)
{
    public int line { get; } = line;
}
