/*
 * Starts a parking level through ParkingFixture and checks what is in place before and just after
 * the player takes over: bus, camera, lights, label, intro, engine start, radio, speed selector
 * and reset button. Each test drives the simulated engine forward with RunFor and then reads scene
 * objects through the fixture. Timed steps are checked in pairs, shortly before and shortly after
 * the moment they are due, so changing a delay in the game means moving both run lengths. Levels
 * and buses are numbered from 1, while spawn points and speed labels are indexed from 0.
 */
using Busway.Parking;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Parking;

public sealed class ParkingSetUpTests
{
    [Theory]
    [InlineData(1, false, 11.2f, 4f)]
    [InlineData(2, true, 12f, 4.5f)]
    [InlineData(3, true, 13.5f, 4.3f)]
    [InlineData(4, false, 12f, 4.1f)]
    [InlineData(5, false, 12f, 4.1f)]
    [InlineData(6, true, 12f, 4.1f)]
    [InlineData(7, false, 12f, 4f)]
    [InlineData(8, true, 13f, 4f)]
    [InlineData(9, true, 13.15f, 4.3f)]
    [InlineData(10, true, 12.3f, 3.8f)]
    public void EachBusGetsItsChaseCameraDistanceHeightAndLights(int bus, bool lights, float distance, float height)
    {
        var f = ParkingFixture.Start(level: 1, bus: bus);
        // The referee already holds the values before the intro ends; the chase camera is checked
        // for them only after the hand-over.
        Assert.Equal(distance, f.Referee.distance);
        Assert.Equal(height, f.Referee.height);
        // A bus without a lights object counts as unlit, so a false row accepts either a missing
        // object or an inactive one.
        Assert.Equal(lights, f.pm.lights == null ? false : f.pm.lights.activeSelf);
        // the chase camera takes them when the intro hands over
        f.Intro.OnImageGo();
        // The chase camera takes the bus 1 s after the go call, so 1.1 s is just past it.
        f.engine.RunFor(1.1f);
        Assert.Equal(distance, f.Chase.distance);
        Assert.Equal(height, f.Chase.height);
    }

    [Fact]
    public void AStoredBusOutsideTheListDrivesBusOneWithItsCameraAndNoLights()
    {
        // The list ends at bus 10, so 11 is the first number beyond it. The expected 11.2 and 4
        // are the values of bus 1, and the log must name the rejected number.
        var f = ParkingFixture.Start(level: 1, bus: 11);
        Assert.Equal(11.2f, f.Referee.distance);
        Assert.Equal(4f, f.Referee.height);
        Assert.True(f.engine.Log.Contains("Unknown bus 11"));
    }

    [Fact]
    public void TheLevelIsPlacedWithItsStartTheLabelAndTheIntroCamera()
    {
        var f = ParkingFixture.Start(level: 3);
        Assert.Equal("关卡 3", f.pm.levelDecider!.text);
        // Level 3 uses index 2, since spawn points count from 0.
        var start = f.pm.spawnPoints[2].transform.position;
        // Allows half a unit of difference, so the bus need not sit exactly on the spawn point.
        Assert.True(System.Numerics.Vector3.Distance(start, f.Bus.transform.position) < 0.5f);
        // Child 4 of the level is the object that goes inactive once the chase camera takes over,
        // so it has to be active here.
        Assert.True(f.Level.GetChild(4).gameObject.activeSelf);
        Assert.False(f.Referee.arrowDirection!.activeSelf);
        Assert.Equal(120f, f.pm.CarController!.maxspeed);
        Assert.True(f.Level.GetChild(2).childCount == 3 && f.Level.GetChild(2).GetChild(0).gameObject.CompareTag("Passengers"));
    }

    [Fact]
    public void AStoredLevelOutsideOneToFifteenPlaysLevelOne()
    {
        var f = ParkingFixture.Start(level: 0);
        // The stored 0 is replaced in levelpref itself, so code reading it later sees level 1, and
        // a level object must exist as well.
        Assert.Equal(1, f.pm.levelpref);
        Assert.NotNull(f.pm.currentLevel);
        Assert.True(f.engine.Log.Contains("Unknown parking level 0"));
    }

    [Fact]
    public void TheIntroHandsTheControlsBackTwoAndAHalfSecondsAfterItsGoCall()
    {
        var f = ParkingFixture.Start(level: 1);
        Assert.False(f.ui.rrcCam!.activeSelf);
        // Calls the intro's go step directly, so the times below count from here and not from the
        // length of the fly-over.
        f.Intro.OnImageGo();
        // 0 → 1 s: the chase camera takes the bus; 1.5 s: "GO!"; 2.5 s: controls and the start button
        f.engine.RunFor(0.95f);
        Assert.False(f.ui.rrcCam.activeSelf);
        f.engine.RunFor(0.1f);
        Assert.True(f.ui.rrcCam.activeSelf);
        Assert.False(f.Level.GetChild(4).gameObject.activeSelf);
        Assert.Same(f.Bus.transform, f.Chase.target);
        // 1.55 s after the go call, just past the "GO!" at 1.5 s.
        f.engine.RunFor(0.5f);
        Assert.True(f.ui.go!.activeSelf);
        // 2.45 s, still before the hand-over; the next 0.1 s crosses 2.5 s.
        f.engine.RunFor(0.9f);
        Assert.False(f.ui.startEngine!.activeSelf);
        f.engine.RunFor(0.1f);
        Assert.True(f.ui.startEngine.activeSelf);
        Assert.False(f.ui.go.activeSelf);
        Assert.Equal(1f, f.Controls.alpha);
        Assert.True(f.Controls.blocksRaycasts && f.Controls.interactable);
    }

