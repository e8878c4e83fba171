using Busway.Platform;

namespace Busway.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public LaunchOptions Launch { get; } = new();
    public bool Fresh { get; set; }
    public bool Help { get; set; }
    public string? ScriptFile { get; set; }

    /// <summary>The script's text, read while parsing so that an unreadable file is a command-line error.</summary>
    public string? Script { get; set; }

    public string? Scene { get; set; }

    /// <summary>A benchmark to run instead of the game ("core"), or null.</summary>
    public string? Bench { get; set; }
}
