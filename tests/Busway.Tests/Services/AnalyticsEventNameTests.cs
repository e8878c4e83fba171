/*
 * Calls the logging methods of RemoteValues and reads back what the engine's analytics back end
 * recorded. Each test builds its own AdsFixture, so events from one test do not count in another.
 * The theory checks names, status and score of progression events, and the facts check design
 * events, resource and purchase fields, and the start check of a second back end.
 */
using Busway.Platform;
using Busway.Services;
using Busway.Tests.Ads;

namespace Busway.Tests.Services;

public sealed class AnalyticsEventNameTests
{
    /// <summary>
    /// Each row gives the expected status, the call, the event name and the score, where null means
    /// that the event must carry no score field. Fractions are cut off towards zero: 249.9 becomes
    /// 249 and -0.5 becomes 0. Calls with fewer numbers leave out the Mode or Env part of the name.
    /// </summary>
    public static TheoryData<string, Action<RemoteValues>, string, int?> Cases => new()
    {
        { "start", r => r.LogLevelStart(0, 3), "Mode0_Start_Level_3", null },
        { "start", r => r.LogLevelStart(12), "Start_Level_12", null },
        { "start", r => r.LogLevelStart(1, 2, 12), "Mode1_Env2_Start_Level_12", null },
        { "fail", r => r.LogLevelCompleteFailed(1, 7, 249.9f), "Mode1_Failed_Level_7", 249 },
        { "fail", r => r.LogLevelCompleteFailed(4, 150), "Failed_Level_4", 150 },
        { "complete", r => r.LogLevelCompleteSuccessful(1, 2, 3, 500), "Mode1_Env2_Complete_Level_3", 500 },
        { "complete", r => r.LogLevelCompleteSuccessful(0, 15, -0.5f), "Mode0_Complete_Level_15", 0 },
        { "complete", r => r.LogLevelCompleteSuccessful_FTUX("Tutorial", 2, 10), "FTUX_Tutorial2", 10 },
        { "fail", r => r.LogTaskFailed("Park", 30), "Park:30", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ProgressionEventsAreNamedFromTheirNumbers(string status, Action<RemoteValues> send, string name, int? score)
    {
        using var f = new AdsFixture();
        send(f.Remote);
        // Single also fails if the call sends no progression event or more than one.
        var e = AnalyticsBackend.Of(f.Engine).Events.Single(x => x.kind == "progression");
        Assert.Equal(name, e.name);
        Assert.Equal(status, e.fields["status"]);
        // The cast unboxes, so a score stored as a float would throw here instead of comparing
        // equal.
        Assert.Equal(score, e.fields.TryGetValue("score", out var s) ? (int?)s : null);
    }

    [Fact]
    public void DesignEventsJoinFixedTextsAndNumbers()
    {
        using var f = new AdsFixture();
        var r = f.Remote;
        r.LogModeNSelectedLevel(1, 12);
        r.LogSelectedMode(0);
        r.LogSelectedEnviornmentMode(3, 1);
        r.LogSelectedEnviornmentModeLevel(1, 3, 9);
        r.LogVehicle_Selected();
        r.LogGamePauseResume();
        // The whole list is compared in order, so an extra event, such as one sent while the
        // fixture is built, would fail this too.
        Assert.Equal(
            ["Mode1_Selected_Level_12", "Selected_Mode_0", "Selected_Env3_Mode1", "Mode1_Env3_Selected_Level_9", "Vehicle_Selected", "Game_Pause_Resume"],
            AnalyticsBackend.Of(f.Engine).Events.Select(e => e.name));
    }

    [Fact]
    public void ResourceAndPurchaseEventsCarryTheirCurrencies()
    {
        using var f = new AdsFixture();
        f.Remote.LogRewardEvent(1500, "unlock_car_by_coin");
        f.Remote.LogResourceEvent(true, 20, "fuel");
        f.Remote.LogShopPurchaseEvent(99, "bus3", "Bus 3");
        var events = AnalyticsBackend.Of(f.Engine).Events;
        // The two resource calls name different currencies, and the reward call is recorded as a
        // sink with a float amount.
        Assert.Equal(["sink", "VirtualCurrency", 1500f], new[] { events[0].fields["flow"], events[0].fields["currency"], events[0].fields["amount"] });
        Assert.Equal(["source", "Coins", ""], new[] { events[1].fields["flow"], events[1].fields["currency"], events[1].fields["itemId"] });
        Assert.Equal(["Virtual Currency", 99, "Shop Purchase", "bus3", "Bus 3"],
            new[] { "currency", "amount", "itemType", "itemId", "cartType" }.Select(k => events[2].fields[k]));
    }

    [Fact]
    public void TheSecondBackEndStopsAtItsStartCheck()
    {
        using var f = new AdsFixture();
        // The start check writes its result to the log only once the engine has stepped.
        f.Engine.Step();
        Assert.Contains("Could not resolve all analytics dependencies: UnavailableOther", f.Log);
        Assert.DoesNotContain("Enabling data collection.", f.Log);
    }
}
