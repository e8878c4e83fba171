using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Town;

/// <summary>
/// Everything beyond the town's blocks, out to the haze: the open sea to the north and west, the
/// roads that leave the map running on, houses on the western outskirts, and to the south and east
/// fields in strips of crops with hedges and fences, farms, a forest edge and hills. The field cells
/// of the map itself get crops, fences along their roads and proper trees. All of it is still
/// scenery, built as a few tiles of merged meshes under "Countryside".
/// </summary>
public static class CountrysideBuilder
{
    /// <summary>How far beyond the map the land and the sea are dressed (metres).</summary>
    public const float Reach = 480f;

    private const float ParcelWidth = 56f, ParcelDepth = 40f;
    /// <summary>From this far out of the map some parcels are low hills; farms and bales keep well short of them.</summary>
    private const float LowHillsFrom = 180f;
    /// <summary>The share of the draw distance the roadside fences are drawn within (their rails are under a pixel thick beyond).</summary>
    private const float FenceReach = 0.35f;

    private static readonly Color[] Crops =
    {
        Color.FromHex("#9CC55A"), Color.FromHex("#C9B458"), Color.FromHex("#7DB352"), Color.FromHex("#D8C27A"),
        Color.FromHex("#A7894F"), Color.FromHex("#8FBF5F"), Color.FromHex("#B8C95E"), Color.FromHex("#6FA84A"),
    };
    private static readonly Color[] HouseWalls =
    {
        Color.FromHex("#F2E6CF"), Color.FromHex("#E8C9A8"), Color.FromHex("#DDE3E8"), Color.FromHex("#F3D7C8"), Color.FromHex("#E6E1C3"),
    };
    private static readonly Color[] Roofs = { Color.FromHex("#A8553A"), Color.FromHex("#6B6F78"), Color.FromHex("#8C4A3A"), Color.FromHex("#4F5A66") };
    private static readonly Color Sea = Color.FromHex("#3C9AD6");
    private static readonly Color Asphalt = Color.FromHex("#4A4F57");

    public static GameObject Build(TownMap map, Transform parent)
    {
        var root = new GameObject("Countryside", parent);
        float c = TownMap.CellSize;
        var min = new Vector2(-c / 2f, -c / 2f);
        var max = new Vector2(map.width * c - c / 2f, map.height * c - c / 2f);
        // the sea: north of the map, and west of it as far south as the harbour reaches
        float harbourSouth = HarbourSouthEdge(map);
        Primitives.Plane("Open sea", root.transform, max.X - min.X + Reach * 2f, Reach, Sea,
            new Vector3((min.X + max.X) / 2f, 0.005f, max.Y + Reach / 2f), Textures.Water);
        Primitives.Plane("Open sea west", root.transform, Reach, max.Y - harbourSouth, Sea,
            new Vector3(min.X - Reach / 2f, 0.005f, (harbourSouth + max.Y) / 2f), Textures.Water);

        var scenery = new TiledMesh();
        var flat = new TiledMesh();
        // the fences along the map's own country roads are many and small: drawn only fairly near
        var fences = new TiledMesh(TownBlocks.DetailTile);
        var exits = RoadsLeaving(map, min, max);
        foreach (var (from, dir) in exits) OutskirtRoad(flat, from, dir);

        Fields(map, scenery, flat, min, max, harbourSouth, exits);
        MapFields(map, scenery, flat, fences);

        var look = new Material(Color.white) { smoothness = 0.08f };
        flat.Build("Fields", root.transform, look, castShadows: false);
        scenery.Build("Scenery", root.transform, look);
        fences.Build("Fences", root.transform, look, drawReach: FenceReach);
        return root;
    }

    private static uint Hash(int a, int b) => (uint)(a * 73856093 ^ b * 19349663) * 2654435761u >> 7;

    // The south edge (z) of the harbour water along the map's west side.
    private static float HarbourSouthEdge(TownMap map)
    {
        int last = 0;
        for (int row = 0; row < map.height; row++)
            if (map.At(0, row) == '~') last = row;
        return map.Cell(0, last).Z - TownMap.CellSize / 2f;
    }

