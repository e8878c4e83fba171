/*
 * Turns each scenario file into one test case and passes it when the runner's verdict starts with
 * PASS. ScenarioPasses creates the data folder, plays the needed scenarios and then the file
 * itself, and deletes the folder even on failure. Play boots a new engine each time, so only what
 * is saved in the folder carries over from one play to the next.
 */
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Shell;

/// <summary>
/// Plays every scenario of tests/scenarios headless, each in a new data folder. A scenario that
/// starts with "# needs: other.scenario" lines plays those first in the same folder, as earlier
/// starts of the game.
/// </summary>
public sealed class ShellScenarioTests
{
    public static string ScenarioDir
    {
        get
        {
            // Tests run from the build output, so the search climbs from there until a parent
            // holds tests/scenarios.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                var candidate = Path.Combine(d.FullName, "tests", "scenarios");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("tests/scenarios not found above " + AppContext.BaseDirectory);
        }
    }

    public static TheoryData<string> Scenarios()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(ScenarioDir, "*.scenario").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void ScenarioPasses(string file)
    {
        var dataDir = Directory.CreateTempSubdirectory("busway-scenario-").FullName;
        try
        {
            // Needs are not followed further: if a needed scenario has needs of its own, the file
            // must list those too, in playing order.
            foreach (var before in Needs(file)) { var v = Play(before, dataDir); Assert.True(v.StartsWith("PASS", StringComparison.Ordinal), v); }
            var verdict = Play(file, dataDir);
            Assert.True(verdict.StartsWith("PASS", StringComparison.Ordinal), verdict);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Reading stops at the first line that does not begin with '#', so a needs line below that has
    /// no effect.
    /// </summary>
    private static IEnumerable<string> Needs(string file) =>
        File.ReadLines(Path.Combine(ScenarioDir, file))
            .TakeWhile(l => l.StartsWith('#'))
            .Where(l => l.StartsWith("# needs:", StringComparison.Ordinal))
            .Select(l => l["# needs:".Length..].Trim());

    private static string Play(string file, string dataDir)
    {
        // The store is disposed in the finally block, before the next play opens the same folder
        // or the caller deletes it.
        var engine = GameBoot.Start(new LaunchOptions { Headless = true, Unattended = true, DataDir = dataDir });
        try
        {
            var output = new StringWriter();
            var runner = new ScenarioRunner(engine, File.ReadAllText(Path.Combine(ScenarioDir, file)), output);
            runner.RunToEnd(60 * 60 * 30);
            // The file name goes last so that the verdict still starts with PASS or its failure
            // text.
            return $"{runner.Verdict} [{file}]";
        }
        finally
        {
            (engine.Prefs as IDisposable)?.Dispose();
        }
    }
}
