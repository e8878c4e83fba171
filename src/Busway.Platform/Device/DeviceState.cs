namespace Busway.Platform;

/// <summary>The simulated device of one engine.</summary>
public sealed class DeviceState
{
    private readonly Engine engine;
    private readonly List<string> openedUrls = new();

    public DeviceState(Engine engine) => this.engine = engine;

    public static DeviceState Of(Engine engine) => engine.Services.GetOrAdd(() => new DeviceState(engine));

    public bool neverSleep { get; set; }
    public bool quitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public bool OpenURL(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Write($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        openedUrls.Add(url!);
        return true;
    }

    public void Quit() => quitRequested = true;
}
