using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>Stand-in for "Game Over" until the real scene lands.</summary>
[SceneBuilder(SceneNames.GameOver, 6, Placeholder = true)]
public static class GameOverPlaceholder
{
    public static void Build() => PlaceholderSceneBuilder.Build(SceneNames.GameOver, SceneNames.GamePlay, SceneNames.Garage);
}
