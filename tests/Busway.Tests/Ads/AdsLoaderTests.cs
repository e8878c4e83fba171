/*
 * Checks how AdsLoader turns the comma-separated "AdsSequence" into placement sequences of four
 * codes, and how a placement request uses them to pick a network. The parsing tests call
 * ParseSequences on a bare loader through Parsed and compare the arrays that All lists. The
 * serving tests use a started AdsFixture, make requests through the loader and read the open ad,
 * the log and the placement counters. The remaining cases cover platforms without ads, a reward
 * with no payment and a missing adapter.
 */
using Busway.Ads;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Ads;

public sealed class AdsLoaderTests
{
    /// <summary>
    /// Thirty-six codes, read as nine groups of four in the order that All lists: 0,1,2,3 is the
    /// main menu, 1,2,0,3 the pause menu, and so on to 0,2,1,3 for the game-over start.
    /// </summary>
    private const string Template = "0,1,2,3,1,2,0,3,0,1,2,3,2,0,1,3,2,1,0,3,0,1,2,3,2,0,1,3,0,1,2,3,0,2,1,3";

    private static AdsLoader Parsed(string sequence)
    {
        // The instance is not kept because constructing it makes it Engine.Current, which the
        // malformed-sequence test reads afterwards. It has to come before the GameObject.
        new Engine();
        var loader = new GameObject("loader").AddComponent<AdsLoader>();
        loader.RemoteSettingSequence = sequence;
        loader.ParseSequences();
        return loader;
    }

    /// <summary>
    /// The order is part of the contract: expectations compare by position, so it must stay the
    /// order in which the codes are handed out.
    /// </summary>
    private static int[][] All(AdsLoader l) =>
    [
        l.MainMenuSequence, l.PauseMenuSequence, l.PauseRestartSequence, l.PauseHomeSequence, l.GameOverHomeSequence,
        l.GameOverNextSequence, l.GameOverRestartSequence, l.FreeCashSequence, l.GameOverStartSequence,
    ];

    [Fact]
    public void TheTemplateFillsTheNinePlacementSequencesInOrder()
    {
        var l = Parsed(Template);
        Assert.Equal(
            new[] { "0123", "1203", "0123", "2013", "2103", "0123", "2013", "0123", "0213" },
            All(l).Select(s => string.Concat(s)));
        Assert.Equal(36, l.intSequence.Length);
    }

    [Fact]
    public void FourCodesFillOnlyTheMainMenuAndFortyFillAllNineFromTheFirstThirtySix()
    {
        // A short but well-formed sequence is accepted as it is. The other eight placements stay
        // at zeros and do not fall back to the built-in codes.
        var four = Parsed("5,5,5,5");
        Assert.Equal([5, 5, 5, 5], four.MainMenuSequence);
        Assert.All(All(four).Skip(1), s => Assert.Equal([0, 0, 0, 0], s));

        // The four extra nines are parsed and kept in intSequence, but no placement takes them,
        // since nine times four uses only the first thirty-six.
        var forty = Parsed(Template + ",9,9,9,9");
        Assert.Equal(40, forty.intSequence.Length);
        Assert.Equal(9, forty.intSequence[39]);
        Assert.Equal([0, 2, 1, 3], forty.GameOverStartSequence);
        Assert.DoesNotContain(9, All(forty).SelectMany(s => s));

        // Spaces and signs around a number are accepted. Three codes leave the fourth main menu
        // slot at 0.
        var spaced = Parsed(" 2, -1 ,+3");
        Assert.Equal([2, -1, 3, 0], spaced.MainMenuSequence);
    }

    [Theory]
    [InlineData("0,1,x,3", "x")]
    [InlineData("7;1;2;3", "7;1;2;3")] // no other separator than the comma
    [InlineData("", "")]
    [InlineData("1,2,99999999999", "99999999999")] // beyond 32 bits
    [InlineData("1,,2", "")]
    public void AMalformedSequenceIsNamedInOneLineAndTheBuiltInSequenceIsUsed(string sequence, string bad)
    {
        // One bad token discards the whole sequence, including the good codes before it:
        // "1,2,99999999999" gives a main menu of 0123, not one that starts with 1,2.
        var l = Parsed(sequence);
        Assert.Equal(new[] { "0123", "1203", "0123", "2013", "2103", "0123", "2013", "0123", "0213" }, All(l).Select(s => string.Concat(s)));
        var said = Assert.Single(Engine.Current.Log.Lines, line => line.StartsWith("Ads: ", StringComparison.Ordinal));
        Assert.Contains($"\"AdsSequence\" has the token \"{bad}\"", said);
        Assert.Equal(0, Engine.Current.FaultCount);
    }

    [Fact]
    public void AMalformedRemoteSequenceStartsTheLoaderOnTheBuiltInSequenceWithoutAFault()
    {
        // The same fallback through the real start path: the two leading threes are dropped with
        // the bad token, so the main menu ends as 0,1,2,3.
        using var f = new AdsFixture("""{"origin":"remote","values":{"AdsSequence":"3,3,oops"}}""").Started();
        Assert.Contains("Ads Loader Activated", f.Log);
        Assert.Equal(0, f.Engine.FaultCount);
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Contains(f.Log, l => l.Contains("\"AdsSequence\" has the token \"oops\""));
        Assert.Equal([0, 1, 2, 3], f.Loader.MainMenuSequence);
        // the game goes on
        f.Engine.RunFor(1f);
    }

