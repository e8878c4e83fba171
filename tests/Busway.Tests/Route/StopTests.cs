/*
 * Plays whole stops from the moment the bus enters a zone: a wrong approach, boarding, letting
 * passengers out and the level 2 refuel. Each test starts the engine, parks the bus straight into
 * a zone and takes one step so that the trigger is noticed. It then runs along the timeline,
 * checking each stage just after it is due. The first run of a timeline usually adds about 0.05 s,
 * and later runs use the plain differences, so that margin carries through; changing one duration
 * moves every check after it.
 */
using Busway.Platform;

namespace Busway.Tests.Route;

public sealed class StopTests
{
    private static Animator DoorOf(RouteFixture f) => f.Referee.door!.GetComponent<Animator>()!;
    /// <summary>
    /// The group is a child index under R, where 1 is the passenger group, and i picks one of its
    /// three members.
    /// </summary>
    private static GameObject Passenger(RouteFixture f, int group, int i) => f.R.GetChild(group).GetChild(i).gameObject;

    [Fact]
    public void ArrivingAcrossAStopShowsTheWrongWayWarningForTwoSeconds()
    {
        var f = RouteFixture.Start(level: 4);
        f.StartEngine();
        f.Park(RouteFixture.StopPos, yaw: 90f);
        f.engine.Step();
        var stop = f.R.GetChild(0).gameObject;
        Assert.True(f.hud.wrongWay!.activeSelf);
        Assert.True(f.hud.wrongWay.GetComponent<Animator>()!.enabled);
        // The raised drag slows the bus while the warning shows; the later check expects it back
        // at 0.05.
        Assert.Equal(2f, f.Body.drag);
        Assert.True(stop.activeSelf);
        // the warning cannot restart while it shows, and clears 2 s later
        f.Park(RouteFixture.StopPos + new System.Numerics.Vector3(0, 0, 100), yaw: 90f);
        // The bus now stands at z 130, clear of the zones, so no new trigger can bring the warning
        // back and the check sees only its own time-out.
        f.engine.RunFor(2.05f);
        Assert.False(f.hud.wrongWay.activeSelf);
        Assert.Equal(0.05f, f.Body.drag);
        // The door was never opened, so the crosswise arrival did not count as a stop.
        Assert.False(DoorOf(f).GetBool("isPark"));
    }

    [Fact]
    public void AFuelStationAtABadAngleDoesNothing()
    {
        var f = RouteFixture.Start(level: 2);
        f.StartEngine();
        // At 60 degrees neither the refuel nor the wrong-way warning starts, unlike a bus standing
        // across a passenger stop. Fuel is not held either, so the drive simply goes on.
        f.Park(RouteFixture.StationPos, yaw: 60f);
        f.engine.RunFor(0.5f);
        Assert.False(f.hud.cuttingLoading!.activeSelf);
        Assert.False(f.hud.wrongWay!.activeSelf);
        Assert.False(f.hud.isFuel);
    }

