namespace Busway.Platform;

/// <summary>The current engine's device, for component code.</summary>
public static class Device
{
    private static DeviceState D => DeviceState.Of(Engine.Current);

    /// <summary>True when any network is reachable.</summary>
    public static bool isOnline => !Engine.Current.Options.Offline;

    public static string identifier => "com.busway.game";
    public static bool neverSleep { get => D.neverSleep; set => D.neverSleep = value; }
    public static bool OpenURL(string? url) => D.OpenURL(url);
    public static void Quit() => D.Quit();
}
