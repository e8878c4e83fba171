/*
 * Plays through the garage screen: browsing buses, buying them with coins or videos, the unlock
 * celebration, and leaving for a route. MenuFixture loads the scene with preferences set
 * beforehand and moves time on; the tests then call the button handlers of CarChange or press
 * keys, and read back panels, labels and preferences. Bus arrays and activeObjectIdx count from 0
 * but the preference keys count from 1, so index 4 is bus 5. Flights, delayed hiding and the
 * celebration need time to run, so the waits between steps matter.
 */
using Busway.Garage;
using Busway.Platform;
using Busway.Shell;
using Busway.Tests.Menu;

namespace Busway.Tests.Garage;

public sealed class CarChangeTests
{
    private static MenuFixture Garage(Action<IPreferenceStore>? setup = null) => new(SceneNames.Garage, setup);

    private static float ArrowAlpha(Button b) => b.transform.GetChild(0).gameObject.GetComponent<Image>()!.color.a;

    /// <summary>Steps right until bus index <paramref name="index"/> is on show, letting each flight arrive.</summary>
    private static void BrowseTo(MenuFixture f, CarChange g, int index)
    {
        // Only ever steps right: a bus already on show, or one further left, leaves the garage as
        // it is. The two seconds let the camera arrive, since the step buttons are dead during a
        // flight.
        while (g.activeObjectIdx < index)
        {
            g.RightFun();
            f.RunFor(2f);
        }
    }

