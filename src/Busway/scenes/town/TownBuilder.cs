using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Town;

/// <summary>
/// Turns the town map into objects: the ground, roads and dirt roads with lane markings, pavements,
/// buildings (solid), parks and trees, the harbour water (a "Water" zone) and the beach, and hands
/// the road network to the navigation. Children of "Town": 0 Ground, 1 Roads, 2 Blocks, 3 Nature, 4 Water,
/// 5 Countryside (see <see cref="CountrysideBuilder"/>).
/// </summary>
public static class TownBuilder
{
    private static readonly Color Grass = Color.FromHex("#7BC66A");
    private static readonly Color Field = Color.FromHex("#A9C95E");
    private static readonly Color Asphalt = Color.FromHex("#4A4F57");
    private static readonly Color DirtRoad = Color.FromHex("#B08A5A");
    private static readonly Color Pavement = Color.FromHex("#C9C5BD");
    private static readonly Color Sand = Color.FromHex("#F1DC9F");
    private static readonly Color Sea = Color.FromHex("#3C9AD6");
    /// <summary>
    /// The town of <paramref name="map"/>; parked cars keep away from the points in <paramref name="keepClear"/>
    /// (the places the levels use) and are picked by <paramref name="level"/>, the level in play.
    /// </summary>
    public static GameObject Build(TownMap map, IEnumerable<Vector3>? keepClear = null, int level = 0)
    {
        var town = new GameObject("Town");
        // Nothing of the town moves: the window merges it into a few large meshes.
        town.AddComponent<StaticGeometry>();
        float c = TownMap.CellSize;
        var size = new Vector3(map.width * c, 0, map.height * c);
        var centre = new Vector3((map.width - 1) * c / 2f, 0, (map.height - 1) * c / 2f);

        var ground = new GameObject("Ground", town.transform);
        // the grass runs on under the countryside to the haze; the solid ground ends sooner
        float reach = CountrysideBuilder.Reach * 2f;
        Primitives.Plane("Fields", ground.transform, size.X + reach, size.Z + reach, Field, centre - new Vector3(0, 0.02f, 0), Textures.Grass);
        var solid = ground.AddComponent<BoxCollider>();
        solid.center = centre - new Vector3(0, 0.5f, 0);
        solid.size = new Vector3(size.X + 400, 1f, size.Z + 400);

        var roads = new GameObject("Roads", town.transform);
        var blocks = new GameObject("Blocks", town.transform);
        var nature = new GameObject("Nature", town.transform);
        var water = new GameObject("Water", town.transform);

        Runs(map, "=+", (a, b, row) => Strip(map, roads.transform, "Road", a, b, row, Asphalt, Textures.Asphalt, 0.02f));
        RoadMarkings.Build(map, roads.transform);
        Runs(map, ":", (a, b, row) => Strip(map, roads.transform, "Dirt road", a, b, row, DirtRoad, Textures.Dirt, 0.015f));
        Runs(map, ".G", (a, b, row) => Strip(map, blocks.transform, "Pavement", a, b, row, Pavement, Textures.Concrete, 0.06f));
        Runs(map, "P", (a, b, row) => Strip(map, nature.transform, "Park", a, b, row, Grass, Textures.Grass, 0.03f));
        Runs(map, "s", (a, b, row) => Strip(map, nature.transform, "Beach", a, b, row, Sand, Textures.Sand, 0.01f));
        Runs(map, "~", (a, b, row) =>
        {
            var sea = Strip(map, water.transform, "Harbour", a, b, row, Sea, Textures.Water, 0.005f);
            sea.tag = "Water";
            var zone = sea.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.center = new Vector3(0, 1f, 0);
            zone.size = new Vector3((b - a + 1) * c, 2f, c);
        });

        TownBlocks.Build(map, blocks.transform);
        StreetFurniture.Build(map, blocks.transform);
        ParkedCars.Build(map, blocks.transform, keepClear ?? Array.Empty<Vector3>(), level);

        CountrysideBuilder.Build(map, town.transform);
        Surf(map, water.transform);
        Harbour.Build(map, water.transform);
        Puddles(map);
        NavMesh.Of(town.Engine).Build(map.Roads());
        return town;
    }

