using Busway.Platform;
using Busway.Scenes.Gameplay;

namespace Busway.Tests.Route.Levels;

public sealed class LevelsDriveTests
{
    public static TheoryData<int> NewLevels => new() { 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };

    [Theory]
    [MemberData(nameof(NewLevels))]
    public void TheAutopilotDrivesTheLevelFromTheEngineStartToItsCompletion(int level)
    {
        var drive = LevelDrive.Load(level);
        drive.Run();
        Assert.True(drive.OnResults, drive.Report());
        Assert.Equal("Complete", drive.engine.Prefs.GetString("GameOver"));
        Assert.Equal(GamePlaySceneBuilder.LevelRewards[level - 1], drive.engine.Prefs.GetInt("Earning"));
        Assert.True(drive.engine.FaultCount == 0, drive.Report());
    }
}
