using System.Collections.Concurrent;

namespace Busway.Platform.Modelling;

/// <summary>
/// Models built in code, built once per process under a key ("bus City Bus", "car 2") and shared
/// by every copy, so forty traffic cars share one set of meshes (and the renderer can batch them).
/// Safe to use from tests running in parallel: a model is built once even when asked for at once.
/// Meshes handed out here must not be edited; materials are not cached (each copy owns its lamps).
/// </summary>
public static class ModelCache
{
    private static readonly ConcurrentDictionary<string, Lazy<object>> models = new();

    public static T Get<T>(string key, Func<T> build) where T : class
    {
        var lazy = models.GetOrAdd(key, _ => new Lazy<object>(() => build(), LazyThreadSafetyMode.ExecutionAndPublication));
        return (T)lazy.Value;
    }

    /// <summary>How many models have been asked for so far.</summary>
    public static int count => models.Count;
}