    [Fact]
    public void APlacementWalksItsCounterThroughFourSlotsAndBack()
    {
        using var f = new AdsFixture().Started();
        int from = f.Log.Count;
        // Serve lets each ad close and the networks reload before the next request, so
        // availability does not disturb the walk through the slots.
        var shown = f.Serve(f.Loader.MainMenu_Ads, 5);
        var counters = f.LogSince(from).Where(l => l.StartsWith("MainMenu_Ads counter: ")).ToList();
        // The logged value is the slot being used, before the counter moves. The fifth request
        // logs 0 again and leaves the counter at 1.
        Assert.Equal(["0", "1", "2", "3", "0"], counters.Select(l => l["MainMenu_Ads counter: ".Length..]));
        Assert.All(shown, n => Assert.Equal(PrimaryAdNetwork.Name, n));
        Assert.Equal(1, f.Loader.MainMenu_Ads_Counter);
    }

    [Fact]
    public void WithTheFirstNetworkSwitchedOffOnlyCodeThreeStillAsksIt()
    {
        using var f = new AdsFixture("""{"origin":"remote","values":{"admobStatus":false}}""").Started();
        // This placement's built-in codes are 2,0,1,3, so code 3 comes up on the fourth request,
        // the only one that still reaches the first network.
        var shown = f.Serve(f.Loader.Pause_HomeAds, 4);
        Assert.Equal([SecondaryAdNetwork.Name, SecondaryAdNetwork.Name, SecondaryAdNetwork.Name, PrimaryAdNetwork.Name], shown);
    }

    [Fact]
    public void CodesOutsideZeroToThreeGoStraightToTheSecondNetwork()
    {
        using var f = new AdsFixture("""{"origin":"remote","values":{"AdsSequence":"5,5,5,5"}}""").Started();
        // Four codes fill only the main menu, so it asks with code 5 while the pause menu below
        // still holds zeros, and code 0 goes to the first network.
        f.Loader.MainMenu_Ads();
        f.Engine.Step();
        Assert.Equal(SecondaryAdNetwork.Name, f.Showing);
        f.Settle();
        f.Loader.PauseMenuAds();
        f.Engine.Step();
        Assert.Equal(PrimaryAdNetwork.Name, f.Showing);
    }

    [Fact]
    public void WhenTheFirstNetworkHasNothingTheSecondServesAndTheCounterStillMoves()
    {
        // Not started yet: the fill rates must be set before Started runs the first loads, or an
        // interstitial would already be waiting. All three units need zero, because any one of
        // them could serve.
        using var f = new AdsFixture();
        foreach (var unit in new[] { "busway-interstitial-high", "busway-interstitial-medium", "busway-interstitial-low" })
            f.Sim.SetFill(unit, 0f);
        f.Started();
        f.Loader.GameOver_NextAds();
        f.Engine.Step();
        Assert.Equal(SecondaryAdNetwork.Name, f.Showing);
        Assert.Contains("Admob interstitial not available yet.", f.Log);
        Assert.Equal(1, f.Loader.GameOver_NextAds_Counter);
    }

    [Theory]
    [InlineData("desktop")]
    [InlineData("editor")]
    public void OnDesktopAndEditorPlacementRequestsDoNothing(string platform)
    {
        using var f = new AdsFixture(platform: platform).Started();
        f.Loader.MainMenu_Ads();
        f.Loader.FreeCash();
        f.Loader.ShowBanner_Top();
        f.Engine.Step();
        Assert.Null(f.Showing);
        Assert.Empty(f.Sim.Overlays.banners);
        // The counters staying at 0 show that the requests end before a slot is used up, not just
        // that no ad opened.
        Assert.Equal(0, f.Loader.MainMenu_Ads_Counter);
        Assert.Equal(0, f.Loader.FreeCash_Counter);
    }

    [Fact]
    public void ADailyRewardVideoAloneShowsButPaysNothing()
    {
        using var f = new AdsFixture().Started();
        // The purpose key still being 1 at the end shows that the reward event led to no payment;
        // the dispatcher pays and clears only while FreeCash is 1.
        f.Loader.DoubleDailyReward();
        f.Engine.Step();
        Assert.Equal(PrimaryAdNetwork.Name, f.Showing);
        f.Settle();
        Assert.Contains(f.Log, l => l.StartsWith("HandleRewardBasedVideoRewarded event received for 1 "));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.DoubleDailyReward));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void AMissingAdapterIsCaughtByThePlacementGuardAndLogged()
    {
        using var f = new AdsFixture();
        // Set before Started so that the first network has nothing loaded and the request must go
        // on to the adapter destroyed below.
        f.Sim.NoFill = true;
        f.Started();
        GameObject.Destroy(f.Root.GetComponent<NimboAds>());
        // nothing loaded: the fallback finds no second network
        f.Loader.MainMenu_Ads();
        // This is the text of a NullReferenceException. The guard logs it as a plain line, so the
        // engine counts no fault.
        Assert.Contains("Object reference not set to an instance of an object.", f.Log);
        Assert.Equal(0, f.Engine.FaultCount);
        // the abandoned request does not move the counter
        Assert.Equal(0, f.Loader.MainMenu_Ads_Counter);
    }
}
