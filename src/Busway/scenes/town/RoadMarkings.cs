using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Town;

/// <summary>
/// The paint, kerbs and wear of the town's roads, worked out cell by cell from the map so that every
/// piece runs the way its road does: a yellow centre line, white lane dashes and edge lines on
/// straights, a bent centre line through corners, bare junctions with stop lines on the lanes that
/// lead into them, kerbstones where a road meets a pavement, and darker patches of worn asphalt.
/// Drawn as flat quads with colours per vertex, gathered into one mesh per square of
/// <see cref="TileCells"/> cells, so the town's paint is a handful of draws that cull by area.
/// </summary>
public static class RoadMarkings
{
    /// <summary>Cells per side of one paint mesh.</summary>
    public const int TileCells = 8;

    private const float PaintY = 0.032f;
    private const float CentreWidth = 0.18f;
    private const float LineWidth = 0.15f;
    /// <summary>Lane dashes between the driving lane and the kerbside lane.</summary>
    private const float DashOffset = 3.6f;
    private const float EdgeOffset = 5.45f;
    private const float DashLength = 2f;
    private const float KerbWidth = 0.3f;
    /// <summary>Stripes and gaps of a zebra crossing, across the road.</summary>
    private const float ZebraStripe = 0.5f;
    private const float ZebraLength = 2f;
    /// <summary>From the junction cell's edge to the middle of its crossings (where the walkers walk).</summary>
    private const float ZebraFromJunction = PedestrianCrowd.KerbGap;
    /// <summary>From a cell's centre to the stop line at its junction end; cars waiting at red stop with their noses on it.</summary>
    private const float StopLineAt = 3.6f;
    private const float StopLineWidth = 0.4f;
    private const float KerbHeight = 0.16f;
    /// <summary>
    /// The share of the draw distance the paint and kerbs are drawn within: past it a 15 cm line is
    /// under half a pixel wide, so it only flickers, and a software renderer still sets up every quad of it.
    /// </summary>
    public const float PaintReach = 0.5f;

    private static readonly Color White = Color.FromHex("#F2F2EE");
    private static readonly Color Yellow = Color.FromHex("#F5C518");
    private static readonly Color Kerb = Color.FromHex("#B9B6AE");
    private static readonly Color KerbFace = Color.FromHex("#8F8C86");
    private static readonly Color Wear = Color.FromHex("#3B3F46");
    private static readonly Color Patch = Color.FromHex("#555A62");

    private static readonly (int dc, int dr, Vector3 dir)[] Ways = TownMap.Ways;

    private static bool Paved(char c) => c is '=' or '+';

    // Where a kerb stands between a road and its neighbour: the town's blocks, not fields or water.
    private static bool Kerbed(char c) => c is '.' or 'B' or 'H' or 'P' or 'G';

    public static void Build(TownMap map, Transform parent)
    {
        for (int tr = 0; tr < map.height; tr += TileCells)
            for (int tc = 0; tc < map.width; tc += TileCells)
            {
                var paint = new FlatPaint();
                for (int row = tr; row < Math.Min(map.height, tr + TileCells); row++)
                    for (int col = tc; col < Math.Min(map.width, tc + TileCells); col++)
                        if (Paved(map.At(col, row))) Cell(map, col, row, paint);
                if (paint.isEmpty) continue;
                var r = Primitives.Make($"Road paint {tc / TileCells}-{tr / TileCells}", parent, paint.ToMesh(), new Material(Color.white));
                r.castShadows = false;
                r.drawReach = PaintReach;
            }
    }

