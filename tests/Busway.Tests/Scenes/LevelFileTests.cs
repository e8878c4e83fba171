/*
 * Parses small level texts for the route and parking modes and checks the rules they produce and
 * the errors they raise. Valid base lines are kept as shared arrays, and each test appends,
 * replaces or leaves out a line so that one thing differs. The route parser receives numbered
 * lines, the town map and a file name for its messages, while the parking parser takes plain lines
 * and a level number.
 */
using Busway.Level;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Parking;
using Busway.Scenes.Town;

namespace Busway.Tests.Scenes;

/// <summary>The rule lines both modes' level files share, and what a mistake in one says.</summary>
public sealed class LevelFileTests
{
    private const string RouteFile = "assets/levels/route/level4.txt";
    private static readonly string[] RouteBase = { "kind pickup-dropoff", "objective stop", "reward 800", "start 16 8 S", "end 21 13 E" };
    private static readonly string[] ParkingBase =
        { "reward 300", "kind pickup-dropoff", "start 0 -62 0", "pickup 0 -25 0", "end 45 30 90", "intro 0 6 -78 0 2 -55", "intro 1 6 -78 0 2 -55", "drive 0 -62 22", "drive 0 -30 14" };

    /// <summary>
    /// The base array is not changed: Concat builds a new list for each call, with the extra lines
    /// at the end.
    /// </summary>
    private static RouteLevel Route(params string[] extra) =>
        RouteLevel.Parse(4, ContentText.Numbered(RouteBase.Concat(extra).ToList()), TownMap.Load(), RouteFile);

    [Fact]
    public void TheRuleLinesBecomeTheLevelsNamedRules()
    {
        // Some rules carry a value, others are bare words whose presence switches them on. The
        // word "country" is stored as ambience 1.
        var rules = Route("fuel 0.5", "boards-at-start", "beach-stop", "via-station 3", "ambience country").rules;
        Assert.Equal(LevelKind.PickUpAndDropOff, rules.kind);
        Assert.Equal(LevelObjective.Stop, rules.objective);
        Assert.Equal(800, rules.reward);
        Assert.Equal(0.5f, rules.startFuel);
        Assert.True(rules.boardsAtStart && rules.beachStop);
        Assert.Equal(3, rules.viaStation);
        Assert.Equal(1, rules.ambience);

        var parking = ParkingLevel.Parse(3, ParkingBase.Concat(new[] { "hint reverse", "attendant-after-refuel leaves" }).ToList()).rules;
        Assert.True(parking.reverseHint);
        Assert.Equal(AttendantAfterRefuel.Leaves, parking.attendant);
        Assert.Equal(300, parking.reward);
    }

    /// <summary>
    /// The values break a rule that the test above meets: there a fuel of 0.5 and station 3 are
    /// accepted, here 1.5 and 9 are refused.
    /// </summary>
    [Theory]
    [InlineData("speedlimit 50", "unknown entry 'speedlimit'")]
    [InlineData("kind race", "\"kind\" takes one of")]
    [InlineData("objective moon", "\"objective\" takes one of")]
    [InlineData("fuel 1.5", "\"fuel\" must lie above 0")]
    [InlineData("fuel half", "")]
    [InlineData("via-station 9", "\"via-station\" must lie in 1 to 4")]
    [InlineData("boards-at-start yes", "\"boards-at-start\" takes no value")]
    [InlineData("hint left", "the only hint is \"reverse\"")]
    public void ABadLineNamesTheFileItsLineNumberAndTheFault(string bad, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => Route(bad));
        // The message must quote the whole bad line as well as its number, so the fault can be
        // found by searching the file.
        Assert.Contains($"Route level 4, {RouteFile} line 6 \"{bad}\"", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Theory]
    [InlineData("kind pickup-dropoff", "needs a \"reward\" line")]
    [InlineData("reward 800", "needs a \"kind\" line")]
    public void ALevelWithoutItsKindOrRewardIsRefused(string only, string fault)
    {
        // Start and end stay in place, so the kind or the reward, whichever is not passed in, is
        // the only thing missing.
        var error = Assert.Throws<InvalidDataException>(() =>
            RouteLevel.Parse(4, ContentText.Numbered(new[] { only, "start 16 8 S", "end 21 13 E" }), TownMap.Load(), RouteFile));
        Assert.Contains(RouteFile, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void AParkingLevelsKindMustMatchItsZones()
    {
        // Only the kind changes. The pickup and end zones stay, so "finish" no longer agrees with
        // them and the level is refused.
        var lines = ParkingBase.Select(l => l == "kind pickup-dropoff" ? "kind finish" : l).ToList();
        var error = Assert.Throws<InvalidDataException>(() => ParkingLevel.Parse(2, lines));
        Assert.Contains("Parking level 2", error.Message);
        Assert.Contains("kind \"finish\" goes with a finish zone", error.Message);
    }
}
