using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>Stand-in for "Garage" until the real scene lands.</summary>
[SceneBuilder(SceneNames.Garage, 1, Placeholder = true)]
public static class GaragePlaceholder
{
    public static void Build() => PlaceholderSceneBuilder.Build(SceneNames.Garage, SceneNames.ModeSelection, SceneNames.GamePlay);
}
