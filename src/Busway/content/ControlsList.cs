namespace Busway.Content;

/// <summary>Every action with its keys and pad buttons, from assets/content/controls.txt, as the controls list (F1) shows them.</summary>
public static class ControlsList
{
    private static readonly Lazy<(string action, string keys, string pad)[]> rows =
        new(() => Read(ContentRecords.Load("content/controls.txt", "action")));

    /// <summary>The shipped rows, in the file's order.</summary>
    public static (string action, string keys, string pad)[] Rows => rows.Value;

    public static (string action, string keys, string pad)[] Read(ContentRecords file)
    {
        var list = new List<(string, string, string)>();
        foreach (var r in file.Records)
        {
            list.Add((r.title, r.Text("keys"), r.Text("pad")));
            r.CheckAllRead();
        }
        if (list.Count == 0) throw new InvalidDataException("assets/content/controls.txt: has no \"action\" line.");
        return list.ToArray();
    }
}
