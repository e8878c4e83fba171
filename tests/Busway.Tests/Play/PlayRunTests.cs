/*
 * Runs the automatic players against the whole game in a HeadlessSession and checks the play
 * options of the command line. Tests with the careful player seed the preferences first, then
 * repeat BeforeFrame, Step and AfterFrame until a level is reached, a report arrives, the player
 * is stuck or the frame limit runs out. The monkey test plays one seed twice and compares the
 * outcomes.
 */
using Busway.Autoplay;
using Busway.Desktop.Cli;
using Busway.Desktop.Play;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Play;

/// <summary>The careful player and the monkey on the whole game, headless, from a fresh saved game.</summary>
public sealed class PlayRunTests
{
    [Theory]
    [InlineData(0, 1, false)] // a fresh install: the garage's play button goes straight into route level 1
    [InlineData(1, 1, false)] // every route level won: the parking grid's first level
    // A finish-zone level after the route levels, which leave the bus's engine running at spawn:
    // the start-engine button still has to be pressed before the bus moves and the fuel runs down.
    [InlineData(1, 2, true)]
    public void TheCarefulPlayerGetsThroughALevelToTheResults(int mode, int level, bool engineLeftRunning)
    {
        using var session = new HeadlessSession(new LaunchOptions { Seed = 3 }, fresh: true);
        // Mode 1 needs a save that is past the first-run steps, with all 16 route levels unlocked
        // and the parking grid open up to the level under test. Mode 0 writes nothing, so it goes
        // through the fresh install.
        if (mode == 1)
            foreach (var (key, value) in new[] { ("privacyPolicy", 1), ("PlayOneLoop", 1), ("FirstAct", 1), ("unlockedLevel", 16), ("unlockedLevel_1", level), ("ModeSecond", 1), ("ForLevelOne", 1), ("TotalEarning", 1000) })
                session.Engine.Prefs.SetInt(key, value);
        VehicleSettings.Of(session.Engine).runEngineAtAwake = engineLeftRunning;
        var hand = new PlayerHand(session.Engine);
        var player = new CarefulPlayer(session.Engine, hand);
        LevelReport? report = null;
        player.LevelEnded += r => report = r;
        int frames = 0;
        // The limit is 24,000 frames, 400 seconds at 60 frames a second, so a player that neither
        // finishes nor reports being stuck still ends the test.
        for (; frames < 60 * 400 && report == null && player.stuck == null; frames++)
        {
            player.BeforeFrame();
            session.Step();
            player.AfterFrame();
        }
        Assert.Null(player.stuck);
        // It looks at the screen once per look interval (0.6 s, 36 frames), not every frame.
        Assert.InRange(player.looks, 5, frames / 30);
        Assert.Equal(0, report!.carsRemoved);
        Assert.NotNull(report);
        Assert.Equal((mode, level, "Complete"), (report.mode, report.level, report.outcome));
        Assert.True(report.fuelUsed > 0f, "driving burns fuel");
        Assert.Equal(SceneNames.GameOver, session.Engine.Scenes.ActiveSceneName);
        Assert.Equal(0, session.Faults);
        Assert.Contains(mode == 0 ? SceneNames.Garage : SceneNames.LevelSelection, session.ScenesVisited);
    }

    [Fact]
    public void AutoplayDrivesTheBusTheSavedGameHasSelected()
    {
        using var session = new HeadlessSession(new LaunchOptions { Seed = 2 }, fresh: true);
        // Bus 3 is both selected and marked as owned; a selected bus without its own key set to 1
        // counts as not owned.
        foreach (var (key, value) in new[] { ("privacyPolicy", 1), ("PlayOneLoop", 1), ("FirstAct", 1), ("Vehicle", 3), ("Vehicle3", 1), ("TotalEarning", 1000) })
            session.Engine.Prefs.SetInt(key, value);
        var player = new CarefulPlayer(session.Engine, new PlayerHand(session.Engine)) { keepSelectedBus = true };
        // Only the way to the start of a level matters here, so the loop stops as soon as one is
        // set, or after 3,600 frames.
        for (int f = 0; f < 60 * 60 && player.level == null && player.stuck == null; f++)
        {
            player.BeforeFrame();
            session.Step();
            player.AfterFrame();
        }
        Assert.NotNull(player.level);
        Assert.Equal(3, session.Engine.Prefs.GetInt(PrefKeys.Vehicle));
    }

    [Fact]
    public void AShortMonkeyRunIsRepeatableAndLeavesASoundSave()
    {
        (int faults, int loads, string prefs) Run()
        {
            using var session = new HeadlessSession(new LaunchOptions { Seed = 11 }, fresh: true);
            new Monkey(session, seed: 11).Play(40);
            var snapshot = ((SqlitePreferenceStore)session.Engine.Prefs).Snapshot();
            // Ordinal key order makes the text independent of the store's ordering and of the
            // culture, so two equal saves give equal strings.
            var text = string.Join(";", snapshot.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
            var result = (session.Faults, session.Engine.Scenes.LoadCount, text);
            var dir = session.DataDir;
            // Closes the store before its file is checked. The folder path and the snapshot are
            // taken beforehand, while the session is still open.
            session.Dispose();
            Assert.Empty(Monkey.CheckStore(dir));
            return result;
        }
        var first = Run();
        Assert.Equal(0, first.faults);
        // The tuples compare by value, so fault count, scene loads and every saved preference must
        // match between the two runs.
        Assert.Equal(first, Run());
    }

    [Theory]
    [InlineData(new[] { "--monkey", "0" }, "above 0")]
    [InlineData(new[] { "--monkey", "ten" }, "whole number")]
    [InlineData(new[] { "--monkey", "5", "--playthrough" }, "cannot be used together")]
    [InlineData(new[] { "--playthrough", "--autoplay" }, "cannot be used together")]
    public void TheCommandLineRefusesBadPlayOptions(string[] args, string message) =>
        Assert.Contains(message, Assert.Throws<CommandLineError>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void TheCommandLineTakesThePlayOptions()
    {
        var o = CommandLine.Parse(["--monkey", "2000", "--seed", "4"]);
        Assert.Equal((2000, 4), (o.Monkey, o.Launch.Seed));
        Assert.True(CommandLine.Parse(["--playthrough"]).Playthrough);
        Assert.True(CommandLine.Parse(["--autoplay"]).Autoplay);
        Assert.Equal("scenes", CommandLine.Parse(["bench", "scenes"]).Bench);
    }
}
