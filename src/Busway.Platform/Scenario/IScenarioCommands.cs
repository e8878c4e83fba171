namespace Busway.Platform;

/// <summary>
/// A set of scenario commands that a platform service adds to the scenario language. The scenario
/// runner offers every line's verb to each registered set until one takes it.
/// </summary>
public interface IScenarioCommands
{
    /// <summary>Runs <paramref name="verb"/> when it belongs to this set; false when the verb is not ours.
    /// A verb that is ours but used wrongly returns true with <paramref name="error"/> set.</summary>
    bool TryRun(string verb, IReadOnlyList<string> args, out string? error);
}
