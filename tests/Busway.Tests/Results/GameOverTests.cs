/*
 * Opens the result scene with an outcome, earnings, level progress and wallet in the preferences,
 * then works GameOverScript through its buttons, keys, videos and elapsed time. The checks compare
 * what the screen shows with what is stored, because a victory is paid on opening while its
 * captions count up later. The screen runs on a timetable, with counting from 1 s and the free bus
 * at 3 s, so the RunFor lengths decide which state a test sees. Progress towards a free bus runs
 * in bands of levels, with targets at 3, 6 and 9 in these cases.
 */
using Busway.Platform;
using Busway.Results;
using Busway.Shell;
using Busway.Tests.Menu;

namespace Busway.Tests.Results;

public sealed class GameOverTests
{
    /// <summary>A route result screen after level <paramref name="level"/>, with the wallet and progress given.</summary>
    private static MenuFixture Result(string outcome, int earning, int level, int unlocked, int wallet = 0, int mode = 0,
        Action<IPreferenceStore>? more = null) =>
        new(SceneNames.GameOver, p =>
        {
            p.SetString(PrefKeys.GameOver, outcome);
            p.SetInt(PrefKeys.Earning, earning);
            p.SetInt(PrefKeys.Mode, mode);
            // Parking, mode 1, keeps its level and unlocked level under separate keys, so the mode
            // decides which pair is written.
            p.SetInt(mode == 1 ? PrefKeys.Level_1 : PrefKeys.Level, level);
            p.SetInt(mode == 1 ? PrefKeys.unlockedLevel_1 : PrefKeys.unlockedLevel, unlocked);
            p.SetInt(PrefKeys.TotalEarning, wallet);
            p.SetInt(PrefKeys.Vehicle, 1);
            p.SetInt(PrefKeys.VehicleOwned(1), 1);
            // Runs last, so a test can override the values set above.
            more?.Invoke(p);
        });

