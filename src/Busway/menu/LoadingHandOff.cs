using Busway.Platform;
using Busway.Shell;

namespace Busway.Menu;

/// <summary>The scene change of every menu screen: show the scene's loading panel, then name the target.</summary>
public static class LoadingHandOff
{
    public static void Show(GameObject loading, string target)
    {
        loading.SetActive(true);
        if (LoadingManager.instance != null) LoadingManager.instance.sceneName = target;
    }
}
