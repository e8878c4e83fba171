using Busway.Desktop.Cli;

namespace Busway.Desktop.Play;

/// <summary>The command line's runs that play the game by themselves: the monkey, the play-through and the scene benchmark.</summary>
public static class PlayCommands
{
    /// <summary>Runs the asked play command and returns its exit code, or null when none was asked.</summary>
    public static int? Run(HostOptions o, TextWriter output)
    {
        if (o.Monkey is { } actions) return RunMonkey(o, actions, output);
        if (o.Playthrough) return PlayThrough.Run(o, output);
        if (o.Bench == "scenes") return SceneBenchmark.Run(o, output);
        if (o.Bench == "assets") return AssetBenchmark.Run(output);
        if (o.Bench == "play")
            return PlayBenchmark.Run(new PlayBenchmark.Request(o.PlayLevel, o.PlayMode, o.PlayQuality, o.PlayShadows ?? true, o.PlaySeconds ?? PlayBenchmark.DefaultSeconds,
                o.Launch.DataDir.Length > 0 ? o.Launch.DataDir : null), output);
        return null;
    }

    private static int RunMonkey(HostOptions o, int actions, TextWriter output)
    {
        List<string> problems;
        int faults, scenes;
        List<string> faultLines;
        string dataDir;
        using (var session = new HeadlessSession(o.Launch, fresh: o.Launch.DataDir.Length == 0))
        {
            var monkey = new Monkey(session, o.Launch.Seed) { Trace = Environment.GetEnvironmentVariable("BUSWAY_PLAY_TRACE") == "1" ? output : null };
            monkey.Play(actions);
            faults = session.Faults;
            scenes = session.ScenesVisited.Count;
            faultLines = session.FaultLines;
            dataDir = session.DataDir;
        }
        problems = Monkey.CheckStore(dataDir);
        foreach (var line in faultLines) output.WriteLine("fault: " + line);
        foreach (var p in problems) output.WriteLine("saved game: " + p);
        output.WriteLine($"monkey: {actions} actions, {faults} exceptions, {scenes} scenes visited");
        bool clean = faults == 0 && problems.Count == 0;
        if (!clean) output.WriteLine($"monkey: the log is {Path.Combine(dataDir, LogFile.Name)}");
        // A failed run keeps its folder: the log and the saved game in it are the report.
        RunDataFolder.Finish(dataDir, o.KeepData || !clean, Console.Error);
        return clean ? 0 : 1;
    }
}
