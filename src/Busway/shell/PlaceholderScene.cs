using Busway.Platform;

namespace Busway.Shell;

/// <summary>Drives a stand-in scene: its buttons hand a scene name to the loading panel, as the real scenes do.</summary>
public sealed class PlaceholderScene : Component
{
    public GameObject loading = null!;

    /// <summary>Shows the loading panel and hands it the scene to load.</summary>
    public void Open(string sceneName)
    {
        Time.timeScale = 1f;
        loading.SetActive(true);
        if (LoadingManager.instance != null) LoadingManager.instance.sceneName = sceneName;
    }
}
