using Busway.Platform;
using Busway.Shell;

namespace Busway.Desktop.Cli;

/// <summary>
/// The data folder of one run: the one given with --data-dir, the player's default one, or a new
/// temporary one for a fresh run. A folder that cannot be used is a command-line error (one line,
/// exit code 2) in every mode. A temporary folder is removed when the run ends, unless --keep-data
/// asked to keep it or the run failed (its log is the report), and then the host prints where it is.
/// </summary>
public static class RunDataFolder
{
    /// <summary>Sets <see cref="LaunchOptions.DataDir"/> to the folder of this run and makes sure it exists.</summary>
    public static void Prepare(LaunchOptions launch, bool fresh)
    {
        var dir = launch.DataDir;
        try
        {
            if (fresh)
            {
                dir = "a new temporary folder";
                launch.DataDir = TemporaryDataFolders.Create();
                return;
            }
            dir = dir.Length > 0 ? Path.GetFullPath(dir) : GameBoot.DefaultDataDir();
            if (File.Exists(dir)) throw new CommandLineError($"cannot use the data folder '{dir}': it is a file, not a folder");
            Directory.CreateDirectory(dir);
            launch.DataDir = dir;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineError($"cannot use the data folder '{dir}': {ex.Message}");
        }
    }

    /// <summary>
    /// Ends the run's use of <paramref name="dir"/>: a temporary folder is removed, or kept and named
    /// on <paramref name="report"/> when <paramref name="keep"/> is set.
    /// </summary>
    public static void Finish(string dir, bool keep, TextWriter report)
    {
        if (!TemporaryDataFolders.IsTemporary(dir)) return;
        if (keep)
        {
            TemporaryDataFolders.Keep(dir);
            report.WriteLine($"busway: the run's data folder is kept in {dir}");
        }
        else if (!TemporaryDataFolders.Remove(dir))
            report.WriteLine($"busway: could not remove the run's data folder {dir}");
    }
}