    [Fact]
    public void PickUpStopRunsItsTwelveSecondTimelineAndPointsTheLineAtTheEndStop()
    {
        var f = RouteFixture.Start(level: 4);
        f.StartEngine();
        // Twenty degrees off is still accepted, so a stop does not demand perfect alignment.
        f.Park(RouteFixture.StopPos, yaw: 20f);
        f.engine.Step();
        // 0 s: walking, door open, camera to viewpoint 0, bus frozen, fuel paused, end stop shown
        Assert.False(f.R.GetChild(0).gameObject.activeSelf);
        Assert.True(f.R.GetChild(2).gameObject.activeSelf);
        Assert.True(DoorOf(f).GetBool("isPark"));
        Assert.Equal("door-open", f.Referee.door!.GetComponent<AudioSource>()!.clip!.name);
        Assert.True(Passenger(f, 1, 0).GetComponent<Animator>()!.GetBool("IsParked"));
        // The fixture gives passengers no follower, so finding one with a path shows that boarding
        // added it and assigned the path. Checking the last passenger shows that the assignment
        // reached the end of the group.
        Assert.NotNull(Passenger(f, 1, 2).GetComponent<SplineFollower>()!.spline);
        Assert.True(f.Lerp.enabled);
        Assert.Equal(0, f.Lerp.num);
        Assert.True(f.Body.isKinematic);
        Assert.Equal(0f, f.Controls.alpha);
        Assert.True(f.hud.isFuel);
        Assert.True(f.hud.enterPassengerSound!.activeSelf);
        // Taken after the drain is held, for comparison at the end of the timeline.
        float fuel = f.hud.fuel.fillAmount;

        f.engine.RunFor(2.05f);
        // The camera goes from viewpoint 0 to 3 at 2 s, and to 1 at 10 s.
        Assert.Equal(3, f.Lerp.num);
        f.engine.RunFor(6f); // 8 s
        Assert.False(DoorOf(f).GetBool("isPark"));
        Assert.Equal("door-close", f.Referee.door.GetComponent<AudioSource>()!.clip!.name);
        Assert.False(f.hud.enterPassengerSound.activeSelf);
        f.engine.RunFor(2f); // 10 s
        Assert.Equal(1, f.Lerp.num);
        Assert.False(Passenger(f, 1, 0).GetComponent<Animator>()!.GetBool("IsParked"));
        Assert.True(f.Body.isKinematic);
        f.engine.RunFor(2f); // 12 s
        // The tolerance of 0.0002 equals about 0.07 s of draining, enough for the frames after the
        // hold ends; a drain through all 12 s would cost 0.036.
        Assert.InRange(f.hud.fuel.fillAmount, fuel - 0.0002f, fuel); // paused from the zone until now
        Assert.False(f.R.GetChild(1).gameObject.activeSelf);
        Assert.False(f.Body.isKinematic);
        Assert.False(f.Lerp.enabled);
        Assert.Equal(1f, f.Controls.alpha);
        Assert.True(f.gm.DropBox!.activeSelf);
        Assert.True(f.gm.DropBox.GetComponent<Animator>()!.GetBool("IsDrop"));
        var line = Busway.Route.DrawLineRenderer.instance!;
        Assert.True(line.doCreatePath);
        // The end stop was hidden until boarding began, and the path line now leads to it.
        Assert.Equal(f.R.GetChild(2).position, line.DestinationPos);
        Assert.True(f.hud.happyEmoji!.activeSelf);
        Assert.False(f.hud.isFuel);
        f.engine.RunFor(2.05f); // 14 s
        Assert.False(f.hud.happyEmoji.activeSelf);
    }

