using System.Diagnostics;
using System.Globalization;
using Busway.Desktop.Cli;
using Busway.Desktop.Window;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Desktop.Play;

/// <summary>
/// Per scene of the game: how long it takes to build (median of 30 loads), how fast it runs headless
/// (game seconds per wall second over ten game seconds standing in it), the resident memory after
/// its first and its thirtieth load, and, when a display is there, the median and 99th-percentile
/// frame times in the window at each quality level.
/// </summary>
public static class SceneBenchmark
{
    public const int Loads = 30;
    public const float SimulatedSeconds = 10f;
    public const int WarmupFrames = 60;
    public const int TimedFrames = 240;

    private sealed record Row(string scene, double buildMs, double speed, double rss1, double rss30, double heap1, double heap30, List<string> frames);

    public static int Run(HostOptions o, TextWriter output)
    {
        var engine = NewEngine();
        var rows = new List<Row>();
        foreach (var scene in engine.Scenes.BuildOrder.Skip(1))
            rows.Add(Measure(engine, scene));

        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (display) FrameTimes(rows, output);

        output.WriteLine($"bench scenes: {Environment.ProcessorCount} processors, .NET {Environment.Version}, {(display ? "window at 1280x720" : "no display: frame times skipped")}");
        var head = "| scene | build ms | headless speed | RSS after 1 / 30 loads | managed heap after 1 / 30 loads |";
        var rule = "|---|---:|---:|---:|---:|";
        if (display)
            foreach (var level in QualitySettings.levels)
            {
                head += $" {level.name} median / p99 ms |";
                rule += "---:|";
            }
        output.WriteLine(head);
        output.WriteLine(rule);
        foreach (var r in rows)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.scene} | {r.buildMs:0.0} | {r.speed:0}x | {r.rss1:0} / {r.rss30:0} MB | {r.heap1:0.0} / {r.heap30:0.0} MB |{string.Concat(r.frames.Select(f => $" {f} |"))}"));
        return 0;
    }

    /// <summary>An engine whose saved game has been through the first play, so that every scene can be entered directly.</summary>
    internal static Engine NewEngine()
    {
        var engine = GameBoot.CreateEngine(new LaunchOptions { Headless = true, Unattended = true, Seed = 1 }, fresh: true, store: new MemoryPreferenceStore());
        // A player who has been through the first play: every scene can be entered directly.
        var p = engine.Prefs;
        foreach (var key in new[] { PrefKeys.privacyPolicy, PrefKeys.Vehicle, PrefKeys.VehicleOwned(1), PrefKeys.Level, PrefKeys.Level_1,
                     PrefKeys.unlockedLevel, PrefKeys.unlockedLevel_1, PrefKeys.FirstAct, PrefKeys.PlayOneLoop })
            p.SetInt(key, 1);
        p.SetString(PrefKeys.GameOver, PrefKeys.Complete);
        p.SetInt(PrefKeys.Earning, 500);
        GameBoot.BuildStart(engine);
        return engine;
    }

    /// <summary>
    /// Sets the graphics level and the sun's shadows for the window about to open and stores them as
    /// the player's choice, which the game's own settings apply again whenever a level loads.
    /// </summary>
    internal static void ChooseGraphics(Engine engine, int level, bool shadows)
    {
        QualitySettings.SetQualityLevel(level);
        QualitySettings.shadows = shadows ? ShadowQuality.All : ShadowQuality.Disable;
        engine.Prefs.SetInt(PrefKeys.Graphics, level);
        engine.Prefs.SetInt(PrefKeys.Shadow, shadows ? 1 : 0);
        // The settings screen has written its defaults already, so these stand.
        engine.Prefs.SetInt(PrefKeys.FirstRunSet, 1);
    }

    private static Row Measure(Engine engine, string scene)
    {
        var builds = new List<double>();
        double rss1 = 0, heap1 = 0;
        for (int i = 1; i <= Loads; i++)
        {
            var sw = Stopwatch.StartNew();
            engine.Scenes.LoadNow(scene);
            sw.Stop();
            builds.Add(sw.Elapsed.TotalMilliseconds);
            engine.RunFrames(3);
            if (i == 1) (rss1, heap1) = (ResidentMegabytes(), HeapMegabytes());
        }
        double rss30 = ResidentMegabytes(), heap30 = HeapMegabytes();
        engine.Scenes.LoadNow(scene);
        var wall = Stopwatch.StartNew();
        engine.RunFor(SimulatedSeconds);
        wall.Stop();
        builds.Sort();
        return new Row(scene, builds[builds.Count / 2], SimulatedSeconds / wall.Elapsed.TotalSeconds, rss1, rss30, heap1, heap30, new List<string>());
    }

    // After a full collection, so that what is left is what the game holds on to.
    private static double ResidentMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var me = Process.GetCurrentProcess();
        return me.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double HeapMegabytes() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    private static void FrameTimes(List<Row> rows, TextWriter output)
    {
        using var keepAlive = DisplayKeepAlive.Open();
        for (int level = 0; level < QualitySettings.levels.Count; level++)
        {
            var engine = NewEngine();
            ChooseGraphics(engine, level, shadows: true);
            using var window = WindowBenchmark.OpenWithRetry(engine);
            foreach (var row in rows)
            {
                engine.Scenes.LoadNow(row.scene);
                var times = WindowBenchmark.TimeFrames(window, engine, WarmupFrames, TimedFrames);
                var (median, p99) = WindowBenchmark.MedianAndP99(times);
                row.frames.Add(string.Create(CultureInfo.InvariantCulture, $"{median:0.0} / {p99:0.0}"));
            }
            output.WriteLine($"bench scenes: frame times at {QualitySettings.levels[level].name} done");
        }
    }
}
