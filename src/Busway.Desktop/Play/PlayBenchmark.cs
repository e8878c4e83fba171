using System.Diagnostics;
using System.Globalization;
using Busway.Autoplay;
using Busway.Desktop.Rendering;
using Busway.Desktop.Window;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Desktop.Play;

/// <summary>
/// A level played in the window as a player sees it: opened at 1280×720 without vsync, the careful
/// player starts the engine and drives, and after <see cref="SettleFrames"/> frames the next
/// frames are timed per quality level: the median, 95th and 99th percentile frame time, what the
/// world submitted per frame, where the time went (game step, shadow pass, world and how much of it the
/// game's own thread spent submitting, UI, present: taken over a further quarter as many frames,
/// each pass finished before the next is timed, so the timed frames keep the driver's overlap) and
/// the processor time of all the process's threads per frame (the renderer's
/// own threads included, so it barely moves when other programs share the machine) and of the game's
/// own thread alone (where a software renderer also sets up every triangle), and the
/// process's resident memory. With a screenshot folder the first timed frame is saved there. Without a level it plays the busiest route level and the
/// busiest parking level: the ones that show the most meshes and lamps once built.
/// </summary>
public static class PlayBenchmark
{
    public const int SettleFrames = 300;

    /// <summary>After the timed frames, one in this many again is played with each pass finished before the next, for the split.</summary>
    public const int SplitShare = 4;
    public const float DefaultSeconds = 20f;

    /// <summary>Game seconds the careful player is given to start the engine before timing starts anyway.</summary>
    public const float EngineStartLimit = 30f;

    /// <summary>What to play; null fields mean every level of the kind the benchmark chooses.</summary>
    public sealed record Request(int? level, int? mode, int? quality, bool shadows, float seconds, string? screenshotDir = null);

    private sealed record Row(string level, string quality, double median, double p95, double p99, double draws, double shadowDraws,
        double triangles, double step, double shadow, double world, double worldSubmit, double ui, double present, double cpu, double mainCpu, double rssMb, string remark);

