/*
 * Drives every parking level from the fly-over to the results scene along its authored line.
 * ParkingFixture loads the level, the scenario driver steers the bus towards one point after
 * another, and the outcome is read from the store once the results scene is active.
 */
using Busway.Scenes.Parking;
using Busway.Shell;

namespace Busway.Tests.Parking;

public sealed class ParkingDriveTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, ParkingSceneBuilder.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAuthoredLineDrivesTheLevelToItsCompletion(int level)
    {
        var f = ParkingFixture.Start(level);
        var data = ParkingLevel.Load(level);
        // the fly-over hands over by itself; then the engine starts and the line is driven
        f.engine.RunFor(7f);
        Assert.True(f.ui.startEngine!.activeSelf);
        f.pm.OnStartEngine();
        var driver = ParkingScenarioCommands.Drive(f.Bus, data);
        // Rewritten before each second of driving, so a failure message tells where the bus was,
        // which point it was heading for and whether it was frozen.
        string where = "";
        // Gives a level at most 240 simulated seconds; a stuck bus ends the loop and fails the
        // next check instead of running for ever.
        for (int s = 0; s < 240 && !f.AtResults; s++)
        {
            where = $"at {f.Bus.transform.position} after {s} s heading for point {driver.next}, hint shown {f.pm.hurdleHInt!.activeSelf}, frozen {f.Body.isKinematic}";
            f.engine.RunFor(1f);
        }
        Assert.True(f.AtResults, $"level {level}: the bus stopped {where}");
        Assert.True(PrefKeys.Complete == f.Prefs.GetString(PrefKeys.GameOver), $"level {level} failed {where}");
        Assert.Equal(PrefKeys.Complete, f.Prefs.GetString(PrefKeys.GameOver));
        // The payout must equal the reward in the level's own data, with nothing added or lost.
        Assert.Equal(data.reward, f.Prefs.GetInt(PrefKeys.Earning));
    }
}
