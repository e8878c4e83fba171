/*
 * Checks that a headless session's log reaches the disk line by line, by reading the file while
 * the session is still open. Each test instance gets its own temporary data folder, removed in
 * Dispose.
 */
using Busway.Desktop.Cli;
using Busway.Desktop.Play;
using Busway.Platform;

namespace Busway.Tests.Play;

public sealed class HeadlessSessionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("busway-session-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open, which would make deleting the
        // folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void EveryLogLineIsInTheFileAsSoonAsItIsWrittenSoAKillLosesNone()
    {
        using var session = new HeadlessSession(new LaunchOptions { DataDir = dir }, fresh: false);
        session.Engine.Log.Write("the last words before a kill");
        // read as another program would, while the session still holds the file
        using var reader = new StreamReader(new FileStream(Path.Combine(dir, LogFile.Name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.StartsWith("Busway ", text);
        // The trailing newline shows that the whole line was written, not just its beginning.
        Assert.EndsWith("the last words before a kill\n", text);
    }
}
