/*
 * Checks the HUD side of a route: the starting balance, the fuel gauge and its caption, the refuel
 * dialog, pause, speed buttons and radio. Each test builds its own RouteFixture, often sets the
 * tank just above a threshold, and then runs the engine past the moment of interest. The expected
 * values rest on a drain of 0.003 of a tank per second, which begins half a second after the start
 * button. RunFor counts unscaled seconds, so a slowed game passes far less game time than the
 * number given.
 */
using Busway.Platform;
using Busway.Route;

namespace Busway.Tests.Route;

public sealed class RouteHudTests
{
    /// <summary>
    /// With the first-run flag at 0 the player gets 1000 coins and PlayOneLoop becomes 1; with the
    /// flag at 1 the 40 coins stay untouched. Both rows end with FirstAct at 1, which is what stops
    /// a second payment.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000, 1)]
    [InlineData(1, 40, 40, 0)]
    public void FirstRouteStartPaysTheStartingBalanceOnce(int firstAct, int coins, int expectedCoins, int expectedLoop)
    {
        var f = RouteFixture.Start(level: 1, coins: coins, firstAct: firstAct);
        Assert.Equal(expectedCoins, f.engine.Prefs.GetInt("TotalEarning"));
        Assert.Equal(1, f.engine.Prefs.GetInt("FirstAct"));
        Assert.Equal(expectedLoop, f.engine.Prefs.GetInt("PlayOneLoop"));
    }

    [Fact]
    public void FuelWaitsForTheEngineStartThenDrainsAtThreeThousandthsPerSecond()
    {
        var f = RouteFixture.Start(level: 4);
        // 0–10 s: engine off, the tank stays full and the caption untouched
        f.engine.RunFor(10f);
        // Exact equality is intended: even one frame of draining would show here.
        Assert.Equal(1f, f.hud.fuel.fillAmount);
        Assert.Equal("", f.hud.fuelPercentage!.text);
        Assert.True(f.hud.startEngine!.activeSelf);

        f.gm.OnStartEngine();
        f.engine.RunFor(0.4f);
        // isFuel true means that the drain is held. At 0.4 s the half-second delay is still
        // running, and at 0.6 s it is over.
        Assert.True(f.hud.isFuel);
        f.engine.RunFor(0.2f);
        Assert.False(f.hud.isFuel);
        Assert.False(f.hud.startEngine.activeSelf);
        Assert.True(f.gm.mainControl!.activeSelf);
        Assert.True(f.gm.pickUpBox!.activeSelf);
        Assert.True(f.gm.pickUpBox.GetComponent<Animator>()!.GetBool("IsPickUp"));
        // 0.5–10.5 s after the press: 10 s of draining
        f.engine.RunFor(10f);
        // Draining has lasted 10.1 s, because 0.1 s had passed before this run: 10.1 times 0.003
        // is 0.0303, which leaves about 0.9697.
        Assert.InRange(f.hud.fuel.fillAmount, 0.969f, 0.971f);
        Assert.Equal("97 %", f.hud.fuelPercentage.text);
    }

    [Fact]
    public void TheKeyboardDrivesTheBusOnlyAfterTheStartEngineButton()
    {
        var f = RouteFixture.Start(level: 1);
        // The keys are held from before the start and stay down, so the start button is the only
        // thing that changes between the two sets of checks.
        f.engine.Input.SetKey(KeyCode.W, true);
        f.engine.Input.SetKey(KeyCode.D, true);
        f.engine.RunFor(2f);
        Assert.Equal(0f, f.gm.CarController!.throttleInput);
        Assert.Equal(0f, f.gm.CarController.steerInput);

        f.gm.OnStartEngine();
        f.engine.RunFor(1f);
        Assert.Equal(1f, f.gm.CarController.throttleInput);
        Assert.True(f.gm.CarController.steerInput > 0f);
        f.engine.Input.SetKey(KeyCode.W, false);
        f.engine.Input.SetKey(KeyCode.D, false);
    }

    [Fact]
    public void LevelTwoStartsHalfFullAndItsCaptionChangesOnlyAfterTheEngineStart()
    {
        var f = RouteFixture.Start(level: 2);
        // The fixture fills the gauge to 1, so the half tank must come from the level's own
        // start-up.
        Assert.Equal(0.5f, f.hud.fuel.fillAmount);
        Assert.Equal(0.5f, f.hud.amount);
        Assert.Equal("", f.hud.fuelPercentage!.text);
        Assert.False(f.gm.refuelingPanels!.activeSelf);
        f.StartEngine();
        Assert.Equal("50 %", f.hud.fuelPercentage.text);
        Assert.True(f.gm.refillingBox!.activeSelf);
    }