    // Road cells on the map's edge whose road runs on out of the map: where they leave and which way.
    private static List<(Vector3 from, Vector3 dir)> RoadsLeaving(TownMap map, Vector2 min, Vector2 max)
    {
        var list = new List<(Vector3, Vector3)>();
        for (int row = 0; row < map.height; row++)
        {
            if (TownMap.IsRoad(map.At(0, row)) && TownMap.IsRoad(map.At(1, row)))
                list.Add((new Vector3(min.X, 0, map.Cell(0, row).Z), -Vector3.UnitX));
            if (TownMap.IsRoad(map.At(map.width - 1, row)) && TownMap.IsRoad(map.At(map.width - 2, row)))
                list.Add((new Vector3(max.X, 0, map.Cell(0, row).Z), Vector3.UnitX));
        }
        for (int col = 0; col < map.width; col++)
            if (TownMap.IsRoad(map.At(col, map.height - 1)) && TownMap.IsRoad(map.At(col, map.height - 2)))
                list.Add((new Vector3(map.Cell(col, 0).X, 0, min.Y), -Vector3.UnitZ));
        return list;
    }

    // A country road running on to the horizon: asphalt, a centre line and edge lines.
    private static void OutskirtRoad(TiledMesh flat, Vector3 from, Vector3 dir)
    {
        var side = new Vector3(-dir.Z, 0, dir.X);
        const float step = 48f;
        for (float d = 0; d < Reach; d += step)
        {
            var mid = from + dir * (d + step / 2f);
            using (flat.At(mid, 0f, out var b))
            {
                Strip(b, Vector3.Zero, dir, step, 9f, Asphalt, 0.02f);
                Strip(b, Vector3.Zero, dir, step, 0.18f, Color.FromHex("#F5C518"), 0.032f);
                foreach (float s in new[] { -4.1f, 4.1f }) Strip(b, side * s, dir, step, 0.15f, Color.FromHex("#F2F2EE"), 0.032f);
            }
        }
    }

    private static void Strip(MeshBuilder b, Vector3 centre, Vector3 dir, float length, float width, Color color, float y)
    {
        var d = dir * (length / 2f);
        var s = new Vector3(-dir.Z, 0, dir.X) * (width / 2f);
        var c = centre + new Vector3(0, y, 0);
        // wound to face up
        var (p0, p1, p2, p3) = (c - d - s, c - d + s, c + d + s, c + d - s);
        if (Vector3.Cross(p1 - p0, p2 - p0).Y < 0f) (p1, p3) = (p3, p1);
        b.FlatQuad(p0, p1, p2, p3, color);
    }

    private static bool NearRoad(Vector3 p, List<(Vector3 from, Vector3 dir)> exits, float margin)
    {
        foreach (var (from, dir) in exits)
        {
            var rel = p - from;
            float along = Vector3.Dot(rel, dir);
            float across = MathF.Abs(Vector3.Dot(rel, new Vector3(-dir.Z, 0, dir.X)));
            if (along > -margin && across < margin) return true;
        }
        return false;
    }

    // The land around the map in parcels: crops near the town, farms among them, forest and hills further out.
    private static void Fields(TownMap map, TiledMesh scenery, TiledMesh flat, Vector2 min, Vector2 max, float harbourSouth,
        List<(Vector3 from, Vector3 dir)> exits)
    {
        for (float x = min.X - Reach; x < max.X + Reach; x += ParcelWidth)
            for (float z = min.Y - Reach; z < max.Y; z += ParcelDepth)
            {
                var centre = new Vector3(x + ParcelWidth / 2f, 0, z + ParcelDepth / 2f);
                // not on the map, not in the sea
                if (x + ParcelWidth > min.X && x < max.X && z + ParcelDepth > min.Y) continue;
                if (x + ParcelWidth > min.X - Reach && x < min.X && z + ParcelDepth > harbourSouth) continue;
                float dx = MathF.Max(MathF.Max(min.X - centre.X, centre.X - max.X), 0f);
                float dz = MathF.Max(min.Y - centre.Z, 0f);
                float outside = MathF.Sqrt(dx * dx + dz * dz);
                uint h = Hash((int)(x / ParcelWidth) + 100, (int)(z / ParcelDepth) + 100);
                bool west = centre.X < min.X;
                if (NearRoad(centre, exits, ParcelDepth * 0.75f))
                {
                    // beside a country road: a row of poplars along it
                    if (h % 2 == 0) TreeRow(scenery, centre, h);
                    continue;
                }
                if (west && outside < 110f) Outskirts(scenery, flat, centre, h);
                else if (outside >= LowHillsFrom && outside < 300f && h % 3 == 0) LowHill(scenery, flat, centre, h, exits);
                else if (outside < 300f) Parcel(scenery, flat, centre, h, outside);
                else Forest(scenery, centre, h, outside);
            }
    }

