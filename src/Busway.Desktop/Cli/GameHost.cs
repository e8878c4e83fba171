using System.Diagnostics;
using Busway.Desktop.Window;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Desktop.Cli;

/// <summary>Starts the game from the command line's options and runs it headless or in the window.</summary>
public static class GameHost
{
    public static int Run(HostOptions o)
    {
        var launch = o.Launch;
        launch.Unattended = o.Script != null || o.Autoplay;
        // The demo plays in a saved game of its own, never in the player's, unless told where.
        if (o.Autoplay && launch.DataDir.Length == 0) o.Fresh = true;
        RunDataFolder.Prepare(launch, o.Fresh);
        int code = RunIn(o);
        // A failed scenario keeps its folder: the log in it is the report.
        RunDataFolder.Finish(launch.DataDir, o.KeepData || code == 1, Console.Error);
        return code;
    }

    private static int RunIn(HostOptions o)
    {
        var launch = o.Launch;
        Engine engine;
        try
        {
            engine = GameBoot.CreateEngine(launch);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"busway: cannot use the data folder '{launch.DataDir}': {ex.Message}");
            return 2;
        }

        // A scene that does not exist is a mistake of the command line: one line, before the game says anything.
        if (o.Scene != null && !engine.Scenes.IsRegistered(o.Scene))
        {
            Console.Error.WriteLine($"busway: {GameBoot.NoSuchScene(engine, o.Scene)}");
            (engine.Prefs as IDisposable)?.Dispose();
            return 2;
        }

        // Only a player at the window gets a browser; headless runs just record the addresses.
        if (!launch.Headless) engine.Services.Add<IUrlOpener>(new SystemUrlOpener());

        using var logFile = LogFile.Open(launch.DataDir);
        bool echo = o.Script == null;
        foreach (var line in engine.Log.Lines) Sink(line);
        engine.Log.LineWritten += Sink;
        GameBoot.BuildStart(engine, o.Scene);


        if (!launch.Headless) engine.Services.Add(new Window.WindowScenarioCommands());
        var runner = o.Script != null ? new ScenarioRunner(engine, o.Script, Console.Out) : null;
        var demo = o.Autoplay ? new Play.AutoplayDemo(engine, inWindow: !launch.Headless) : null;
        bool stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        bool BeforeFrame() => !stop && !QuitRequested(engine) && (runner?.BeforeFrame() ?? true) && (demo?.BeforeFrame() ?? true);

        int code;
        try
        {
            code = launch.Headless ? RunHeadless(engine, BeforeFrame, paced: runner == null && demo == null) : WindowHost.Run(engine, BeforeFrame);
        }
        finally
        {
            // Every value is on disk already; closing folds the write-ahead log back into the file.
            (engine.Prefs as IDisposable)?.Dispose();
        }
        if (runner is { ExitCode: not null and not 0 } && logFile != null) Console.Error.WriteLine($"busway: the game's log is {Path.Combine(launch.DataDir, LogFile.Name)}");
        return runner?.ExitCode ?? code;

        void Sink(string line)
        {
            logFile?.WriteLine(line);
            if (echo) Console.WriteLine(line);
        }
    }

    private static bool QuitRequested(Engine engine) => engine.Services.Get<DeviceState>()?.quitRequested == true;

    // With a scenario the frames run as fast as the machine allows; a bare headless run keeps
    // the pace of real time, so its simulated services behave as they would for a player.
    private static int RunHeadless(Engine engine, Func<bool> beforeFrame, bool paced)
    {
        var clock = Stopwatch.StartNew();
        long frame = 0;
        while (beforeFrame())
        {
            engine.Step();
            frame++;
            if (!paced) continue;
            var ahead = TimeSpan.FromSeconds(frame * (double)Clock.FrameTime) - clock.Elapsed;
            if (ahead > TimeSpan.FromMilliseconds(1)) Thread.Sleep(ahead);
        }
        return 0;
    }
}
