/*
 * Runs the preference stores through typed reads and writes, and the SQLite one also through
 * damaged, locked, misplaced and out-of-range data on the real disk. The test class is built anew
 * for each case, so the temporary folder and the list of logged lines are not shared between
 * cases. Stores opened on that folder report into the list, which the tests then inspect. Rows
 * that a store would not write itself are planted over a separate connection, after a first open
 * has created the table.
 */
using Busway.Platform;

namespace Busway.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("busway-prefs-").FullName;
    private readonly List<string> log = new();

    public void Dispose()
    {
        // Pooled connections can hold the database file open after a store is disposed, and
        // Windows refuses to delete an open file, so the pools are emptied before the folder goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.OpenInFolder(dir, log.Add);

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private IPreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : Open();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MissingKeysReadAsZeroAndEachTypeKeepsItsOwnValue(string kind)
    {
        var s = Make(kind);
        Assert.Equal(0, s.GetInt("Level"));
        Assert.Equal(0f, s.GetFloat("ClickSound"));
        Assert.Equal("", s.GetString("GameOver"));
        // A missing key gives the caller's fallback instead of zero when one is passed.
        Assert.Equal(7, s.GetInt("FreeCash", 7));

        s.SetInt("Level", -3);
        s.SetFloat("ClickSound", 0.5f);
        s.SetString("GameOver", "Complete");
        s.SetInt("level", 9); // keys are case-sensitive
        Assert.Equal(-3, s.GetInt("Level"));
        Assert.Equal(9, s.GetInt("level"));
        Assert.Equal(0.5f, s.GetFloat("ClickSound"));
        Assert.Equal("Complete", s.GetString("GameOver"));
        // a key read with another type than it was written with reads as that type's zero
        Assert.Equal(0f, s.GetFloat("Level"));
        Assert.Equal("", s.GetString("ClickSound"));
        (s as IDisposable)?.Dispose();
    }

    [Fact]
    public void EveryValueIsOnDiskAsSoonAsItIsSet()
    {
        var s = Open();
        // Open passes no range function, so both ends of int must come back unchanged, even for a
        // key that a range would limit to 0 and up.
        s.SetInt("TotalEarning", int.MaxValue);
        s.SetInt("Earning", int.MinValue);
        s.SetFloat("GameSound", 0.1f);
        // SQLite turns a bound NaN into NULL, so this value cannot come back from a plain number
        // column by itself.
        s.SetFloat("odd", float.NaN);
        // Quotes, a semicolon and comment dashes would break a statement built by joining text,
        // and the Chinese characters would show a wrong encoding.
        s.SetString("GameOver", "关卡 \"x\" ' ;--");
        s.SetString("Mode", "now a string");
        // no dispose: a second connection sees what the first one committed
        var again = Open();
        Assert.Equal(int.MaxValue, again.GetInt("TotalEarning"));
        Assert.Equal(int.MinValue, again.GetInt("Earning"));
        Assert.Equal(0.1f, again.GetFloat("GameSound"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("关卡 \"x\" ' ;--", again.GetString("GameOver"));
        Assert.Equal("now a string", again.GetString("Mode"));
        Assert.Empty(log);
        s.Dispose();
        again.Dispose();
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void ADamagedFileIsMovedAsideAndTheGameStartsFresh(string damage)
    {
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        if (damage == "garbage")
            File.WriteAllText(path, "this is not a preference store, just some text that happens to be here");
        else
        {
            // 500 values of 200 characters make about 100,000 characters, enough to spread over
            // many database pages, so that halving the file really loses content.
            using (var s = Open())
                for (int i = 0; i < 500; i++) s.SetString("key" + i, new string('x', 200));
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            // A write-ahead log left beside the file could supply the lost pages again and hide
            // the damage.
            File.Delete(path + "-wal");
        }
        // Kept to prove that the file moved aside is the damaged one byte for byte, with no
        // attempt at repair.
        var original = File.ReadAllBytes(path);

        using var store = Open();
        Assert.True(store.IsPersistent);
        // In the truncated case key1 had been written as a string, and this reads it as an int, so
        // the zero alone does not show an empty store; the moved file checked below does.
        Assert.Equal(0, store.GetInt("key1"));
        Assert.NotNull(store.MovedAsideTo);
        Assert.Equal(original, File.ReadAllBytes(store.MovedAsideTo!));
        Assert.Contains(log, l => l.Contains("moved it to") && l.Contains(store.MovedAsideTo!));
        store.SetInt("privacyPolicy", 1);
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("privacyPolicy"));
    }

    [Fact]
    public void AFileLockedByAnotherProgramIsLeftAloneNotMovedAside()
    {
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        using (var first = Open()) first.SetInt("Level", 5);
        // Without pooling, disposing this connection really closes it and releases its lock.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            // BEGIN EXCLUSIVE takes the lock at once, and as the transaction is never ended it
            // lasts until the connection is disposed, after the store under test.
            lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            lockIt.ExecuteNonQuery();
        }
        // One second of waiting keeps the test short; after that the store must open without
        // persistence instead of treating the busy file as damaged.
        using var store = SqlitePreferenceStore.Open(path, log.Add, busyTimeoutSeconds: 1);
        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsideTo);
        Assert.True(File.Exists(path));
        Assert.Contains(log, l => l.Contains("in use"));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsLeftAloneAndTheLogSaysSoWithoutClaimingAMove()
    {
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        Directory.CreateDirectory(path);
        using var store = Open();
        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsideTo);
        store.SetInt("Level", 4);
        // Without a file the store still keeps values for as long as it is open.
        Assert.Equal(4, store.GetInt("Level"));
        var line = Assert.Single(log);
        Assert.Contains("is a folder", line);
        Assert.Contains("cannot be saved", line);
        Assert.DoesNotContain("moved", line);
        Assert.True(Directory.Exists(path));
        // GetFiles lists files and not folders, so an empty result shows that no substitute
        // database was created next to the folder.
        Assert.Empty(Directory.GetFiles(dir));
    }

    // What a damaged or hand-edited file may hold in its rows: (key, type column, value column).
    public static TheoryData<string, int, object, object, string?> StoredValues => new()
    {
        { "TotalEarning", 0, 99999999999L, int.MaxValue, "outside 0 to 2147483647" },
        { "TotalEarning", 0, -5000000000L, 0, "outside 0 to 2147483647" },
        { "TotalEarning", 0, -5L, 0, "outside 0 to 2147483647" }, // never a negative balance
        { "unlockedLevel", 0, 99999999999L, 16, "outside 0 to 16" },
        { "Other", 0, -5000000000L, int.MinValue, "outside -2147483648 to 2147483647" },
        { "Level", 0, "abc", 0, "not a whole number" },
        { "Level", 0, " 12 ", 12, "the text \" 12 \"" },
        { "Level", 0, 3.0, 3, "held 3," },
        { "Level", 0, 7L, 7, null }, // in range: no word
        { "ClickSound", 1, "abc", 0f, "not a number" },
        { "ClickSound", 1, 0.25, 0.25f, null },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void StoredNumbersAreReadBackIntoTheirRangeWithOneLinePerRepairedKey(string key, int type, object stored, object expected, string? said)
    {
        // Opening once creates the prefs table that WriteRaw inserts into.
        using (Open()) { } // the table
        WriteRaw(key, type, stored);
        (int, int) Range(string k) => k switch { "TotalEarning" => (0, int.MaxValue), "unlockedLevel" => (0, 16), _ => (int.MinValue, int.MaxValue) };

        // For example, unlockedLevel stored as 99999999999 is read as 16, the top of its range,
        // with one line logged.
        using (var store = SqlitePreferenceStore.OpenInFolder(dir, log.Add, Range))
        {
            // The cast to object keeps an int an int; without it the conditional would turn both
            // branches into float, and a boxed float does not equal the boxed int expected.
            Assert.Equal(expected, type == 0 ? (object)store.GetInt(key) : store.GetFloat(key));
            if (said == null) Assert.Empty(log);
            else Assert.Contains(said, Assert.Single(log));
        }
        // the repair was written back: the next start reads the same value and says nothing
        log.Clear();
        using var again = SqlitePreferenceStore.OpenInFolder(dir, log.Add, Range);
        Assert.Equal(expected, type == 0 ? (object)again.GetInt(key) : again.GetFloat(key));
        Assert.Empty(log);
    }

    /// <summary>
    /// Binds the value with its own .NET type, so text can be put in a row marked as a number. The
    /// unpooled connection is closed before the store opens the file.
    /// </summary>
    private void WriteRaw(string key, int type, object value)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT OR REPLACE INTO prefs (key, type, value) VALUES ($k, $t, $v)";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$t", type);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }
}
