using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Town;

/// <summary>
/// Where the town meets the harbour water: a stone quay wall along every edge between water and
/// pavement or road (not the beach), bollards on its coping, and a few boats moored along the
/// longest stretch. One merged mesh per tile; the bollards and boats are drawn within the town
/// detail's short reach, the wall (seen from across the water) farther.
/// </summary>
public static class Harbour
{
    /// <summary>How far the quay reaches out over the water from the cell edge, and its coping's height.</summary>
    public const float QuayWidth = 1.1f, QuayTop = 0.22f;
    /// <summary>Along a road the quay is a promenade wide enough for a bus stop's shelter and its waiting people.</summary>
    public const float RoadQuayWidth = 3.8f;
    /// <summary>The gap between the quay's face and a moored boat's side.</summary>
    public const float BoatOffset = 2.3f;

    private const float BoatBeam = 2.8f;

    private static readonly Color Stone = Color.FromHex("#A29C90");
    private static readonly Color StoneDark = Color.FromHex("#6F6A62");
    private static readonly Color Iron = Color.FromHex("#2F3238");
    private static readonly Color Deck = Color.FromHex("#B98B5E");
    private static readonly Color[] Hulls = { Color.FromHex("#F2F2EE"), Color.FromHex("#2F6FD6"), Color.FromHex("#D93B3B"), Color.FromHex("#2E7D4F") };

    private static readonly (int dc, int dr, Vector3 dir)[] Ways = TownMap.Ways;

    private static bool Land(char c) => c is '.' or '=' or '+' or 'B' or 'H' or 'P' or 'G';

    /// <summary>Each water cell's edges against the town: (cell, direction to the land, the quay's width there).</summary>
    public static IEnumerable<(int col, int row, Vector3 toLand, float width)> Edges(TownMap map)
    {
        foreach (var (col, row) in map.CellsOf('~'))
            foreach (var (dc, dr, dir) in Ways)
                if (Land(map.At(col + dc, row + dr)))
                    yield return (col, row, dir, map.At(col + dc, row + dr) is '=' or '+' ? RoadQuayWidth : QuayWidth);
    }

    /// <summary>Where the boats lie: (middle, yaw in degrees), along the edges of the longest straight quay.</summary>
    public static List<(Vector3 at, float yaw)> Moorings(TownMap map)
    {
        // the longest run of quay facing one way: the boats lie along it, bows one way
        var edges = Edges(map).ToList();
        var runs = edges.GroupBy(e => (e.toLand, line: e.toLand.X != 0 ? e.col : e.row))
            .OrderByDescending(g => g.Count()).FirstOrDefault();
        var moorings = new List<(Vector3, float)>();
        if (runs == null) return moorings;
        int i = 0;
        foreach (var (col, row, toLand, width) in runs.OrderBy(e => e.col + e.row))
        {
            if (i++ % 3 != 1) continue;
            // the water must go on beyond the boat and to both its ends (no quay round a corner)
            var (dc, dr, _) = Ways.First(w => w.dir == -toLand);
            if (map.At(col + dc, row + dr) != '~' || edges.Count(e => e.col == col && e.row == row) > 1) continue;
            var at = map.Cell(col, row) + toLand * (TownMap.CellSize / 2f - width - BoatOffset - BoatBeam / 2f);
            var along = new Vector3(toLand.Z, 0, -toLand.X);
            moorings.Add((at, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI));
        }
        return moorings;
    }

    public static void Build(TownMap map, Transform parent)
    {
        var root = new GameObject("Harbour", parent);
        var walls = new TiledMesh();
        var detail = new TiledMesh(TownBlocks.DetailTile);
        int n = 0;
        foreach (var (col, row, toLand, width) in Edges(map))
        {
            var along = new Vector3(toLand.Z, 0, -toLand.X);
            var edge = map.Cell(col, row) + toLand * (TownMap.CellSize / 2f - width / 2f);
            float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            using (walls.At(edge, yaw, out var b))
            {
                // the wall down into the water, and a paler coping along its top
                b.Box(new Vector3(width, QuayTop + 0.6f, TownMap.CellSize), StoneDark, new Vector3(0, (QuayTop - 0.6f) / 2f, 0));
                b.Box(new Vector3(width + 0.1f, 0.08f, TownMap.CellSize), Stone, new Vector3(0, QuayTop + 0.04f, 0));
            }
            // the bollards stand on the water's edge of the quay
            if (n++ % 2 == 0)
                using (detail.At(edge - toLand * (width / 2f - 0.45f), yaw, out var b)) Bollard(b);
        }
        int k = 0;
        foreach (var (at, yaw) in Moorings(map))
            using (detail.At(at, yaw, out var b)) Boat(b, Hulls[k++ % Hulls.Length], k % 2 == 0);
        walls.Build("Quay", root.transform, new Material(Color.white) { smoothness = 0.15f });
        detail.Build("Moorings", root.transform, new Material(Color.white) { smoothness = 0.4f }, drawReach: TownBlocks.DetailReach);
    }

    private static void Bollard(MeshBuilder b)
    {
        b.Cylinder(0.36f, 0.55f, Iron, new Vector3(0, QuayTop + 0.3f, 0), segments: 6);
    }

    /// <summary>A small boat along +Z, its waterline at y = 0: a pointed hull, a deck and a wheelhouse, or a mast.</summary>
    private static void Boat(MeshBuilder b, Color hull, bool wheelhouse)
    {
        // a plan view: its second coordinate runs south, so the bow (+Z) is at −4
        var plan = new[] { new Vector2(-1.3f, 3.6f), new Vector2(1.3f, 3.6f), new Vector2(1.4f, -1.2f), new Vector2(0f, -4f), new Vector2(-1.4f, -1.2f) };
        b.Extrude(plan, -0.4f, 0.75f, hull, axes: Axes.XZY);
        b.Extrude(plan.Select(p => p * 0.9f).ToArray(), 0.75f, 0.82f, Deck, axes: Axes.XZY);
        if (wheelhouse)
        {
            b.Box(new Vector3(1.7f, 1.4f, 1.8f), Color.FromHex("#E8E4DA"), new Vector3(0, 1.5f, -1.2f));
            b.Box(new Vector3(1.76f, 0.4f, 1.2f), Color.FromHex("#2E4152"), new Vector3(0, 1.8f, -0.9f));
        }
        else
        {
            b.Cylinder(0.12f, 6f, Color.FromHex("#D8D4CA"), new Vector3(0, 3.8f, 0.4f), segments: 4);
            b.Box(new Vector3(0.08f, 0.08f, 3f), Color.FromHex("#D8D4CA"), new Vector3(0, 1.7f, -1.1f));
        }
    }
}
