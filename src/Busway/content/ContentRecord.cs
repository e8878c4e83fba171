/*
 * Holds the fields of one record, which the ContentRecords parser puts into the dictionary as raw
 * text with their line numbers. Readers then ask for each field by key, and it is converted and
 * range-checked only at that moment. Every such request also marks the key as read, so
 * CheckAllRead must come after the last one, or it would reject fields still to be read.
 */
using System.Globalization;
using Busway.Platform;

namespace Busway.Content;

/// <summary>One record: its title (what followed the record key) and its fields.</summary>
public sealed class ContentRecord
{
    internal readonly Dictionary<string, (int line, string value)> fields = new();
    private readonly HashSet<string> read = new();
    private readonly string file;
    /// <summary>
    /// 0 when the whole file is one record with no line of its own; messages then name just the
    /// file.
    /// </summary>
    private readonly int line;

    internal ContentRecord(string file, int line, string title)
    {
        this.file = file;
        this.line = line;
        this.title = title;
    }

    public string title { get; }

    /// <summary>"file line N" of the record's own line, for messages.</summary>
    public string Where => line > 0 ? $"{file} line {line}" : file;

    /// <summary>"file line N" of field <paramref name="key"/> (or of the record when it has none).</summary>
    public string WhereField(string key) => fields.TryGetValue(key, out var f) ? $"{file} line {f.line}" : Where;

    public string Text(string key) => Raw(key).value;

    /// <summary>
    /// Both bounds are inclusive. "NaN" parses but fails the comparisons, so it is refused too.
    /// </summary>
    public float Number(string key, float min = float.MinValue, float max = float.MaxValue) =>
        Checked(key, v => float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture), n => n >= min && n <= max, $"a number from {min} to {max}");

    public int Whole(string key, int min = int.MinValue, int max = int.MaxValue) =>
        Checked(key, v => int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture), n => n >= min && n <= max, $"a whole number from {min} to {max}");

    /// <summary>
    /// The FormatException is caught in Checked, which rethrows it with the file, line and field.
    /// </summary>
    public Color Colour(string key) =>
        Checked(key, v => v.Length is 7 or 9 && v[0] == '#' ? Color.FromHex(v) : throw new FormatException(), _ => true, "a colour written #RRGGBB");

    /// <summary>
    /// Enum.Parse also takes digits, so "99" would pass without the IsDefined test. Names must
    /// match in case.
    /// </summary>
    public T Choice<T>(string key) where T : struct, Enum =>
        Checked(key, v => Enum.Parse<T>(v), v => Enum.IsDefined(v), "one of " + string.Join(", ", Enum.GetNames<T>()));

    /// <summary>Throws for a field that no reader asked for (a misspelt or stray one).</summary>
    public void CheckAllRead()
    {
        foreach (var (key, (at, _)) in fields)
            if (!read.Contains(key)) throw new InvalidDataException($"{file} line {at}: unknown field \"{key}\".");
    }

    private (int line, string value) Raw(string key)
    {
        read.Add(key);
        return fields.TryGetValue(key, out var f) ? f
            : throw new InvalidDataException(line > 0
                ? $"{file} line {line}: \"{title}\" has no field \"{key}\"."
                : $"{file}: has no field \"{key}\".");
    }

    /// <summary>
    /// Text that won't parse and a value that ok refuses end in the same message; int.Parse on
    /// "3000000000", for example, overflows and is reported here.
    /// </summary>
    private T Checked<T>(string key, Func<string, T> parse, Func<T, bool> ok, string expected)
    {
        var (at, value) = Raw(key);
        T v;
        try
        {
            v = parse(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new InvalidDataException($"{file} line {at}: field \"{key}\" is \"{value}\", not {expected}.");
        }
        return ok(v) ? v : throw new InvalidDataException($"{file} line {at}: field \"{key}\" is \"{value}\", not {expected}.");
    }
}