    private static void Cell(TownMap map, int col, int row, FlatPaint paint)
    {
        var centre = map.Cell(col, row);
        float half = TownMap.CellSize / 2f;
        var arms = new bool[4];
        int count = 0;
        for (int w = 0; w < 4; w++)
            if (arms[w] = TownMap.IsRoad(map.At(col + Ways[w].dc, row + Ways[w].dr))) count++;
        bool junction = map.At(col, row) == '+' || count >= 3;
        bool straight = count <= 2 && !junction && (arms[0] && arms[2] && !arms[1] && !arms[3] || arms[1] && arms[3] && !arms[0] && !arms[2] || count <= 1);

        // kerbs on every side that meets the town's blocks
        for (int w = 0; w < 4; w++)
            if (!arms[w] && Kerbed(map.At(col + Ways[w].dc, row + Ways[w].dr)))
                paint.Kerb(centre + Ways[w].dir * (half - KerbWidth / 2f), Across(Ways[w].dir), TownMap.CellSize, KerbWidth, KerbHeight, Kerb, KerbFace);

        // edge lines along the sides with no road beyond; at a closed corner two of them meet
        for (int w = 0; w < 4; w++)
        {
            if (arms[w]) continue;
            var along = Across(Ways[w].dir);
            float ahead = arms[WayOf(along)] ? half : EdgeOffset + LineWidth / 2f;
            float behind = arms[WayOf(-along)] ? half : EdgeOffset + LineWidth / 2f;
            paint.Line(centre + Ways[w].dir * EdgeOffset + along * ((ahead - behind) / 2f), along, ahead + behind, LineWidth, White);
        }

        if (straight)
        {
            var dir = Ways[arms[1] || arms[3] ? 1 : 0].dir;
            var side = Across(dir);
            bool junctionAhead = IsJunction(map, col, row, dir), junctionBehind = IsJunction(map, col, row, -dir);
            // the centre line stops at the stop lines
            float ahead = junctionAhead ? StopLineAt - StopLineWidth / 2f : TownMap.CellSize / 2f;
            float behind = junctionBehind ? StopLineAt - StopLineWidth / 2f : TownMap.CellSize / 2f;
            paint.Line(centre + dir * ((ahead - behind) / 2f), dir, ahead + behind, CentreWidth, Yellow);
            // a dash and a gap, three to a cell, lined up from cell to cell; none just before a stop line
            foreach (float at in new[] { -4f, 0f, 4f })
            {
                if (at > 0f && junctionAhead || at < 0f && junctionBehind) continue;
                foreach (float s in new[] { -DashOffset, DashOffset })
                    paint.Line(centre + dir * at + side * s, dir, DashLength, LineWidth, White);
            }
            foreach (var d in new[] { dir, -dir })
                if (IsJunction(map, col, row, d))
                {
                    Zebra(centre, d, paint);
                    StopLine(centre, d, paint);
                }
        }
        else if (!junction)
        {
            // a bend or a dead end: the centre line runs from each road edge to the middle
            for (int w = 0; w < 4; w++)
                if (arms[w]) paint.Line(centre + Ways[w].dir * (half / 2f - CentreWidth / 4f), Ways[w].dir, half + CentreWidth / 2f, CentreWidth, Yellow);
        }
        Worn(col, row, centre, paint);
    }

    private static int WayOf(Vector3 dir) => Array.FindIndex(Ways, x => Vector3.Dot(x.dir, dir) > 0.5f);

    // Whether the neighbour of (col, row) towards dir is a junction.
    private static bool IsJunction(TownMap map, int col, int row, Vector3 dir)
    {
        var (dc, dr, _) = Ways[WayOf(dir)];
        col += dc;
        row += dr;
        if (!Paved(map.At(col, row))) return false;
        if (map.At(col, row) == '+') return true;
        int n = 0;
        foreach (var (c, r, _) in Ways)
            if (TownMap.IsRoad(map.At(col + c, row + r))) n++;
        return n >= 3;
    }

    // A white bar across the lane that leads along dir into the junction, behind the zebra crossing.
    private static void StopLine(Vector3 centre, Vector3 dir, FlatPaint paint)
    {
        // traffic heading along dir keeps right: its lane lies on dir's right-hand side
        var right = -Across(dir);
        float from = 0.1f, to = EdgeOffset + LineWidth / 2f;
        paint.Line(centre + dir * StopLineAt + right * ((from + to) / 2f), right, to - from, StopLineWidth, White);
    }

