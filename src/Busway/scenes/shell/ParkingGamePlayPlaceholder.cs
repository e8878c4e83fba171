using Busway.Shell;

namespace Busway.Scenes.Shell;

/// <summary>Stand-in for "ParkingMode GamePlay" until the real scene lands.</summary>
[SceneBuilder(SceneNames.ParkingGamePlay, 5, Placeholder = true)]
public static class ParkingGamePlayPlaceholder
{
    public static void Build() => PlaceholderSceneBuilder.Build(SceneNames.ParkingGamePlay, SceneNames.Garage);
}
