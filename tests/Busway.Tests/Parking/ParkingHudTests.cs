/*
 * Checks the parking HUD: fuel, the empty tank dialog, damage and revival, pause and the keyboard.
 * Most tests drive the bus to a ready state, force a tank level or report hits to the referee,
 * then answer the dialog and run the engine through the timed steps that follow. Dialogs slow the
 * world through Time.timeScale and freeze the bus by making its body kinematic, so both are
 * checked along with the panels. Video rewards pass through the store: a purpose key says what the
 * payout is for, and GiveReward settles it.
 */
using Busway.Ads;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Parking;

public sealed class ParkingHudTests
{
    /// <summary>Empties the tank of a driving bus and lets the dialog open.</summary>
    private static ParkingFixture OutOfFuel(int coins)
    {
        var f = ParkingFixture.Start(level: 1, coins: coins);
        f.ReadyToDrive();
        // Leaves a trace of fuel rather than none, so that the running engine burns the last of it
        // and the HUD's own check opens the dialog.
        f.Fuel.fillAmount = 0.0001f;
        f.engine.RunFor(0.1f);
        return f;
    }

    [Fact]
    public void LevelFiveStartsAtFifteenPercentAndTurnsRedOnceTheEngineRuns()
    {
        var f = ParkingFixture.Start(level: 5);
        Assert.Equal(0.15f, f.Fuel.fillAmount, 3);
        Assert.Equal(0.15f, f.ui.amount, 3);
        f.ReadyToDrive();
        // The colour is checked only after the start, since the low fuel warning belongs to a
        // running engine.
        Assert.Equal(f.ui.fuelRed, f.Fuel.color);
        Assert.Equal("15 %", f.ui.fuelPercentage!.text);
        Assert.True(f.ui.fuel.transform.parent!.gameObject.GetComponent<Animator>()!.GetBool("IsForward"));
    }

    [Fact]
    public void AnEmptyTankOpensTheDialogFreezesTheBusAndAlmostStopsTheWorld()
    {
        var f = OutOfFuel(coins: 0);
        Assert.True(f.ui.refilTankDlg!.activeSelf);
        // Notice 4 is the one shown when the dialog opens; notice 8 stays off.
        Assert.True(f.DialogNotice(f.ui.refilTankDlg, 4).activeSelf);
        Assert.False(f.DialogNotice(f.ui.refilTankDlg, 8).activeSelf);
        Assert.True(f.Body.isKinematic);
        Assert.Equal(0.001f, Time.timeScale);
        Assert.True(f.ui.isFuel);
    }

