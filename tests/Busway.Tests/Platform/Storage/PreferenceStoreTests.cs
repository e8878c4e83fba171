using Busway.Platform;

namespace Busway.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("busway-prefs-").FullName;
    private readonly List<string> log = new();

    public void Dispose()
    {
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
        s.SetInt("TotalEarning", int.MaxValue);
        s.SetInt("Earning", int.MinValue);
        s.SetFloat("GameSound", 0.1f);
        s.SetFloat("odd", float.NaN);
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
            using (var s = Open())
                for (int i = 0; i < 500; i++) s.SetString("key" + i, new string('x', 200));
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            File.Delete(path + "-wal");
        }
        var original = File.ReadAllBytes(path);

        using var store = Open();
        Assert.True(store.IsPersistent);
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
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            lockIt.ExecuteNonQuery();
        }
        using var store = SqlitePreferenceStore.Open(path, log.Add, busyTimeoutSeconds: 1);
        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsideTo);
        Assert.True(File.Exists(path));
        Assert.Contains(log, l => l.Contains("in use"));
    }

    [Fact]
    public void AStoreThatCannotWriteItsFileKeepsPlayingInMemoryAndSaysSo()
    {
        Directory.CreateDirectory(Path.Combine(dir, SqlitePreferenceStore.FileName)); // a folder where the file should be
        using var store = Open();
        Assert.False(store.IsPersistent);
        store.SetInt("Level", 4);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Contains(log, l => l.Contains("will not be saved"));
    }
}
