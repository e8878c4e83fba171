using Busway.Autoplay;
using Busway.Desktop.Cli;
using Busway.Platform;

namespace Busway.Desktop.Play;

/// <summary>
/// Plays every route level and every parking level from a fresh saved game, through the real
/// screens and the results screen, with the careful player; one line per level as it ends, then
/// "completed N of 30 levels". Levels it never reached are listed as missing.
/// </summary>
public sealed class PlayThrough
{
    public const int Levels = 15;

    /// <summary>A level that runs longer than this (game seconds) is given up, and the run ends with it.</summary>
    public const float LevelTimeLimit = 900f;

    /// <summary>A level that has not ended this long (game seconds) after the last objective was reached is given up.</summary>
    public const float EndLimit = 60f;

    /// <summary>How often one level may be played before the run gives up on going further.</summary>
    public const int Attempts = 3;

    private readonly HeadlessSession session;
    private readonly TextWriter output;
    private readonly Dictionary<(int mode, int level), LevelReport> results = new();
    private readonly Dictionary<(int mode, int level), int> attempts = new();
    private string? endedBecause;

    public PlayThrough(HeadlessSession session, TextWriter output)
    {
        this.session = session;
        this.output = output;
    }

    /// <summary>Where the player's decisions are written, when set.</summary>
    public TextWriter? Trace { get; set; }

    public int Completed => results.Values.Count(r => r.completed);

    public IReadOnlyDictionary<(int mode, int level), LevelReport> Results => results;

    public static int Run(HostOptions o, TextWriter output)
    {
        bool clean;
        string dataDir;
        using (var session = new HeadlessSession(o.Launch, fresh: o.Launch.DataDir.Length == 0))
        {
            var run = new PlayThrough(session, output) { Trace = Environment.GetEnvironmentVariable("BUSWAY_PLAY_TRACE") == "1" ? output : null };
            run.Play();
            if (session.Faults > 0) output.WriteLine($"playthrough: {session.Faults} exceptions, see {Path.Combine(session.DataDir, LogFile.Name)}");
            clean = run.Completed == 2 * Levels && session.Faults == 0;
            dataDir = session.DataDir;
        }
        // A failed run keeps its folder: the log in it is the report.
        RunDataFolder.Finish(dataDir, o.KeepData || !clean, Console.Error);
        return clean ? 0 : 1;
    }

    /// <summary>Plays until every level has a result or the player cannot go further.</summary>
    public void Play(long maxFrames = 40_000_000)
    {
        var hand = new PlayerHand(session.Engine);
        var player = new CarefulPlayer(session.Engine, hand) { Trace = Trace };
        player.LevelEnded += Ended;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        float gameStart = session.Engine.Clock.time;
        for (long f = 0; f < maxFrames && endedBecause == null && results.Count < 2 * Levels; f++)
        {
            player.BeforeFrame();
            session.Step();
            player.AfterFrame();
            if (player.stuck != null) endedBecause = "the player is stuck: " + player.stuck;
            else if (player.level is { } lv && (lv.gameSeconds > LevelTimeLimit || player.secondsSinceLastObjective > EndLimit))
            {
                Print(lv.Report("timeout", player.waits));
                results[(lv.mode, lv.level)] = lv.Report("timeout", player.waits);
                endedBecause = lv.gameSeconds > LevelTimeLimit
                    ? $"{Name(lv.mode)} level {lv.level} did not end within {LevelTimeLimit:0} s"
                    : $"{Name(lv.mode)} level {lv.level} did not end within {EndLimit:0} s of reaching its last objective";
            }
        }
        endedBecause ??= results.Count < 2 * Levels ? "out of frames" : null;
        for (int mode = 0; mode < 2; mode++)
            for (int level = 1; level <= Levels; level++)
                if (!results.ContainsKey((mode, level))) output.WriteLine($"{Name(mode)} {level,2}: missing");
        if (endedBecause != null) output.WriteLine("playthrough: stopped, " + endedBecause);
        // How fast the whole run went: game seconds (menus and results too) over wall seconds.
        float played = session.Engine.Clock.time - gameStart;
        double seconds = Math.Max(wall.Elapsed.TotalSeconds, 1e-3);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"playthrough: {played:0} game seconds in {seconds:0.0} s, {played / seconds:0}x real time"));
        output.WriteLine($"completed {Completed} of {2 * Levels} levels");
    }

    private void Ended(LevelReport r)
    {
        var key = (r.mode, r.level);
        attempts[key] = attempts.GetValueOrDefault(key) + 1;
        if (results.TryGetValue(key, out var done) && done.completed)
        {
            // The player went back to a level it has already won: there is nothing further it can reach.
            endedBecause = $"the player came back to {Name(r.mode)} level {r.level}, which it had already completed";
            return;
        }
        Print(r);
        if (!results.TryGetValue(key, out var earlier) || (!earlier.completed && r.completed)) results[key] = r;
        if (attempts[key] >= Attempts && !r.completed) endedBecause = $"{Name(r.mode)} level {r.level} was played {Attempts} times without getting further";
    }

    private void Print(LevelReport r)
    {
        output.WriteLine(r.ToString());
        output.Flush();
    }

    private static string Name(int mode) => mode == 0 ? "route" : "parking";
}
