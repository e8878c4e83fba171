namespace Busway.Desktop.Cli;

/// <summary>
/// The game's log file in the data folder. Every line reaches the file as it is written, so a run
/// that is killed keeps its last words; a log grown past <see cref="MaxBytes"/> is kept once as
/// "busway.log.1" and started anew.
/// </summary>
public static class LogFile
{
    /// <summary>The log's name inside the data folder.</summary>
    public const string Name = "busway.log";

    public const long MaxBytes = 4 << 20;

    /// <summary>Opens the log of <paramref name="dataDir"/> for appending, or says why not on stderr and returns null.</summary>
    public static StreamWriter? Open(string dataDir)
    {
        var path = Path.Combine(dataDir, Name);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"busway: cannot write the log in '{dataDir}': {ex.Message}");
            return null;
        }
    }
}
