/*
 * Measures the engine on grid towns in three ways, chosen by the first argument, and prints the
 * figures to the console. Main turns the optional second argument into an amount and hands it to
 * Traffic, Navigation or Window, whose result becomes the exit code. Traffic and Window each load
 * the traffic scene into an engine of their own with a fixed seed, so that runs can be compared.
 * Navigation loads no scene and builds its roads from rows of text. Only Traffic can report a
 * failure, with exit code 1; an unknown name gives 2.
 */
using System.Diagnostics;
using System.Numerics;
using Busway.Platform;
using Busway.Scenes;
using Busway.Scenes.TrafficCity;

namespace Busway.Bench;

/// <summary>
/// Speed measurements that tests must not time: <c>traffic [minutes]</c> simulates the traffic test
/// town headless, <c>navmesh [queries]</c> times path queries over the town's roads and a larger one,
/// <c>window [seconds]</c> shows the town in the real window and counts its frames per second.
/// Run in Release: <c>dotnet run -c Release --project bench/Busway.Bench -- traffic 10</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "all";
        // A missing, unreadable or negative amount ends up as the default that the chosen case
        // below supplies.
        float amount = args.Length > 1 && float.TryParse(args[1], out var a) ? a : 0f;
        switch (what)
        {
            case "traffic": return Traffic(amount > 0 ? amount : 10f);
            case "navmesh": return Navigation(amount > 0 ? (int)amount : 20000);
            case "window": return Window(amount > 0 ? amount : 20f);
            // The window is left out and a given amount is ignored. The single | runs both
            // measurements and joins their codes, so 0 | 1 gives 1.
            case "all": return Navigation(20000) | Traffic(10f);
            default:
                Console.Error.WriteLine("Usage: Busway.Bench traffic [minutes] | navmesh [queries] | window [seconds] | all");
                return 2;
        }
    }

    private static int Traffic(float minutes)
    {
        var engine = new Engine(seed: 1);
        GameSetup.RegisterScenes(engine);
        var build = Stopwatch.StartNew();
        engine.Scenes.LoadNow(TrafficCityBuilder.SceneName);
        build.Stop();
        // This step stays out of the timed run, and the cars' starting positions are read only
        // after it.
        engine.Step();
        var spawner = engine.FindFirst<TrafficSpawner>()!;
        var last = spawner.Cars.ToDictionary(c => c, c => c.position);
        double travelled = 0;
        // A game second has 60 frames, so 10 minutes are 36,000 frames.
        int frames = (int)(minutes * 60f * 60f);
        var run = Stopwatch.StartNew();
        for (int i = 1; i <= frames; i++)
        {
            engine.Step();
            // Positions are sampled once per game second, so the distance is a sum of straight
            // lines and comes out a little short on bends. A car without an earlier sample adds
            // nothing until the next one.
            if (i % 60 != 0) continue;
            foreach (var car in spawner.Cars)
            {
                if (last.TryGetValue(car, out var p)) travelled += Vector3.Distance(p, car.position);
                last[car] = car.position;
            }
        }
        run.Stop();
        double simulated = frames / 60.0;
        Console.WriteLine($"traffic: scene built in {build.Elapsed.TotalMilliseconds:0} ms; {spawner.Cars.Count} cars; " +
                          $"{simulated / 60:0.#} min simulated in {run.Elapsed.TotalSeconds:0.00} s wall " +
                          $"({simulated / run.Elapsed.TotalSeconds:0}x real time, {run.Elapsed.TotalMilliseconds * 1000 / frames:0} µs per frame); " +
                          $"cars drove {travelled / 1000:0.0} km, {travelled / spawner.Cars.Count / simulated * 3.6:0.0} km/h on average; " +
                          $"at the end {spawner.Cars.Count(c => c.waitingAtLight)} wait at lights, {spawner.Cars.Count(c => c.speed < 0.1f && !c.waitingAtLight)} stand elsewhere; faults {engine.FaultCount}");
        // Succeeds only if the engine counted no fault and the number of cars still matches the
        // map.
        return engine.FaultCount == 0 && spawner.Cars.Count == TrafficCityMap.CarCount ? 0 : 1;
    }

    // The window paces itself to 60 frames per second, so 60 is the best this can report.
    private static int Window(float seconds)
    {
        var engine = new Engine(seed: 1, options: new LaunchOptions { Headless = false, Seed = 1 });
        GameSetup.RegisterScenes(engine);
        engine.Scenes.LoadNow(TrafficCityBuilder.SceneName);
        const int warmUp = 120;
        int measured = (int)(seconds * 60f), frame = 0;
        var wall = new Stopwatch();
        var stepTime = new Stopwatch();
        var slowest = TimeSpan.Zero;
        var last = TimeSpan.Zero;
        // Stopwatch adds up its intervals, so the start in the callback below and this stop leave
        // drawing and waiting out of the step time.
        engine.FrameEnded += () => stepTime.Stop();
        Busway.Desktop.Window.WindowHost.Run(engine, () =>
        {
            frame++;
            // Call 120 starts the clock while last is still zero, so the gap seen at call 121 is
            // one whole frame.
            if (frame == warmUp) wall.Start();
            else if (frame > warmUp)
            {
                var now = wall.Elapsed;
                if (now - last > slowest) slowest = now - last;
                last = now;
            }
            if (frame > warmUp) stepTime.Start();
            return frame < warmUp + measured;
        });
        wall.Stop();
        // Step time is taken from call 121 to the last call that returns true: 20 s gives 1200
        // measured, so calls 121 to 1319, which are 1199 frames.
        int frames = measured - 1;
        Console.WriteLine($"window: {engine.FindFirst<TrafficSpawner>()?.Cars.Count} cars; {frames / wall.Elapsed.TotalSeconds:0.0} frames per second over {wall.Elapsed.TotalSeconds:0.0} s, " +
                          $"slowest frame {slowest.TotalMilliseconds:0} ms; game step {stepTime.Elapsed.TotalMilliseconds * 1000 / frames:0} µs per frame, drawing and waiting the rest");
        return 0;
    }

    private static int Navigation(int queries)
    {
        foreach (var (label, blocks) in new[] { ("traffic town 5x5 blocks", 5), ("large town 20x20 blocks", 20) })
        {
            var rows = Grid(blocks);
            var roads = RoadNetwork.FromGrid(rows, c => c == '#', 10f, Vector3.Zero);
            var engine = new Engine(seed: 3);
            var nav = NavMesh.Of(engine);
            nav.Build(roads);
            // The fixed seed repeats the same query points in each run, so timings differ only by
            // the code and the machine.
            var rng = new Random(7);
            float size = rows.Length * 10f;
            var path = new NavMeshPath();
            Vector3 Any() => new((float)rng.NextDouble() * size, 0, (float)rng.NextDouble() * size);
            for (int i = 0; i < 200; i++) nav.CalculatePath(Any(), Any(), path); // warm up
            int corners = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < queries; i++)
            {
                nav.CalculatePath(Any(), Any(), path);
                corners += path.corners.Length;
            }
            sw.Stop();
            Console.WriteLine($"navmesh, {label}: {roads.nodes.Count} nodes, {roads.lanes.Count} lanes; {queries} queries, " +
                              $"{sw.Elapsed.TotalMilliseconds * 1000 / queries:0.0} µs per query, {corners / (double)queries:0.0} corners on average");
        }
        return 0;
    }

    // A town of n × n blocks of 4 × 4 cells with roads between them.
    private static string[] Grid(int n)
    {
        // The extra cell closes the last block with a road: 5 blocks give 26 rows, with roads at
        // 0, 5 and so on up to 25.
        int size = n * 5 + 1;
        return Enumerable.Range(0, size)
            .Select(r => new string(Enumerable.Range(0, size).Select(c => r % 5 == 0 || c % 5 == 0 ? '#' : '.').ToArray()))
            .ToArray();
    }
}
