/*
 * Drives a bus through route levels 1 to 5 with no player input and checks how each one ends. The
 * test loads a level, starts the engine and adds one autopilot, which it reuses for each leg in
 * order. LineFor turns a leg into a driving line, and RunUntil steps the engine until the leg's
 * zone is used or the time runs out. After the last leg the "Game Over" scene must follow, with
 * the stored result and earnings checked there.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;

namespace Busway.Tests.Scenes;

/// <summary>Each authored route level driven by the autopilot along its driving line, from the engine start to the results.</summary>
public sealed class RouteDriveTests
{
    /// <summary>
    /// Heading in degrees from the rotated +Z axis: facing +Z gives 0, facing +X gives 90.
    /// </summary>
    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The leg's points come first and its target is added last as a stop, so the line ends at the
    /// target's position and heading.
    /// </summary>
    private static DrivingLine LineFor(RouteLevel level, DriveLeg leg)
    {
        var line = new DrivingLine();
        foreach (var p in leg.points) line.Add(p.position.X, p.position.Z, p.speed);
        var target = level.Target(leg);
        line.Stop(target.position.X, target.position.Z, 8f, Yaw(target.rotation), wait: -1f);
        return line;
    }

    // Runs until the objective's zone has been used (it hides itself), at most a given time.
    private static bool RunUntil(Engine e, Func<bool> done, float seconds)
    {
        // Sixty steps count as one second, so 180 s allows 10,800 steps. The condition is tested
        // before each step, so one that already holds costs none.
        for (int i = 0; i < seconds * 60 && !done(); i++) e.Step();
        return done();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheAutopilotDrivesTheLevelFromTheEngineStartToAComplete(int number)
    {
        var e = GamePlaySceneTests.Load(number);
        var level = RouteLevel.Load(number, TownMap.Load());
        var gm = GameManager.instance!;
        e.RunFor(1f);
        gm.OnStartEngine();
        e.RunFor(2f);
        var pilot = gm.Vehicle!.AddComponent<Autopilot>();
        int zone = 0;
        foreach (var leg in level.legs)
        {
            // The index picks a child of gm.R, so reordering those children would make the test
            // watch the wrong zone.
            zone = leg.target switch { "stop" => 0, "station" => 3, _ => 2 };
            var used = gm.R!.GetChild(zone).gameObject;
            pilot.Drive(LineFor(level, leg));
            var bus = gm.Vehicle.transform;
            Assert.True(RunUntil(e, () => !used.activeSelf, 180f),
                $"level {number}: the bus did not reach the {leg.target} (it stands at {bus.position}, {Vector3.Distance(bus.position, used.transform.position):0.0} m away; target point {pilot.target}, obstacle {pilot.obstacleDistance:0.0} m, recoveries {pilot.recoveries}, speed {gm.CarController!.speed:0}, kinematic {gm.Vehicle.GetComponent<Rigidbody>()!.isKinematic}, t {e.Clock.time:0})");
            // the stop's own sequence: boarding, refuelling or the way to the results
            RunUntil(e, () => e.Scenes.activeSceneName == "Game Over" || !gm.Vehicle.GetComponent<Rigidbody>()!.isKinematic, 40f);
        }
        Assert.True(RunUntil(e, () => e.Scenes.activeSceneName == "Game Over", 40f), $"level {number} did not end");
        Assert.Equal("Complete", e.Prefs.GetString("GameOver"));
        // Levels count from 1 and the rewards from 0, so level 3 is checked against
        // LevelRewards[2].
        Assert.Equal(GamePlaySceneBuilder.LevelRewards[number - 1], e.Prefs.GetInt("Earning"));
        Assert.True(e.FaultCount == 0, string.Join("\n", e.Log.Lines.Where(l => l.StartsWith("Exception"))));
    }
}
