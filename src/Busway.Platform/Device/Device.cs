namespace Busway.Platform;

/// <summary>The current engine's device, for component code. See <see cref="DeviceState"/>.</summary>
public static class Device
{
    private static DeviceState D => DeviceState.Of(Engine.Current);

    /// <summary>The device of the current engine.</summary>
    public static DeviceState Current => D;

    public static string platform => D.platform;
    public static bool isEditor => D.isEditor;
    public static bool isMobilePlatform => D.isMobilePlatform;
    public static NetworkReachability internetReachability => D.internetReachability;

    /// <summary>True when any network is reachable.</summary>
    public static bool isOnline => D.internetReachability != NetworkReachability.NotReachable;

    /// <summary>The app's package identifier.</summary>
    public static string identifier => D.packageId;

    public static bool neverSleep { get => D.neverSleep; set => D.neverSleep = value; }

    /// <summary>Opens an http or https address; anything else is refused with a log line.</summary>
    public static bool OpenURL(string? url) => D.OpenURL(url);

    public static void Quit() => D.Quit();

    public static void Vibrate(int milliseconds) => D.Vibrate(milliseconds);

    /// <summary>The phone's back key: Escape on the desktop.</summary>
    public static bool BackPressed => Keys.BackPressed;
}
