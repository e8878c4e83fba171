using System.Diagnostics;
using System.Globalization;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Window;

/// <summary>
/// Frame times of the window at 1280×720 with shadows on, per quality level: the benchmark scene
/// (500 lit, shadow-casting objects and a full HUD), 120 frames to settle, then 600 timed frames
/// (step, draw and present) without vsync. Prints the median and 99th percentile per level.
/// </summary>
public static class WindowBenchmark
{
    public const int WarmupFrames = 120;
    public const int TimedFrames = 600;

    // A virtual X server resets when its last window closes; the next window may have to wait a moment.
    internal static GameWindow OpenWithRetry(Engine engine)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return GameWindow.Open(engine, vsync: false, restorePlacement: false);
            }
            catch (WindowUnavailableException) when (attempt < 5)
            {
                Thread.Sleep(500 * attempt);
            }
        }
    }

    /// <summary>The median and the 99th percentile of frame times (sorts the list).</summary>
    /// <summary>Runs warm-up then timed frames (input, game step, drawing) and returns the timed frames' milliseconds.</summary>
    internal static List<double> TimeFrames(GameWindow window, Engine engine, int warmup, int timed, Action<int>? afterFrame = null)
    {
        var times = new List<double>(timed);
        var sw = new Stopwatch();
        for (int f = 0; f < warmup + timed && !window.CloseRequested; f++)
        {
            sw.Restart();
            window.ReadInput();
            engine.Step();
            window.Draw(Clock.FrameTime);
            sw.Stop();
            if (f >= warmup) times.Add(sw.Elapsed.TotalMilliseconds);
            afterFrame?.Invoke(f);
        }
        return times;
    }

    internal static (double median, double p99) MedianAndP99(List<double> times)
    {
        times.Sort();
        if (times.Count == 0) return (0, 0);
        return (times[times.Count / 2], times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)]);
    }

    public static int Run(TextWriter output, string? screenshotDir = null)
    {
        output.WriteLine($"bench window: {BenchmarkScene.Objects} shadow-casting objects and a HUD canvas at {GameWindow.StartWidth}x{GameWindow.StartHeight}, shadows on");
        output.WriteLine("level    median ms   p99 ms   meshes drawn");
        using var keepAlive = DisplayKeepAlive.Open();
        bool compared = false;
        for (int level = 0; level < QualitySettings.levels.Count; level++)
        {
            var engine = new Engine(new MemoryPreferenceStore(), seed: 1, new LaunchOptions { Seed = 1, Unattended = true });
            QualitySettings.SetQualityLevel(level);
            QualitySettings.shadows = ShadowQuality.All;
            using (engine.DeferWake()) BenchmarkScene.Build();
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            using var window = OpenWithRetry(engine);
            var times = TimeFrames(window, engine, WarmupFrames, TimedFrames, f =>
            {
                if (f == WarmupFrames && screenshotDir != null)
                    window.QueueScreenshot(Path.Combine(screenshotDir, $"bench-{QualitySettings.levels[level].name}.png"));
            });
            var (median, p99) = MedianAndP99(times);
            compared = window.HardwareShadowCompare;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{QualitySettings.levels[level].name,-8} {median,9:0.00} {p99,8:0.00}   {window.DrawnMeshes,6}"));
        }
        output.WriteLine($"renderer: {Rlgl.GetVersion()}, shadow compare in the {(compared ? "driver" : "shader")}, {Environment.ProcessorCount} processors");
        return 0;
    }
}