    [Fact]
    public void AFreshInstallStartsOnTheOwnedFirstBusAndPlayGoesStraightToRouteLevelOne()
    {
        var f = Garage();
        var g = f.Get<CarChange>();
        // Buses 2 to 10 each start at two videos; bus 1 needs none because it is owned from the
        // start.
        for (int bus = 2; bus <= 10; bus++) Assert.Equal(2, f.Prefs.GetInt(PrefKeys.VideosLeft(bus)));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.VehicleOwned(1)));
        Assert.True(g.owned.activeSelf && g.playBtn.activeSelf);
        Assert.False(g.locked.activeSelf || g.buybtn.activeSelf || g.getItNow.activeSelf);
        Assert.True(g.carArray[0].gameObject.activeSelf);

        g.NextBtnFun();
        // The choice has to be stored by the time the handler returns, before the next scene has
        // loaded.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Vehicle));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.unlockedLevel));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Level));
        f.FinishLoading();
        Assert.Equal(SceneNames.GamePlay, f.Scene);
    }

    [Fact]
    public void AfterAStartedRouteLevelPlayLeadsToTheModeScreen()
    {
        // With PlayOneLoop set, the player picks a mode first, so Level must stay unset here.
        var f = Garage(p => p.SetInt(PrefKeys.PlayOneLoop, 1));
        f.Get<CarChange>().NextBtnFun();
        f.FinishLoading();
        Assert.Equal(SceneNames.ModeSelection, f.Scene);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void TheStepButtonsWakeOnArrivalAndAreDeadDuringAFlight()
    {
        var f = Garage();
        var g = f.Get<CarChange>();
        Assert.False(g.leftButton.interactable || g.rightButton.interactable);
        // the camera flies in to viewpoint 0 and hands over to the orbit
        f.RunFor(2f);
        Assert.True(g.cam.GetComponent<CamRotate>()!.enabled);
        Assert.False(g.leftButton.interactable);
        // The arrow's alpha tells the two reasons for a dead button apart: 0.51 at the end of the
        // row, 0.5 during a flight.
        Assert.Equal(0.51f, ArrowAlpha(g.leftButton));
        Assert.True(g.rightButton.interactable);
        Assert.Equal(1f, ArrowAlpha(g.rightButton));

        g.RightFun();
        Assert.False(g.leftButton.interactable || g.rightButton.interactable);
        Assert.Equal(0.5f, ArrowAlpha(g.rightButton));
        f.RunFor(2f);
        Assert.True(g.leftButton.interactable && g.rightButton.interactable);
        // Index 9 is the last bus, so only the right button goes dead.
        BrowseTo(f, g, 9);
        Assert.False(g.rightButton.interactable);
        Assert.Equal(0.51f, ArrowAlpha(g.rightButton));
    }

    [Fact]
    public void SteppingRightShowsTheNextTwoBusesAndHidesTheOneLeftBehindLater()
    {
        var f = Garage();
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 2);
        g.RightFun();
        // Checked right after the press: the old bus must still stand while the camera is leaving
        // it.
        Assert.True(g.busesArray[3].activeSelf && g.busesArray[4].activeSelf && g.busesArray[2].activeSelf);
        // 0.65 s later only the bus on show and the next one stand
        f.RunFor(0.7f);
        Assert.False(g.busesArray[2].activeSelf);
        Assert.True(g.busesArray[3].activeSelf && g.busesArray[4].activeSelf);
    }

    [Fact]
    public void ALockedBusShowsItsPriceStatsAndVideoCount()
    {
        var f = Garage();
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 4);
        Assert.True(g.locked.activeSelf && g.buybtn.activeSelf && g.getItNow.activeSelf);
        Assert.False(g.playBtn.activeSelf || g.owned.activeSelf);
        Assert.Equal(g.vehiclesPrices[4].ToString(), g.busPriceTXT.text);
        Assert.Equal(g.busPriceTXT.text, g.BuyNowPriceTXT.text);
        Assert.Equal("2 视频", g.WatchAdCarValue.text);
        // Only the units are checked here, as the numbers may still be counting up; the final
        // speed is compared after six more seconds. The fill bar below has already reached its
        // value during the browsing.
        Assert.EndsWith(" kph", g.speedTXT[0].text);
        Assert.EndsWith(" watt", g.handlingTXT[0].text);
        Assert.EndsWith(" m/s2", g.acceTXT[0].text);
        Assert.EndsWith(" watt", g.gripTXT[0].text);
        Assert.Equal(g.spedFill[4], g.speed[0].fillAmount, 3);
        f.RunFor(6f);
        Assert.Equal(g.speedValue[4].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " kph", g.speedTXT[0].text);
    }

    [Fact]
    public void ABalanceEqualToThePriceBuysTheBusAndLeavesNothing()
    {
        // The balance equals the price exactly, so the comparison has to let equality through and
        // leave 0.
        var f = Garage(p => p.SetInt(PrefKeys.TotalEarning, 1500));
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 1);
        Assert.Equal(1500, g.vehiclesPrices[1]);
        // UnlockBus is called directly, so the panel is opened by hand to show that a purchase
        // closes it.
        g.BuyPanel.SetActive(true);
        g.UnlockBus();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.VehicleOwned(2)));
        Assert.False(g.BuyPanel.activeSelf);
        Assert.True(g.owned.activeSelf && g.playBtn.activeSelf);
        // Buying doesn't select the bus: Vehicle stays 0 until play is pressed. The video count
        // isn't touched either.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Vehicle));
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.VideosLeft(2)));
    }

    [Theory]
    [InlineData(1500, 0, true)]
    [InlineData(1499, 1499, false)]
    public void EnterOpensTheBuyPanelThenConfirmsOneStepAPress(int wallet, int walletAfter, bool bought)
    {
        // The wallet is checked between the presses because one Enter must not both open the panel
        // and pay. With 1499, one coin short, the second press brings up the notice instead.
        var f = Garage(p => p.SetInt(PrefKeys.TotalEarning, wallet));
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 1);
        f.Press(KeyCode.Enter);
        Assert.True(g.BuyPanel.activeSelf);
        Assert.Equal(wallet, f.Prefs.GetInt(PrefKeys.TotalEarning));
        f.Press(KeyCode.Enter);
        Assert.Equal(walletAfter, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(bought ? 1 : 0, f.Prefs.GetInt(PrefKeys.VehicleOwned(2)));
        Assert.Equal(!bought, g.InSufficientCashPanel.activeSelf);
        if (bought) return;
        // the notice closes without confirming the purchase again underneath it
        f.Press(KeyCode.Enter);
        Assert.False(g.InSufficientCashPanel.activeSelf);
        Assert.True(g.BuyPanel.activeSelf);
    }

    [Fact]
    public void TooFewCoinsOpenTheInsufficientCashPanelAndChangeNothing()
    {
        var f = Garage(p => p.SetInt(PrefKeys.TotalEarning, 1499));
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 1);
        g.BuyPanel.SetActive(true);
        // A refused purchase leaves the buy panel open under the notice, and OnInsufCash closes
        // only the notice.
        g.UnlockBus();
        Assert.True(g.InSufficientCashPanel.activeSelf && g.BuyPanel.activeSelf);
        Assert.Equal(1499, f.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.VehicleOwned(2)));
        g.OnInsufCash();
        Assert.False(g.InSufficientCashPanel.activeSelf);
    }

    [Fact]
    public void TwoFinishedVideosUnlockBusFiveWithItsCelebration()
    {
        var f = Garage();
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 4);
        g.OnWatchVideoCarUnlock();
        // The preference marks what the running video is for; the count drops only once the video
        // has finished.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.WatchAdUnlockCar));
        f.FinishVideo();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.VideosLeft(5)));
        Assert.Equal("1 视频", g.WatchAdCarValue.text);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.VehicleOwned(5)));

        g.OnWatchVideoCarUnlock();
        f.FinishVideo();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.VehicleOwned(5)));
        Assert.Equal(5, f.Prefs.GetInt(PrefKeys.Vehicle));
        // After the unlock the counter reads 3, not 0, so ownership has to be read from
        // VehicleOwned and not from the videos left.
        Assert.Equal(3, f.Prefs.GetInt(PrefKeys.VideosLeft(5)));
        var group = g.canvasGrouping.GetComponent<CanvasGroup>()!;
        // For the length of the celebration the screen is invisible and lets no clicks through to
        // its buttons.
        Assert.Equal(0f, group.alpha);
        Assert.False(group.blocksRaycasts);
        // 0.5 s after the video the owned state shows
        f.RunFor(0.55f);
        Assert.True(g.owned.activeSelf && g.playBtn.activeSelf && !g.getItNow.activeSelf);
        // 1.5 s: the close-up of bus 5 (viewpoint 14); from 4.5 s the congratulations are typed
        f.RunFor(1f);
        Assert.Equal(14, g.lerp.num);
        // 6.15 s since the video: typing started at 4.5 s, so all sixteen characters must be there
        // by now.
        f.RunFor(4.6f);
        Assert.True(g.congrates.activeSelf);
        Assert.Equal("CONGRATULATIONS!", g.congratesText.text!.text);
        // 8.5 s: the screen is back
        f.RunFor(2.5f);
        Assert.False(g.congrates.activeSelf);
        // The camera is back at the ordinary viewpoint, which has the same index as the bus, and
        // the orbit runs again.
        Assert.Equal(4, g.lerp.num);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable && group.blocksRaycasts);
        Assert.True(g.cam.GetComponent<CamRotate>()!.enabled);
    }

    [Fact]
    public void WithoutInternetTheVideoButtonDoesNothing()
    {
        var f = new MenuFixture(SceneNames.Garage, offline: true);
        var g = f.Get<CarChange>();
        BrowseTo(f, g, 3);
        g.OnWatchVideoCarUnlock();
        // Both preferences staying 0 shows that no video was asked for.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.WatchAdUnlockCar));
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.FreeCash));
    }

    [Fact]
    public void AFreeBusFromTheResultsOpensOnItAndCelebratesOnce()
    {
        var f = Garage(p =>
        {
            p.SetInt(PrefKeys.GetRewardFree, 1);
            // Vehicle 4 is index 3, so the garage must open there instead of on the first bus.
            p.SetInt(PrefKeys.Vehicle, 4);
            p.SetInt(PrefKeys.VehicleOwned(4), 1);
        });
        var g = f.Get<CarChange>();
        Assert.Equal(3, g.activeObjectIdx);
        Assert.True(g.carArray[3].gameObject.activeSelf && g.owned.activeSelf);
        f.RunFor(3f);
        // By 3 s the camera has arrived and the reward is spent, while the celebration is still
        // running; 10 s in all takes it past its end.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.GetRewardFree));
        Assert.True(g.cam.transform.GetChild(0).gameObject.activeSelf);
        f.RunFor(7f);
        Assert.False(g.congrates.activeSelf);
        Assert.Equal(1f, g.canvasGrouping.GetComponent<CanvasGroup>()!.alpha);

        // The scene is loaded anew, so CarChange has to be fetched again; with the reward spent it
        // opens on the first bus.
        f.Engine.Scenes.LoadNow(SceneNames.Garage);
        f.Engine.Step();
        Assert.Equal(0, f.Get<CarChange>().activeObjectIdx);
    }

    [Fact]
    public void EscapeOpensAndClosesTheExitPanelEvenAfterItsOwnButtonClosedIt()
    {
        var f = Garage();
        var g = f.Get<CarChange>();
        f.Press(KeyCode.Escape);
        Assert.True(g.exitPanel.activeSelf);
        f.Press(KeyCode.Escape);
        Assert.False(g.exitPanel.activeSelf);

        f.Press(KeyCode.Escape);
        // The panel is closed here without Escape. The next press must open it at once, so the
        // toggle has to go by whether the panel is showing and not by a count of presses.
        f.Get<Busway.Menu.MainMenuManager>().OnExitNO();
        f.Press(KeyCode.Escape);
        Assert.True(g.exitPanel.activeSelf);
    }
}
