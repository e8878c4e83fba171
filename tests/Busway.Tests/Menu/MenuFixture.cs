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
    public string Scene => Engine.Scenes.ActiveSceneName;

    public T Get<T>() where T : Component => Engine.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in '{Scene}'.");

    public void RunFor(float seconds) => Engine.RunFor(seconds);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(KeyCode key)
    {
        Engine.Input.SetKey(key, true);
        Engine.Step();
        Engine.Input.SetKey(key, false);
        Engine.Step();
    }

    /// <summary>Runs until another scene is loaded: the bar takes 2 s, after an interstitial that closes itself in 3 s.</summary>
    public void FinishLoading()
    {
        string from = Scene;
        for (int frame = 0; frame < 60 * 10 && Scene == from; frame++) Engine.Step();
    }

    /// <summary>Runs until the rewarded video asked for has played to its end and been paid (5 s of video).</summary>
    public void FinishVideo()
    {
        for (int frame = 0; frame < 60 * 10 && Prefs.GetInt(PrefKeys.FreeCash) == 1; frame++) Engine.Step();
    }
}
