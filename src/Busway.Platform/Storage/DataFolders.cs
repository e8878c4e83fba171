namespace Busway.Platform;

/// <summary>The desktop systems whose conventions decide where the saved game lives.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where a player's saved game and logs live by default, following each system's convention:
/// the XDG data home on Linux ($XDG_DATA_HOME/busway, else ~/.local/share/busway),
/// %APPDATA%\Busway on Windows and ~/Library/Application Support/Busway on macOS.
/// </summary>
public static class DataFolders
{
    /// <summary>The default data folder of the system the game runs on.</summary>
    public static string Default() => For(
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The default data folder on <paramref name="system"/>, given its environment, home and roaming app data folder.</summary>
    public static string For(DesktopSystem system, Func<string, string?> environment, string home, string appData)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                return Path.Combine(appData, "Busway"); // %APPDATA%, the roaming profile's folder
            case DesktopSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Busway");
            default:
                // The XDG rule: a relative $XDG_DATA_HOME is invalid and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "busway");
                return Path.Combine(home, ".local", "share", "busway");
        }
    }
}
