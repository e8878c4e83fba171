using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Busway.Platform;

/// <summary>
/// The desktop preference store: a SQLite file, written through on every set so that a crash loses
/// nothing that was set. Values are kept in memory as well; reads never touch the disk. A file that
/// cannot be opened or read as a store is moved aside under a timestamped name, with a log line, and
/// the game starts with an empty store. If even a fresh file cannot be written the store goes on in
/// memory and says so once.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const int IntType = 0, FloatType = 1, StringType = 2;
    private const int Busy = 5, Locked = 6; // SQLite result codes

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private SqliteConnection? db;
    private SqliteCommand? upsert;
    private bool writeFailureReported;

    private readonly int busyTimeoutSeconds;

    private SqlitePreferenceStore(string path, Action<string> log, int busyTimeoutSeconds)
    {
        Path = path;
        this.log = log;
        this.busyTimeoutSeconds = busyTimeoutSeconds;
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged file was moved, when it was.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>False when the store could not write its file and keeps values in memory only.</summary>
    public bool IsPersistent => db != null;

    /// <summary>Opens (or creates) the store file <see cref="FileName"/> in <paramref name="dataDir"/>.</summary>
    public static SqlitePreferenceStore OpenInFolder(string dataDir, Action<string> log) =>
        Open(System.IO.Path.Combine(dataDir, FileName), log);

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>; never throws for a bad file. A file
    /// another program holds locked is waited for up to <paramref name="busyTimeoutSeconds"/>.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Action<string> log, int busyTimeoutSeconds = 5)
    {
        var store = new SqlitePreferenceStore(path, log, busyTimeoutSeconds);
        try
        {
            store.Load();
            return store;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is Busy or Locked)
        {
            // Another copy of the game holds the file: it is not damaged, so leave it alone.
            store.CloseDb();
            store.values.Clear();
            log($"Preferences: {path} is in use by another program ({ex.Message}); progress of this run will not be saved.");
            return store;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            store.CloseDb();
            store.values.Clear();
            store.MoveAside(ex);
        }
        try
        {
            store.Load();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            store.CloseDb();
            store.values.Clear();
            log($"Preferences: cannot create {path} ({ex.Message}); progress of this run will not be saved.");
        }
        return store;
    }

    private void Load()
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(Path)) using (File.OpenRead(Path)) { } // an unreadable file fails here, not half way

        db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = busyTimeoutSeconds }.ToString());
        db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        // A committed write survives the process being killed; NORMAL skips only the fsync that
        // guards against a power cut, which a game can afford for a much cheaper set.
        Exec("PRAGMA synchronous=NORMAL;");
        using (var check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException($"integrity check says: {result}");
        }
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");

        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT key, type, value FROM prefs;";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetString(0);
                object? v = r.GetInt32(1) switch
                {
                    IntType when !r.IsDBNull(2) => (int)r.GetInt64(2),
                    FloatType => r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2), // SQLite keeps NaN as NULL
                    StringType when !r.IsDBNull(2) => r.GetString(2),
                    _ => null,
                };
                if (v == null) log($"Preferences: skipped the unreadable entry '{key}' in {Path}.");
                else values[key] = v;
            }
        }

        upsert = db.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        // No declared types: each value is bound as what it is (integer, real or text).
        foreach (var name in new[] { "$k", "$t", "$v" }) upsert.Parameters.Add(new SqliteParameter { ParameterName = name });
        upsert.Prepare();
    }

    private void Exec(string sql)
    {
        using var c = db!.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private void MoveAside(Exception why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            if (File.Exists(Path)) File.Move(Path, target);
            foreach (var side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(Path + side)) File.Move(Path + side, target + side);
            MovedAsideTo = target;
            log($"Preferences: {Path} could not be read ({why.Message}); moved it to {target} and started with fresh preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Preferences: {Path} could not be read ({why.Message}) nor moved aside ({ex.Message}); starting with fresh preferences.");
        }
    }

    private void CloseDb()
    {
        upsert?.Dispose();
        upsert = null;
        db?.Dispose();
        db = null;
        SqliteConnection.ClearAllPools();
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value, IntType, (long)value);
    public void SetFloat(string key, float value) => Set(key, value, FloatType, float.IsNaN(value) ? DBNull.Value : (double)value);
    public void SetString(string key, string value) => Set(key, value ?? "", StringType, value ?? "");

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values);

    private void Set(string key, object value, int type, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Game code writes some keys every frame; an unchanged value needs no disk write.
        if (values.TryGetValue(key, out var old) && old.GetType() == value.GetType() && old.Equals(value)) return;
        values[key] = value;
        if (upsert == null) return;
        try
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = type;
            upsert.Parameters[2].Value = stored;
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // Keep playing on the value in memory; tell once, not every frame.
            if (writeFailureReported) return;
            writeFailureReported = true;
            log($"Preferences: could not save '{key}' to {Path} ({ex.Message}); later changes may be lost.");
        }
    }

    public void Dispose() => CloseDb();
}
