namespace Busway.Shell;

/// <summary>The scene names, exact strings. The first scene is never loaded by name.</summary>
public static class SceneNames
{
    public const string First = "Splash";
    public const string Garage = "Garage";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";
    public const string ParkingGamePlay = "ParkingMode GamePlay";
    public const string GameOver = "Game Over";
}
