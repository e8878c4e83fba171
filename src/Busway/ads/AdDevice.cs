using Busway.Platform;

namespace Busway.Ads;

/// <summary>The device questions the advertising code asks.</summary>
public static class AdDevice
{
    /// <summary>True on an Android or iOS device, where placements and banners are served.</summary>
    public static bool IsMobile => Device.isMobilePlatform;

    /// <summary>True inside the platform's editor.</summary>
    public static bool IsEditor => Device.isEditor;

    /// <summary>Opens a web address of the game's content in the system browser.</summary>
    public static void OpenUrl(string url) => Device.OpenURL(url);

    /// <summary>Keeps the screen on while the game runs.</summary>
    public static void NeverSleep() => Device.neverSleep = true;
}
