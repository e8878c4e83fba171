namespace Busway.Platform;

/// <summary>The simulated device: network reachability, package id, web links, quitting.</summary>
public sealed class Device
{
    public static Device Current => Engine.Current.Services.GetOrAdd(() => new Device(Engine.Current));

    private readonly Engine engine;

    public Device(Engine engine)
    {
        this.engine = engine;
        internetReachable = !engine.Options.Offline;
    }

    public bool internetReachable { get; set; }
    public string identifier { get; set; } = "com.busway.game";
    public bool neverSleep { get; set; }
    public bool quitRequested { get; private set; }
    public List<string> openedUrls { get; } = new();

    /// <summary>Opens a web address; only http and https are opened.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Write($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        openedUrls.Add(url);
        return true;
    }

    public void Quit() => quitRequested = true;

    /// <summary>How many vibrations were asked for.</summary>
    public int vibrations { get; private set; }

    /// <summary>A short vibration (the window shakes the camera).</summary>
    public void Vibrate(int milliseconds) => vibrations++;
}
