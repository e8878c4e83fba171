using Busway.Platform;
using Busway.Scenes;

namespace Busway.Shell;

/// <summary>
/// Starts the game: makes the engine from the launch options with its preference store, registers
/// every scene and builds the starting one. The host and the tests start the game through here.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Makes the engine and registers the scenes, without building any. The store is the given one,
    /// else an empty one in a new temporary data folder when <paramref name="fresh"/>, else the
    /// SQLite file of the data folder (the default data folder when none is set). A fresh run's
    /// folder is removed when the process ends unless it is kept (<see cref="TemporaryDataFolders"/>).
    /// </summary>
    public static Engine CreateEngine(LaunchOptions options, bool fresh = false, IPreferenceStore? store = null)
    {
        // A fresh run with a store of its own (a test's) needs no folder: its analytics stay in memory.
        if (fresh && store == null) options.DataDir = TemporaryDataFolders.Create();
        else if (!fresh && string.IsNullOrEmpty(options.DataDir)) options.DataDir = DefaultDataDir();
        if (options.DataDir.Length > 0) Directory.CreateDirectory(options.DataDir);

        var engine = new Engine(store ?? new MemoryPreferenceStore(), options.Seed, options);
        // The first line of every launch says which build is running, so a player's log tells it.
        engine.Log.Write($"Busway {BuildInfo.Text} on {BuildInfo.Platform}");
        AnalyticsBackend.Of(engine).LaunchEvent(BuildInfo.Text, BuildInfo.Platform);
        if (store == null) engine.Prefs = SqlitePreferenceStore.OpenInFolder(options.DataDir, engine.Log.Write, SavedRanges.Of);
        GameSetup.RegisterScenes(engine);
        // A scenario is checked whole before it runs, so the levels' own commands are known from the start.
        Route.RouteScenarioCommands.Register(engine);
        Scenes.Parking.ParkingScenarioCommands.Register(engine);
        return engine;
    }

    /// <summary>
    /// Builds the first scene (build position 0), or, with <paramref name="sceneName"/>, builds the
    /// first scene only for its surviving objects and then loads that scene in its place.
    /// </summary>
    public static void BuildStart(Engine engine, string? sceneName = null)
    {
        if (sceneName != null && !engine.Scenes.IsRegistered(sceneName))
            throw new ArgumentException(NoSuchScene(engine, sceneName));
        engine.Scenes.LoadNow(engine.Scenes.BuildOrder[0]);
        if (sceneName != null && sceneName != engine.Scenes.BuildOrder[0]) engine.Scenes.LoadNow(sceneName);
    }

    /// <summary>The message for a scene name that no scene has.</summary>
    public static string NoSuchScene(Engine engine, string sceneName) =>
        $"There is no scene named '{sceneName}'. Scenes: {string.Join(", ", engine.Scenes.BuildOrder.Skip(1).Select(n => $"\"{n}\""))}.";

    /// <summary>Makes the engine and builds the starting scene.</summary>
    public static Engine Start(LaunchOptions options, bool fresh = false, string? sceneName = null, IPreferenceStore? store = null)
    {
        var engine = CreateEngine(options, fresh, store);
        BuildStart(engine, sceneName);
        return engine;
    }

    /// <summary>The player's data folder by the system's convention (see <see cref="DataFolders"/>).</summary>
    public static string DefaultDataDir() => DataFolders.Default();
}
