namespace Busway.Platform;

/// <summary>The simulated device (stand-in: only the URL opener the first scene needs).</summary>
public static class Device
{
    /// <summary>Opens a web address in the user's browser.</summary>
    public static void OpenURL(string url) => GameLog.Write($"Open URL: {url}");
}
