namespace Busway.Platform;

/// <summary>The game's log: free-text lines, kept in memory and passed to any sink (console, file).</summary>
public sealed class LogBook
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Receives every line as it is written.</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        lines.Add(line);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
}

/// <summary>Writes to the current engine's log.</summary>
public static class GameLog
{
    public static void Write(string line) => Engine.Current.Log.Write(line);
}