    /// <summary>
    /// 0.125 is 12.5 percent and must give 13; rounding halves to the even number would give 12.
    /// The values 0.07 and 0.004 need the leading zero.
    /// </summary>
    [Theory]
    [InlineData(0.07f, "07 %")]
    [InlineData(0.004f, "00 %")]
    [InlineData(0.125f, "13 %")]
    [InlineData(0.5f, "50 %")]
    [InlineData(1f, "100 %")]
    public void FuelCaptionHasAtLeastTwoDigitsAndRoundsHalvesUp(float fill, string caption) =>
        Assert.Equal(caption, HoodScript.FuelCaption(fill));

    [Fact]
    public void GaugeTurnsYellowAtSixtyFiveAndRedAtThirtyFiveAndPopsForwardOncePerPhase()
    {
        var f = RouteFixture.Start(level: 4);
        var gauge = f.hud.fuel.transform.parent!.gameObject.GetComponent<Animator>()!;
        var startColor = f.hud.fuel.color;
        // StartEngine already drains about 0.0003, which leaves 0.6502, still above the threshold,
        // so the colour check that follows sees the old colour.
        f.hud.fuel.fillAmount = 0.6505f;
        f.StartEngine();
        Assert.Equal(startColor, f.hud.fuel.color);
        // about 0.17 s later the tank passes 65 %
        f.engine.RunFor(1f);
        Assert.Equal(f.hud.fuelYellow, f.hud.fuel.color);
        Assert.Equal(Color.white, f.hud.fuelPercentage!.color);

        // Only 0.0002 above the red threshold, which takes about 0.07 s to drain, so 0.2 s is
        // enough to cross it.
        f.hud.fuel.fillAmount = 0.3502f;
        f.engine.RunFor(0.2f);
        Assert.Equal(f.hud.fuelRed, f.hud.fuel.color);
        Assert.True(gauge.GetBool("IsForward"));
        // the pop-forward lasts 5 s and does not restart in the same phase
        f.engine.RunFor(5f);
        Assert.False(gauge.GetBool("IsForward"));
        // Two more seconds in the red phase show that the animation is not started again while the
        // phase lasts.
        f.engine.RunFor(2f);
        Assert.False(gauge.GetBool("IsForward"));
    }

    /// <summary>
    /// The two rows sit on either side of the price: 249 coins are refused and kept, while 250 are
    /// accepted and leave 0.
    /// </summary>
    [Theory]
    [InlineData(249, true)]
    [InlineData(250, false)]
    public void RunningDryOffersTheRefuelForTwoHundredFiftyCoins(int coins, bool tooFew)
    {
        var f = RouteFixture.Start(level: 4, coins: coins);
        // Lasts about 0.17 s of driving: 0.1 s passes inside StartEngine and the rest early in the
        // next run.
        f.hud.fuel.fillAmount = 0.0005f;
        f.StartEngine();
        f.engine.RunFor(1f);
        Assert.True(f.hud.refilTankDlg!.activeSelf);
        Assert.True(f.DialogChild(4).activeSelf);
        Assert.False(f.DialogChild(8).activeSelf);
        // The game nearly stops but the scale is not 0, so game time still creeps forward while
        // the dialog is open.
        Assert.Equal(0.001f, Time.timeScale);
        Assert.True(f.Body.isKinematic);
        Assert.True(f.hud.isFuel);

        f.hud.SpendDoller();
        if (tooFew)
        {
            Assert.True(f.DialogChild(6).activeSelf);
            // online: only the true part, the video still plays
            Assert.False(f.DialogChild(7).activeSelf);
            Assert.True(f.hud.refilTankDlg.activeSelf);
            Assert.Equal(0.001f, Time.timeScale);
            Assert.Equal(249, f.engine.Prefs.GetInt("TotalEarning"));
            return;
        }
        Assert.Equal(0, f.engine.Prefs.GetInt("TotalEarning"));
        Assert.False(f.hud.refilTankDlg.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // 1 s later the tank fills by 0.005 a frame: full after 200 frames, then driving drains again
        f.engine.RunFor(1.05f);
        Assert.True(f.hud.isRefueling);
        f.engine.RunFrames(100);
        // A hundred frames at 0.005 add half a tank, which lies in the yellow band between 35 and
        // 65 percent.
        Assert.Equal(f.hud.fuelYellow, f.hud.fuel.color);
        f.engine.RunFrames(101);
        Assert.InRange(f.hud.fuel.fillAmount, 0.999f, 1f); // full, and draining again since
        Assert.Equal(f.hud.fuelGreen, f.hud.fuel.color);
        Assert.Equal(Color.black, f.hud.fuelPercentage!.color);
        Assert.False(f.hud.isRefueling);
        Assert.False(f.hud.isFuel);
        f.engine.RunFor(2.1f);
        Assert.False(f.Body.isKinematic);
        Assert.False(f.hud.cuttingLoading!.activeSelf);
    }

    [Fact]
    public void PauseSlowsTheGameToOnePercentAndStopsTheFuel()
    {
        var f = RouteFixture.Start(level: 4);
        f.StartEngine();
        f.hud.pauseFunction();
        Assert.Equal(0.01f, Time.timeScale);
        Assert.True(f.hud.pauseMenu!.activeSelf);
        float before = f.hud.fuel.fillAmount;
        f.engine.RunFor(5f);
        Assert.Equal(before, f.hud.fuel.fillAmount);
        // 0.6 s before the pause plus 5 s at one percent, 0.05 s, gives about 0.65 s of game time.
        Assert.InRange(Time.time, 0.6f, 0.8f);
        f.hud.ResumeFun();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.hud.pauseMenu.activeSelf);
        f.engine.RunFor(1f);
        Assert.True(f.hud.fuel.fillAmount < before);
    }

