/*
 * Follows the game from boot through consent, intro and loading bar to the next scene. Boot starts
 * a fresh engine on an in-memory store, so each test decides what an earlier start has saved.
 * Splash handles consent and the intro, then enables LoadingManager, whose bar loads the scene
 * named in sceneName. Tests check just before and just after an expected moment to pin down the
 * timing.
 */
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Shell;

public sealed class SplashFlowTests
{
    private static Engine Boot(IPreferenceStore store) =>
        GameBoot.Start(new LaunchOptions { Headless = true }, fresh: true, store: store);

    private static Splash SplashOf(Engine engine) => engine.FindFirst<Splash>()!;

    [Fact]
    public void FirstStartAsksForConsentAndShowsNoVideoUntilAccepted()
    {
        var engine = Boot(new MemoryPreferenceStore());
        var splash = SplashOf(engine);
        // Ten seconds is longer than either intro wait, so the loading bar would have started by
        // now if consent did not hold it back.
        engine.RunFor(10f);
        Assert.True(splash.privacyPanel.activeInHierarchy);
        Assert.False(splash.rawimagess.activeSelf);
        Assert.False(splash.videoPlayer.activeSelf);
        Assert.Equal("Splash", engine.Scenes.ActiveSceneName);
        Assert.False(LoadingManager.instance!.enabled);
    }

    [Fact]
    public void AcceptPlaysTheIntroForTwoSecondsThenTheBarLoadsTheGarage()
    {
        var store = new MemoryPreferenceStore();
        var engine = Boot(store);
        var splash = SplashOf(engine);
        engine.Step();
        var manager = LoadingManager.instance!;
        var captions = new List<string>();

        // 0 s accept; 2 s the bar starts; about 4 s the garage loads
        splash.OnAccept();
        Assert.Equal(1, store.GetInt(PrefKeys.privacyPolicy));
        Assert.False(splash.privacyPanel.activeSelf);
        Assert.True(splash.rawimagess.activeSelf && splash.videoPlayer.activeSelf);
        // Stops just short of the two seconds, while the bar must still be off.
        engine.RunFor(1.95f);
        Assert.False(manager.enabled);
        int frames = 0;
        // The frame cap ends the loop if the garage never loads, and the scene check below then
        // fails.
        while (engine.Scenes.ActiveSceneName == "Splash" && frames++ < 600)
        {
            engine.Step();
            if (captions.Count == 0 || captions[^1] != manager.loadingText.text) captions.Add(manager.loadingText.text);
        }
        Assert.Equal("Garage", engine.Scenes.ActiveSceneName);
        // The bar needs about 120 frames at 60 a second, plus the few left of the intro: 121 to
        // 126 in all.
        Assert.InRange(frames, 2 * 60 + 1, 2 * 60 + 6);
        Assert.Equal("100%", captions[^1]);
        // While filling, captions have a space before the percent sign, as in "37 %"; only the
        // final "100%" has none.
        Assert.All(captions.SkipLast(1), c => Assert.Matches(@"^\d{1,3} %$", c));
        // Cuts off the space and the sign, so "37 %" gives 37.
        var numbers = captions.SkipLast(1).Select(c => int.Parse(c[..^2])).ToList();
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.Equal(100, numbers[^1]);
        // At half a bar per second, a frame adds about 0.83 percent, so no whole number is
        // skipped.
        Assert.True(numbers.Zip(numbers.Skip(1), (a, b) => b - a).All(d => d is 0 or 1));
    }

    [Fact]
    public void LaterStartsSkipConsentAndWaitFiveSecondsOfRealTime()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.privacyPolicy, 1);
        var engine = Boot(store);
        var splash = SplashOf(engine);
        // a slow-motion time scale does not stretch the intro, which waits in real time
        engine.Clock.timeScale = 0.4f;
        engine.Step();
        Assert.False(splash.privacyPanel.activeSelf);
        Assert.True(splash.rawimagess.activeSelf);
        engine.RunFor(4.9f);
        Assert.False(LoadingManager.instance!.enabled);
        engine.RunFor(0.2f);
        Assert.True(LoadingManager.instance!.enabled);
        Assert.Equal("Garage", LoadingManager.instance.sceneName);
    }

    /// <summary>
    /// RunFor counts unscaled seconds: a full bar takes 1 / (0.5 × 0.4) = 5 s at scale 0.4 and 2 s
    /// at scale 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 5.0f)]
    [InlineData(1f, 2.0f)]
    public void TheBarFillsAtHalfPerSecondOfGameTime(float scale, float seconds)
    {
        var engine = Boot(new MemoryPreferenceStore());
        engine.Clock.timeScale = scale;
        var manager = LoadingManager.instance!;
        // Enabling the manager by hand bypasses consent and the intro, so only the bar is timed.
        manager.enabled = true;
        manager.sceneName = "Game Over";
        engine.RunFor(seconds - 0.05f);
        Assert.Equal("Splash", engine.Scenes.ActiveSceneName);
        engine.RunFor(0.1f);
        Assert.Equal("Game Over", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void StartingInANamedSceneKeepsOnlyTheFirstScenesSurvivors()
    {
        var engine = GameBoot.Start(new LaunchOptions { Headless = true }, fresh: true, sceneName: "Game Over", store: new MemoryPreferenceStore());
        Assert.Equal("Game Over", engine.Scenes.ActiveSceneName);
        Assert.Null(engine.FindFirst<Splash>());
        // AdsRoot comes from the first scene and outlives the change, while Splash is gone.
        Assert.Contains(engine.Scenes.Roots, r => r.name == "AdsRoot");
        Assert.Throws<ArgumentException>(() => GameBoot.Start(new LaunchOptions(), fresh: true, sceneName: "Nowhere", store: new MemoryPreferenceStore()));
    }

    [Fact]
    public void AHurdleHintLeftByAGameClosedWhileItsRestartLoadedIsDroppedAtTheNextStart()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.privacyPolicy, 1);
        // A saved 1 imitates the hint left behind; a single step of the new start must clear it in
        // the store.
        store.SetInt(PrefKeys.hurdleHint, 1);
        var engine = Boot(store);
        engine.Step();
        Assert.Equal(0, store.GetInt(PrefKeys.hurdleHint));
    }
}