    /// <summary>
    /// The price is exactly 250: with 249 nothing is taken and the dialog stays open, with 250 the
    /// wallet ends at 0.
    /// </summary>
    [Theory]
    [InlineData(249, false, 249)]
    [InlineData(250, true, 0)]
    public void TheCoinRefillNeedsTwoHundredAndFiftyCoins(int coins, bool refills, int left)
    {
        var f = OutOfFuel(coins);
        f.ui.SpendDoller();
        Assert.Equal(left, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(!refills, f.ui.refilTankDlg!.activeSelf);
        // Notice 6 tells that the coins do not suffice, so it shows only when the refill was
        // refused.
        Assert.Equal(!refills, f.DialogNotice(f.ui.refilTankDlg, 6).activeSelf);
        // online the video still plays: nothing may say it needs a connection
        Assert.False(f.DialogNotice(f.ui.refilTankDlg, 7).activeSelf);
        if (!refills) return;
        Assert.Equal(1f, Time.timeScale);
        // 1 s to the pump, +0.005 a frame to full, 2 s back on the road
        f.engine.RunFor(1.05f);
        Assert.True(f.ui.isRefueling);
        // From empty, 0.005 a frame takes 200 frames, about 3.3 s at 60 frames a second, which
        // fits into the 3.5 s.
        f.engine.RunFor(3.5f);
        Assert.Equal(1f, f.Fuel.fillAmount);
        f.engine.RunFor(2.1f);
        Assert.False(f.Body.isKinematic);
        Assert.False(f.ui.isFuel);
    }

    [Fact]
    public void TheRefuelVideoWritesItsPurposeAndItsPayoutRefillsTheTank()
    {
        var f = OutOfFuel(coins: 0);
        // This scene brings no advertising object of its own, so the component that pays rewards
        // is added by hand.
        var ads = new GameObject("Ads").AddComponent<OnRewardedComplete>();
        f.ui.WatchAdForFuel();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.OutOfFuelRefill));
        // Puts the order mark in place, so GiveReward has something to settle. It then goes by the
        // purpose key and refills the tank.
        f.Prefs.SetInt(PrefKeys.FreeCash, 1);
        ads.GiveReward();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.OutOfFuelRefill));
        Assert.False(f.ui.refilTankDlg!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // A refuel video pays in fuel only; no coins may appear as well.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Earning));
        f.engine.RunFor(5f);
        Assert.Equal(1f, f.Fuel.fillAmount);
    }

    [Fact]
    public void WithoutInternetTheVideoButtonsOnlyShowTheirNotices()
    {
        var f = OutOfFuel(coins: 0);
        Device.Current.internetReachable = false;
        f.ui.WatchAdForFuel();
        Assert.True(f.DialogNotice(f.ui.refilTankDlg!, 7).activeSelf);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.OutOfFuelRefill));
        f.ui.WatchAdForRevive();
        // The damage panel need not be open for this: the check reads the notice's own switch.
        Assert.True(f.DialogNotice(f.ui.damagePanel!, 6).activeSelf);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.BusReviveKeep));
    }

    /// <summary>
    /// Covers three ways for a level to end while the tank runs dry. The times are long enough for
    /// the ending to reach the results scene, where the outcome must be that of the ending and not
    /// of the fuel.
    /// </summary>
    [Theory]
    [InlineData("finish", 2, 8.6f, "Complete")]
    [InlineData("end", 1, 10.6f, "Complete")]
    [InlineData("hurdle after the hint", 1, 5.1f, "Fail")]
    public void ATankRunningDryWhileTheLevelEndsNeitherAsksForFuelNorStallsTheEnd(string ending, int level, float seconds, string outcome)
    {
        // With the hint already marked as shown, the hurdle hit fails the level. The 1000 coins
        // would pay for a refill, so an unchanged wallet shows that none was bought.
        var f = ParkingFixture.Start(level, coins: 1000, more: p => p.SetInt(PrefKeys.hurdleHint, ending.StartsWith("hurdle") ? 1 : 0));
        f.ReadyToDrive();
        // Level 1 has an earlier zone to pass first. Its 7.5 s must run out before the last zone,
        // child 3, is entered.
        if (ending == "end")
        {
            f.Enter(f.Course.GetChild(0).gameObject);
            f.engine.RunFor(7.5f);
        }
        // Enough fuel to begin the ending, but too little to last through it.
        f.Fuel.fillAmount = 0.002f;
        if (ending == "hurdle after the hint") f.Hit(f.Course.GetChild(1).GetChild(0).gameObject);
        else f.Enter(f.Course.GetChild(ending == "end" ? 3 : 0).gameObject);
        // a pause on the way clears the HUD's own stop
        f.ui.pauseFunction();
        f.ui.ResumeFun();
        f.engine.RunFor(seconds);
        Assert.False(f.ui.refilTankDlg!.activeSelf);
        Assert.True(f.AtResults);
        Assert.Equal(outcome, f.Prefs.GetString(PrefKeys.GameOver));
        Assert.Equal(1000, f.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void NoThanksFailsTheLevelThreeSecondsLater()
    {
        var f = OutOfFuel(coins: 0);
        f.ui.NOThanks();
        Assert.Equal(1f, Time.timeScale);
        // The failed panel comes after 1 s and the results 2 s later, so 1.05 + 2 = 3.05 s covers
        // both.
        f.engine.RunFor(1.05f);
        Assert.True(f.ui.gameFailed!.activeSelf);
        Assert.False(f.ui.refilTankDlg!.activeSelf);
        f.engine.RunFor(2f);
        Assert.True(f.AtResults);
        Assert.Equal(PrefKeys.Fail, f.Prefs.GetString(PrefKeys.GameOver));
    }

    [Fact]
    public void AfterTheFifthTrafficHitTheReviveVideoBringsTheBusAndItsControlsBack()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        var ads = new GameObject("Ads").AddComponent<OnRewardedComplete>();
        // Five hits, 3.1 s apart, bring up the damage panel. Each car needs a collider, because
        // Hit builds the collision from it, and the tag is what makes it traffic.
        for (int hit = 0; hit < 5; hit++)
        {
            var car = new GameObject("Car") { tag = "TrafficCar" };
            car.AddComponent<BoxCollider>();
            f.Hit(car);
            f.engine.RunFor(3.1f);
        }
        Assert.True(f.ui.damagePanel!.activeSelf);
        Assert.True(f.Body.isKinematic);
        f.ui.WatchAdForRevive();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.BusReviveKeep));
        f.Prefs.SetInt(PrefKeys.FreeCash, 1);
        ads.GiveReward();
        Assert.False(f.ui.damagePanel.activeSelf);
        Assert.True(f.pm.mainControl!.activeSelf);
        Assert.Equal(1f, f.Controls.alpha);
        // the bar refills at 0.009 a frame (about 1.9 s from empty); the bus waits for it
        f.engine.RunFor(1f);
        // After 1 s the bar has gained about 60 x 0.009 = 0.54, so the bus must still be held.
        Assert.True(f.ui.isDamage && f.Body.isKinematic);
        f.engine.RunFor(1.3f);
        Assert.Equal(1f, f.ui._busHealthBar!.fillAmount);
        Assert.False(f.Body.isKinematic);
        // The hit markers return to white, so the revived bus starts with a clean count.
        Assert.All(f.ui.hitPoints!.transform.Children, m => Assert.Equal(Color.white, m.gameObject.GetComponent<Image>()!.color));
    }

    [Fact]
    public void CarsThatBumpTheBusBehindTheDamagePanelCountNoHit()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ReadyToDrive();
        GameObject Car()
        {
            var car = new GameObject("Car") { tag = "TrafficCar" };
            car.AddComponent<BoxCollider>();
            return car;
        }
        for (int hit = 0; hit < 5; hit++)
        {
            f.Hit(Car());
            f.engine.RunFor(3.1f);
        }
        Assert.True(f.ui.damagePanel!.activeSelf);
        f.Hit(Car());
        f.engine.RunFor(3.1f);
        // The count stands at 0 once the panel is open, and the sixth car must not raise it, or
        // the bus would come back already carrying a hit.
        Assert.Equal(0, f.Referee.ShitPoint);
    }

    [Fact]
    public void ASecondEmptyTankOpensTheDialogWithoutTheOldCoinNotices()
    {
        var f = OutOfFuel(coins: 249);
        f.ui.SpendDoller();
        Assert.True(f.DialogNotice(f.ui.refilTankDlg!, 6).activeSelf);
        // The first try failed at 249 and left notice 6 on. With 600 the second try succeeds and
        // closes the dialog.
        f.Prefs.SetInt(PrefKeys.TotalEarning, 600);
        f.ui.SpendDoller();
        // Covers the whole refill: 1 s to the pump, about 3.3 s of filling and 2 s back to the
        // road.
        f.engine.RunFor(9f);
        Assert.False(f.ui.isFuel);
        f.Fuel.fillAmount = 0.0001f;
        f.engine.RunFor(0.1f);
        Assert.True(f.ui.refilTankDlg!.activeSelf);
        // Notices belong to one opening of the dialog, so a new one must start without the refusal
        // from last time.
        Assert.False(f.DialogNotice(f.ui.refilTankDlg, 6).activeSelf || f.DialogNotice(f.ui.refilTankDlg, 7).activeSelf);
    }

    /// <summary>
    /// Each key is told by its own trace: Enter takes 250 of the 300 coins, V writes the video's
    /// purpose key, N sets isPause, and R leaves all three alone.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Enter, "paid")]
    [InlineData(KeyCode.V, "video")]
    [InlineData(KeyCode.N, "declined")]
    [InlineData(KeyCode.R, "none")]
    public void TheOutOfFuelDialogAnswersTheKeyboard(KeyCode key, string outcome)
    {
        var f = OutOfFuel(coins: 300);
        bool radioBefore = f.pm.sound!.gameObject.activeSelf;
        Press(f, key);
        Assert.Equal(outcome == "paid" ? 50 : 300, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(outcome == "video" ? 1 : 0, f.Prefs.GetInt(PrefKeys.OutOfFuelRefill));
        Assert.Equal(outcome == "declined", f.ui.isPause);
        // the dialog covers the driving buttons: R does not reach the radio
        Assert.Equal(radioBefore, f.pm.sound.gameObject.activeSelf);
    }

    [Fact]
    public void PauseSlowsTheWorldToAHundredthAndResumeRestoresIt()
    {
        var f = ParkingFixture.Start(level: 1);
        f.ui.pauseFunction();
        Assert.Equal(0.01f, Time.timeScale);
        Assert.True(f.ui.pauseMenu!.activeSelf && f.ui.isPause);
        f.ui.ResumeFun();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.ui.pauseMenu.activeSelf || f.ui.isPause);
    }

    [Fact]
    public void OnTheDesktopEnterStartsTheEngineEscapePausesAndEnterResumes()
    {
        var f = ParkingFixture.Start(level: 1);
        // Follows the same steps and times as ReadyToDrive, but starts the engine with Enter to
        // cover the key.
        f.Intro.OnImageGo();
        f.engine.RunFor(2.6f);
        Press(f, KeyCode.Enter);
        f.engine.RunFor(0.6f);
        // isFuel is true while an empty tank holds the bus, so false here means that the drive is
        // on.
        Assert.False(f.ui.isFuel);
        Press(f, KeyCode.Escape);
        Assert.True(f.ui.pauseMenu!.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        // Enter now resumes instead of starting the engine: what the key does depends on which
        // button is on screen.
        Press(f, KeyCode.Enter);
        Assert.False(f.ui.pauseMenu.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The release needs a frame of its own, or the next press of the same key would not count as a
    /// new one.
    /// </summary>
    private static void Press(ParkingFixture f, KeyCode key)
    {
        f.engine.Input.SetKey(key, true);
        f.engine.Step();
        f.engine.Input.SetKey(key, false);
        f.engine.Step();
    }
}