    // Every horizontal run of the given kinds: (first col, last col, row).
    private static void Runs(TownMap map, string kinds, Action<int, int, int> each)
    {
        for (int row = 0; row < map.height; row++)
        {
            int start = -1;
            for (int col = 0; col <= map.width; col++)
            {
                bool inside = col < map.width && kinds.Contains(map.At(col, row));
                if (inside && start < 0) start = col;
                if (!inside && start >= 0)
                {
                    each(start, col - 1, row);
                    start = -1;
                }
            }
        }
    }

    private static GameObject Strip(TownMap map, Transform parent, string name, int a, int b, int row, Color color, string texture, float y)
    {
        float c = TownMap.CellSize;
        var mid = (map.Cell(a, row) + map.Cell(b, row)) / 2f;
        var r = Primitives.Plane(name, parent, (b - a + 1) * c, c, color, mid + new Vector3(0, y, 0), texture);
        return r.gameObject;
    }


    // Foam where the sea meets the beach: a pale band on the water that flows with it.
    private static void Surf(TownMap map, Transform water)
    {
        var foam = new Material(Color.white.WithAlpha(0.55f), Textures.Water) { textureScale = 0.5f, smoothness = 0.6f };
        float c = TownMap.CellSize;
        for (int row = 0; row < map.height; row++)
            for (int col = 0; col < map.width; col++)
            {
                if (map.At(col, row) != '~') continue;
                foreach (var (dc, dr) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
                {
                    if (map.At(col + dc, row + dr) != 's') continue;
                    var toSand = new Vector3(dc, 0, -dr);
                    bool alongX = dr != 0;
                    var at = map.Cell(col, row) + toSand * (c / 2f - 1.1f) + new Vector3(0, 0.012f, 0);
                    var band = Primitives.Make("Surf", water, Mesh.Plane(alongX ? c : 2.2f, alongX ? 2.2f : c), foam, at);
                    band.castShadows = false;
                }
            }
    }

    // Rain puddles on the roads, with drops splashing in some; a root of their own, shown only in the rain.
    private static void Puddles(TownMap map)
    {
        var root = new GameObject("Puddles");
        root.AddComponent<Busway.Level.RainOnly>();
        var look = new Material(Color.FromHex("#3B4654")) { smoothness = 0.95f };
        int n = 0;
        for (int row = 0; row < map.height; row++)
            for (int col = 0; col < map.width; col++)
            {
                if (map.At(col, row) != '=') continue;
                uint h = (uint)(col * 73856093 ^ row * 19349663) * 2654435761u >> 9;
                if (h % 4 != 0) continue;
                var at = map.Cell(col, row) + new Vector3(h % 9 - 4f, 0.036f, (h >> 5) % 9 - 4f);
                var puddle = Primitives.Make("Puddle", root.transform, Mesh.Cylinder(1.6f + h % 3 * 0.7f, 0.004f, segments: 10), look, at);
                puddle.castShadows = false;
                puddle.transform.localScale = new Vector3(1f, 1f, 0.6f + (h >> 7) % 3 * 0.2f);
                if (n++ % 3 != 0) continue;
                var drops = new GameObject("Splashes", puddle.transform);
                drops.transform.localPosition = new Vector3(0, 0.05f, 0);
                var splash = drops.AddComponent<ParticleBurst>();
                splash.count = 6;
                splash.speed = 1.4f;
                splash.spread = 35f;
                splash.size = 0.07f;
                splash.gravity = 7f;
                splash.lifetime = 0.4f + h % 3 * 0.1f;
                splash.loop = true;
                splash.colors = new[] { Color.FromHex("#DCEBFA"), Color.white };
            }
    }
}
