using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Menu;

/// <summary>The game started straight into one menu scene, with the advertising root of the first scene and a store set up beforehand.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(string scene, Action<IPreferenceStore>? setup = null, bool offline = false)
    {
        var store = new MemoryPreferenceStore();
        setup?.Invoke(store);
        Engine = GameBoot.Start(new LaunchOptions { Headless = true, Unattended = true, Offline = offline }, fresh: true, sceneName: scene, store: store);
        Engine.Step();
    }

    public Engine Engine { get; }
    public IPreferenceStore Prefs => Engine.Prefs;
    public string Scene => Engine.Scenes.activeSceneName;

    public T Get<T>() where T : Component => Engine.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in '{Scene}'.");

    public void RunFor(float seconds) => Engine.RunFor(seconds);

    /// <summary>Runs until the loading panel has loaded its target (the bar takes 2 s).</summary>
    public void FinishLoading() => Engine.RunFor(2.2f);
}