    // White stripes along the road from kerb to kerb where the people walk over, just off the junction
    // that lies along dir: the walkers cross on the pavement's line, a little under a metre past the
    // junction's edge, and waiting cars keep their noses behind it.
    private static void Zebra(Vector3 centre, Vector3 dir, FlatPaint paint)
    {
        var side = Across(dir);
        var middle = centre + dir * (TownMap.CellSize / 2f - ZebraFromJunction);
        int stripes = (int)MathF.Floor(2f * (EdgeOffset - ZebraStripe / 2f) / (2f * ZebraStripe)) + 1;
        float first = -(stripes - 1) * ZebraStripe;
        for (int i = 0; i < stripes; i++)
            paint.Line(middle + side * (first + i * 2f * ZebraStripe), dir, ZebraLength, ZebraStripe, White);
    }

    // A few darker patches and a crack line where the wheels run, placed by the cell so they never move.
    private static void Worn(int col, int row, Vector3 centre, FlatPaint paint)
    {
        uint h = (uint)(col * 73856093 ^ row * 19349663);
        if (h % 3 == 0) return;
        var along = h % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ;
        var side = Across(along);
        float a = (h >> 3) % 7 - 3f, s = ((h >> 6) % 2 == 0 ? 1f : -1f) * (1.2f + (h >> 8) % 2 * 0.8f);
        paint.Line(centre + along * a + side * s, along, 1.6f + (h >> 10) % 3, 0.9f + (h >> 12) % 2 * 0.5f, (h >> 14) % 2 == 0 ? Wear : Patch, -0.004f);
    }

    /// <summary>The horizontal direction 90° left of <paramref name="dir"/> (north → west).</summary>
    private static Vector3 Across(Vector3 dir) => new(-dir.Z, 0, dir.X);

    /// <summary>Flat coloured quads a hair above the road, and kerbstones with a top and a road-side face.</summary>
    private sealed class FlatPaint
    {
        private readonly MeshBuilder builder = new();

        public bool isEmpty => builder.vertexCount == 0;

        /// <summary>A strip <paramref name="length"/> long along <paramref name="dir"/> and <paramref name="width"/> wide, centred on <paramref name="centre"/>.</summary>
        public void Line(Vector3 centre, Vector3 dir, float length, float width, Color color, float lift = 0f)
        {
            if (length <= 0f) return;
            var d = Vector3.Normalize(dir) * (length / 2f);
            var s = Across(Vector3.Normalize(dir)) * (width / 2f);
            var c = centre + new Vector3(0, PaintY + lift, 0);
            Quad(c - d - s, c - d + s, c + d + s, c + d - s, Vector3.UnitY, color);
        }

        /// <summary>A kerbstone along <paramref name="dir"/>: its top and its two long faces.</summary>
        public void Kerb(Vector3 centre, Vector3 dir, float length, float width, float height, Color top, Color face)
        {
            var d = Vector3.Normalize(dir) * (length / 2f);
            var sn = Across(Vector3.Normalize(dir));
            var s = sn * (width / 2f);
            var up = new Vector3(0, height, 0);
            var c = centre;
            Quad(c - d - s + up, c - d + s + up, c + d + s + up, c + d - s + up, Vector3.UnitY, top);
            Quad(c - d - s, c - d - s + up, c + d - s + up, c + d - s, -sn, face);
            Quad(c + d + s, c + d + s + up, c - d + s + up, c - d + s, sn, face);
        }

        // a-b-c-d around the edge, turned so that the face looks along n.
        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f) (b, d) = (d, b);
            builder.FlatQuad(a, b, c, d, color);
        }

        public Mesh ToMesh() => builder.ToMesh("Road paint");
    }
}
