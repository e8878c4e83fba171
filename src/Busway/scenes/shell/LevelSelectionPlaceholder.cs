using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>Stand-in for "LevelSelection" until the real scene lands.</summary>
[SceneBuilder(SceneNames.LevelSelection, 3, Placeholder = true)]
public static class LevelSelectionPlaceholder
{
    public static void Build() => PlaceholderSceneBuilder.Build(SceneNames.LevelSelection, SceneNames.GamePlay, SceneNames.ParkingGamePlay, SceneNames.ModeSelection);
}
