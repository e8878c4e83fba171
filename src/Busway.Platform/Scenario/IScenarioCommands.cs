namespace Busway.Platform;

/// <summary>
/// Extra scenario commands a subsystem adds (for example "ads watch"): a platform service that
/// implements this is asked about every verb the runner does not know itself. It must be registered
/// before the script is read, since every line is checked before the first one runs.
/// </summary>
public interface IScenarioCommands
{
    /// <summary>
    /// Runs <paramref name="verb"/> with its arguments (quotes already removed) when it is one of
    /// this service's commands and returns true; <paramref name="error"/> set means the command
    /// failed and the scenario fails with that text. Returns false for verbs it does not know.
    /// </summary>
    bool TryRun(string verb, IReadOnlyList<string> args, out string? error);

    /// <summary>
    /// Checks one line before the script starts: returns false for verbs this service does not know;
    /// for its own ones true, with <paramref name="mistake"/> set when the arguments are wrong (the
    /// script then ends with exit code 2 before its first command runs).
    /// </summary>
    bool TryCheck(string verb, IReadOnlyList<string> args, out string? mistake);
}
