/*
 * Runs the simulated ad networks on a real engine and checks their timing, callbacks and overlays
 * by stepping frames instead of waiting. A test makes its engine first, because the ad objects are
 * built without being handed one, then goes through LoadAd, a run past the load time, Show and the
 * close. AdSimulator controls fill, latency and skipping, and its overlay view tells what is on
 * screen. For the second network, Listener records the callbacks as strings in the order they
 * arrive.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Services;

public sealed class AdNetworkSimulationTests
{
    /// <summary>
    /// With the default arguments the engine is neither headless nor unattended, so a full-screen
    /// interstitial stays until the test closes it. The seed goes both to the engine and to its
    /// options, which keeps the two in agreement.
    /// </summary>
    private static Engine NewEngine(bool unattended = false, int seed = 0) =>
        new(seed: seed, options: new LaunchOptions { Headless = unattended, Unattended = unattended, Seed = seed });

    [Fact]
    public void ALoadFillsAfterExactlyOneSecondOfRealTime()
    {
        var engine = NewEngine();
        var ad = new AdInterstitial("unit");
        int loaded = 0;
        ad.OnAdLoaded += () => loaded++;
        ad.LoadAd(new AdRequest());
        // 59 frames: not yet; the 60th frame is one second
        engine.RunFrames(59);
        Assert.False(ad.IsLoaded());
        engine.Step();
        Assert.True(ad.IsLoaded());
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void NoFillAndLatencyAreSetPerUnitAndByTheScenarioCommand()
    {
        var engine = NewEngine();
        var sim = AdSimulator.Of(engine);
        sim.SetFill("dry", 0f);
        sim.SetLatency("slow", 3f);
        var dry = new AdRewarded("dry");
        var slow = new AdRewarded("slow");
        string? failure = null;
        dry.OnAdFailedToLoad += e => failure = e.message;
        dry.LoadAd(new AdRequest());
        slow.LoadAd(new AdRequest());
        // Two seconds lie past the ordinary one-second load but short of the three set for "slow".
        // The later 1.1 s brings the total to 3.1 s, just enough for it to fill.
        engine.RunFor(2f);
        Assert.False(dry.IsLoaded());
        Assert.Equal("No fill.", failure);
        Assert.False(slow.IsLoaded());
        engine.RunFor(1.1f);
        Assert.True(slow.IsLoaded());

        Assert.True(sim.TryRun("ads", ["nofill"], out var error));
        Assert.Null(error);
        // This unit has no fill of its own, so the scenario command decides for it. The same
        // object is asked again after the failure, which shows that a failed load does not use it
        // up.
        var other = new AdInterstitial("other");
        other.LoadAd(new AdRequest());
        engine.RunFor(1.1f);
        Assert.False(other.IsLoaded());
        Assert.True(sim.TryRun("ads", ["fill"], out _));
        other.LoadAd(new AdRequest());
        engine.RunFor(1.1f);
        Assert.True(other.IsLoaded());

        // The return value says whether the command word is known, and error says whether its
        // argument was accepted: "ads sometimes" gives true with an error, while "offline" gives
        // false.
        Assert.True(sim.TryRun("ads", ["sometimes"], out error));
        Assert.NotNull(error);
        Assert.False(sim.TryRun("offline", [], out _));
    }

    [Fact]
    public void AnInterstitialHoldsTheGameAndOffersItsCloseButtonAfterTwoSeconds()
    {
        var engine = NewEngine();
        // A scale other than 1 is needed here: an ad that put back 1 instead of the game's own
        // value would fail the check at the end.
        Time.timeScale = 0.4f;
        var ad = new AdInterstitial("unit");
        bool closed = false;
        ad.OnAdClosed += () => closed = true;
        ad.LoadAd(new AdRequest());
        engine.RunFor(1.1f);
        float gameTime = Time.time;
        ad.Show();
        var view = engine.Services.Get<IAdOverlayView>()!;
        Assert.NotNull(view.FullScreen);
        Assert.True(engine.Suspended);
        Assert.True(engine.UI.blocked);

        // 1 s: no close button yet, Escape does nothing
        engine.RunFor(1f);
        engine.Input.SetKey(KeyCode.Escape, true);
        engine.Step();
        engine.Input.SetKey(KeyCode.Escape, false);
        Assert.NotNull(view.FullScreen);

        // 2 s: a click on the close button closes it
        engine.RunFor(1f);
        // One second, one frame for Escape and another second make just over 2 s, so the button is
        // available. Its rectangle is taken before the click, because FullScreen is null once the
        // ad has closed.
        var button = view.FullScreen!.closeButton;
        Assert.True(view.FullScreen.closeAvailable);
        engine.Input.SetPointer(button.center, true);
        engine.Step();
        engine.Input.SetPointer(button.center, false);
        // The overlay goes and the game is released in the very Step that sees the press, without
        // waiting for the pointer to be let go. The closed handler is checked only after one more
        // Step.
        Assert.Null(view.FullScreen);
        Assert.False(engine.Suspended);
        Assert.False(engine.UI.blocked);
        engine.Step();
        Assert.True(closed);
        Assert.Equal(0.4f, Time.timeScale);
        // the game stood still behind the ad
        Assert.InRange(Time.time - gameTime, 0f, 0.05f);
    }

    /// <summary>
    /// The video lasts 5 s. At 5.1 s it has ended and closed by itself, so the reward is paid; at 2
    /// s there are 5 - 2 = 3 seconds left, and Back closes it without one.
    /// </summary>
    [Theory]
    [InlineData(false, 5.1f, true)]
    [InlineData(true, 2f, false)]
    public void ARewardedVideoPaysOnlyWhenWatchedToItsEnd(bool closeEarly, float seconds, bool rewarded)
    {
        var engine = NewEngine();
        var ad = new AdRewarded("unit");
        var events = new List<string>();
        ad.OnUserEarnedReward += _ => events.Add("reward");
        ad.OnAdClosed += () => events.Add("closed");
        ad.LoadAd(new AdRequest());
        engine.RunFor(1.1f);
        ad.Show();
        var view = AdSimulator.Of(engine).Overlays;
        engine.RunFor(seconds);
        if (closeEarly)
        {
            Assert.Equal(3, view.FullScreen!.secondsLeft);
            Assert.True(view.Back());
        }
        engine.RunFrames(2);
        Assert.Null(view.FullScreen);
        // The order matters as well as the content: the reward comes before the close, so a game's
        // closed handler can already count on it.
        Assert.Equal(rewarded ? ["reward", "closed"] : ["closed"], events);
    }

    /// <summary>
    /// Each row sets just one of the two flags, so either alone must be enough for an interstitial
    /// to close without input.
    /// </summary>
    [Theory]
    [InlineData(true, false)] // a bare headless run: no window, nobody to close it
    [InlineData(false, true)] // a scenario in the window
    public void WithNobodyAtTheScreenInterstitialsCloseAfterThreeSecondsAndVideosSkipWhenTold(bool headless, bool unattended)
    {
        var engine = new Engine(options: new LaunchOptions { Headless = headless, Unattended = unattended });
        var sim = AdSimulator.Of(engine);
        var inter = new AdInterstitial("i");
        var video = new AdRewarded("v");
        int rewards = 0;
        video.OnUserEarnedReward += _ => rewards++;
        inter.LoadAd(new AdRequest());
        video.LoadAd(new AdRequest());
        engine.RunFor(1.1f);

        inter.Show();
        // The two runs bracket the three-second limit: still open at 2.9 s, gone by 3.1 s.
        engine.RunFor(2.9f);
        Assert.NotNull(sim.Overlays.FullScreen);
        engine.RunFor(0.2f);
        Assert.Null(sim.Overlays.FullScreen);

        sim.TryRun("ads", ["skip"], out _);
        video.Show();
        // Six seconds outlast the whole 5 s video, so a count of zero means the skip withheld the
        // reward and not that the video was still playing.
        engine.RunFor(6f);
        Assert.Null(sim.Overlays.FullScreen);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void BannersAppearAtTheirPositionsOnlyWhileShown()
    {
        var engine = NewEngine();
        var banner = new AdBannerView("b", AdBannerSize.Banner, AdBannerPosition.Bottom);
        var square = new AdBannerView("s", AdBannerSize.MediumRectangle, AdBannerPosition.TopRight);
        banner.LoadAd(new AdRequest());
        square.LoadAd(new AdRequest());
        // Hidden while its load is still running, the banner must stay off the screen when the
        // load completes. The later Show brings it up without another LoadAd.
        banner.Hide();
        engine.RunFor(1.1f);
        var view = engine.Services.Get<IAdOverlayView>()!;
        var only = Assert.Single(view.banners);
        Assert.Equal("s", only.unitId);
        // The square is 450 wide, so against the right edge of a 1280 wide screen it starts at x =
        // 830; y = 0 is the top.
        Assert.Equal(new Vector2(1280 - 450, 0), only.rect.min);

        banner.SetPosition(AdBannerPosition.TopLeft);
        banner.Show();
        square.Hide();
        only = Assert.Single(view.banners);
        Assert.Equal(new Rect(0, 0, 480, 75), only.rect);
        banner.Destroy();
        Assert.Empty(view.banners);
    }

    [Fact]
    public void TheSecondNetworkInitialisesLoadsAndReportsHowAVideoEnded()
    {
        var engine = NewEngine();
        var sdk = SecondaryAdNetwork.Of(engine);
        var listener = new Listener();
        // Showing before initialisation and initialising with an empty id both end in a listener
        // call, not an exception, and must be reported in the order they were made.
        sdk.Show("Rewarded_X", listener);
        sdk.Initialize("", true, listener);
        engine.Step();
        Assert.Equal(["fail show NotInitialized", "init failed InvalidArgument"], listener.calls);

        listener.calls.Clear();
        // The rejected attempt does not block a second one on the same instance. Load comes only
        // after the 0.6 s in which initialisation completes.
        sdk.Initialize("1234", true, listener);
        engine.RunFor(0.6f);
        Assert.True(sdk.isInitialized);
        sdk.Load("Rewarded_X", listener);
        engine.RunFor(1.1f);
        sdk.Show("Rewarded_X", listener);
        engine.RunFor(1f);
        AdSimulator.Of(engine).Overlays.Back();
        engine.Step();
        // a skipped video leaves the placement ready for another try
        Assert.True(sdk.IsReady("Rewarded_X"));
        // Shown again without a new Load, since the skip left the placement ready. This time it
        // runs past its 5 s, which counts as Completed and uses the placement up.
        sdk.Show("Rewarded_X", listener);
        engine.RunFor(5.1f);
        Assert.Equal(["init complete", "loaded Rewarded_X", "start", "complete Skipped", "start", "complete Completed"], listener.calls);
        Assert.False(sdk.IsReady("Rewarded_X"));
    }

    [Fact]
    public void MissingIdsAndHandlersThatThrowNeverReachTheCaller()
    {
        var engine = NewEngine();
        var sdk = SecondaryAdNetwork.Of(engine);
        var listener = new Listener();
        // A null placement is answered through the listener, while an interstitial with a null
        // unit id still loads and reaches its handler, which then throws.
        sdk.Load(null!, listener);
        var ad = new AdInterstitial(null!);
        ad.OnAdLoaded += () => throw new InvalidOperationException("handler fault");
        ad.LoadAd(new AdRequest());
        engine.RunFor(1.1f);
        Assert.Equal(["load failed InvalidArgument"], listener.calls);
        // Exactly one fault: the handler's exception is caught and counted during RunFor, and the
        // rejected placement id is not counted as a fault.
        Assert.Equal(1, engine.FaultCount);
        Assert.Contains(engine.Log.Lines, l => l.Contains("handler fault"));
    }

    [Fact]
    public void AdsDrawFromTheirOwnRandomStream()
    {
        // Both runs use seed 7 and differ in the ads and the frames run for them. A fill of 0.5
        // makes each of the five loads a matter of chance; were those draws taken from the stream
        // behind RandomValues, the five numbers read afterwards would shift. The comparison also
        // relies on a new engine restarting that static stream from its seed.
        static int[] Draws(bool withAds)
        {
            var engine = NewEngine(seed: 7);
            if (withAds)
            {
                var sim = AdSimulator.Of(engine);
                for (int i = 0; i < 5; i++)
                {
                    sim.SetFill("u" + i, 0.5f);
                    new AdInterstitial("u" + i).LoadAd(new AdRequest());
                }
                engine.RunFor(1.1f);
            }
            return Enumerable.Range(0, 5).Select(_ => RandomValues.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(false), Draws(true));
    }

    /// <summary>
    /// One object serves all three listener interfaces, so initialisation, load and show calls land
    /// in a single list and their relative order can be compared. The message texts are dropped,
    /// which leaves the tests independent of their wording.
    /// </summary>
    private sealed class Listener : ISecondaryInitListener, ISecondaryLoadListener, ISecondaryShowListener
    {
        public readonly List<string> calls = new();
        public void OnInitializationComplete() => calls.Add("init complete");
        public void OnInitializationFailed(SecondaryInitError error, string message) => calls.Add("init failed " + error);
        public void OnPlacementLoaded(string placementId) => calls.Add("loaded " + placementId);
        public void OnPlacementFailedToLoad(string placementId, SecondaryLoadError error, string message) => calls.Add("load failed " + error);
        public void OnShowStart(string placementId) => calls.Add("start");
        public void OnShowClick(string placementId) => calls.Add("click");
        public void OnShowFailure(string placementId, SecondaryShowError error, string message) => calls.Add("fail show " + error);
        public void OnShowComplete(string placementId, SecondaryShowState state) => calls.Add("complete " + state);
    }
}
