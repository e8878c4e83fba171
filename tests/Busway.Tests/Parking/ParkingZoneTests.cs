/*
 * Plays out what happens when the bus enters a zone or touches a hurdle in a parking level:
 * pick-up, end position, finish, fuel station, moving barrier and failure. Enter and Hit on the
 * fixture set off the event, RunFor moves time on, and the checks read the camera, body, controls,
 * HUD and stored preferences. Most tests call ReadyToDrive first, since the sequences begin from a
 * bus under the player's control. Zones are found by child index under the course, so the order of
 * those children is part of what the tests rely on. Delays are bracketed by a check just before
 * and one just after.
 */
using Busway.Garage;
using Busway.Parking;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Parking;

public sealed class ParkingZoneTests
{
    /// <summary>
    /// Looks the animator up through the referee's current door on every call, so it stays right
    /// for whichever bus the fixture started.
    /// </summary>
    private static Animator Door(ParkingFixture f) => f.Referee.door!.GetComponent<Animator>()!;

    [Fact]
    public void ThePickUpHoldsTheBusAndTheFuelForSevenSecondsThenHandsBackTheControls()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        f.engine.RunFor(1f);
        var zone = f.Course.GetChild(0).gameObject;
        f.Enter(zone);
        // Taken after the zone is entered, as the level the tank must keep until the hold ends.
        float fuel = f.Fuel.fillAmount;
        // 0 s: door open, camera at the door anchor, bus frozen, controls gone, end position shown
        Assert.True(Door(f).GetBool("isPark"));
        // With one added to the count the sum must be 2, so exactly one sound has been played on
        // the door at this point.
        Assert.Equal(2, f.Referee.door!.GetComponent<AudioSource>()!.OneShots.Count + 1);
        Assert.True(f.Lerp.enabled && f.Lerp.num == 0 && !f.Chase.enabled);
        Assert.True(f.Body.isKinematic);
        Assert.Equal(0f, f.Controls.alpha);
        Assert.True(f.Course.GetChild(3).gameObject.activeSelf);
        // With its collider off, the zone cannot set off the pick-up a second time while the bus
        // stands in it.
        Assert.False(zone.GetComponent<Collider>()!.enabled);
        Assert.False(zone.transform.GetChild(0).gameObject.activeSelf);
        f.engine.RunFor(4.4f);
        Assert.True(Door(f).GetBool("isPark"));
        f.engine.RunFor(0.2f);
        // 4.5 s: the door shuts; 5 s: the camera heads back to the driving view
        Assert.False(Door(f).GetBool("isPark"));
        f.engine.RunFor(0.5f);
        // 5.1 s in. Anchor 1 belongs to the default driving view; the other views have their own
        // anchors.
        Assert.Equal(1, f.Lerp.num);
        f.engine.RunFor(1.8f);
        Assert.True(f.Body.isKinematic);
        // 6.9 s in, and the fuel is compared exactly: not even one frame of use is allowed during
        // the hold.
        Assert.Equal(fuel, f.Fuel.fillAmount);
        // 7.1 s in, just past the end of the hold.
        f.engine.RunFor(0.2f);
        // 7 s: driving again, passengers aboard, a happy face
        Assert.False(f.Body.isKinematic);
        Assert.True(f.Chase.enabled && !f.Lerp.enabled);
        Assert.Equal(1f, f.Controls.alpha);
        Assert.False(f.Level.GetChild(2).gameObject.activeSelf);
        Assert.True(f.ui.happyEmoji!.activeSelf);
        f.engine.RunFor(1f);
        // 8.1 s in. A second of driving time must have used fuel, which shows that the pause on
        // the tank has been lifted.
        Assert.True(f.Fuel.fillAmount < fuel);
        f.engine.RunFor(1.1f);
        Assert.False(f.ui.happyEmoji.activeSelf);
    }

    /// <summary>
    /// The default view returns to anchor 1, so these rows cover the other two modes and their
    /// anchors.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.FPS, 4)]
    [InlineData(CameraMode.WHEEL, 5)]
    public void ThePickUpCameraReturnsToTheViewThePlayerDrivesWith(CameraMode mode, int anchor)
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        while (f.Chase.cameraMode != mode) f.Chase.ChangeCamera();
        f.Enter(f.Course.GetChild(0).gameObject);
        // Just past the 5 s mark at which the camera turns back.
        f.engine.RunFor(5.1f);
        Assert.Equal(anchor, f.Lerp.num);
    }

    [Fact]
    public void TheResetButtonDoesNothingWhileACutSceneHoldsTheBusAndWorksWhileDriving()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        var start = f.Bus.transform.position;
        var zone = f.Course.GetChild(0).gameObject;
        // Moves the bus to the zone first, away from its start, so that a reset wrongly carried
        // out during the hold would show as a change of position.
        f.Bus.transform.position = zone.transform.position;
        f.Enter(zone);
        f.engine.RunFor(1f);
        var held = f.Bus.transform.position;
        f.pm.OnResetBus();
        f.engine.Step();
        // Exact equality works because the body is frozen during the pick-up, so nothing else
        // moves the bus either.
        Assert.Equal(held, f.Bus.transform.position);
        // after the pick-up the button puts the bus back on its start point and holds it still a second
        f.engine.RunFor(8f);
        Assert.False(f.Body.isKinematic);
        // Goes through the button's own click event, so the wiring of the button is covered as
        // well as the method behind it.
        f.engine.FindAll<Button>().First(b => b.gameObject.name == "ResetBus").onClick.Invoke();
        f.engine.Step();
        Assert.True(System.Numerics.Vector3.Distance(start, f.Bus.transform.position) < 1f);
        Assert.True(f.Body.isKinematic);
        // Just past the one second for which the reset holds the bus.
        f.engine.RunFor(1.05f);
        Assert.False(f.Body.isKinematic);
    }

    [Fact]
    public void TheEndPositionCompletesTheLevelTenAndAHalfSecondsAfterTheBusArrives()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        f.Enter(f.Course.GetChild(0).gameObject);
        // Waits out the 7 s pick-up, which also activates the end position entered next.
        f.engine.RunFor(7.5f);
        var end = f.Course.GetChild(3).gameObject;
        f.Enter(end);
        // 0 s: the passengers walk out, the celebration shows, the HUD stops
        Assert.True(f.Level.GetChild(1).gameObject.activeSelf && f.Level.GetChild(2).gameObject.activeSelf);
        Assert.True(f.ui.isPause && f.Body.isKinematic);
        // The checks that follow fall at 3.05 s for the camera, 5.05 s for the complete panel and
        // 8.05 s for the reward.
        f.engine.RunFor(3.05f);
        Assert.Equal(6, f.Lerp.num);
        f.engine.RunFor(2f);
        Assert.True(f.ui.gameComplete!.activeSelf);
        f.engine.RunFor(3f);
        Assert.True(f.ui.endReward!.activeSelf);
        Assert.Equal("300", f.ui.RewardTXT!.text);
        // 10.4 s, still in the level; the next 0.15 s crosses 10.5 s.
        f.engine.RunFor(2.35f);
        Assert.False(f.AtResults);
        f.engine.RunFor(0.15f);
        Assert.True(f.AtResults);
        Assert.Equal(PrefKeys.Complete, f.Prefs.GetString(PrefKeys.GameOver));
        // The stored earning must match the reward shown on the panel, which for level 1 is 300.
        Assert.Equal(300, f.Prefs.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void TheFinishZoneCompletesTheLevelEightAndAHalfSecondsAfterTheBusArrives()
    {
        var f = ParkingFixture.Start(level: 2);
        f.ReadyToDrive();
        float fuel = f.Fuel.fillAmount;
        // In level 2 the first child of the course is the finish zone, so there is no pick-up to
        // wait for.
        f.Enter(f.Course.GetChild(0).gameObject);
        // The camera goes to anchor 5 at once and on to 6 after a second, unlike the end position,
        // where 6 is reached after three.
        Assert.Equal(5, f.Lerp.num);
        f.engine.RunFor(1.05f);
        Assert.Equal(6, f.Lerp.num);
        f.engine.RunFor(2f);
        Assert.True(f.ui.gameComplete!.activeSelf);
        f.engine.RunFor(3f);
        Assert.Equal("350", f.ui.RewardTXT!.text);
        // the HUD keeps running: the fuel still goes down
        Assert.True(f.Fuel.fillAmount < fuel);
        // 8.4 s, just short of the results; the next 0.15 s crosses 8.5 s.
        f.engine.RunFor(2.35f);
        Assert.False(f.AtResults);
        f.engine.RunFor(0.15f);
        Assert.True(f.AtResults);
        Assert.Equal(350, f.Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(PrefKeys.Complete, f.Prefs.GetString(PrefKeys.GameOver));
    }

    [Fact]
    public void TheFirstHurdleTouchOpensTheHintAndItsRestartRemembersIt()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        // Child 1 of the course holds the hurdles. No hint flag was stored, so this touch counts
        // as the first.
        var hurdle = f.Course.GetChild(1).GetChild(0).gameObject;
        f.Hit(hurdle);
        Assert.True(f.Body.isKinematic);
        // The touched hurdle loses its tag, so code that looks for that tag no longer matches it.
        Assert.Equal("Untagged", hurdle.tag);
        Assert.True(f.ui.sadEmoji!.activeSelf);
        Assert.False(f.Controls.interactable);
        // The hint is due 1.5 s after the touch: absent at 1.45 s, shown at 1.55 s.
        f.engine.RunFor(1.45f);
        Assert.False(f.pm.hurdleHInt!.activeSelf);
        f.engine.RunFor(0.1f);
        Assert.True(f.pm.hurdleHInt.activeSelf);
        var typing = f.pm.hurdleHInt.transform.GetChild(0).GetChild(1).gameObject.GetComponent<Typing1>()!;
        Assert.Equal("WATCH FOR THE OBSTACLES.", typing.msg);
        // The text is typed out over time, so the full message is compared only after 4 s more.
        f.engine.RunFor(4f);
        Assert.Equal("WATCH FOR THE OBSTACLES.", typing.text!.text);
        Assert.False(f.AtResults);

        f.pm.Hurdle();
        // The flag is stored before the scene reloads, because a preference is what carries it
        // over to the restarted level.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.hurdleHint));
        Assert.False(f.pm.hurdleHInt.activeSelf);
        f.engine.RunFor(0.6f);
        Assert.True(f.ui.loading!.activeSelf);
        f.engine.RunFor(2.2f);
        Assert.Equal(SceneNames.ParkingGamePlay, f.engine.Scenes.ActiveSceneName);
        // The count covers the first load and the restart, so 2 means the level was loaded again
        // exactly once.
        Assert.Equal(2, f.engine.Scenes.LoadCount);
    }

    [Fact]
    public void ATouchAfterTheHintRestartFailsTheLevelFiveSecondsLater()
    {
        // Stores the flag before the level starts, which puts the test in the state that follows a
        // hint restart.
        var f = ParkingFixture.Start(level: 1, more: p => p.SetInt(PrefKeys.hurdleHint, 1));
        f.ReadyToDrive();
        f.Hit(f.Course.GetChild(1).GetChild(1).gameObject);
        // The flag is used up by now, so it cannot also decide the outcome of a later run.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.hurdleHint));
        // 2 s: the face goes; 3 s: the failed panel; 5 s: the results with failure coins
        f.engine.RunFor(2.05f);
        Assert.False(f.ui.sadEmoji!.activeSelf);
        Assert.False(f.pm.hurdleHInt!.activeSelf);
        f.engine.RunFor(1f);
        Assert.True(f.ui.gameFailed!.activeSelf);
        // 4.9 s after the touch; the next 0.15 s crosses the 5 s at which the results open.
        f.engine.RunFor(1.85f);
        Assert.False(f.AtResults);
        f.engine.RunFor(0.15f);
        Assert.True(f.AtResults);
        Assert.Equal(PrefKeys.Fail, f.Prefs.GetString(PrefKeys.GameOver));
        // Failure coins are checked as a range with both ends included, since the amount is not
        // one fixed number.
        Assert.InRange(f.Prefs.GetInt(PrefKeys.Earning), 150, 249);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("left through the menu")]
    public void AHintRestartThatEndsWithoutATouchLeavesNoHintForTheNextLevel(string ending)
    {
        var f = ParkingFixture.Start(level: 1, more: p => p.SetInt(PrefKeys.hurdleHint, 1));
        Assert.True(f.pm.hurdleHintRestart);
        f.ReadyToDrive();
        // Both ways out of the level must clear the flag, although neither includes a touch that
        // would use it up.
        if (ending == "won") f.ui.MissionOnComplete();
        else f.ui.MenuFun();
        f.engine.Step();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.hurdleHint));

        // a different parking level: its first touch offers the hint again instead of failing
        f.Prefs.SetInt(PrefKeys.Level_1, 2);
        f.engine.Scenes.LoadNow(SceneNames.ParkingGamePlay);
        // The load replaced the scene's objects, so the fixture has to be bound again before its
        // fields are read.
        f.Bind();
        f.engine.Step();
        Assert.False(f.pm.hurdleHintRestart);
        f.ReadyToDrive();
        f.Hit(f.Course.GetChild(1).GetChild(0).gameObject);
        // Longer than the 5 s a failure takes, so a touch treated as a failure would have reached
        // the results by now.
        f.engine.RunFor(5.5f);
        Assert.True(f.pm.hurdleHInt!.activeSelf);
        Assert.False(f.ui.gameFailed!.activeSelf);
        Assert.False(f.AtResults);
    }

    [Fact]
    public void AHurdleZoneSetsItsBarrierMoving()
    {
        var f = ParkingFixture.Start(level: 5);
        var hurdles = f.Course.GetChild(1);
        // In level 5, child 2 of the hurdles is the barrier and child 3 the zone that sets it
        // going.
        var gate = hurdles.GetChild(2).gameObject;
        var zone = hurdles.GetChild(3).gameObject;
        var before = gate.transform.position;
        // The animator is off until the zone is entered, so the barrier must not have started by
        // itself.
        Assert.False(gate.GetComponent<Animator>()!.enabled);
        f.Enter(zone);
        Assert.False(zone.activeSelf);
        f.engine.RunFor(3f);
        Assert.True(System.Numerics.Vector3.Distance(before, gate.transform.position) > 3f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(14)]
    public void TheFuelStationPutsTheBusAtThePumpAndFillsTheTankAndTheAttendantStops(int level)
    {
        var f = ParkingFixture.Start(level);
        f.ReadyToDrive();
        // A nearly empty tank, so the filling takes long enough to be seen in progress.
        f.Fuel.fillAmount = 0.15f;
        // Turns the bus askew, so that it does not reach the pump already lined up.
        f.Bus.transform.rotation = Mathf.Euler(0, 30, 0);
        var station = f.Course.GetChild(2).GetChild(0).gameObject;
        var fueling = station.GetComponent<FuelingScript>()!;
        f.Enter(station);
        Assert.True(System.Numerics.Vector3.Distance(f.pm.busReset!.position, f.Bus.transform.position) < 0.01f);
        Assert.Equal(7, f.Lerp.num);
        var man = fueling.man!.GetComponent<Animator>()!;
        Assert.True(man.GetBool("IsFueling"));
        // Filling is still going on at 4.1 s, so it does not start the moment the station is
        // entered.
        f.engine.RunFor(4.1f);
        Assert.True(f.ui.isRefueling);
        // +0.005 a frame from about 15 %: full in under 3 s, then 2 s to drive and 2 s more to the controls
        f.engine.RunFor(3f);
        // From 0.15 to 1 at 0.005 a frame is about 170 frames, and the value must stop at exactly
        // 1.
        Assert.Equal(1f, f.Fuel.fillAmount);
        Assert.False(man.GetBool("IsFueling"));
        // Covers the two waits of 2 s after the tank is full, with a little to spare.
        f.engine.RunFor(4.2f);
        Assert.False(f.Body.isKinematic);
        Assert.True(f.Chase.enabled);
        Assert.False(f.ui.isFuel);
    }
}