    public static int Run(Request request, TextWriter output)
    {
        var levels = new List<(int mode, int level)>();
        if (request.level is { } chosen) levels.Add((request.mode ?? 0, chosen));
        else
            foreach (int mode in request.mode is { } m ? [m] : new[] { 0, 1 })
            {
                var (busiest, why) = Busiest(mode);
                output.WriteLine($"bench play: {why}");
                levels.Add((mode, busiest));
            }
        var qualities = request.quality is { } q ? [q] : Enumerable.Range(0, QualitySettings.levels.Count).ToArray();
        int timed = Math.Max(60, (int)MathF.Round(request.seconds / Clock.FrameTime));
        output.WriteLine($"bench play: {GameWindow.StartWidth}x{GameWindow.StartHeight}, vsync off, shadows {(request.shadows ? "on" : "off")}, " +
                         $"{SettleFrames} frames after the engine start to settle, then {timed} timed, then {Math.Max(1, timed / SplitShare)} with each pass finished for the split; " +
                         $"{Environment.ProcessorCount} processors");
        // Each row is printed as soon as it is measured, so a long run shows its figures as it goes.
        output.WriteLine("| level | quality | median ms | p95 ms | p99 ms | draws / frame (shadow) | triangles / frame | step ms | shadow ms | world ms | world submit ms | UI ms | present ms | CPU ms | main thread CPU ms | RSS MB |");
        output.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        output.Flush();
        using var keepAlive = DisplayKeepAlive.Open();
        foreach (var (mode, level) in levels)
            foreach (int quality in qualities)
            {
                var r = Play(mode, level, quality, request.shadows, timed, request.screenshotDir);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {r.level} | {r.quality} | {r.median:0.0} | {r.p95:0.0} | {r.p99:0.0} | {r.draws:0} ({r.shadowDraws:0}) | {r.triangles / 1000:0.0}k | " +
                    $"{r.step:0.0} | {r.shadow:0.0} | {r.world:0.0} | {r.worldSubmit:0.0} | {r.ui:0.0} | {r.present:0.0} | {r.cpu:0.0} | {r.mainCpu:0.0} | {r.rssMb:0} |{r.remark}"));
                output.Flush();
            }
        return 0;
    }

    private static string Name(int mode, int level) => $"{(mode == 0 ? "route" : "parking")} {level}";

    /// <summary>An engine whose saved game has been through the first play, set to start <paramref name="level"/> of <paramref name="mode"/>.</summary>
    private static Engine NewEngine(int mode, int level)
    {
        var engine = SceneBenchmark.NewEngine();
        var p = engine.Prefs;
        p.SetInt(PrefKeys.Mode, mode);
        p.SetInt(mode == 0 ? PrefKeys.Level : PrefKeys.Level_1, level);
        p.SetInt(mode == 0 ? PrefKeys.unlockedLevel : PrefKeys.unlockedLevel_1, level);
        p.SetInt(PrefKeys.TotalEarning, 5000);
        return engine;
    }

    private static string Scene(int mode) => mode == 0 ? SceneNames.GamePlay : SceneNames.ParkingGamePlay;

    /// <summary>
    /// What a lamp weighs against a mesh when the busiest level is chosen: each lamp is shaded in every
    /// pixel of every draw it reaches, about a fifth of a night frame's work in all.
    /// </summary>
    public const int LampWeight = 10;

    private static int Weight(int meshes, int lamps) => meshes + LampWeight * lamps;

    /// <summary>The level of a mode that shows the most meshes and lamps a second after it is built, and a line that says so.</summary>
    private static (int level, string why) Busiest(int mode)
    {
        var counts = new List<(int level, int meshes, int lamps)>();
        for (int level = 1; level <= PlayThrough.Levels; level++)
        {
            var engine = NewEngine(mode, level);
            engine.Scenes.LoadNow(Scene(mode));
            engine.RunFrames(60);
            int meshes = 0, lamps = 0;
            foreach (var root in engine.Scenes.Roots)
            {
                foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                    if (r.enabled) meshes++;
                foreach (var l in root.GetComponentsInChildren<Light>())
                    if (l.enabled && l.type != LightType.Directional) lamps++;
            }
            counts.Add((level, meshes, lamps));
        }
        var order = counts.OrderByDescending(c => Weight(c.meshes, c.lamps)).ToList();
        var top = order[0];
        var next = order.Count > 1 ? order[1] : top;
        return (top.level, string.Create(CultureInfo.InvariantCulture,
            $"{Name(mode, top.level)} is the busiest {(mode == 0 ? "route" : "parking")} level: {top.meshes} meshes and {top.lamps} lamps shown once built, " +
            $"a lamp counting as {LampWeight} meshes (next: level {next.level} with {next.meshes} and {next.lamps}, " +
            $"least: level {order[^1].level} with {order[^1].meshes} and {order[^1].lamps})"));
    }

    private static Row Play(int mode, int level, int quality, bool shadows, int timed, string? screenshotDir)
    {
        // What earlier rows and the level scan left behind is handed back first, so each row's memory is its own.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var engine = NewEngine(mode, level);
        SceneBenchmark.ChooseGraphics(engine, quality, shadows);
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        using var window = WindowBenchmark.OpenWithRetry(engine);
        engine.Scenes.LoadNow(Scene(mode));
        var chosen = QualitySettings.Of(engine);
        if (chosen.level != QualitySettings.levels[quality] || (chosen.shadows != ShadowQuality.Disable) != shadows)
            throw new InvalidOperationException($"the level loaded at {chosen.level.name} with shadows {chosen.shadows}, not the benchmark's choice");
        var hand = new PlayerHand(engine);
        var player = new CarefulPlayer(engine, hand);
        int loads = engine.Scenes.LoadCount;
        string remark = "";

        void Frame(FrameProfile? profile)
        {
            profile?.BeginFrame();
            window.ReadInput();
            player.BeforeFrame();
            engine.Step();
            player.AfterFrame();
            if (profile != null) profile.stepMs = profile.Lap(finish: false);
            window.Draw(Clock.FrameTime);
        }

        // Until the careful player has pressed the start-engine button (it shows, then goes).
        bool buttonSeen = false;
        for (int f = 0; f < EngineStartLimit / Clock.FrameTime && !window.CloseRequested; f++)
        {
            Frame(null);
            bool shown = UiTargets.Find(engine, "StartEngine") != null;
            if (buttonSeen && !shown) break;
            buttonSeen |= shown;
        }
        if (!buttonSeen) remark = " no start-engine button seen;";
        for (int f = 0; f < SettleFrames && !window.CloseRequested; f++) Frame(null);

        if (screenshotDir != null)
            window.QueueScreenshot(Path.Combine(screenshotDir, $"play-{(mode == 0 ? "route" : "parking")}{level}-{QualitySettings.levels[quality].name}.png"));
        // The timed frames run as in the game; the split comes from further frames in which the
        // driver is made to finish each pass, which costs the overlap a threaded driver would give.
        var timing = new FrameProfile { finishPasses = false };
        window.Profile = timing;
        var frames = new List<double>(timed);
        double draws = 0, shadowDraws = 0, triangles = 0, mainCpu = 0;
        var sw = new Stopwatch();
        int played = 0;
        using var me = Process.GetCurrentProcess();
        var cpuBefore = me.TotalProcessorTime;
        bool LevelEnded(int at, string what)
        {
            if (engine.Scenes.LoadCount == loads) return false;
            remark += $" the level ended after {at} {what} frames;";
            return true;
        }
        for (; played < timed && !window.CloseRequested && !LevelEnded(played, "timed"); played++)
        {
            double mainBefore = FrameProfile.ThreadCpuMs();
            sw.Restart();
            Frame(timing);
            sw.Stop();
            mainCpu += FrameProfile.ThreadCpuMs() - mainBefore;
            frames.Add(sw.Elapsed.TotalMilliseconds);
            draws += timing.drawCalls;
            shadowDraws += timing.shadowDrawCalls;
            triangles += timing.triangles + timing.shadowTriangles;
        }
        double n = Math.Max(1, played);
        me.Refresh();
        double cpu = (me.TotalProcessorTime - cpuBefore).TotalMilliseconds / n;

        var split = new FrameProfile();
        window.Profile = split;
        double step = 0, shadow = 0, world = 0, worldSubmit = 0, ui = 0, present = 0;
        int splitFrames = 0;
        for (; splitFrames < Math.Max(1, timed / SplitShare) && !window.CloseRequested && !LevelEnded(splitFrames, "split"); splitFrames++)
        {
            Frame(split);
            step += split.stepMs;
            shadow += split.shadowMs;
            world += split.worldMs;
            worldSubmit += split.worldSubmitMs;
            ui += split.uiMs;
            present += split.presentMs;
        }
        window.Profile = null;
        double m = Math.Max(1, splitFrames);
        frames.Sort();
        double At(double fraction) => frames.Count == 0 ? 0 : frames[Math.Min(frames.Count - 1, (int)Math.Ceiling(frames.Count * fraction) - 1)];
        return new Row(Name(mode, level), QualitySettings.levels[quality].name, At(0.5), At(0.95), At(0.99), draws / n, shadowDraws / n, triangles / n,
            step / m, shadow / m, world / m, worldSubmit / m, ui / m, present / m, cpu, mainCpu / n, me.WorkingSet64 / (1024.0 * 1024.0), remark.TrimEnd(';'));
    }
}
