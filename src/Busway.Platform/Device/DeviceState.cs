namespace Busway.Platform;

/// <summary>
/// The simulated phone the game runs on: its platform, network, package id, the addresses it was
/// asked to open, vibrations, the never-sleep flag and a quit request. The host listens to
/// <see cref="QuitRequested"/> and <see cref="Vibrated"/>; tests read the state.
/// </summary>
public sealed class DeviceState
{
    private readonly Engine engine;
    private readonly List<string> openedUrls = new();
    private readonly List<int> vibrations = new();

    public DeviceState(Engine engine) => this.engine = engine;

    /// <summary>The device of <paramref name="engine"/>, made on first use.</summary>
    public static DeviceState Of(Engine engine) => engine.Services.GetOrAdd(() => new DeviceState(engine));

    /// <summary>"android" unless the launch options say otherwise ("desktop", "editor", "ios").</summary>
    public string platform
    {
        get
        {
            var p = engine.Options.Platform?.Trim().ToLowerInvariant();
            return string.IsNullOrEmpty(p) ? "android" : p;
        }
    }

    public bool isEditor => platform == "editor";
    public bool isMobilePlatform => platform is "android" or "ios";

    /// <summary>Read live from the launch options, which the scenario runner may switch.</summary>
    public NetworkReachability internetReachability =>
        engine.Options.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>True when any network is reachable; setting it switches the simulated network (as the scenario runner does).</summary>
    public bool internetReachable
    {
        get => !engine.Options.Offline;
        set => engine.Options.Offline = !value;
    }

    /// <summary>The app's package identifier (a launch setting, "com.busway.game" by default).</summary>
    public string identifier => packageId;

    public string packageId => string.IsNullOrWhiteSpace(engine.Options.PackageId) ? "com.busway.game" : engine.Options.PackageId;

    /// <summary>The screen stays on while true.</summary>
    public bool neverSleep { get; set; }

    public bool quitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised with the milliseconds of each vibration (the window shakes the camera).</summary>
    public event Action<int>? Vibrated;

    /// <summary>Addresses handed to the opener, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Milliseconds of each vibration, in order.</summary>
    public IReadOnlyList<int> Vibrations => vibrations;

    /// <summary>
    /// Opens an http or https address through the registered <see cref="IUrlOpener"/>. Anything else
    /// (files, other schemes, text that is no address) is refused with one log line, and nothing runs.
    /// </summary>
    public bool OpenURL(string? url)
    {
        var text = url?.Trim() ?? "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            engine.Log.Write($"OpenURL refused: only http and https addresses are opened, not \"{Printable(text)}\".");
            return false;
        }
        openedUrls.Add(uri.AbsoluteUri);
        var opener = engine.Services.Get<IUrlOpener>();
        if (opener == null) return true; // headless: recorded only
        try
        {
            opener.Open(uri);
            return true;
        }
        catch (Exception ex)
        {
            engine.Log.Write($"OpenURL failed for {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    // Keeps a refused address on one log line and of a readable length.
    private static string Printable(string s)
    {
        var clean = new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "…" : clean;
    }

    /// <summary>Asks the host to end the game; headless runs end after this frame.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Real time (<see cref="Clock.realtimeSinceStartup"/>) when the latest vibration ends; the window shakes the camera until then.</summary>
    public float vibrationEndsAt { get; private set; }

    /// <summary>True while a vibration lasts.</summary>
    public bool vibrating => engine.Clock.realtimeSinceStartup < vibrationEndsAt;

    /// <summary>Vibrates for <paramref name="milliseconds"/> (negative counts as 0).</summary>
    public void Vibrate(int milliseconds)
    {
        int ms = Math.Max(0, milliseconds);
        vibrations.Add(ms);
        vibrationEndsAt = Math.Max(vibrationEndsAt, engine.Clock.realtimeSinceStartup + ms / 1000f);
        Vibrated?.Invoke(ms);
    }
}
