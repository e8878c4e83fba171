using System.Diagnostics;
using System.Globalization;
using Busway.Platform;
using Busway.Scenes;

namespace Busway.Desktop.Play;

/// <summary>
/// Per model built in code: the triangles and draw calls one copy costs, the time of its first
/// build (meshes made and cached) and of a further copy (shared meshes only), and whether it keeps
/// its kind's triangle budget. Headless; the figures do not depend on a graphics card.
/// </summary>
public static class AssetBenchmark
{
    private const int Copies = 20;

    public static int Run(TextWriter output)
    {
        var engine = SceneBenchmark.NewEngine();
        output.WriteLine($"bench assets: {Environment.ProcessorCount} processors, .NET {Environment.Version}");
        output.WriteLine("| model | kind | triangles | vertices | draw calls | first build ms | copy ms | budget |");
        output.WriteLine("|---|---|---:|---:|---:|---:|---:|---|");
        int over = 0;
        engine.MakeCurrent();
        {
            foreach (var e in ModelCatalogue.All())
            {
                var clock = Stopwatch.StartNew();
                var first = e.make();
                double firstMs = clock.Elapsed.TotalMilliseconds;
                var (tris, draws, verts) = ModelCatalogue.Measure(first);
                GameObject.Destroy(first);
                var times = new double[Copies];
                for (int i = 0; i < Copies; i++)
                {
                    clock.Restart();
                    var copy = e.make();
                    times[i] = clock.Elapsed.TotalMilliseconds;
                    GameObject.Destroy(copy);
                }
                Array.Sort(times);
                var (min, max) = ModelCatalogue.Budgets[e.kind];
                bool ok = tris >= min && tris <= max;
                if (!ok) over++;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {e.name} | {e.kind} | {tris} | {verts} | {draws} | {firstMs:0.0} | {times[Copies / 2]:0.00} | {(ok ? "ok" : "OUT")} ({min}–{max}) |"));
            }
        }
        output.WriteLine(over == 0 ? "every model within its budget" : $"{over} models outside their budget");
        return over == 0 ? 0 : 1;
    }
}
