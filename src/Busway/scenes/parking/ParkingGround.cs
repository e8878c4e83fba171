using System.Globalization;
using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Town;

namespace Busway.Scenes.Parking;

/// <summary>
/// The parking ground as read from assets/levels/parking/ground.txt: one piece a line, a kind and its
/// numbers (metres and degrees). The kinds are listed at the top of that file.
/// </summary>
public sealed class ParkingGround
{
    public sealed record Piece(string kind, float[] values);

    public List<Piece> pieces { get; } = new();

    public static ParkingGround Load() => Parse(ContentText.Lines("levels/parking/ground.txt"));

    public static readonly IReadOnlyDictionary<string, int> Arity = new Dictionary<string, int>
    {
        ["size"] = 2, ["lot"] = 4, ["yard"] = 4, ["bays"] = 7, ["kerb"] = 4, ["cone"] = 2, ["barrier"] = 3,
        ["tree"] = 2, ["lamp"] = 2, ["building"] = 5, ["car"] = 4, ["station"] = 3, ["line"] = 4,
        ["arrow"] = 3, ["island"] = 4, ["booth"] = 3,
    };

    /// <summary>Every painted bay of the ground's rows: its middle and heading (its head lies ahead).</summary>
    public IEnumerable<(Vector3 centre, float yaw)> Bays() => pieces.Where(p => p.kind == "bays").SelectMany(RowOf);

    /// <summary>The bays of one row (x z yaw count pitch width length): side by side along the row's right.</summary>
    public static IEnumerable<(Vector3 centre, float yaw)> RowOf(Piece row)
    {
        var v = row.values;
        var turn = Mathf.Euler(0, v[2], 0);
        for (int i = 0; i < (int)v[3]; i++)
            yield return (new Vector3(v[0], 0, v[1]) + Vector3.Transform(new Vector3(i * v[4], 0, 0), turn), v[2]);
    }

    public static ParkingGround Parse(IReadOnlyList<string> lines)
    {
        var ground = new ParkingGround();
        foreach (var raw in lines)
        {
            var f = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            if (!Arity.TryGetValue(f[0], out int n))
                throw new InvalidDataException($"Parking ground, line \"{raw}\": unknown piece '{f[0]}'.");
            if (f.Length - 1 < n)
                throw new InvalidDataException($"Parking ground, line \"{raw}\": '{f[0]}' needs {n} numbers.");
            try
            {
                ground.pieces.Add(new Piece(f[0], f.Skip(1).Take(n).Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray()));
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"Parking ground, line \"{raw}\": {e.Message}", e);
            }
        }
        return ground;
    }
}
