namespace Busway.Platform;

/// <summary>
/// The throw-away data folders of fresh runs ("busway-…" in the system's temporary folder). Each is
/// removed when its run ends, or at the latest when the process exits, unless it is kept on purpose.
/// </summary>
public static class TemporaryDataFolders
{
    private static readonly HashSet<string> open = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    static TemporaryDataFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    /// <summary>Makes a new empty folder and returns its full path.</summary>
    public static string Create()
    {
        var path = Directory.CreateTempSubdirectory("busway-").FullName;
        lock (gate) open.Add(path);
        return path;
    }

    /// <summary>True while <paramref name="path"/> is a temporary folder that will be removed.</summary>
    public static bool IsTemporary(string path)
    {
        lock (gate) return open.Contains(path);
    }

    /// <summary>Keeps <paramref name="path"/> after the run: it is no longer removed.</summary>
    public static void Keep(string path)
    {
        lock (gate) open.Remove(path);
    }

    /// <summary>Removes <paramref name="path"/> now when it is one of these folders; false when it could not be removed.</summary>
    public static bool Remove(string path)
    {
        lock (gate)
            if (!open.Remove(path)) return true;
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void RemoveAll()
    {
        string[] left;
        lock (gate) left = open.ToArray();
        foreach (var path in left) Remove(path);
    }
}
