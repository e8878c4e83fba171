namespace Busway.Platform;

/// <summary>
/// Extra scenario commands a subsystem adds (for example "ads watch"): a platform service that
/// implements this is asked about every verb the runner does not know itself.
/// </summary>
public interface IScenarioCommands
{
    /// <summary>
    /// Runs <paramref name="verb"/> with its arguments (quotes already removed) when it is one of
    /// this service's commands and returns true; <paramref name="error"/> set means the command
    /// failed and the scenario fails with that text. Returns false for verbs it does not know.
    /// </summary>
    bool TryRun(string verb, IReadOnlyList<string> args, out string? error);
}