    [Fact]
    public void EndStopLetsThePassengersOutAndCompletesTheLevelThirteenAndAHalfSecondsLater()
    {
        var f = RouteFixture.Start(level: 3);
        f.StartEngine();
        Assert.True(f.Referee.splineHolder!.activeSelf);
        // Position 1 is the door end of the path, so in level 3 the passengers begin on board and
        // the drop marker shows at once.
        Assert.Equal(1f, Passenger(f, 1, 0).GetComponent<SplineFollower>()!.startPosition);
        Assert.True(f.gm.DropBox!.activeSelf);
        f.Park(RouteFixture.EndPos);
        f.engine.Step();
        // 0 s: the passengers walk out, door open, traffic off, fuel stops
        var walker = Passenger(f, 1, 0).GetComponent<SplineFollower>()!;
        Assert.Equal(SplineEndBehaviour.Stop, walker.endBehaviour);
        // Direction -1 walks from the door back to the kerb, and Stop keeps the follower there
        // instead of looping.
        Assert.Equal(-1, walker.direction);
        Assert.True(f.hud.isTriigerBusCollider);
        Assert.True(f.hud.isPause);
        Assert.True(DoorOf(f).GetBool("isPark"));
        Assert.False(f.gm.trafficSpawner!.activeSelf);
        Assert.False(f.gm.trafficLights!.activeSelf);
        // Follows the fixture's camera chain: Pivot, Camera, then its second child.
        var confetti = f.hud.rrcCam!.transform.GetChild(0).GetChild(0).GetChild(1).gameObject;

        f.engine.RunFor(3.55f); // 3.5 s
        Assert.True(confetti.activeSelf);
        f.engine.RunFor(5f); // 8.5 s
        Assert.True(f.hud.gameComplete!.activeSelf);
        // out of the bus by now, and they stay out: none walks back in
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0f, Passenger(f, 1, i).GetComponent<SplineFollower>()!.percent));
        f.engine.RunFor(1.5f); // 10 s
        Assert.False(DoorOf(f).GetBool("isPark"));
        f.engine.RunFor(1f); // 11 s
        Assert.True(f.hud.endReward!.activeSelf);
        Assert.False(f.hud.gameComplete.activeSelf);
        // Level 3 pays the third entry of the reward list, and the same 300 must later be saved as
        // the earning.
        Assert.Equal("300", f.hud.RewardTXT!.text);
        Assert.Equal("GamePlay", f.engine.Scenes.ActiveSceneName);
        // Repeated after the door has closed at 10 s, to show that closing it does not send anyone
        // back along the path.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0f, Passenger(f, 1, i).GetComponent<SplineFollower>()!.percent));
        f.engine.RunFor(2.5f); // 13.5 s
        Assert.Equal("Game Over", f.engine.Scenes.ActiveSceneName);
        Assert.Equal("Complete", f.engine.Prefs.GetString("GameOver"));
        Assert.Equal(300, f.engine.Prefs.GetInt("Earning"));
    }

    [Fact]
    public void LevelOneCompletesRightAfterBoardingWithItsReward()
    {
        var f = RouteFixture.Start(level: 1);
        f.StartEngine();
        var line = Busway.Route.DrawLineRenderer.instance!;
        // Before boarding the line leads to the stop; level 1 needs no end stop and finishes after
        // this one.
        Assert.Equal(f.R.GetChild(0).position, line.DestinationPos);
        f.Park(RouteFixture.StopPos);
        f.engine.Step();
        // 10.5 s: back from boarding; 11 s complete banner; 13.5 reward; 16 the results
        f.engine.RunFor(10.6f);
        Assert.False(f.R.GetChild(1).gameObject.activeSelf);
        // The running total is now 11.1 s, then 13.6 s and 16.1 s, each 0.1 s past its stage.
        f.engine.RunFor(0.5f);
        Assert.True(f.hud.gameComplete!.activeSelf);
        f.engine.RunFor(2.5f);
        Assert.Equal("100", f.hud.RewardTXT!.text);
        f.engine.RunFor(2.5f);
        Assert.Equal("Game Over", f.engine.Scenes.ActiveSceneName);
        Assert.Equal("Complete", f.engine.Prefs.GetString("GameOver"));
        Assert.Equal(100, f.engine.Prefs.GetInt("Earning"));
    }

    [Fact]
    public void LevelTwoCompletesOnAFullTankAfterItsOwnRefuelScene()
    {
        var f = RouteFixture.Start(level: 2);
        f.StartEngine();
        var line = Busway.Route.DrawLineRenderer.instance!;
        // In level 2 the first target is the station, child 3, not the passenger stop.
        Assert.Equal(f.R.GetChild(3).position, line.DestinationPos);
        f.Park(RouteFixture.StationPos);
        f.engine.Step();
        Assert.True(f.hud.cuttingLoading!.activeSelf);
        Assert.True(f.hud.isFuel);
        Assert.True(f.Body.isKinematic);
        Assert.False(f.R.GetChild(3).gameObject.activeSelf);
        Assert.False(f.gm.gamePlayControls[0].activeSelf);

        // the fade's animation: the switch at full black, then the pump
        f.cut.startBeachMood();
        // A display bus takes the place of the real one, which is switched off during the refuel
        // scene.
        Assert.NotNull(f.gm.busDemo);
        Assert.False(f.Bus.activeSelf);
        Assert.True(f.R.GetChild(5).gameObject.activeSelf);
        Assert.True(f.hud.isCheckBool);
        f.cut.RefuelingAnimation();
        Assert.True(f.R.GetChild(4).gameObject.GetComponent<Animator>()!.GetBool("IsFueling"));
        f.engine.RunFor(4.55f); // 3.5 s to the gauge pop, 1 s more to the filling
        Assert.True(f.hud.isRefueling);
        // The level starts at half a tank, so 0.5 divided by 0.005 gives 100 frames; the one extra
        // frame covers the little that was drained before the station.
        f.engine.RunFrames(101);
        Assert.False(f.hud.isRefueling);
        // the full-tank sign (child 1), not the refuel camera (child 0)
        Assert.True(f.R.GetChild(5).GetChild(1).gameObject.activeSelf);
        Assert.False(f.R.GetChild(4).gameObject.GetComponent<Animator>()!.GetBool("IsFueling"));
        // 2 s: back to position with no second fade; 5.5 s complete banner; 10.5 s the results
        // the refuel scene's fade is over; going back to position must not fade a second time
        f.hud.cuttingLoading.SetActive(false);
        f.engine.RunFor(2.05f);
        Assert.False(f.hud.cuttingLoading.activeSelf);
        Assert.True(f.Body.isKinematic); // held for the complete banner
        f.engine.RunFor(3.5f);
        Assert.True(f.hud.gameComplete!.activeSelf);
        // The stages add up to 10.6 s after the tank is full: 2.05, 3.5 and 5.05.
        f.engine.RunFor(5.05f);
        Assert.Equal("Game Over", f.engine.Scenes.ActiveSceneName);
        Assert.Equal("Complete", f.engine.Prefs.GetString("GameOver"));
        Assert.Equal(200, f.engine.Prefs.GetInt("Earning"));
    }
}
