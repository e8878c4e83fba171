/*
 * Writes out-of-range numbers straight into a preference database, boots the game on that folder
 * and checks that the store reads back repaired values.
 */
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Shell;

public sealed class SavedGameRepairTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("busway-repair-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which would make deleting the folder
        // fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheGameNeverStartsWithANegativeBalanceOrALevelOutsideTheGame()
    {
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = """
                CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;
                INSERT INTO prefs VALUES ('TotalEarning', 0, -5000000000), ('unlockedLevel', 0, 99999999999), ('Level_1', 0, -3), ('Vehicle', 0, 4);
                """;
            cmd.ExecuteNonQuery();
        }
        var engine = GameBoot.CreateEngine(new LaunchOptions { DataDir = dir, Headless = true });
        using var store = (SqlitePreferenceStore)engine.Prefs;
        // The negative balance and level become 0, 99999999999 is cut to 16, and the valid 4
        // stays. The first two stored numbers do not even fit an int.
        Assert.Equal((0, 16, 0, 4), (store.GetInt("TotalEarning"), store.GetInt("unlockedLevel"), store.GetInt("Level_1"), store.GetInt("Vehicle")));
        // One line for each repaired value, none for Vehicle.
        Assert.Equal(3, engine.Log.Lines.Count(l => l.StartsWith("Preferences: '", StringComparison.Ordinal)));
    }
}
