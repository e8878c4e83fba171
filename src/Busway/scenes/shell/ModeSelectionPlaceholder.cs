using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>Stand-in for "ModeSelection" until the real scene lands.</summary>
[SceneBuilder(SceneNames.ModeSelection, 2, Placeholder = true)]
public static class ModeSelectionPlaceholder
{
    public static void Build() => PlaceholderSceneBuilder.Build(SceneNames.ModeSelection, SceneNames.LevelSelection, SceneNames.Garage);
}
