namespace Busway.Platform;

/// <summary>How the game was started: the command line's choices that platform services read.</summary>
public sealed class LaunchOptions
{
    /// <summary>Where the preference store, logs and analytics live.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>No window: frames run as fast as the machine allows.</summary>
    public bool Headless { get; set; }

    /// <summary>Nobody sits at the screen (a scenario, autoplay, play-through or monkey run): ads close themselves.</summary>
    public bool Unattended { get; set; }

    /// <summary>The running platform the simulated device reports ("android" unless told otherwise).</summary>
    public string Platform { get; set; } = "android";

    /// <summary>The simulated device starts without internet.</summary>
    public bool Offline { get; set; }

    /// <summary>A local answer file for the remote configuration service, or null.</summary>
    public string? RemoteConfigFile { get; set; }

    public int Seed { get; set; }

    /// <summary>The app's package identifier the simulated device reports.</summary>
    public string PackageId { get; set; } = "com.busway.game";
}