    [Fact]
    public void AFiveHundredCoinVictoryIsPaidWhenTheScreenOpensAndCountsUpInTime()
    {
        var f = Result(PrefKeys.Complete, 500, level: 5, unlocked: 5);
        var s = f.Get<GameOverScript>();
        Assert.True(s.VictoryPanel.activeSelf && s.BusesVictory[0].activeSelf);
        // Level 5 was also the furthest unlocked level, so winning it unlocks 6.
        Assert.Equal(6, f.Prefs.GetInt(PrefKeys.unlockedLevel));
        // in the wallet at once, together with the level progress: closing the game now loses nothing
        Assert.Equal(500, f.Prefs.GetInt(PrefKeys.TotalEarning));
        // The paid mark is stored with the coins; a screen that opens with it set does not pay
        // again.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.EarningPaid));
        // The caption still shows the old wallet although 500 is already stored; it catches up
        // after the choice about doubling.
        Assert.Equal("0", s.earningTxt.text);
        // 1.0 s real-time wait, then 500 coins at 2000 per second take 0.25 s
        f.RunFor(1.1f);
        // About 0.1 s of counting at 2000 per second gives roughly 200, so the value must lie
        // strictly between start and end.
        Assert.InRange(s.tempLevelEarn, 1, 499);
        f.RunFor(0.2f);
        Assert.Equal("500", s.levelEarningTxt.text);
        // the double count reaches 1000 in another 0.25 s
        f.RunFor(0.3f);
        Assert.Equal("1000", s.doubleEarningTxt.text);
        Assert.True(s.watchAdBtn.activeSelf && s.noThanksObj.activeSelf);
        Assert.Equal(500, f.Prefs.GetInt(PrefKeys.TotalEarning));

        // Declining moves from the double offer to the total. The coins were paid on opening, so
        // the wallet must stay at 500 through the rest of the test.
        s.NoThanksFunc();
        Assert.True(s.totalRewardPanel.activeSelf);
        Assert.False(s.doubleRewardPanel.activeSelf);
        f.RunFor(0.3f);
        Assert.True(s.CoinAnimation.activeSelf);
        Assert.False(s.OtherBtns.activeSelf);
        f.RunFor(0.7f);
        Assert.True(s.OtherBtns.activeSelf);
        // the total still says what was earned while the wallet caption has counted up to it
        Assert.Equal("500", s.totalEarningTxt.text);
        Assert.Equal(500, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal("500", s.earningTxt.text);
        f.RunFor(5f);
        Assert.Equal(500, f.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void ADoubleCoinsVideoEndsAtTheWalletPlusTwiceTheEarnings()
    {
        var f = Result(PrefKeys.Complete, 300, level: 7, unlocked: 9, wallet: 1000);
        // Counting 300 takes 0.15 s and the double count another 0.15 s after the 1 s wait, so at
        // 1.6 s the offer is up.
        f.RunFor(1.6f);
        f.Get<GameOverScript>().WatchAdToDoubleCoin();
        // The mark is 1 while the video is pending and goes back to 0 when it finishes.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.MissionCompletDouble));
        f.FinishVideo();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.MissionCompletDouble));
        // 1000 in the wallet plus 300 paid on opening plus 300 for the video makes 1600, so the
        // video adds one more share and not two.
        Assert.Equal(1600, f.Prefs.GetInt(PrefKeys.TotalEarning));
        f.RunFor(2f);
        Assert.Equal(1600, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal("600", f.Get<GameOverScript>().totalEarningTxt.text);
        Assert.Equal("1600", f.Get<GameOverScript>().earningTxt.text);
        // Level 7 lies below the furthest unlocked level 9, so the victory leaves the progress
        // alone.
        Assert.Equal(9, f.Prefs.GetInt(PrefKeys.unlockedLevel));
    }

    [Fact]
    public void TheFirstLevelsTakeNoThanksByThemselves()
    {
        var f = Result(PrefKeys.Complete, 200, level: 1, unlocked: 1);
        var s = f.Get<GameOverScript>();
        Assert.False(s.watchAdBtn.activeSelf || s.noThanksObj.activeSelf);
        Assert.Equal("1/3", s.levelCount.text);
        // No button is pressed: with the offer hidden, the screen has to reach its leaving buttons
        // by itself.
        f.RunFor(3f);
        Assert.True(s.OtherBtns.activeSelf);
        Assert.Equal(200, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.unlockedLevel));
    }

    [Fact]
    public void TheFreeBusIsPaidAtItsBandsTargetOnceAndNextLeadsToTheGarage()
    {
        var f = Result(PrefKeys.Complete, 500, level: 6, unlocked: 6);
        var s = f.Get<GameOverScript>();
        Assert.Equal("6/6", s.levelCount.text);
        // The band is marked as paid as soon as the screen opens, while ownership of the bus is
        // checked after its panel has opened.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.BuyTwo));
        Assert.Equal(2, s.unLockBus);
        // Bus numbers start at 1 and the renderer array at 0, so bus 2 is shown by element 1.
        Assert.True(s.busRenderer[1].activeSelf && !s.busRenderer[0].activeSelf);
        // the player declines the double offer at 2 s; the reward opens at 3 s
        f.RunFor(2f);
        s.NoThanksFunc();
        f.RunFor(1.1f);
        Assert.True(s.megaRewardPanel.activeSelf);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.VehicleOwned(2)));
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Vehicle));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.GetRewardFree));
        f.RunFor(2f);
        Assert.Equal(500, f.Prefs.GetInt(PrefKeys.TotalEarning));

        s.NextFunc();
        f.FinishLoading();
        Assert.Equal(SceneNames.Garage, f.Scene);
        // The level stays at 6 because Next went to the garage to show the new bus instead of
        // advancing.
        Assert.Equal(6, f.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void DoubleCoinsBeforeTheFreeBusPanelStillPayTwiceTheEarningsOnly()
    {
        var f = Result(PrefKeys.Complete, 400, level: 9, unlocked: 9, wallet: 100);
        var s = f.Get<GameOverScript>();
        // the double offer is taken at 1.6 s; the video holds the game, the free bus opens at 3 s of game time
        f.RunFor(1.6f);
        s.WatchAdToDoubleCoin();
        f.FinishVideo();
        f.RunFor(3f);
        Assert.True(s.megaRewardPanel.activeSelf);
        // 100 in the wallet plus twice 400 is 900; the free bus neither costs nor adds coins.
        Assert.Equal(900, f.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Theory]
    [InlineData("next")]
    [InlineData("restart")]
    [InlineData("menu")]
    public void LeavingBeforeTheFreeBusOpensGivesTheBusFirst(string button)
    {
        // band 1's target; the double-coins payout shows the buttons at 2 s, before the reward's 3 s
        var f = Result(PrefKeys.Complete, 500, level: 6, unlocked: 6);
        var s = f.Get<GameOverScript>();
        f.RunFor(2f);
        s.WatchAdToDoubleCoin();
        f.FinishVideo();
        Assert.True(s.OtherBtns.activeSelf);
        Assert.False(s.megaRewardPanel.activeSelf);
        // The discard arm stands for the "menu" case.
        Action press = button switch { "next" => s.NextFunc, "restart" => s.RestartFunc, _ => s.MenuFunc };
        // The first press is held back: it opens the reward and hands over bus 2, and the level
        // stays at 6.
        press();
        Assert.True(s.megaRewardPanel.activeSelf);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.VehicleOwned(2)));
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Vehicle));
        Assert.Equal(6, f.Prefs.GetInt(PrefKeys.Level));
        f.RunFor(2f);
        // The 500 paid on opening and the 500 from the video; being given the bus early does not
        // change the sum.
        Assert.Equal(1000, f.Prefs.GetInt(PrefKeys.TotalEarning));
        // once given, the buttons leave as usual: the free bus leads to the garage
        press();
        f.FinishLoading();
        Assert.Equal(button == "restart" ? SceneNames.GamePlay : SceneNames.Garage, f.Scene);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(8, 0)]
    [InlineData(8, 1)]
    public void AVictoryWithoutCoinsStillOffersTheWayOn(int unlocked, int mode)
    {
        // The level is one below the unlocked one, so 8 plays level 7. With zero earnings there is
        // nothing to double, so the offer stays hidden and the leaving buttons must still appear.
        var f = Result(PrefKeys.Complete, 0, level: unlocked - 1, unlocked: unlocked, wallet: 70, mode: mode);
        var s = f.Get<GameOverScript>();
        f.RunFor(3f);
        Assert.True(s.OtherBtns.activeSelf);
        Assert.False(s.watchAdBtn.activeSelf || s.noThanksObj.activeSelf);
        Assert.Equal(70, f.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Theory]
    [InlineData("Complete", KeyCode.Enter, "GamePlay", 9)]
    [InlineData("Complete", KeyCode.R, "GamePlay", 8)]
    [InlineData("Complete", KeyCode.Escape, "Garage", 8)]
    [InlineData("Fail", KeyCode.R, "GamePlay", 8)]
    [InlineData("Fail", KeyCode.Escape, "Garage", 8)]
    public void TheKeyboardDeclinesTheOfferAndLeavesTheScreen(string outcome, KeyCode key, string scene, int levelAfter)
    {
        // Level 8 is no free-bus target and level 9 is already unlocked, so Enter can advance to 9
        // while R and Escape keep 8.
        var f = Result(outcome, 300, level: 8, unlocked: 9, wallet: 10);
        f.RunFor(2f);
        // N declines the double offer after a victory and the skip after a failure; both paths end
        // at 10 + 300 = 310.
        f.Press(KeyCode.N);
        f.RunFor(2f);
        Assert.Equal(310, f.Prefs.GetInt(PrefKeys.TotalEarning));
        f.Press(key);
        f.FinishLoading();
        Assert.Equal(scene, f.Scene);
        Assert.Equal(levelAfter, f.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void EscapeClosesTheFreeBusPanelWithoutAlsoPressingTheMenuButton()
    {
        var f = Result(PrefKeys.Complete, 400, level: 3, unlocked: 3);
        f.RunFor(5f);
        Assert.True(f.Get<GameOverScript>().megaRewardPanel.activeSelf);
        f.Press(KeyCode.Escape);
        Assert.False(f.Get<GameOverScript>().megaRewardPanel.activeSelf);
        // The missing event shows that the menu button's handler did not run on the same key
        // press, even though closing the panel also leads to the garage.
        Assert.DoesNotContain(AnalyticsBackend.Of(f.Engine).Events, e => e.name == "Game_Complete_Home");
        f.FinishLoading();
        Assert.Equal(SceneNames.Garage, f.Scene);
    }

    [Theory]
    [InlineData(new[] { 9 }, "5/6", 2)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9 }, "5/6", 10)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "0/3", 0)]
    public void TheFreeBusBarShowsTheFirstLockedBusWhicheverBusesAreOwned(int[] owned, string count, int nextBus)
    {
        // Bus 1 is owned through the helper. Owning just 9 leaves 2 as the first locked bus,
        // owning 2 to 9 leaves 10, and owning them all gives 0, which hides the bar.
        var f = Result(PrefKeys.Complete, 100, level: 5, unlocked: 5, more: p =>
        {
            p.SetInt(PrefKeys.SaveLevelNumber, 4);
            foreach (int bus in owned) p.SetInt(PrefKeys.VehicleOwned(bus), 1);
        });
        var s = f.Get<GameOverScript>();
        Assert.Equal(count, s.levelCount.text);
        Assert.Equal(nextBus, s.unLockBus);
        Assert.Equal(nextBus != 0, s.bgBar.activeSelf);
        if (nextBus != 0) Assert.True(s.busRenderer[nextBus - 1].activeSelf);
    }

    [Fact]
    public void ABandPaysNoSecondBus()
    {
        // Same victory as the one that gives bus 2, but with the band already marked as paid. The
        // mark alone must stop the reward, since bus 2 is still not owned after 4 s.
        var f = Result(PrefKeys.Complete, 500, level: 6, unlocked: 6, more: p => p.SetInt(PrefKeys.BuyTwo, 1));
        f.RunFor(4f);
        Assert.False(f.Get<GameOverScript>().megaRewardPanel.activeSelf);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.VehicleOwned(2)));
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 4, false)]
    [InlineData(11, 10, false)]
    [InlineData(12, 11, false)]
    public void TheModeUnlockNoticeShowsOnceOnTheVictoryThatOpensParkingMode(int unlockedBefore, int level, bool shown)
    {
        // The notice belongs to the step from 10 to 11. Replaying level 4 or 10 with 11 unlocked,
        // or winning level 11 with 12 unlocked, must not show it.
        var f = Result(PrefKeys.Complete, 100, level: level, unlocked: unlockedBefore);
        Assert.Equal(shown, f.Get<GameOverScript>().rewardunlockMode.activeSelf);
    }

    [Theory]
    [InlineData(15, 15, "Garage", 15)]
    [InlineData(8, 9, "GamePlay", 9)]
    public void NextGoesToTheFollowingLevelOrAfterTheLastToTheGarage(int level, int unlocked, string scene, int levelAfter)
    {
        // Level 15 is the last, so Next leaves for the garage and keeps 15, while level 8 moves on
        // to 9.
        var f = Result(PrefKeys.Complete, 100, level: level, unlocked: unlocked, more: p => p.SetInt(PrefKeys.VehicleOwned(9), 1));
        f.RunFor(3f);
        f.Get<GameOverScript>().NextFunc();
        f.FinishLoading();
        Assert.Equal(scene, f.Scene);
        Assert.Equal(levelAfter, f.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void AParkingVictoryAdvancesTheParkingProgressOnly()
    {
        var f = Result(PrefKeys.Complete, 100, level: 3, unlocked: 3, mode: 1);
        Assert.Equal(4, f.Prefs.GetInt(PrefKeys.unlockedLevel_1));
        // The free-bus bar belongs to the route mode and stays hidden after a parking victory.
        Assert.False(f.Get<GameOverScript>().bgBar.activeSelf);
        f.RunFor(3f);
        f.Get<GameOverScript>().NextFunc();
        f.FinishLoading();
        Assert.Equal(SceneNames.ParkingGamePlay, f.Scene);
        Assert.Equal(4, f.Prefs.GetInt(PrefKeys.Level_1));
    }

    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 4, 4)]
    public void ASkipRaisesTheUnlockedLevelOnlyAtTheFurthestLevel(int level, int unlocked, int after)
    {
        // Skipping level 4 with 4 unlocked opens 5; skipping level 2 with 4 unlocked changes
        // nothing.
        var f = Result(PrefKeys.Fail, 180, level: level, unlocked: unlocked, wallet: 50);
        var s = f.Get<GameOverScript>();
        Assert.True(s.FailPanel.activeSelf && s.BusesLose[0].activeSelf);
        f.RunFor(1.2f);
        Assert.Equal("180", s.failEarningTxt.text);
        s.WatchAdToSkipMission();
        f.FinishVideo();
        Assert.Equal(after, f.Prefs.GetInt(PrefKeys.unlockedLevel));
        // the failure coins the screen counted are kept on the skip path too
        Assert.Equal(230, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal("230", s.earningTxt.text);
        // The first child of the failure buttons is the next-level button, so its position in the
        // hierarchy matters here.
        var next = s.otherFailBtns.transform.GetChild(0).gameObject;
        Assert.True(s.otherFailBtns.activeSelf && next.activeSelf && next.GetComponent<Button>()!.interactable);
        Assert.False(s.skipLevelBtn.activeSelf || s.noThanksFailBtn.activeSelf);
    }

    [Fact]
    public void DecliningTheSkipPaysTheFailureCoinsAndOffersNoNextLevel()
    {
        var f = Result(PrefKeys.Fail, 180, level: 15, unlocked: 15, wallet: 50);
        var s = f.Get<GameOverScript>();
        // There is no level after 15 to skip to, so the skip is not offered.
        Assert.False(s.skipLevelBtn.activeSelf);
        // The failure coins are not in the caption until the player has chosen; declining brings
        // it to 50 + 180 = 230.
        Assert.Equal("50", s.earningTxt.text);
        s.NoThanksFailFunc();
        Assert.Equal(230, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal("230", s.earningTxt.text);
        Assert.True(s.otherFailBtns.activeSelf);
        Assert.False(s.otherFailBtns.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void WithoutInternetTheVideoButtonsTakeTheirNoVideoPath()
    {
        // Built directly because the Result helper has no way to ask for an offline fixture.
        var f = new MenuFixture(SceneNames.GameOver, p =>
        {
            p.SetString(PrefKeys.GameOver, PrefKeys.Complete);
            p.SetInt(PrefKeys.Earning, 100);
            p.SetInt(PrefKeys.unlockedLevel, 8);
            p.SetInt(PrefKeys.Level, 5);
        }, offline: true);
        var s = f.Get<GameOverScript>();
        s.WatchAdToDoubleCoin();
        // No video starts, so no double payout may be left pending; the screen goes on to the
        // total as after declining.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.MissionCompletDouble));
        Assert.True(s.totalRewardPanel.activeSelf);
        s.OnClaimNow();
        Assert.True(s.noConnection.activeSelf);
    }

    [Theory]
    [InlineData(PrefKeys.Complete)]
    [InlineData(PrefKeys.Fail)]
    public void CoinsAlreadyPaidAreNotPaidAgainWhenTheScreenOpensOnceMore(string outcome)
    {
        var f = Result(outcome, 300, level: 3, unlocked: 5, wallet: 1000, more: p => p.SetInt(PrefKeys.EarningPaid, 1));
        f.RunFor(4f);
        // Called for both outcomes, because this is the path that pays failure coins. With the
        // paid mark set, the wallet must stay at 1000 and not reach 1300.
        f.Get<GameOverScript>().NoThanksFailFunc();
        Assert.Equal(1000, f.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    [Theory]
    [InlineData(FailReasons.OutOfFuel, "You ran out of fuel.")]
    [InlineData(FailReasons.BusDamaged, "The bus was too badly damaged.")]
    [InlineData(FailReasons.PassengerHit, "You hit a passenger.")]
    [InlineData(FailReasons.Water, "The bus went into the water.")]
    [InlineData(FailReasons.Time, "You ran out of time.")]
    [InlineData("", null)]
    public void TheFailPanelSaysWhyTheLevelFailed(string reason, string? words)
    {
        var f = Result(PrefKeys.Fail, 200, level: 3, unlocked: 5, more: p => p.SetString(PrefKeys.FailReason, reason));
        var line = f.Get<GameOverScript>().failReasonTxt!;
        // An empty reason, given as null words in the data, hides the line instead of showing
        // blank text.
        Assert.Equal(words != null, line.gameObject.activeSelf);
        if (words != null) Assert.Equal(words, line.text);
    }
}