    [Fact]
    public void TheFlyOverItselfCallsTheIntroAndTheStartButtonFollows()
    {
        var f = ParkingFixture.Start(level: 2);
        // Nothing calls OnImageGo here, so the start button can appear only if the fly-over
        // reaches that step by itself within 8 s.
        f.engine.RunFor(8f);
        Assert.True(f.ui.startEngine!.activeSelf);
        Assert.True(f.ui.rrcCam!.activeSelf);
    }

    [Fact]
    public void TheKeysDoNotDriveTheBusBeforeTheEngineIsStartedEvenWithItsEngineAlreadyRunning()
    {
        // a route level earlier in the session leaves the buses starting with their engine running
        var f = ParkingFixture.Start(level: 2, more: _ => VehicleSettings.Shared.runEngineAtAwake = true);
        var start = f.Bus.transform.position;
        // The key stays down across both halves of the test, so the call to OnStartEngine is the
        // one thing that changes between standing still and moving.
        f.engine.Input.SetKey(KeyCode.W, true);
        f.engine.RunFor(3f);
        // A small drift of under 0.3 is accepted, as the body is simulated during these 3 s.
        Assert.True(System.Numerics.Vector3.Distance(start, f.Bus.transform.position) < 0.3f);
        f.pm.OnStartEngine();
        f.engine.RunFor(3f);
        f.engine.Input.SetKey(KeyCode.W, false);
        Assert.True(System.Numerics.Vector3.Distance(start, f.Bus.transform.position) > 2f);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void StartingTheEngineStartsTheFuelAndShowsTheReverseHintOnLevelThreeOnly(int level, bool hint)
    {
        var f = ParkingFixture.Start(level);
        Assert.True(f.ui.isFuel);
        f.pm.OnStartEngine();
        // isFuel is true until the start has gone through and drops between 0.45 s and 0.55 s
        // after the press.
        f.engine.RunFor(0.45f);
        Assert.True(f.ui.isFuel);
        f.engine.RunFor(0.1f);
        Assert.False(f.ui.isFuel);
        Assert.True(f.pm.mainControl!.activeSelf && f.ui.mainFuel!.activeSelf);
        Assert.False(f.ui.startEngine!.activeSelf);
        Assert.Equal(hint, f.ui.reverseHint!.activeSelf);
    }

    [Fact]
    public void SixRadioPressesGoRoundTheFiveStationsAndOffAgain()
    {
        var f = ParkingFixture.Start(level: 1);
        var radio = f.pm.sound!;
        // Presses 0 to 4 switch the source on with the clip of the same index. The sixth press
        // switches it off and sets the count back to 0, so a further press would begin the round
        // again.
        for (int press = 0; press < 5; press++)
        {
            f.pm.OnRadio();
            Assert.True(radio.gameObject.activeSelf);
            Assert.Same(f.pm.raidoEffect[press], radio.clip);
            Assert.False(f.pm.offRadio!.activeSelf);
        }
        f.pm.OnRadio();
        Assert.False(radio.gameObject.activeSelf);
        Assert.True(f.pm.offRadio!.activeSelf);
        Assert.Equal(0, f.pm.radioCount);
    }

    [Fact]
    public void TheSpeedSelectorSetsTheLimitAndMarksOneLabelAndIgnoresOtherIndices()
    {
        var f = ParkingFixture.Start(level: 1);
        f.pm.OnMultipleX(2);
        // Index 2 raises the limit to 150, from the 120 a level starts with.
        Assert.Equal(150f, f.pm.CarController!.maxspeed);
        Assert.Equal(f.pm.newClr, f.pm.multipleX[2].color);
        Assert.Equal(Color.white, f.pm.multipleX[1].color);
        Assert.True(f.pm.multipleXHover[2].activeSelf && !f.pm.multipleXHover[1].activeSelf);
        // Index 3 must change neither the limit nor the marked label, so the state left by index 2
        // is checked again.
        f.pm.OnMultipleX(3);
        Assert.Equal(150f, f.pm.CarController.maxspeed);
        Assert.True(f.pm.multipleXHover[2].activeSelf);
    }

    [Fact]
    public void TheResetButtonPutsTheBusBackOnItsStartStandingStill()
    {
        var f = ParkingFixture.Start(level: 2);
        f.ReadyToDrive();
        // Moves the bus well off its start and gives it speed, so both the position and the
        // velocity have something to undo.
        f.Bus.transform.position += new System.Numerics.Vector3(15, 0, 30);
        f.Body.velocity = new System.Numerics.Vector3(0, 0, 8);
        f.pm.OnResetBus();
        // Read straight after the call with no engine step between, so the reset itself has to
        // move the bus and clear its velocity.
        Assert.True(System.Numerics.Vector3.Distance(f.pm.spawnPoints[1].transform.position, f.Bus.transform.position) < 0.01f);
        Assert.Equal(System.Numerics.Vector3.Zero, f.Body.velocity);
    }
}
