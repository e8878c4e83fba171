using Busway.Platform;
using Busway.Scenes.Gameplay;

namespace Busway.Tests.Route.Levels;

/// <summary>Each route level driven by the autopilot along its authored line, from the engine start to the results.</summary>
public sealed class LevelsDriveTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 15));

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotDrivesTheLevelFromTheEngineStartToItsCompletion(int level)
    {
        var drive = LevelDrive.Load(level);
        drive.Run();
        Assert.True(drive.OnResults, drive.Report());
        Assert.Equal("Complete", drive.engine.Prefs.GetString("GameOver"));
        Assert.Equal(drive.data.rules.reward, drive.engine.Prefs.GetInt("Earning"));
        Assert.True(drive.engine.FaultCount == 0, drive.Report());
    }
}