    private static void Parcel(TiledMesh scenery, TiledMesh flat, Vector3 centre, uint h, float outside)
    {
        var crop = Crops[h % Crops.Length];
        bool alongX = (h >> 4) % 2 == 0;
        var dir = alongX ? Vector3.UnitX : Vector3.UnitZ;
        float length = alongX ? ParcelWidth : ParcelDepth, width = alongX ? ParcelDepth : ParcelWidth;
        using (flat.At(centre, 0f, out var b))
        {
            Strip(b, Vector3.Zero, dir, length - 1f, width - 1f, crop, 0.01f);
            // furrows: darker rows across the whole strip
            var side = new Vector3(-dir.Z, 0, dir.X);
            for (float s = -width / 2f + 2f; s < width / 2f - 1f; s += 4.8f)
                Strip(b, side * s, dir, length - 2f, 0.9f, Color.Lerp(crop, Color.black, 0.12f), 0.014f);
        }
        // hedges on the parcel's south and west sides, a gap now and then
        if ((h >> 6) % 3 != 0)
            using (scenery.At(centre + new Vector3(-ParcelWidth / 2f, 0, 0), 0f, out var b)) b.Hedge(ParcelDepth - 6f);
        if ((h >> 8) % 3 != 0)
            using (scenery.At(centre + new Vector3(0, 0, -ParcelDepth / 2f), 90f, out var b)) b.Hedge(ParcelWidth - 6f);
        // a farm in every few parcels, a few bales in others
        uint kind = (h >> 10) % 9;
        if (kind == 0 && outside < LowHillsFrom - 60f)
        {
            using (scenery.At(centre + new Vector3(-10f, 0, 4f), (h >> 3) % 4 * 90f, out var b)) b.Barn();
            using (scenery.At(centre + new Vector3(12f, 0, -6f), (h >> 5) % 4 * 90f, out var b)) b.FarmHouse(HouseWalls[h % HouseWalls.Length]);
            using (scenery.At(centre + new Vector3(-2f, 0, -12f), 0f, out var b)) b.Silo();
            using (scenery.At(centre + new Vector3(16f, 0, 10f), 0f, out var b)) b.RoundTree(9f, SceneryShapes.Leaf);
        }
        else if (kind < 3 && outside < LowHillsFrom - 60f)
        {
            for (int i = 0; i < 2; i++)
                using (scenery.At(centre + new Vector3((i * 7 % 5 - 2) * 6f, 0, (i * 3 % 4 - 1.5f) * 6f), i * 37f, out var b)) b.Bale();
        }
        else if (kind == 4)
        {
            for (int i = 0; i < 3; i++)
                using (scenery.At(centre + new Vector3(-ParcelWidth / 2f, 0, -12f + i * 12f), 0f, out var b)) b.RoundTree(7f + i, SceneryShapes.Leaf, simple: true);
        }
    }

    // A low grassy hill in place of a parcel, off the country roads, so the land beyond the fields rolls.
    private static void LowHill(TiledMesh scenery, TiledMesh flat, Vector3 centre, uint h, List<(Vector3 from, Vector3 dir)> exits)
    {
        float radius = 30f + h % 12, height = 6f + (h >> 4) % 8;
        if (NearRoad(centre, exits, radius + 8f))
        {
            Parcel(scenery, flat, centre, h, LowHillsFrom);
            return;
        }
        var color = Color.Lerp(Color.FromHex("#86C068"), SceneryShapes.Leaf, (h >> 7) % 4 / 6f);
        using (scenery.At(centre, (h >> 9) % 40, out var b)) b.Hill(radius, height, color, segments: 9, steps: 3);
    }

