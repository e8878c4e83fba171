/*
 * Checks the clock of the timed interstitials: its mm:ss ticks, the countdown object, the stop in
 * the editor and the fallback period. Each test starts a fixture whose remote answer sets the
 * period, runs simulated time and reads the ticks back from the log. The first two ticks both come
 * with the answer at 0.25 s, so an expiry falls at 0.25 s plus the period.
 */
using System.Text.RegularExpressions;

namespace Busway.Tests.Ads;

public sealed class RandomAdsTests
{
    private static AdsFixture Timed(int period, string platform = "android") =>
        new("{\"origin\":\"remote\",\"values\":{\"isRandomAds\":true,\"randomAdsTime\":" + period + "}}", platform);

    /// <summary>
    /// The optional minus keeps the expiry tick, which prints below zero.
    /// </summary>
    private static List<string> Ticks(AdsFixture f) => f.Log.Where(l => Regex.IsMatch(l, @"^-?\d\d:\d\d$")).ToList();

    [Fact]
    public void ANinetySecondPeriodStartsAtOneThirtyAndRollsOverAtTheMinute()
    {
        using var f = Timed(90);
        // 0.25 s answer, then 30 s of ticks
        f.Engine.RunFor(30.5f);
        var ticks = Ticks(f);
        Assert.Equal("01:30", ticks[0]);
        int minute = ticks.IndexOf("01:00");
        Assert.Equal("00:59", ticks[minute + 1]);
    }

    [Fact]
    public void TheCountdownShowsFromTheFourSecondTickUntilTheRequest()
    {
        // The two runs stop at 35.2 s and 35.4 s, either side of the 00:04 tick. The further 5 s
        // pass the expiry at 40.25 s.
        using var f = Timed(40);
        // two ticks at 0.25 s (00:40, 00:39), then one a second: 00:04 comes at 35.25 s
        f.Engine.RunFor(35.2f);
        Assert.False(f.Timed.CountDown.activeSelf);
        f.Engine.RunFor(0.2f);
        Assert.True(f.Timed.CountDown.activeSelf);
        Assert.Equal("00:04", Ticks(f)[^1]);
        f.Engine.RunFor(5f);
        Assert.Contains("Time over MAte", f.Log);
        Assert.False(f.Timed.CountDown.activeSelf);
    }

    [Fact]
    public void InTheEditorTheFirstExpiryStopsTheCountdown()
    {
        using var f = Timed(5, "editor");
        // Ten seconds cover the expiry at 5.25 s. An equal tick count after ten more shows that
        // the clock did not restart.
        f.Engine.RunFor(10f);
        int count = Ticks(f).Count;
        Assert.Single(f.Log, l => l == "Time over MAte");
        f.Engine.RunFor(10f);
        Assert.Equal(count, Ticks(f).Count);
        Assert.Null(f.Showing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void APeriodBelowOneSecondUsesForty(int period)
    {
        using var f = Timed(period);
        f.Engine.RunFor(1f);
        Assert.Equal(40, f.Timed.levelTimer);
        Assert.Equal("00:40", Ticks(f)[0]);
    }
}