    [Fact]
    public void DecliningTheRefuelFailsTheLevelThreeSecondsLater()
    {
        var f = RouteFixture.Start(level: 4);
        f.hud.fuel.fillAmount = 0.0005f;
        f.StartEngine();
        f.engine.RunFor(0.5f);
        f.hud.NOThanks();
        // Normal speed has to return first, or the waits that follow would stretch with the slowed
        // game time.
        Assert.Equal(1f, Time.timeScale);
        // 1 s: the dialog gives way to the failed banner; 3 s: the results load
        f.engine.RunFor(1.1f);
        Assert.False(f.hud.refilTankDlg!.activeSelf);
        Assert.True(f.hud.gameFailed!.activeSelf);
        f.engine.RunFor(2f);
        Assert.Equal("Game Over", f.engine.Scenes.ActiveSceneName);
        Assert.Equal("Fail", f.engine.Prefs.GetString("GameOver"));
        // A failed level still earns something. The amount is checked as a range, not as one fixed
        // value.
        Assert.InRange(f.engine.Prefs.GetInt("Earning"), 150, 249);
    }

    [Fact]
    public void SpeedButtonsStartOnTheMiddleOneAndRadioCyclesFiveStationsThenOff()
    {
        var f = RouteFixture.Start(level: 4);
        Assert.Equal(120f, f.gm.CarController!.maxspeed);
        Assert.True(f.gm.multipleXHover[1].activeSelf);
        Assert.False(f.gm.multipleXHover[0].activeSelf);
        f.gm.OnMultipleX(2);
        Assert.Equal(150f, f.gm.CarController.maxspeed);
        Assert.Equal(Color.white, f.gm.multipleX[1].color);
        // There are three buttons, so index 7 is out of range; it must be ignored and leave the
        // speed at 150.
        f.gm.OnMultipleX(7);
        Assert.Equal(150f, f.gm.CarController.maxspeed);

        var played = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            f.gm.OnRadio();
            played.Add(f.gm.sound!.clip!.name);
        }
        Assert.Equal(new[] { "radio1", "radio2", "radio3", "radio4", "radio5" }, played);
        // The sixth press goes past the last of the five clips and switches the radio off; the
        // seventh starts again at the first.
        f.gm.OnRadio();
        Assert.False(f.gm.sound!.gameObject.activeSelf);
        f.gm.OnRadio();
        Assert.True(f.gm.sound.gameObject.activeSelf);
        Assert.Equal("radio1", f.gm.sound.clip!.name);
    }

    [Fact]
    public void AnUnknownBusOrLevelFallsBackToTheFirstInsteadOfCrashing()
    {
        // Both numbers count from 1, so 0 matches no entry. The fault count is checked too, since
        // the engine logs faults and a test could otherwise pass over one; the log is the failure
        // message.
        var f = RouteFixture.Start(level: 0, bus: 0);
        Assert.NotNull(f.gm.Vehicle);
        Assert.Equal(1, f.gm.levelpref);
        Assert.True(f.engine.FaultCount == 0, string.Join("\n", f.engine.Log.Lines));
    }
}
