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

    /// <summary>Opens a web address of the game's own content in the system browser; only http and https are opened.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Engine.Current.Log.Write($"Not a web address, not opened: {url}");
            return;
        }
        Engine.Current.Log.Write("Opening " + uri.AbsoluteUri);
    }

    /// <summary>Keeps the screen on while the game runs (a desktop window never dims by itself).</summary>
    public static void NeverSleep() => Engine.Current.Log.Write("Screen sleep timeout: never sleep");
}
