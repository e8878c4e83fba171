/*
 * Tests the two ad adapters, the one at f.First and NimboAds, against a simulated ad service.
 * AdsFixture supplies the engine, the simulation and the captured log, and time passes only when a
 * test runs the engine. Tests that change the fill do so before any time has run and leave out
 * Started(). With unattended set to false, the test itself closes an open ad through Back. Results
 * are read from the log, the analytics events and Prefs.
 */
using Busway.Ads;
using Busway.Platform;
using Busway.Scenes.Shell;
using Busway.Shell;

namespace Busway.Tests.Ads;

public sealed class AdNetworkAdapterTests
{
    /// <summary>
    /// The new object is checked before the engine runs again, so the next load must begin inside
    /// the show call itself. The open and close lines are checked only after Settle.
    /// </summary>
    [Fact]
    public void AShownInterstitialStartsANewHighPriorityLoadAtOnce()
    {
        using var f = new AdsFixture().Started();
        var first = f.First.interstitial;
        Assert.True(f.First.ShowInterstitial());
        Assert.NotSame(first, f.First.interstitial);
        Assert.Equal(AdContent.InterstitialHigh, f.First.interstitial!.adUnitId);
        f.Settle();
        Assert.Contains("HandleInterstitialOpened event received", f.Log);
        Assert.Contains("HandleInterstitialClosed event received", f.Log);
    }

    [Fact]
    public void TheInterstitialWaterfallFallsToTheLowUnit()
    {
        using var f = new AdsFixture();
        f.Sim.SetFill(AdContent.InterstitialHigh, 0f);
        f.Sim.SetFill(AdContent.InterstitialMedium, 0f);
        // high fails at 1 s, medium at 2 s, low fills at 3 s
        f.Engine.RunFor(3.2f);
        Assert.Equal(AdContent.InterstitialLow, f.First.interstitial!.adUnitId);
        Assert.True(f.First.ShowInterstitial());
        // One event is expected for each unit that found no fill, high and medium. A third would
        // mean the low unit failed too.
        var failures = AnalyticsBackend.Of(f.Engine).Events.Count(e => e.name == "failed_show:interstitial:admob");
        Assert.Equal(2, failures);
    }

    /// <summary>
    /// The failed show has two effects: it returns false and begins a new request at the top. The
    /// unit is read with no engine step between, so the restart must happen within the call.
    /// </summary>
    [Fact]
    public void WhenAllThreeInterstitialUnitsFailTheNextShowRestartsAtHigh()
    {
        using var f = new AdsFixture();
        foreach (var u in new[] { AdContent.InterstitialHigh, AdContent.InterstitialMedium, AdContent.InterstitialLow }) f.Sim.SetFill(u, 0f);
        f.Engine.RunFor(3.2f);
        Assert.False(f.First.ShowInterstitial());
        Assert.Contains("Admob interstitial not available yet.", f.Log);
        Assert.Equal(AdContent.InterstitialHigh, f.First.interstitial!.adUnitId);
    }

    [Fact]
    public void TheRewardedWaterfallLogsTheLowFailureAndStops()
    {
        using var f = new AdsFixture();
        f.Sim.NoFill = true;
        f.Engine.RunFor(4f);
        Assert.Equal(AdContent.RewardedLow, f.First.rewardBasedVideo!.adUnitId);
        // Single with a condition fails on no match as well as on two, so this also proves that
        // the high and medium failures do not write the line.
        Assert.Single(f.Log, l => l == "HandleRewardBasedVideoFailedToLoad event received with message: No fill.");
    }

