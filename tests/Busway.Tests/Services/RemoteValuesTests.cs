/*
 * Feeds RemoteValues a JSON answer through AdsFixture and checks how the values pace ads, banners,
 * promo panels and start events. Remote builds a started fixture from an answer marked as remote,
 * while other tests use the default answer or a cached one. Ad requests are seen through the log:
 * AskedOn calls a wrapper repeatedly and notes the calls that added a counter line. Banners are
 * checked in the simulated overlays, which show what would be on screen.
 */
using Busway.Platform;
using Busway.Services;
using Busway.Shell;
using Busway.Tests.Ads;

namespace Busway.Tests.Services;

public sealed class RemoteValuesTests
{
    /// <summary>
    /// The argument is the inside of a JSON object: key and value pairs with their quotes, but
    /// without the outer braces.
    /// </summary>
    private static AdsFixture Remote(string values) =>
        new AdsFixture("{\"origin\":\"remote\",\"values\":{" + values + "}}").Started();

    /// <summary>Calls a wrapper <paramref name="times"/> times; the calls on which the scheduler was asked.</summary>
    private static List<int> AskedOn(AdsFixture f, Action<RemoteValues> wrapper, string counterPrefix, int times)
    {
        var asked = new List<int>();
        for (int i = 1; i <= times; i++)
        {
            // A call has asked if it adds a log line with this prefix. Lines written later by
            // Settle fall into the next call's starting count, so they are not taken for an ask.
            int before = f.Log.Count(l => l.StartsWith(counterPrefix));
            wrapper(f.Remote);
            if (f.Log.Count(l => l.StartsWith(counterPrefix)) > before) asked.Add(i);
            f.Settle();
        }
        return asked;
    }

    [Fact]
    public void AFrequencyOfTwoAsksOnEverySecondCall()
    {
        using var f = Remote("\"mainMenuAds\":2");
        Assert.Equal([2, 4, 6], AskedOn(f, r => r.mainMenuAds(), "MainMenu_Ads counter", 6));
    }

    [Fact]
    public void TheHomeAndRestartWrappersReadEachOthersKeys()
    {
        // The keys are crossed: pauseRestartAds = 0 silences the home wrapper, and pauseHomeAds =
        // 1 makes the restart wrapper ask on each call. Pairing each wrapper with the key of its
        // own name would fail both checks.
        using var f = Remote("\"pauseRestartAds\":0,\"pauseHomeAds\":1,\"gameOverNextAds\":3");
        Assert.Empty(AskedOn(f, r => r.pauseHomeAds(), "Pause_HomeAds counter", 3));
        Assert.Equal([1, 2, 3], AskedOn(f, r => r.pauseRestartAds(), "Pause_RestartAds counter", 3));
        // "gameOverNextAds" paces the results screen's home button
        Assert.Equal([3], AskedOn(f, r => r.gameOverHomeAds(), "GameOver_HomeAds counter", 4));
        // The params keep the numbers as received: 0 and 1 for the pause pair, and 3 for
        // gameOverNextAds.
        Assert.Equal(0, f.Remote.param3);
        Assert.Equal(1, f.Remote.param4);
        Assert.Equal(3, f.Remote.param6);
    }

    [Fact]
    public void ANegativeFrequencyNeverAsksAndTimedModeSilencesEveryWrapper()
    {
        // Four calls pass the second and the fourth, where a frequency read as plain 2 would have
        // asked.
        using (var f = Remote("\"pauseMenuAds\":-2"))
            Assert.Empty(AskedOn(f, r => r.pauseMenuAds(), "PauseMenuAds counter", 4));

        using (var f = Remote("\"isRandomAds\":true"))
        {
            Assert.Contains("In Random Ads", f.Log);
            Assert.True(f.Timed.enabled);
            var r = f.Remote;
            Action<RemoteValues>[] wrappers =
            [
                x => x.mainMenuAds(), x => x.pauseMenuAds(), x => x.pauseHomeAds(), x => x.pauseRestartAds(),
                x => x.gameOverScreenAds(), x => x.gameOverHomeAds(), x => x.gameOverNextAds(), x => x.gameOverRestartAds(),
            ];
            foreach (var w in wrappers) w(r);
            // The counter lines of all eight wrappers contain this text, so one check covers them
            // together.
            Assert.DoesNotContain(f.Log, l => l.Contains(" counter: "));
            Assert.Equal(1, r.mainMenu);
        }
    }

    [Fact]
    public void TheDefaultAnswerAsksOnEveryCallAndShowsTheSquareBannerWhileLoading()
    {
        // Without given values the frequency acts as 1, so the first call asks already.
        using var f = new AdsFixture().Started();
        Assert.Equal([1, 2], AskedOn(f, r => r.gameOverNextAds(), "GameOver_NextAds counter", 2));
        f.Remote.ShowLoadingAd();
        Assert.Contains("native case", f.Log);
        var square = Assert.Single(f.Sim.Overlays.banners);
        Assert.Equal(AdBannerSize.MediumRectangle, square.size);
        f.Remote.HideLoadingAd();
        Assert.Empty(f.Sim.Overlays.banners);
    }

