/*
 * Plays every advertising script that has a remote-configuration answer beside it. Scenarios pairs
 * the files by name, and TheScenarioPasses boots a headless, unattended engine with the .json as
 * its remote answer, builds the start scene and steps frames until the ScenarioRunner stops. The
 * runner's exit code decides the result, and its collected output becomes the failure message.
 */
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Ads;

/// <summary>
/// The advertising scenarios that need a remote-configuration answer: "ads-X.txt" runs with its
/// sibling "ads-X.json" as --remote-config does. (Scenarios without one are ".scenario" files,
/// which the shell's scenario test plays.)
/// </summary>
public sealed class AdScenarioTests
{
    private static string ScenarioDir()
    {
        // Climbs from the test binaries towards the drive root, so the result does not depend on
        // the working directory.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "tests", "scenarios");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/scenarios was not found above the test binaries.");
    }

    public static TheoryData<string> Scenarios()
    {
        var data = new TheoryData<string>();
        // The ordinal sort keeps the case order independent of culture and file system.
        foreach (var f in Directory.GetFiles(ScenarioDir(), "ads-*.txt").Order(StringComparer.Ordinal))
            if (File.Exists(Path.ChangeExtension(f, ".json"))) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void TheScenarioPasses(string name)
    {
        var script = Path.Combine(ScenarioDir(), name);
        var config = Path.ChangeExtension(script, ".json");
        var dataDir = Directory.CreateTempSubdirectory("busway-ads-").FullName;
        var options = new LaunchOptions
        {
            Headless = true, Unattended = true, DataDir = dataDir, RemoteConfigFile = config,
        };
        var engine = GameBoot.CreateEngine(options, store: new MemoryPreferenceStore());
        try
        {
            GameBoot.BuildStart(engine);
            var output = new StringWriter();
            var runner = new ScenarioRunner(engine, File.ReadAllText(script), output);
            // BeforeFrame must run ahead of each step and ends the loop by returning false; the
            // limit of 7,200 frames stops a script that never finishes.
            for (int frame = 0; frame < 60 * 120 && runner.BeforeFrame(); frame++) engine.Step();
            Assert.True(runner.ExitCode == 0, output.ToString());
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