    [Fact]
    public void ARewardedVideoClosedBeforeItsEndPaysNothingAndLogsBothCloseLines()
    {
        using var f = new AdsFixture(unattended: false).Started();
        // The value 1 is a marker: it must still be there after the early close, which shows that
        // the reward handling did not touch it.
        Prefs.SetInt(PrefKeys.FreeCash, 1);
        Assert.True(f.First.ShowRewardBasedVideo());
        f.Engine.RunFor(2f);
        Assert.True(f.Sim.Overlays.Back());
        f.Engine.RunFrames(2);
        Assert.Contains("HandleRewardBasedVideoClosed event received", f.Log);
        Assert.Contains("HandleRewardBasedVideoLeftApplication event received", f.Log);
        Assert.DoesNotContain(f.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FreeCash));
    }

    /// <summary>
    /// No frame runs between the two calls, so a replacement has no time to load. The second show
    /// must return false and report the failure.
    /// </summary>
    [Fact]
    public void TwoRewardedShowsInQuickSuccessionFindNothingTheSecondTime()
    {
        using var f = new AdsFixture().Started();
        Assert.True(f.First.ShowRewardBasedVideo());
        Assert.False(f.First.ShowRewardBasedVideo());
        Assert.True(AnalyticsBackend.Of(f.Engine).HasEvent("failed_show:rewarded_video:admob"));
    }

    [Fact]
    public void ASkippedSecondNetworkVideoPaysNothingAndShowsTheSamePlacementAgain()
    {
        using var f = new AdsFixture(unattended: false).Started();
        var nimbo = f.Root.GetComponent<NimboAds>()!;
        Prefs.SetInt(PrefKeys.FreeCash, 1);
        Assert.True(nimbo.ShowRewarded());
        f.Engine.RunFor(1f);
        f.Sim.Overlays.Back();
        f.Engine.RunFor(2f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FreeCash));
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Ad Loaded: "));
        // The return value is not checked here; the proof is the unit on screen after one step.
        nimbo.ShowRewarded();
        f.Engine.Step();
        Assert.Equal(AdContent.SecondRewarded, f.Sim.Overlays.FullScreen!.unitId);
    }

    [Fact]
    public void ATapOnABannerOpensItAndDoesNotReachTheGameUnderIt()
    {
        using var f = new AdsFixture(unattended: false).Started();
        var button = Busway.Scenes.Ui.UiKit.Button("Under", Busway.Scenes.Ui.UiKit.Canvas().transform, "Go",
            Busway.Scenes.Ui.UiKit.Bottom, new System.Numerics.Vector2(400, 80));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        f.First.ShowBanner_Bottom();
        // The rectangle is kept because the second press, after the banner is hidden, must hit the
        // same point.
        var banner = Assert.Single(f.Sim.Overlays.banners).rect;
        f.Engine.Input.SetPointer(banner.center, true);
        f.Engine.Step();
        // The release comes a frame after the press, since the input is read once per step and a
        // click needs to see both states.
        f.Engine.Input.SetPointer(banner.center, false);
        f.Engine.RunFrames(2);
        Assert.Equal(0, clicks);
        Assert.False(f.Engine.UI.blocked);
        Assert.Contains("HandleAdOpened event received", f.Log);
        Assert.Contains("HandleAdClosed event received", f.Log);
        Assert.True(AnalyticsBackend.Of(f.Engine).HasEvent("clicked:banner:admob"));

        // without the banner the same press reaches the button
        f.First.HideBanner();
        // This is the control: it shows that the button really lies under that point, so the
        // earlier count of 0 came from the banner and not from a miss.
        f.Engine.Input.SetPointer(banner.center, true);
        f.Engine.Step();
        f.Engine.Input.SetPointer(banner.center, false);
        f.Engine.Step();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// No show is called, so both requests must come from starting up. The log texts are compared
    /// exactly, spelling included, with the bool's False joined on without a space.
    /// </summary>
    [Fact]
    public void TheSecondNetworkLogsItsStartAndLoadsBothPlacements()
    {
        using var f = new AdsFixture().Started();
        Assert.Contains("You are in nimbo ads start fun", f.Log);
        Assert.Contains("Congrates isSupport work to initialize nimbo adsFalse", f.Log);
        Assert.Contains("Loading Ad: " + AdContent.SecondRewarded, f.Log);
        Assert.Contains("Loading Ad: " + AdContent.SecondInterstitial, f.Log);
        var events = AnalyticsBackend.Of(f.Engine);
        Assert.True(events.HasEvent("request:interstitial:Nimbo"));
        Assert.True(events.HasEvent("loaded:interstitial:Nimbo"));
    }
}
