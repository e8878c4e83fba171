using System.Reflection;

namespace Busway.Content;

/// <summary>
/// A content file of named fields under assets/content: "key value" lines, "#" comments, and for a
/// table a line with the record key (for example "bus City Bus") that starts each record. Every
/// record must use each of the fields it is read with exactly once and no others; a missing, repeated,
/// unknown or badly written field throws naming the file, the line and the field.
/// </summary>
public sealed class ContentRecords
{
    private readonly string file;
    private readonly List<ContentRecord> records = new();

    private ContentRecords(string file) => this.file = file;

    /// <summary>The records of shipped file <paramref name="name"/> (for example "content/buses.txt").</summary>
    public static ContentRecords Load(string name, string? recordKey = null)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
                           ?? throw new FileNotFoundException($"The game content '{name}' is missing from the build.", name);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return Parse("assets/" + name, lines, recordKey);
    }

    /// <summary>Reads <paramref name="lines"/> of <paramref name="file"/>; without a record key the whole file is one record.</summary>
    public static ContentRecords Parse(string file, IReadOnlyList<string> lines, string? recordKey = null)
    {
        var table = new ContentRecords(file);
        ContentRecord? current = recordKey == null ? table.Add(0, "") : null;
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i].Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            int gap = text.IndexOf(' ');
            string key = gap < 0 ? text : text[..gap];
            string value = gap < 0 ? "" : text[(gap + 1)..].Trim();
            if (key == recordKey)
            {
                current = table.Add(i + 1, value);
                continue;
            }
            if (current == null) throw new InvalidDataException($"{file} line {i + 1}: \"{key}\" comes before the first \"{recordKey}\" line.");
            if (!current.fields.TryAdd(key, (i + 1, value)))
                throw new InvalidDataException($"{file} line {i + 1}: field \"{key}\" is given twice.");
        }
        return table;
    }

    private ContentRecord Add(int line, string title)
    {
        var r = new ContentRecord(file, line, title);
        records.Add(r);
        return r;
    }

    public IReadOnlyList<ContentRecord> Records => records;

    /// <summary>The single record of a file without record lines.</summary>
    public ContentRecord Single => records[0];
}
