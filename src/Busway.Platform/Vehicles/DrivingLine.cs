using System.Globalization;
using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// An authored driving line for an <see cref="Autopilot"/>: waypoints on the ground with target
/// speeds, stop points and reverse stretches. As text, one point a line, '#' starts a comment:
/// <code>
/// # x      z      km/h   [stop [heading] [wait]]
/// 0        0      30
/// 0        200    60
/// 40       260    20
/// 40       300    10     stop   0     12
/// 40       280    -8            # reverse 20 m
/// </code>
/// A stop's heading and wait may be left out (any heading; one second). A wait of −1 holds until
/// <see cref="Autopilot.Continue"/>. Coordinates are world x and z; the ground height is found by the bus.
/// </summary>
public sealed class DrivingLine
{
    private readonly List<DrivingPoint> points = new();

    public IReadOnlyList<DrivingPoint> Points => points;

    /// <summary>Drive round and round (the last point leads back to the first).</summary>
    public bool loop { get; set; }

    public int Count => points.Count;
    public DrivingPoint this[int index] => points[index];

    public DrivingLine Add(float x, float z, float speedKmh) => Add(new DrivingPoint(new Vector3(x, 0, z), speedKmh));

    public DrivingLine Stop(float x, float z, float speedKmh, float? heading = null, float wait = 1f) =>
        Add(new DrivingPoint(new Vector3(x, 0, z), speedKmh, true, heading, wait));

    public DrivingLine Add(DrivingPoint p)
    {
        if (!float.IsFinite(p.position.X) || !float.IsFinite(p.position.Z) || !float.IsFinite(p.speed))
            throw new ArgumentException("A driving point needs finite coordinates and speed.", nameof(p));
        points.Add(p);
        return this;
    }

    /// <summary>Reads the text form; a bad line fails with its number and what is wrong with it.</summary>
    public static DrivingLine Parse(string text, string source = "driving line")
    {
        var line = new DrivingLine();
        var rows = text.Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            int hash = row.IndexOf('#');
            if (hash >= 0) row = row[..hash];
            var parts = row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts.Length == 1 && parts[0].Equals("loop", StringComparison.OrdinalIgnoreCase))
            {
                line.loop = true;
                continue;
            }
            if (parts.Length < 3)
                throw new FormatException($"{source}, line {i + 1}: expected 'x z km/h [stop [heading] [wait]]', found '{row.Trim()}'.");
            float x = Number(parts[0], i, source), z = Number(parts[1], i, source), v = Number(parts[2], i, source);
            if (parts.Length == 3)
            {
                line.Add(x, z, v);
                continue;
            }
            if (!parts[3].Equals("stop", StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"{source}, line {i + 1}: the fourth word must be 'stop', found '{parts[3]}'.");
            float? heading = parts.Length > 4 && parts[4] != "-" ? Number(parts[4], i, source) : null;
            float wait = parts.Length > 5 ? Number(parts[5], i, source) : 1f;
            line.Stop(x, z, v, heading, wait);
        }
        return line;
    }

    private static float Number(string word, int row, string source) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{source}, line {row + 1}: '{word}' is not a number.");
}
