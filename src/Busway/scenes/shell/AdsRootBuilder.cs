using Busway.Platform;

namespace Busway.Scenes.Shell;

/// <summary>Builds the advertising root of the first scene (a stand-in until the advertising layer lands).</summary>
public static class AdsRootBuilder
{
    public static GameObject Build()
    {
        var root = new GameObject("AdsRoot");
        GameObject.DontDestroyOnLoad(root);
        return root;
    }
}
