using Busway.Platform;

namespace Busway.Ads;

/// <summary>The running platform as the advertising code asks for it (from the launch options).</summary>
public static class AdDevice
{
    private static string Platform => Engine.Current.Options.Platform.Trim().ToLowerInvariant();

    /// <summary>True on an Android or iOS device, where placements and banners are served.</summary>
    public static bool IsMobile => Platform is "android" or "ios";

    /// <summary>True inside the platform's editor.</summary>
    public static bool IsEditor => Platform == "editor";

    /// <summary>Opens a web address of the game's content in the system browser.</summary>
    public static void OpenUrl(string url) => Device.Current.OpenURL(url);

    /// <summary>Keeps the screen on while the game runs.</summary>
    public static void NeverSleep() => Device.Current.neverSleep = true;
}
