namespace Busway.Platform;

/// <summary>
/// Scenes registered by exact name with a build position. Loading a scene by name finishes the
/// current frame, destroys every object not marked to survive, and builds the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action> builders = new();
    private readonly List<string> buildOrder = new();
    private readonly List<GameObject> roots = new();
    private string? pendingLoad;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The loaded scene's name ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>The scene roots in order, surviving objects included.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public IReadOnlyList<string> BuildOrder => buildOrder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Registers a scene; the first one registered is build position 0.</summary>
    public void Register(string name, Action builder)
    {
        if (builders.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        builders[name] = builder;
        buildOrder.Add(name);
    }

    /// <summary>Asks for a load by name at the end of this frame.</summary>
    public void LoadScene(string name) => pendingLoad = name;

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildOrder.Count)
        {
            engine.Log.Write($"Scene with build index {buildIndex} couldn't be loaded.");
            return;
        }
        LoadScene(buildOrder[buildIndex]);
    }

    public bool HasPendingLoad => pendingLoad != null;

    internal void ApplyPendingLoad()
    {
        if (pendingLoad == null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Unloads the current scene (keeping survivors) and builds <paramref name="name"/> at once.</summary>
    public void LoadNow(string name)
    {
        engine.MakeCurrent();
        if (!builders.TryGetValue(name, out var builder))
        {
            engine.Log.Write($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        foreach (var root in roots.ToArray())
            if (!root.survivesLoads) engine.DestroyNow(root);
        foreach (var s in engine.Services.Systems) engine.Guard(s.SceneUnloaded, s);
        ActiveSceneName = name;
        using (engine.DeferWake())
            engine.Guard(builder, $"scene builder '{name}'");
        LoadCount++;
        engine.Log.Write($"Loaded scene '{name}'");
        SceneLoaded?.Invoke(name);
    }

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);
}