    // The forest edge and the hills behind it: cheap single-cone firs in belts, broad hills further out.
    private static void Forest(TiledMesh scenery, Vector3 centre, uint h, float outside)
    {
        if (outside > 400f && h % 3 == 0)
        {
            using (scenery.At(centre, 0f, out var b)) b.Hill(70f + h % 50, 18f + h % 24, Color.Lerp(SceneryShapes.Leaf, SceneryShapes.LeafDark, (h >> 3) % 5 / 5f));
            return;
        }
        int trees = outside > 400f ? 3 : 5;
        for (int i = 0; i < trees; i++)
        {
            uint t = Hash((int)h, i);
            var at = centre + new Vector3(t % 50 - 25f, 0, (t >> 6) % 36 - 18f);
            using (scenery.At(at, 0f, out var b))
            {
                float height = 9f + (t >> 12) % 7;
                b.Lathe(new[] { new Vector2(0, 0), new Vector2(height * 0.27f, 0.8f), new Vector2(0, height) }, 6,
                    Color.Lerp(SceneryShapes.LeafDark, SceneryShapes.Leaf, (t >> 9) % 4 / 6f), crease: 0f);
            }
        }
    }

    private static void TreeRow(TiledMesh scenery, Vector3 centre, uint h)
    {
        for (int i = 0; i < 4; i++)
            using (scenery.At(centre + new Vector3(-21f + i * 14f, 0, 0), 0f, out var b)) b.Poplar(12f + (h + i) % 4, SceneryShapes.Leaf);
    }

    // The western outskirts: detached houses with pitched roofs in their gardens.
    private static void Outskirts(TiledMesh scenery, TiledMesh flat, Vector3 centre, uint h)
    {
        using (flat.At(centre, 0f, out var g)) Strip(g, Vector3.Zero, Vector3.UnitX, ParcelWidth - 1f, ParcelDepth - 1f, Color.FromHex("#86C068"), 0.01f);
        for (int i = 0; i < 2; i++)
        {
            uint t = Hash((int)h, i);
            var at = centre + new Vector3(i == 0 ? -13f : 13f, 0, (t % 9) - 4f);
            using (scenery.At(at, (t >> 4) % 2 * 90f, out var b))
                b.Gabled(new Vector3(8f, 5f + (t >> 6) % 3, 10f), 3f, HouseWalls[t % HouseWalls.Length], Roofs[(t >> 8) % Roofs.Length]);
            using (scenery.At(at + new Vector3(0, 0, 10f), 0f, out var b)) b.RoundTree(7f + t % 3, SceneryShapes.Leaf, simple: true);
        }
        using (scenery.At(centre + new Vector3(0, 0, -ParcelDepth / 2f + 0.5f), 90f, out var f)) f.Fence(ParcelWidth - 2f, Color.FromHex("#F2F0E8"));
    }

    // The map's own field and tree cells: crops by parcels of 3 × 3 cells, fences along their roads, trees.
    private static void MapFields(TownMap map, TiledMesh scenery, TiledMesh flat, TiledMesh fences)
    {
        float c = TownMap.CellSize;
        for (int row = 0; row < map.height; row++)
            for (int col = 0; col < map.width; col++)
            {
                char k = map.At(col, row);
                if (k is not ('f' or 'T')) continue;
                var centre = map.Cell(col, row);
                uint h = Hash(col / 3, row / 3);
                var crop = Crops[h % Crops.Length];
                using (flat.At(centre, 0f, out var b))
                {
                    Strip(b, Vector3.Zero, Vector3.UnitX, c, c, crop, 0.008f);
                    bool alongX = (h >> 4) % 2 == 0;
                    var dir = alongX ? Vector3.UnitX : Vector3.UnitZ;
                    var side = new Vector3(-dir.Z, 0, dir.X);
                    foreach (float s in new[] { -4.2f, -1.4f, 1.4f, 4.2f })
                        Strip(b, side * s, dir, c, 0.8f, Color.Lerp(crop, Color.black, 0.12f), 0.012f);
                }
                // a fence along every side that meets a road
                foreach (var (dc, dr, yaw) in new[] { (0, -1, 90f), (1, 0, 0f), (0, 1, 90f), (-1, 0, 0f) })
                    if (TownMap.IsRoad(map.At(col + dc, row + dr)))
                        using (fences.At(centre + new Vector3(dc, 0, -dr) * (c / 2f - 0.6f), yaw, out var f)) f.Fence(c);
                if (k == 'T')
                    for (int i = 0; i < 3; i++)
                    {
                        uint t = Hash(col * 7 + i, row);
                        var at = centre + new Vector3(t % 9 - 4f, 0, (t >> 5) % 9 - 4f);
                        using (scenery.At(at, t % 360, out var b))
                            if (i % 2 == 0) b.Conifer(9f + t % 4, SceneryShapes.Leaf);
                            else b.RoundTree(7f + t % 3, SceneryShapes.LeafLight);
                    }
            }
    }
}
