/*
 * Turns the program's arguments into a HostOptions, and writes the help text from the same tables.
 * Parse handles the leading words bench and icon itself, then looks up each other argument in
 * Options and runs that row's Apply, which checks the value and stores it. Rules that involve
 * several options are checked after the loop, so the order of the arguments does not matter to
 * them. Mistakes are thrown as CommandLineError with a message fit to show the user. Parse only
 * records what was asked, apart from reading the files named by --script and --remote-config;
 * running it is the caller's work.
 */
using System.Globalization;

namespace Busway.Desktop.Cli;

/// <summary>
/// The host's command line. Each option is one row of <see cref="Options"/>: its name, the name of
/// its value (null for a switch), its help line and what it sets. Add an option by adding a row.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Value decides how Parse treats the row: null means a switch, whose Apply receives an empty
    /// string, while a name means that a value is required. That name also appears in the help and
    /// in the error for a missing value.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Action<HostOptions, string> Apply);

    /// <summary>
    /// The help lists the rows in this order. Apply runs as soon as its argument is met, so a
    /// repeated option overwrites the earlier value, and a bad value is reported before any clash
    /// between options. --remote-config reads its file only to prove that it is readable, then
    /// keeps the full path, which stays valid if the working directory changes.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--headless", null, "run without a window: with --script as fast as the machine allows; without one in real time, logging to stdout, until stopped (Ctrl+C)",
            (o, _) => o.Launch.Headless = true),
        new("--data-dir", "DIR", "keep the saved game and the logs in DIR (default: $XDG_DATA_HOME/busway, else ~/.local/share/busway on Linux; %APPDATA%\\Busway on Windows; ~/Library/Application Support/Busway on macOS)",
            (o, v) => o.Launch.DataDir = v.Length > 0 ? v : throw new CommandLineError("--data-dir needs a folder, not an empty name")),
        new("--fresh", null, "start from an empty saved game in a new temporary folder, removed when the run ends", (o, _) => o.Fresh = true),
        new("--keep-data", null, "keep the temporary folder of --fresh, --autoplay, --playthrough or --monkey after the run and print where it is",
            (o, _) => o.KeepData = true),
        new("--seed", "N", "fix the random numbers", (o, v) => o.Launch.Seed = ParseInt("--seed", v)),
        new("--script", "FILE", "play the scenario FILE; the exit code is its verdict (0 pass, 1 fail, 2 script error)",
            (o, v) => { o.ScriptFile = v; o.Script = ReadFile("--script", v); }),
        new("--platform", "NAME", "the platform the simulated device reports (android, ios, …; default android)",
            (o, v) => o.Launch.Platform = v),
        new("--offline", null, "the simulated device starts without internet", (o, _) => o.Launch.Offline = true),
        new("--remote-config", "FILE", "answer the remote configuration from FILE",
            (o, v) => { ReadFile("--remote-config", v); o.Launch.RemoteConfigFile = Path.GetFullPath(v); }),
        new("--scene", "NAME", "start in scene NAME (after the first scene's surviving objects are built)", (o, v) => o.Scene = v),
        new("--autoplay", null, "the game plays itself like a careful player; in the window a demo that any key or click ends",
            (o, _) => o.Autoplay = true),
        new("--playthrough", null, "headless: play every route and parking level from a fresh saved game; exit code 0 only when all 30 are completed",
            (o, _) => o.Playthrough = true),
        new("--monkey", "N", "headless: N random player actions from a fresh saved game (seeded by --seed), then a check of the saved game",
            (o, v) => o.Monkey = ParsePositive("--monkey", v)),
        new("--level", "N", "bench play: the level to play (1 to 15; default the busiest route and parking levels)",
            (o, v) => o.PlayLevel = ParseInRange("--level", v, 1, 15)),
        new("--mode", "MODE", "bench play: route or parking (default both)", (o, v) => o.PlayMode = v switch
        {
            "route" => 0,
            "parking" => 1,
            _ => throw new CommandLineError($"--mode needs route or parking, not '{v}'"),
        }),
        new("--quality", "Q", "bench play: one graphics level, Low, Medium, High, Ultra or 0 to 3 (default all)",
            (o, v) => o.PlayQuality = ParseQuality(v)),
        new("--shadows", "on|off", "bench play: the sun's shadows (default on)", (o, v) => o.PlayShadows = v switch
        {
            "on" => true,
            "off" => false,
            _ => throw new CommandLineError($"--shadows needs on or off, not '{v}'"),
        }),
        new("--seconds", "S", "bench play: game seconds timed per quality level (default 20)",
            (o, v) => o.PlaySeconds = ParsePositive("--seconds", v)),
        new("--version", null, "print the game's version and exit", (o, _) => o.Version = true),
        new("--help", null, "show this help", (o, _) => o.Help = true),
    ];

    /// <summary>Subcommands that replace running the game.</summary>
    private static readonly (string Name, string Help)[] Commands =
    [
        ("bench core", "time 10 minutes of game time of 1,000 objects that each run a frame step, headless"),
        ("bench window", "frame times in the window per quality level: 500 shadow-casting objects and a HUD at 1280x720"),
        ("bench scenes", "per scene: build time, headless speed, memory after 1 and 30 loads; with a display, frame times per quality level"),
        ("bench assets", "per model built in code: triangles, draw calls, build time and its triangle budget, headless"),
        ("bench play", "a level driven by the careful player in the window: frame times, draw calls, triangles and where the time goes, per quality level"),
        ("icon FILE", "write the game's icon as a 256x256 PNG (the picture of the desktop entry)"),
    ];

    /// <summary>
    /// Throws CommandLineError at the first mistake. --help and --version only set a flag and do
    /// not end the parsing, so a wrong argument after them is still an error.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // bench counts only as the first word. Its name is stored unchecked here and tested
            // after the loop; the extra i++ steps over it, so in "bench play --level 3" the loop
            // goes on at --level.
            if (i == 0 && a == "bench")
            {
                if (args.Count < 2) throw new CommandLineError("bench needs a name: bench core, bench window, bench scenes, bench play, bench assets");
                o.Bench = args[1];
                i++;
                continue;
            }
            // icon takes exactly one file name and no options, so nothing is left to parse after
            // it.
            if (i == 0 && a == "icon")
            {
                if (args.Count != 2) throw new CommandLineError("icon needs one file name: icon FILE");
                o.IconFile = args[1];
                break;
            }
            var name = a;
            string? inline = null;
            int eq = a.IndexOf('=');
            // Splits at the first equals sign only, so --data-dir=a=b gives the value a=b. An
            // inline value may be empty, which differs from null: --data-dir= reaches its Apply
            // and is refused there, and --headless= is refused as a switch with a value.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = a[..eq];
                inline = a[(eq + 1)..];
            }
            // Names must match exactly, including case. The leading dash only chooses which
            // message the user sees.
            var opt = Options.FirstOrDefault(x => x.Name == name)
                      ?? throw new CommandLineError(a.StartsWith('-') ? $"unknown option '{a}' (see --help)" : $"unexpected argument '{a}' (see --help)");
            string value = "";
            if (opt.Value != null)
            {
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else throw new CommandLineError($"{opt.Name} needs {opt.Value}");
            }
            else if (inline != null) throw new CommandLineError($"{opt.Name} takes no value");
            opt.Apply(o, value);
        }
        // Both choose the data folder: --fresh asks for a new temporary one, --data-dir names an
        // existing choice.
        if (o.Fresh && o.Launch.DataDir.Length > 0) throw new CommandLineError("--fresh and --data-dir cannot be used together");
        if (o.Bench is not (null or "core" or "window" or "scenes" or "play" or "assets")) throw new CommandLineError($"unknown benchmark '{o.Bench}' (bench core, bench window, bench scenes, bench play, bench assets)");
        // These properties stay null until their option is given, so even a value equal to the
        // default is noticed here. Without any bench command Bench is null, and the options are
        // refused as well.
        if (o.Bench != "play" && (o.PlayLevel != null || o.PlayMode != null || o.PlayQuality != null || o.PlayShadows != null || o.PlaySeconds != null))
            throw new CommandLineError("--level, --mode, --quality, --shadows and --seconds belong to bench play");
        // Each of these decides who drives the game, so at most one may be set. An empty script
        // file still counts, because its text is then an empty string and not null.
        if ((o.Playthrough ? 1 : 0) + (o.Monkey != null ? 1 : 0) + (o.Autoplay ? 1 : 0) + (o.Script != null ? 1 : 0) > 1)
            throw new CommandLineError("--autoplay, --playthrough, --monkey and --script cannot be used together");
        return o;
    }

    public static string HelpText()
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine("Busway: a bus-driving game.");
        w.WriteLine();
        var me = ProgramName();
        w.WriteLine($"Usage: {me} [options]");
        w.WriteLine($"       {me} bench core | bench window | bench scenes | bench assets | bench play [--level N] [--mode route|parking] [--quality Q] [--shadows on|off] [--seconds S]");
        w.WriteLine($"       {me} icon FILE");
        w.WriteLine();
        w.WriteLine("Options:");
        // Names are padded to 22 characters to line up the help. The longest, "--remote-config
        // FILE", has 20; one of 22 or more would run straight into its help text.
        foreach (var o in Options)
            w.WriteLine($"  {(o.Name + (o.Value != null ? " " + o.Value : "")),-22}{o.Help}");
        w.WriteLine();
        w.WriteLine("Commands:");
        foreach (var (name, help) in Commands) w.WriteLine($"  {name,-22}{help}");
        w.WriteLine();
        w.WriteLine("Exit codes: 0 fine or scenario passed, 1 scenario failed, 2 bad command line or scenario.");
        return w.ToString();
    }

    // The name the player started the game by: "busway" or "Busway.exe" in a package, the dll under dotnet.
    private static string ProgramName()
    {
        var name = Path.GetFileName(Environment.ProcessPath ?? "");
        // The prefix test covers both dotnet and dotnet.exe. An unknown process path arrives here
        // as an empty name and gets the same fallback.
        return name.Length == 0 || name.StartsWith("dotnet", StringComparison.OrdinalIgnoreCase) ? "Busway.Desktop" : name;
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces, but no decimals or thousands separators. A
    /// number outside the range of int fails like any other bad text.
    /// </summary>
    private static int ParseInt(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new CommandLineError($"{option} needs a whole number, not '{v}'");

    /// <summary>
    /// Text that is no number fails inside ParseInt with its own message; this one is for 0 and
    /// below.
    /// </summary>
    private static int ParsePositive(string option, string v) =>
        ParseInt(option, v) is var n and > 0 ? n : throw new CommandLineError($"{option} needs a whole number above 0, not '{v}'");

    /// <summary>
    /// Both ends are allowed, so --level accepts 1 and 15 and refuses 0 and 16.
    /// </summary>
    private static int ParseInRange(string option, string v, int lo, int hi) =>
        ParseInt(option, v) is var n && n >= lo && n <= hi ? n : throw new CommandLineError($"{option} needs a whole number from {lo} to {hi}, not '{v}'");

    /// <summary>
    /// Returns an index into QualitySettings.names. Names are tried first, ignoring case, then a
    /// number that must lie within the array, so the accepted range follows the array's length.
    /// </summary>
    private static int ParseQuality(string v)
    {
        for (int i = 0; i < Busway.Platform.QualitySettings.names.Length; i++)
            if (string.Equals(Busway.Platform.QualitySettings.names[i], v, StringComparison.OrdinalIgnoreCase)) return i;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 && n < Busway.Platform.QualitySettings.names.Length
            ? n
            : throw new CommandLineError($"--quality needs {string.Join(", ", Busway.Platform.QualitySettings.names)} or 0 to {Busway.Platform.QualitySettings.names.Length - 1}, not '{v}'");
    }

    /// <summary>
    /// Turns the usual failures, such as a missing file, denied access or an empty path, into a
    /// command-line error that names the option. Other exceptions pass through.
    /// </summary>
    private static string ReadFile(string option, string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineError($"{option}: cannot read '{path}': {ex.Message}");
        }
    }
}
