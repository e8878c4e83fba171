using System.Reflection;
using Busway.Controls;
using Busway.Platform;
using Busway.Sounds;

namespace Busway.Scenes;

/// <summary>Registers every scene of the game with an engine, in build order.</summary>
public static class GameSetup
{
    public static void RegisterScenes(Engine engine)
    {
        // The content tables are read and checked before any scene is: a mistake in one stops the
        // start with its file, line and field instead of surfacing in the middle of a level.
        _ = Buses.BusCatalogue.Buses;
        _ = Content.Economy.Current;
        _ = Content.GameTexts.Current;
        _ = Content.ControlsList.Rows;
        // A player hears the clips: make them all now, off the main thread, so no first play stalls a frame.
        if (!engine.Options.Headless) _ = Sounds.ClipLibrary.PrewarmAsync();
        // every scene starts at the player's stored volumes
        engine.Scenes.SceneLoaded += _ => SoundVolumes.ApplyStored(engine);
        var builders = typeof(GameSetup).Assembly.GetTypes()
            .Select(t => (type: t, attr: t.GetCustomAttribute<SceneBuilderAttribute>()))
            .Where(p => p.attr != null)
            .OrderBy(p => p.attr!.BuildIndex)
            .ToList();
        foreach (var (type, attr) in builders)
        {
            var build = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
                        ?? throw new InvalidOperationException($"{type.Name} is marked as a scene builder but has no static Build().");
            engine.Scenes.Register(attr!.SceneName, () => build.Invoke(null, null));
        }
    }
}
