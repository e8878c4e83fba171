using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Busway.Platform;

/// <summary>
/// The desktop preference store: a SQLite file, written through on every set so that a crash loses
/// nothing that was set. Values are kept in memory as well; reads never touch the disk.
/// What happens to a file that will not open depends on why, and the log says which:
/// <list type="bullet">
/// <item>damaged content (not a database, corrupt pages): moved aside under a timestamped name, and the game starts with an empty store;</item>
/// <item>a file that can be read but not written (a read-only file or folder): its values are read and the game plays on in memory, told that this run's progress cannot be saved;</item>
/// <item>a file that cannot be read at all, a folder in its place, or one held by another program: left as it is, and the game plays on in memory from an empty store.</item>
/// </list>
/// Stored whole numbers are read back into the range of their key (by default the int range); each
/// repaired key gets one log line and is written back repaired when the file can be written.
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

    private const int Corrupt = 11, NotADatabase = 26; // SQLite result codes of damaged content

    private readonly int busyTimeoutSeconds;
    private readonly Func<string, (int min, int max)> intRange;
    private readonly List<(string key, int value)> repaired = new();

    private SqlitePreferenceStore(string path, Action<string> log, int busyTimeoutSeconds, Func<string, (int min, int max)>? intRange)
    {
        Path = path;
        this.log = log;
        this.busyTimeoutSeconds = busyTimeoutSeconds;
        this.intRange = intRange ?? (_ => (int.MinValue, int.MaxValue));
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged file was moved, when it was.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>False when the store could not write its file and keeps values in memory only.</summary>
    public bool IsPersistent => db != null;

    /// <summary>Opens (or creates) the store file <see cref="FileName"/> in <paramref name="dataDir"/>.</summary>
    public static SqlitePreferenceStore OpenInFolder(string dataDir, Action<string> log, Func<string, (int min, int max)>? intRange = null) =>
        Open(System.IO.Path.Combine(dataDir, FileName), log, intRange: intRange);

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>; never throws for a bad file. A file
    /// another program holds locked is waited for up to <paramref name="busyTimeoutSeconds"/>.
    /// <paramref name="intRange"/> gives the range a key's whole number is read back in.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Action<string> log, int busyTimeoutSeconds = 5, Func<string, (int min, int max)>? intRange = null)
    {
        var store = new SqlitePreferenceStore(path, log, busyTimeoutSeconds, intRange);
        const string NotSaved = "this run's progress cannot be saved";
        try
        {
            store.Load(path, writable: true);
            store.WriteBackRepairs();
            return store;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is Busy or Locked)
        {
            // Another copy of the game holds the file: it is not damaged, so leave it alone.
            store.Reset();
            log($"Preferences: {path} is in use by another program ({ex.Message}); {NotSaved}.");
            return store;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            store.Reset();
            store.MoveAside(ex);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Nothing is wrong with the content: the file or its folder cannot be read or written.
            store.Reset();
            if (Directory.Exists(path))
                log($"Preferences: {path} is a folder, not a saved game; it was left as it is and {NotSaved}.");
            else if (!File.Exists(path))
                log($"Preferences: cannot create {path} ({ex.Message}); {NotSaved}.");
            else
                store.ReadOnly(ex, NotSaved);
            return store;
        }
        try
        {
            store.Load(path, writable: true);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            store.Reset();
            log($"Preferences: cannot create {path} ({ex.Message}); {NotSaved}.");
        }
        return store;
    }

    // Damaged content, as opposed to a file that cannot be reached.
    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException || ex is SqliteException { SqliteErrorCode: Corrupt or NotADatabase };

    /// <summary>
    /// The file is there but cannot be opened for writing: read its values from a copy (with its
    /// write-ahead log, so nothing written before a crash is missed) and play on in memory.
    /// </summary>
    private void ReadOnly(Exception why, string notSaved)
    {
        string? copy = null;
        try
        {
            copy = Directory.CreateTempSubdirectory("busway-prefs-").FullName;
            var target = System.IO.Path.Combine(copy, FileName);
            File.Copy(Path, target);
            if (File.Exists(Path + "-wal")) File.Copy(Path + "-wal", target + "-wal");
            Load(target, writable: false);
            log($"Preferences: {Path} cannot be written ({why.Message}); read its progress, but {notSaved}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Reset();
            log($"Preferences: {Path} cannot be read ({ex.Message}); it was left as it is, the game starts with empty progress and {notSaved}.");
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            Reset();
            log($"Preferences: {Path} is damaged ({ex.Message}) and cannot be moved aside ({why.Message}); the game starts with empty progress and {notSaved}.");
        }
        finally
        {
            CloseDb();
            try
            {
                if (copy != null) Directory.Delete(copy, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // a leftover copy in the temporary folder harms nothing
            }
        }
    }

    private void Reset()
    {
        CloseDb();
        values.Clear();
        repaired.Clear();
    }

    private void Load(string file, bool writable)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(file)) using (File.OpenRead(file)) { } // an unreadable file fails here, not half way

        db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = busyTimeoutSeconds }.ToString());
        db.Open();
        // SQLite quietly opens a file it may not write read-only; that is a store that cannot save.
        if (writable && SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
            throw new UnauthorizedAccessException("the file is read-only");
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
                var stored = r.IsDBNull(2) ? null : r.GetValue(2);
                object? v = r.GetInt32(1) switch
                {
                    IntType when stored != null => ReadInt(key, stored),
                    FloatType => ReadFloat(key, stored),
                    StringType when stored is string text => text,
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

    // A whole number as stored (SQLite keeps 64 bits, and a hand-edited file may hold a real or text)
    // brought into its key's range; a value that had to change is logged and remembered for writing back.
    private int ReadInt(string key, object stored)
    {
        var (min, max) = intRange(key);
        long? whole = stored switch
        {
            long l => l,
            double d when !double.IsNaN(d) => d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d,
            string t when long.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) => p,
            _ => null,
        };
        int value = whole is { } w ? (int)Math.Clamp(w, min, max) : Math.Clamp(0, min, max);
        if (whole != value || stored is not long)
        {
            var shown = Show(stored);
            log(whole == null
                ? $"Preferences: '{key}' held {shown}, which is not a whole number; it reads as {value}."
                : $"Preferences: '{key}' held {shown}, outside {min} to {max} for this key; it reads as {value}.");
            repaired.Add((key, value));
        }
        return value;
    }

    private static string Show(object stored) => stored switch
    {
        string s => $"the text \"{s}\"",
        byte[] b => $"{b.Length} bytes of binary data",
        _ => Convert.ToString(stored, CultureInfo.InvariantCulture) ?? "",
    };

    private float ReadFloat(string key, object? stored)
    {
        switch (stored)
        {
            case null: return float.NaN; // SQLite keeps NaN as NULL
            case double d: return (float)d;
            case long l: return l;
            case string t when float.TryParse(t.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p):
                repaired.Add((key, 0)); // written back as the float it reads as
                log($"Preferences: '{key}' held the text \"{t}\" where a number belongs; it reads as {p.ToString(CultureInfo.InvariantCulture)}.");
                return p;
            default:
                log($"Preferences: '{key}' held {Show(stored)}, which is not a number; it reads as 0.");
                repaired.Add((key, 0));
                return 0f;
        }
    }

    // Repaired values go back to the file, so the log tells about each one once, not at every start.
    private void WriteBackRepairs()
    {
        foreach (var (key, value) in repaired)
        {
            if (values.TryGetValue(key, out var v) && v is float f) Store(key, FloatType, float.IsNaN(f) ? DBNull.Value : (double)f);
            else Store(key, IntType, (long)value);
        }
        repaired.Clear();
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
            File.Move(Path, target);
            foreach (var side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(Path + side)) File.Move(Path + side, target + side);
            MovedAsideTo = target;
            log($"Preferences: {Path} is damaged ({why.Message}); moved it to {target} and started with fresh preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Preferences: {Path} is damaged ({why.Message}) and could not be moved aside ({ex.Message}); starting with fresh preferences.");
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
        Store(key, type, stored);
    }

    private void Store(string key, int type, object stored)
    {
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
