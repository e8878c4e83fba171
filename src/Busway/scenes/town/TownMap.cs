using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Town;

/// <summary>
/// The town map read from assets/levels/route/town.txt: one character a cell, the first line the
/// north edge. Cell (col, row) has its centre at x = col × <see cref="CellSize"/>, z = (last row − row) × <see cref="CellSize"/>.
/// </summary>
public sealed class TownMap
{
    public const float CellSize = 12f;

    /// <summary>Distance of a lane's line from the road's centre line (buses keep right).</summary>
    public const float LaneOffset = 1.75f;

    private readonly string[] rows;

    public TownMap(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) throw new InvalidDataException("The town map has no rows.");
        int width = lines.Max(l => l.Length);
        rows = lines.Select(l => l.PadRight(width, 'f')).ToArray();
    }

    /// <summary>The shipped town.</summary>
    public static TownMap Load() => new(ContentText.Lines("levels/route/town.txt"));

    public int width => rows[0].Length;
    public int height => rows.Length;
    public IReadOnlyList<string> Rows => rows;

    public char At(int col, int row) => col >= 0 && row >= 0 && row < height && col < width ? rows[row][col] : 'f';

    /// <summary>The four ways out of a cell: north (−row), east (+col), south (+row), west (−col), with the world direction of each.</summary>
    public static readonly (int dc, int dr, Vector3 dir)[] Ways =
    {
        (0, -1, Vector3.UnitZ), (1, 0, Vector3.UnitX), (0, 1, -Vector3.UnitZ), (-1, 0, -Vector3.UnitX),
    };

    public static bool IsRoad(char c) => c is '=' or '+' or ':';

    public Vector3 Cell(int col, int row) => new(col * CellSize, 0f, (height - 1 - row) * CellSize);

    /// <summary>The cell a world point lies in.</summary>
    public (int col, int row) CellOf(Vector3 p) => ((int)MathF.Round(p.X / CellSize), height - 1 - (int)MathF.Round(p.Z / CellSize));

    /// <summary>The kind of ground at a world point ('f' off the map).</summary>
    public char KindAt(Vector3 p)
    {
        var (col, row) = CellOf(p);
        return At(col, row);
    }

    /// <summary>Yaw in degrees of a compass heading: N is +Z, E is +X.</summary>
    public static float Yaw(char heading) => char.ToUpperInvariant(heading) switch
    {
        'N' => 0f,
        'E' => 90f,
        'S' => 180f,
        'W' => 270f,
        _ => throw new InvalidDataException($"'{heading}' is not a heading; use N, E, S or W."),
    };

    /// <summary>A pose on the right-hand lane of cell (col, row) driving towards <paramref name="heading"/>, <paramref name="along"/> metres on from the cell centre.</summary>
    public (Vector3 position, Quaternion rotation) Lane(int col, int row, char heading, float along = 0f)
    {
        var rot = Mathf.Euler(0, Yaw(heading), 0);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        return (Cell(col, row) + right * LaneOffset + fwd * along, rot);
    }

    /// <summary>The road network for path finding and traffic (rows given south first, so +Z is north).</summary>
    public RoadNetwork Roads() =>
        RoadNetwork.FromGrid(rows.Reverse().ToArray(), IsRoad, CellSize, Vector3.Zero);

    /// <summary>Every cell of kind <paramref name="c"/>, in reading order.</summary>
    public IEnumerable<(int col, int row)> CellsOf(char c)
    {
        for (int r = 0; r < height; r++)
            for (int col = 0; col < width; col++)
                if (rows[r][col] == c) yield return (col, r);
    }
}