    /// <summary>
    /// Exactly one switch must be on for an ad to show. Both on or both off logs the problem line
    /// and shows nothing. The native case also puts up a medium rectangle banner, which is why its
    /// row expects one.
    /// </summary>
    [Theory]
    [InlineData("true", "false", "square banner case", true)]
    [InlineData("false", "true", "native case", true)]
    [InlineData("true", "true", "OH Son! you are in problem here", false)]
    [InlineData("false", "false", "OH Son! you are in problem here", false)]
    public void TheLoadingAdFollowsTheSquareAndNativeSwitches(string square, string native, string line, bool shown)
    {
        using var f = Remote($"\"squareBannerAds\":{square},\"nativeAds\":{native}");
        f.Remote.ShowLoadingAd();
        Assert.Contains(line, f.Log);
        Assert.Equal(shown, f.Sim.Overlays.banners.Any(b => b.size == AdBannerSize.MediumRectangle));
    }

    [Fact]
    public void WithBannersSwitchedOffNoBannerShowsButHidingStillWorks()
    {
        using var f = Remote("\"bannerAds\":false");
        f.Remote.ShowBannerTopLeft();
        Assert.Empty(f.Sim.Overlays.banners);
        // This call goes to First directly and is not held back by the bannerAds switch, which
        // gives HideBanner something to remove.
        f.First.ShowBanner_Bottom();
        Assert.Single(f.Sim.Overlays.banners);
        f.Remote.HideBanner();
        Assert.Empty(f.Sim.Overlays.banners);
    }

    [Fact]
    public void BannerWrappersMoveTheStandardBanner()
    {
        using var f = new AdsFixture().Started();
        f.Remote.ShowBannerTopLeft();
        // Assert.Single here and below shows that the second call moves the banner and does not
        // add another beside it.
        Assert.Equal(AdBannerPosition.TopLeft, Assert.Single(f.Sim.Overlays.banners).position);
        f.Remote.ShowBannerBottomLeft();
        Assert.Equal(AdBannerPosition.BottomLeft, Assert.Single(f.Sim.Overlays.banners).position);
    }

    [Fact]
    public void ACachedAnswerAppliesNothingAndSwitchesNothingOn()
    {
        // The 5 must not reach param1, which stays at 1, and the loader stays disabled with its
        // sequence all zero. Only the origin field sets this answer apart from the ones that
        // Remote builds.
        using var f = new AdsFixture("""{"origin":"cached","values":{"mainMenuAds":5}}""").Started();
        Assert.DoesNotContain("Ads Loader Activated", f.Log);
        Assert.False(f.Loader.enabled);
        Assert.Equal(1, f.Remote.param1);
        Assert.Equal([0, 0, 0, 0], f.Loader.MainMenuSequence);
    }

    [Fact]
    public void AValueOfTheWrongTypeIsLoggedAndTakesItsDefault()
    {
        // One bad value must not spoil the rest: randomAdsTime falls back to 40 while mainMenuAds
        // still arrives as 4 and the loader is activated.
        using var f = Remote("\"randomAdsTime\":\"soon\",\"mainMenuAds\":4");
        Assert.Equal(40, f.Remote.RandomTime);
        Assert.Equal(4, f.Remote.param1);
        Assert.Contains(f.Log, l => l.StartsWith("Remote value \"randomAdsTime\" should be an integer"));
        Assert.Contains("Ads Loader Activated", f.Log);
    }

    [Fact]
    public void TheFirstStartSendsOpenFirstAndEveryStartSendsGameStart()
    {
        // Both runs share this store, so the second one sees the flag saved by the first. It has
        // to be assigned before the engine runs, because the start events depend on it.
        var store = new MemoryPreferenceStore();
        for (int run = 0; run < 2; run++)
        {
            using var f = new AdsFixture();
            f.Engine.Prefs = store;
            // the start events go out one second after start
            f.Engine.RunFor(0.9f);
            var events = AnalyticsBackend.Of(f.Engine);
            Assert.False(events.HasEvent("Game_Start"));
            f.Engine.RunFor(0.2f);
            Assert.True(events.HasEvent("Game_Start"));
            Assert.Equal(run == 0, events.HasEvent("Open_First"));
        }
        Assert.Equal(1, store.GetInt(PrefKeys.OpenFirst));
    }

    [Fact]
    public void ThePacedPanelsShowOnEveryNthCall()
    {
        // With 2, the privacy panel stays hidden on the first call and shows on the second. With
        // 0, one call must leave the daily panel inactive, though the test does not switch it off
        // itself.
        using var f = Remote("\"isPrivacyPolicy\":2,\"isDailyReward\":0");
        var privacy = new GameObject("privacy");
        var daily = new GameObject("daily");
        f.Remote.PrivacyScreenPromo = privacy;
        f.Remote.DailyRewardScreenPromo = daily;
        privacy.SetActive(false);
        f.Remote.PrivacyPolicyPromoDisplay();
        Assert.False(privacy.activeSelf);
        f.Remote.PrivacyPolicyPromoDisplay();
        Assert.True(privacy.activeSelf);
        f.Remote.DailyRewardPromoDisplay();
        Assert.False(daily.activeSelf);
    }

    [Fact]
    public void LinksOpenOnlyAsWebAddresses()
    {
        using var f = new AdsFixture().Started();
        f.Remote.RateUS();
        f.Remote.PrivacyPolicyLink = "file:///etc/passwd";
        f.Remote.PrivacyPolicy();
        // Only the rating link may be recorded; the file address is dropped. Device.Current is
        // static, so the exact match also needs a list without addresses from earlier tests.
        Assert.Equal([f.Remote.RateusLink], Device.Current.OpenedUrls);
    }
}
