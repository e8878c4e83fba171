using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>Stand-in for "GamePlay" until the real scene lands.</summary>
[SceneBuilder(SceneNames.GamePlay, 4, Placeholder = true)]
public static class GamePlayPlaceholder
{
    public static void Build() => PlaceholderSceneBuilder.Build(SceneNames.GamePlay, SceneNames.Garage);
}
