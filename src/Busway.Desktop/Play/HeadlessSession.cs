using Busway.Desktop.Cli;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Desktop.Play;

/// <summary>
/// A headless, unattended run of the whole game in one data folder, as a player's install would be:
/// the engine with its SQLite store, the log written to the folder's log file, and a relaunch when
/// the game quits (the player opens the app again). Faults are summed over every launch.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    private readonly LaunchOptions launch;
    private readonly StreamWriter? log;
    private int earlierFaults;

    public HeadlessSession(LaunchOptions options, bool fresh)
    {
        launch = options;
        launch.Headless = true;
        launch.Unattended = true;
        RunDataFolder.Prepare(launch, fresh);
        Engine = GameBoot.CreateEngine(launch);
        DataDir = launch.DataDir;
        log = LogFile.Open(DataDir);
        Attach();
        GameBoot.BuildStart(Engine);
    }

    public Engine Engine { get; private set; }

    public string DataDir { get; }

    /// <summary>How many times the game was started (1 plus the relaunches after a quit).</summary>
    public int Launches { get; private set; } = 1;

    /// <summary>Names of every scene loaded so far, over all launches.</summary>
    public HashSet<string> ScenesVisited { get; } = new(StringComparer.Ordinal);

    /// <summary>Exceptions the frame loop caught, over all launches.</summary>
    public int Faults => earlierFaults + Engine.FaultCount;

    /// <summary>The first lines of every caught exception, for the report.</summary>
    public List<string> FaultLines { get; } = new();

    /// <summary>Raised after every scene load with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Runs one frame; a game that asked to quit is started again in the same data folder.</summary>
    public void Step()
    {
        Engine.Step();
        if (Engine.Services.Get<DeviceState>()?.quitRequested == true) Relaunch();
    }

    /// <summary>Closes the game (its store is released) and starts it again from the first scene, as a player would.</summary>
    public void Relaunch()
    {
        earlierFaults += Engine.FaultCount;
        (Engine.Prefs as IDisposable)?.Dispose();
        Engine = GameBoot.CreateEngine(launch);
        Launches++;
        Attach();
        GameBoot.BuildStart(Engine);
    }

    private void Attach()
    {
        foreach (var line in Engine.Log.Lines) Write(line);
        Engine.Log.LineWritten += Write;
        Engine.Scenes.SceneLoaded += name =>
        {
            ScenesVisited.Add(name);
            SceneLoaded?.Invoke(name);
        };
    }

    private void Write(string line)
    {
        log?.WriteLine(line);
        if (line.StartsWith("Exception", StringComparison.Ordinal) && FaultLines.Count < 20)
            FaultLines.Add(string.Join(" | ", line.Split('\n').Take(4).Select(l => l.Trim())));
    }

    public void Dispose()
    {
        (Engine.Prefs as IDisposable)?.Dispose();
        log?.Dispose();
    }
}
