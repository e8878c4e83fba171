/*
 * Builds 1,000 spinning objects in a seeded engine with in-memory preferences, runs it for 600
 * game seconds and writes how many times faster than real time that went.
 */
using System.Diagnostics;
using System.Globalization;
using Busway.Platform;

namespace Busway.Desktop.Cli;

/// <summary>Times ten minutes of game time of 1,000 objects that each run a frame step, headless.</summary>
public static class CoreBenchmark
{
    public const int Objects = 1000;
    public const float GameSeconds = 600f;

    public static int Run(TextWriter output)
    {
        var engine = new Engine(new MemoryPreferenceStore(), seed: 1);
        // Speeds run from 10 to 99 and then repeat: object 89 gets 99, object 90 gets 10 again.
        using (engine.DeferWake())
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Spinner" + i.ToString(CultureInfo.InvariantCulture));
                go.AddComponent<BenchSpinner>().speed = 10f + i % 90;
            }
        // Timing starts only now, so building the objects does not count.
        var wall = Stopwatch.StartNew();
        engine.RunFor(GameSeconds);
        wall.Stop();
        double s = wall.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench core: {Objects} objects, {GameSeconds:0} s of game time ({engine.Clock.frameCount} frames) in {s:0.00} s of wall time ({GameSeconds / s:0}x real time)"));
        return 0;
    }
}
