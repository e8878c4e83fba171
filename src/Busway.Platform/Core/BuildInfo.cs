using System.Reflection;
using System.Runtime.InteropServices;

namespace Busway.Platform;

/// <summary>
/// Which build of the game this is: the version from the project and, when it was built from a git
/// checkout, the commit (the build stamps it into the assemblies' informational version as "+sha").
/// </summary>
public static class BuildInfo
{
    private static readonly string Informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version of the project, e.g. "1.0.0".</summary>
    public static string Version { get; } = Informational.Split('+')[0];

    /// <summary>The short commit the build came from, or null when it was not built from a checkout.</summary>
    public static string? Commit { get; } = ShortCommit(Informational);

    /// <summary>The version with its commit, as the game shows it: "1.0.0 (53eedbc)" or "1.0.0".</summary>
    public static string Text { get; } = Commit == null ? Version : $"{Version} ({Commit})";

    /// <summary>The system the game runs on, for the log: "linux-x64, .NET 10.0.12".</summary>
    public static string Platform =>
        $"{RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}";

    internal static string? ShortCommit(string informationalVersion)
    {
        int plus = informationalVersion.IndexOf('+');
        if (plus < 0) return null;
        var sha = informationalVersion[(plus + 1)..];
        if (sha.Length == 0 || !sha.All(Uri.IsHexDigit)) return null;
        return sha.Length > 7 ? sha[..7] : sha;
    }
}
