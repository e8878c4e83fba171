/*
 * Follows the advertising start from the first frame to the remote answer, which arrives after
 * 0.25 s and chooses between two modes. By default the loader is activated and the timed ads stay
 * disabled; with isRandomAds set, a countdown opens an interstitial each period. Both tests read
 * the order of events from the engine log while simulated time advances, so the RunFor lengths are
 * tied to that 0.25 s delay.
 */
using Busway.Ads;
using Busway.Platform;

namespace Busway.Tests.Ads;

public sealed class AdsStartTests
{
    [Fact]
    public void FreshHeadlessStartFetchesSettingsAndActivatesTheScheduler()
    {
        using var f = new AdsFixture();
        f.Engine.Step();
        Assert.Contains("Fetched Settings", f.Log);
        // One step is shorter than the 0.25 s delay, so the settings are read but the answer that
        // activates the loader is still to come.
        Assert.DoesNotContain("Ads Loader Activated", f.Log);
        // 0.25 s: the default answer switches the scheduler on
        f.Engine.RunFor(0.5f);
        Assert.Contains("Ads Loader Activated", f.Log);
        Assert.Equal([0, 1, 2, 3], f.Loader.MainMenuSequence);
        Assert.Equal([0, 2, 1, 3], f.Loader.GameOverStartSequence);
        Assert.False(f.Timed.enabled);
        Assert.True(f.Root.survivesLoads);
    }

    [Fact]
    public void RandomAdsShowATimedInterstitialEveryPeriodWithTheCountdown()
    {
        using var f = new AdsFixture("""{"origin":"remote","values":{"isRandomAds":true,"randomAdsTime":10}}""");
        f.Engine.RunFor(0.5f);
        Assert.Contains("In Random Ads", f.Log);
        // Skip(1) lets one activation line pass, so this fails only if the loader was activated
        // twice or more.
        Assert.DoesNotContain("Ads Loader Activated", f.Log.Where(l => l == "Ads Loader Activated").Skip(1));

        // 0.25 s answer, countdown runs 10 s; the interstitial opens and holds the game
        f.Engine.RunFor(10f);
        var ticks = f.Log.Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^-?\d\d:\d\d$")).ToList();
        // Eleven ticks run from 00:10 to 00:00. The twelfth goes below zero, prints as -01:59 and
        // is the one that triggers the ad.
        Assert.Equal(["00:10", "00:09", "00:08", "00:07", "00:06", "00:05", "00:04", "00:03", "00:02", "00:01", "00:00", "-01:59"], ticks.Take(12));
        var tail = f.LogSince(f.Log.ToList().IndexOf("-01:59"));
        // The countdown restarts at 00:10 directly after the expiry lines, before the open ad
        // holds the game.
        Assert.Equal(["-01:59", "Level Failed", "Time over MAte", "00:10"], tail.Take(4));
        Assert.Contains("Time over MAte", f.Log);
        Assert.Contains("Level Failed", f.Log);
        Assert.NotNull(f.Sim.Overlays.FullScreen);
        Assert.True(f.Engine.Suspended);
        Assert.False(f.Timed.CountDown.activeSelf);

        // unattended: closes by itself after 3 s; the next ad comes 10 s after the first
        f.Engine.RunFor(3.1f);
        Assert.Null(f.Sim.Overlays.FullScreen);
        int shown = f.Log.Count(l => l == "Time over MAte");
        f.Engine.RunFor(10f);
        Assert.Equal(shown + 1, f.Log.Count(l => l == "Time over MAte"));
    }
}
