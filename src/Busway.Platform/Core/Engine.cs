namespace Busway.Platform;

/// <summary>
/// One running game world: the clock, the loaded scenes and their objects, delayed calls, timed
/// sequences, the preference store, the log, input and the platform systems (physics, audio,
/// outside services). The engine of the current thread is reached through <see cref="Current"/>;
/// tests make their own, so several worlds can run side by side on different threads.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    public Engine(IPreferenceStore? prefs = null, int seed = 0, LaunchOptions? options = null)
    {
        Options = options ?? new LaunchOptions { Seed = seed, Headless = true };
        Clock = new Clock();
        Log = new LogBook();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Random = new GameRandom(seed);
        Seed = seed;
        Input = new InputState();
        Scenes = new SceneManager(this);
        DelayedCalls = new DelayedCalls(this);
        Sequences = new Sequences(this);
        Services = new ServiceRegistry();
        UI = new EventSystem(this);
        Services.Add<IPointerDispatcher>(UI);
        current = this;
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine has been created on this thread.");

    public static bool HasCurrent => current != null;

    /// <summary>Makes this engine the one that new objects and the static facades use on this thread.</summary>
    public void MakeCurrent() => current = this;

    public LaunchOptions Options { get; }
    public Clock Clock { get; }
    public LogBook Log { get; }
    public IPreferenceStore Prefs { get; set; }
    public GameRandom Random { get; }
    public int Seed { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public DelayedCalls DelayedCalls { get; }
    public Sequences Sequences { get; }

    /// <summary>The one object of each kind this world keeps at hand (see <see cref="Single{T}"/>).</summary>
    public WorldSingles Singles { get; } = new();

    /// <summary>The UI's pointer dispatch.</summary>
    public EventSystem UI { get; }

    /// <summary>Platform services by type: physics, audio, device, ad networks, analytics and so on.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The number of exceptions thrown by game callbacks that the loop caught and logged.</summary>
    public int FaultCount { get; private set; }

    /// <summary>True while a full-screen overlay (an ad) holds the game: no game frame advances.</summary>
    public bool Suspended { get; set; }

    /// <summary>Runs a game callback; an exception is logged with its stack and counted, and the frame goes on.</summary>
    public void Guard(Action action, object context)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportFault(ex, context);
        }
    }

    public void ReportFault(Exception ex, object context)
    {
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        FaultCount++;
        Log.Write($"Exception in {context}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }
}
