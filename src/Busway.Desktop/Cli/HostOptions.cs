using Busway.Platform;

namespace Busway.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public LaunchOptions Launch { get; } = new();
    public bool Fresh { get; set; }
    public bool Help { get; set; }

    /// <summary>Print the version and exit (--version).</summary>
    public bool Version { get; set; }

    /// <summary>Keep a fresh run's temporary data folder after the run (--keep-data).</summary>
    public bool KeepData { get; set; }
    public string? ScriptFile { get; set; }

    /// <summary>The script's text, read while parsing so that an unreadable file is a command-line error.</summary>
    public string? Script { get; set; }

    public string? Scene { get; set; }

    /// <summary>A benchmark to run instead of the game ("core"), or null.</summary>
    public string? Bench { get; set; }

    /// <summary>Where to write the game's icon instead of running the game (icon FILE), or null.</summary>
    public string? IconFile { get; set; }

    /// <summary>The game plays itself (--autoplay).</summary>
    public bool Autoplay { get; set; }

    /// <summary>Play every level headless and report (--playthrough).</summary>
    public bool Playthrough { get; set; }

    /// <summary>The number of random actions of a monkey run (--monkey N), or null.</summary>
    public int? Monkey { get; set; }

    /// <summary>bench play's choices (--level, --mode, --quality, --shadows, --seconds); null where not given.</summary>
    public int? PlayLevel { get; set; }
    public int? PlayMode { get; set; }
    public int? PlayQuality { get; set; }
    public bool? PlayShadows { get; set; }
    public int? PlaySeconds { get; set; }
}
