/*
 * Puts one building on each 'B' and 'H' cell of the map and gives each a box collider. Build walks
 * the cells through Building, then turns the two gathered tile sets, walls and details, into
 * renderers. Building derives a number from the cell with Hash and a street side with FrontYaw,
 * and passes them to the method for one kind. That method adds parts in the building's own space,
 * front towards +z, and returns the height the collider needs. Block reuses the roof parts for
 * callers with their own tile sets, and makes no collider.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Town;

/// <summary>
/// The town's buildings, one per "B" or "H" cell, in kinds picked by the cell: shops with awnings and
/// lettered signs under flats, blocks of flats with balconies, offices, houses with pitched roofs,
/// glass towers, and a clock tower as the landmark; each with its roof details (parapets, plant,
/// water tanks, aerials). Walls (with windows) and details are two looks merged per tile; every building
/// keeps a solid box of its own so the bus cannot drive through it.
/// </summary>
public sealed class TownBlocks
{
    /// <summary>
    /// Side of the square a building stands on: 0.6 is left free on each side of the cell.
    /// Balconies and awnings may reach past it, but the collider does not.
    /// </summary>
    private const float Foot = TownMap.CellSize - 1.2f;

    /// <summary>Tile size and share of the draw distance of the town's small detail (buildings' and the street's).</summary>
    public const float DetailTile = 48f, DetailReach = 0.3f;

    private static readonly Color[] WallColours =
    {
        Color.FromHex("#F4E3C1"), Color.FromHex("#E9B98F"), Color.FromHex("#D9D4CC"), Color.FromHex("#9FC6D9"),
        Color.FromHex("#F2C5C5"), Color.FromHex("#C8D9A5"), Color.FromHex("#E0CDE8"), Color.FromHex("#F7F1E3"),
    };
    /// <summary>
    /// Shops are picked by h % 10 from 0 to 3, where h % 5 is the same number, so they use the
    /// first four colours; Block can reach all five through its seed.
    /// </summary>
    private static readonly Color[] Awnings =
    {
        Color.FromHex("#E2483D"), Color.FromHex("#2F9BFF"), Color.FromHex("#34A853"), Color.FromHex("#F5A623"), Color.FromHex("#8E5BD0"),
    };
    private static readonly string[] ShopNames =
    {
        "BAKERY", "CAFE", "BOOKS", "PHARMACY", "FLOWERS", "PIZZA", "MARKET", "BANK", "SHOES", "TOYS", "DINER", "HOTEL",
    };
    private static readonly Color Trim = Color.FromHex("#EDEBE6");
    private static readonly Color RoofGrey = Color.FromHex("#7C8088");
    private static readonly Color Plant = Color.FromHex("#A9AEB5");
    private static readonly Color ShopGlass = Color.FromHex("#35506B");

    private readonly TownMap map;
    private readonly TiledMesh walls = new();
    // Roof plant, awnings and signs are a few pixels from a block away: small tiles, drawn near only.
    private readonly TiledMesh details = new(DetailTile);
    /// <summary>
    /// Set by the first 'H' cell with a street side. It belongs to the instance, and Build makes a
    /// new one per call, so each town gets at most one clock tower.
    /// </summary>
    private bool landmarkBuilt;

    private TownBlocks(TownMap map) => this.map = map;

    public static void Build(TownMap map, Transform parent)
    {
        var blocks = new TownBlocks(map);
        foreach (var (col, row) in map.CellsOf('B')) blocks.Building(col, row, tall: false, parent);
        foreach (var (col, row) in map.CellsOf('H')) blocks.Building(col, row, tall: true, parent);
        // Both tile sets are turned into meshes only after every cell has added its parts; a
        // building added later would get a collider but not be drawn.
        blocks.walls.Build("Walls", parent, new Material(Color.white, Textures.Facade) { textureScale = 1f / 12f, smoothness = 0.15f });
        blocks.details.Build("Building details", parent, new Material(Color.white) { smoothness = 0.2f }, drawReach: DetailReach);
    }

    /// <summary>
    /// The same cell gives the same number on each run, so the town keeps its look. Taking the
    /// remainder as uint keeps it within 0 to 10006, which lets callers use h % length as an index.
    /// Cell (1, 0) gives 73856093 % 10007 = 4433.
    /// </summary>
    private static int Hash(int col, int row) => (int)((uint)(col * 73856093 ^ row * 19349663) % 10007);

    // The way the building's front looks: towards the first pavement beside it, else north.
    private float FrontYaw(int col, int row)
    {
        // The order decides for corner cells: south wins over east, then west, then north. A road
        // or junction cell counts as well as a pavement.
        foreach (var (dc, dr, yaw) in new[] { (0, 1, 180f), (1, 0, 90f), (-1, 0, 270f), (0, -1, 0f) })
            if (map.At(col + dc, row + dr) is '.' or '=' or '+') return yaw;
        // No side meets a street. Real yaws run from 0 to 270, so a negative value can serve as
        // the marker that Building tests for.
        return -1f;
    }

    private void Building(int col, int row, bool tall, Transform parent)
    {
        int h = Hash(col, row);
        var at = map.Cell(col, row);
        float yaw = FrontYaw(col, row);
        bool street = yaw >= 0f;
        // Without a street the front still needs a direction, so the hash picks one of the four
        // quarter turns.
        if (!street) yaw = h % 4 * 90f;
        var wall = WallColours[h % WallColours.Length];
        float height;
        // Needs a street side, so that a landmark is not spent on an enclosed cell; such a cell
        // becomes a glass tower and the next 'H' cell is tried.
        if (tall && !landmarkBuilt && street)
        {
            landmarkBuilt = true;
            height = ClockTower(at, yaw, wall);
        }
        else if (tall) height = Tower(at, yaw, h);
        else
            switch (h % 10)
            {
                // Shops need a street for their window and sign. An enclosed cell with 0 to 3
                // fails the guard and falls to default, joining 8 and 9 as an office.
                case 0 or 1 or 2 or 3 when street: height = Shop(at, yaw, h, wall); break;
                case 4 or 5: height = Flats(at, yaw, h, wall); break;
                case 6 or 7: height = House(at, yaw, h, wall); break;
                default: height = Office(at, yaw, h, wall); break;
            }
        var solid = new GameObject("Building", parent);
        // The box is centred on its object, so it is raised by half the height to stand on the
        // ground. It needs no yaw, because the base is square and the fronts turn in steps of 90
        // degrees.
        solid.transform.position = at + new Vector3(0, height / 2f, 0);
        solid.AddComponent<BoxCollider>().size = new Vector3(Foot, height, Foot);
    }

    // Walls with windows, standing on baseY.
    private static void Walls(MeshBuilder b, Vector3 size, Color color, float baseY = 0f) =>
        b.Box(size, color, new Vector3(0, baseY + size.Y / 2f, 0));

    private static void Parapet(MeshBuilder b, float size, float y, Color color) => Parapet(b, new Vector2(size, size), y, color);

    private static void Parapet(MeshBuilder b, Vector2 size, float y, Color color)
    {
        float t = 0.35f, hgt = 0.7f;
        // The two walls along x take the full width and the two along z are shorter by twice the
        // thickness, so they meet at the corners without overlapping. For a 10 by 10 roof they are
        // 10 and 9.3 long.
        foreach (var (x, z, sx, sz) in new[] { (0f, size.Y / 2f - t / 2f, size.X, t), (0f, -size.Y / 2f + t / 2f, size.X, t), (size.X / 2f - t / 2f, 0f, t, size.Y - 2 * t), (-size.X / 2f + t / 2f, 0f, t, size.Y - 2 * t) })
            b.Box(new Vector3(sx, hgt, sz), color, new Vector3(x, y + hgt / 2f, z));
        // The roof slab rests on the wall top at y and ends 0.1 short of the outer edge, so its
        // rim is hidden inside the parapet.
        b.Box(new Vector3(size.X - 0.2f, 0.08f, size.Y - 0.2f), RoofGrey, new Vector3(0, y + 0.04f, 0));
    }

    /// <summary>
    /// A building of any size for places off the town map (the parking grounds): walls with windows,
    /// a parapet and roof plant, and with <paramref name="sign"/> a lettered board over its front (+z).
    /// </summary>
    public static void Block(TiledMesh walls, TiledMesh details, Vector3 at, float yaw, Vector3 size, Color wall, int seed,
        string? sign = null, Color? signColor = null)
    {
        using (walls.At(at, yaw, out var w)) Walls(w, size, wall);
        using (details.At(at, yaw, out var d))
        {
            Parapet(d, new Vector2(size.X, size.Z), size.Y, Color.Lerp(wall, Color.black, 0.18f));
            RoofPlant(d, size.Y, seed);
            d.Box(new Vector3(MathF.Min(5f, size.X * 0.4f), 0.25f, 1.8f), Color.FromHex("#3C4048"), new Vector3(0, 3.1f, size.Z / 2f + 0.9f));
            if (sign is { Length: > 0 })
            {
                // Allows about 6/7 of the letter height per character and shrinks the letters to
                // fit the front less 2. On a front 20 wide, 15 characters give 18 / 12.86 = 1.4,
                // while 6 would give 3.5 and are held at 1.6.
                float letters = MathF.Min(1.6f, (size.X - 2f) / (sign.Length * 6f / 7f));
                float board = SignLettering.Width(sign, letters) + 1.2f;
                // Hangs the board below the roof edge, but not lower than 4.5, which keeps it
                // clear of the canopy at 3.1 on low buildings.
                float y = MathF.Max(4.5f, size.Y - letters - 1.2f);
                // Without a signColor the seed indexes Awnings, so it must not be negative. The
                // board's face ends at 0.275 and the letters start at 0.28, just in front of it.
                d.Box(new Vector3(board, letters + 0.8f, 0.25f), signColor ?? Awnings[seed % Awnings.Length], new Vector3(0, y, size.Z / 2f + 0.15f));
                SignLettering.Write(d, sign, new Vector3(0, y, size.Z / 2f + 0.28f), Vector3.UnitZ, letters, Color.white);
            }
        }
    }

    private static void RoofPlant(MeshBuilder b, float y, int h)
    {
        // Positions here are fixed distances from the roof centre and do not scale, so the roof
        // must reach past 3.6 each way to carry the aerial. The hash shifts this box to x = -1.8,
        // -0.8 or 0.2.
        b.Box(new Vector3(2.2f, 1.3f, 1.6f), Plant, new Vector3(-1.8f + h % 3, y + 0.65f, 1.5f));
        if (h % 2 == 0)
        {
            // a water tank on legs
            b.Cylinder(2.2f, 2.2f, Color.FromHex("#9C7A5B"), new Vector3(2.4f, y + 2.6f, -2f), segments: 7);
            // The cone starts at y + 3.7, the top of the tank; the stand below ends at y + 1.5,
            // where the tank begins. Move all three together.
            using (b.At(new Vector3(2.4f, y + 3.7f, -2f)))
                b.Lathe(new[] { new Vector2(0, 0), new Vector2(1.25f, 0), new Vector2(0, 0.8f) }, 7, Color.FromHex("#6E5640"), crease: 0f);
            // its stand
            b.Box(new Vector3(1.8f, 1.5f, 1.8f), Color.FromHex("#4B4F55"), new Vector3(2.4f, y + 0.75f, -2f));
        }
        else
            b.Cylinder(0.08f, 4f, Color.FromHex("#5D6168"), new Vector3(3.6f, y + 2f, -3.6f), segments: 5);
    }

    private float Shop(Vector3 at, float yaw, int h, Color wall)
    {
        // The flats above are 4, 7 or 10 high, making the whole 8.2, 11.2 or 14.2. Hash 4433 has
        // remainder 2, so 4 + 6 + 4.2 = 14.2.
        float upper = 4f + h % 3 * 3f, shop = 4.2f;
        float height = shop + upper;
        var awning = Awnings[h % Awnings.Length];
        var front = Vector3.UnitZ * (Foot / 2f);
        // The windowed walls start at the top of the shop storey, which is drawn among the details
        // so that the facade texture does not cover it.
        using (walls.At(at, yaw, out var w)) Walls(w, new Vector3(Foot, upper, Foot), wall, shop);
        using (details.At(at, yaw, out var d))
        {
            // the shop storey: a plain wall, a wide window and a door, a striped awning and the sign
            d.Box(new Vector3(Foot, shop, Foot), Color.Lerp(wall, Color.white, 0.3f), new Vector3(0, shop / 2f, 0));
            d.Box(new Vector3(Foot - 2.2f, 2.4f, 0.1f), ShopGlass, front + new Vector3(-0.6f, 1.7f, 0.02f));
            d.Box(new Vector3(1.3f, 2.6f, 0.1f), Color.FromHex("#4A3A2E"), front + new Vector3(Foot / 2f - 1.1f, 1.3f, 0.03f));
            d.Box(new Vector3(Foot, 0.3f, 0.4f), Trim, front + new Vector3(0, shop, 0.1f));
            for (int i = 0; i < 4; i++)
            {
                var stripe = i % 2 == 0 ? awning : Trim;
                float x = -Foot / 2f + (i + 0.5f) * Foot / 4f;
                // A positive turn about x lowers the +z end, so the awning slopes down towards the
                // street, from about 3.6 at the wall to 2.9 at its outer edge.
                var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.38f);
                using (d.At(front + new Vector3(x, 3.25f, 0.85f), q)) d.Box(new Vector3(Foot / 4f, 0.08f, 1.8f), stripe);
            }
            string name = ShopNames[h % ShopNames.Length];
            // Only the board is capped, not the lettering, so a new shop name must fit within Foot
            // - 1 at letter height 0.55.
            float board = MathF.Min(Foot - 1f, SignLettering.Width(name, 0.55f) + 1f);
            d.Box(new Vector3(board, 0.9f, 0.15f), awning, front + new Vector3(0, shop + 0.75f, 0.12f));
            SignLettering.Write(d, name, front + new Vector3(0, shop + 0.75f, 0.2f), Vector3.UnitZ, 0.55f, Color.white);
            Parapet(d, Foot, height, Color.Lerp(wall, Color.black, 0.15f));
            RoofPlant(d, height, h);
        }
        return height;
    }

    private float Flats(Vector3 at, float yaw, int h, Color wall)
    {
        // Four to six floors of 3 each. Balconies start at floor 1, so five floors give four of
        // them, at 3, 6, 9 and 12.
        int floors = 4 + h % 3;
        float height = floors * 3f;
        using (walls.At(at, yaw, out var w)) Walls(w, new Vector3(Foot, height, Foot), wall);
        using (details.At(at, yaw, out var d))
        {
            // balconies on the street side from the first floor up
            for (int f = 1; f < floors; f++)
            {
                d.Box(new Vector3(Foot - 1.6f, 0.15f, 1.1f), Trim, new Vector3(0, f * 3f + 0.1f, Foot / 2f + 0.55f));
                d.Box(new Vector3(Foot - 1.6f, 0.9f, 0.06f), Color.Lerp(wall, Color.black, 0.25f), new Vector3(0, f * 3f + 0.6f, Foot / 2f + 1.08f));
            }
            d.Box(new Vector3(Foot + 0.3f, 0.3f, Foot + 0.3f), Trim, new Vector3(0, 3f, 0));
            Parapet(d, Foot, height, Trim);
            RoofPlant(d, height, h);
        }
        return height;
    }

    private float Office(Vector3 at, float yaw, int h, Color wall)
    {
        int floors = 3 + h % 4;
        float height = floors * 3.3f;
        using (walls.At(at, yaw, out var w)) Walls(w, new Vector3(Foot, height, Foot), Color.Lerp(wall, Color.white, 0.4f));
        using (details.At(at, yaw, out var d))
        {
            // a canopy over the entrance and bands between the floors
            d.Box(new Vector3(4f, 0.25f, 1.6f), Color.FromHex("#3C4048"), new Vector3(0, 3f, Foot / 2f + 0.8f));
            // A band at every second floor, staying below the roof: six floors give bands at 6.6
            // and 13.2, three floors give one at 6.6.
            for (int f = 2; f < floors; f += 2)
                d.Box(new Vector3(Foot + 0.16f, 0.22f, Foot + 0.16f), Color.Lerp(wall, Color.black, 0.2f), new Vector3(0, f * 3.3f, 0));
            Parapet(d, Foot, height, Color.Lerp(wall, Color.black, 0.2f));
            d.Box(new Vector3(4.5f, 2.4f, 4f), Plant, new Vector3(0.5f, height + 1.2f, -1f));
        }
        return height;
    }

    private float House(Vector3 at, float yaw, int h, Color wall)
    {
        float height = 6f + h % 2 * 2.5f;
        var roof = new[] { Color.FromHex("#A8553A"), Color.FromHex("#6B6F78"), Color.FromHex("#8C4A3A") }[h % 3];
        using (walls.At(at, yaw, out var w)) Walls(w, new Vector3(Foot - 1f, height, Foot - 1.5f), wall);
        using (details.At(at, yaw, out var d))
        {
            float hw = (Foot - 1f) / 2f + 0.5f;
            // The gable is drawn facing the front and extruded along z, so the ridge runs front to
            // back. It starts 0.05 below the wall top to leave no gap, and overhangs by 0.5 at the
            // sides and 0.4 at the ends.
            var outline = new[] { new Vector2(-hw, height - 0.05f), new Vector2(hw, height - 0.05f), new Vector2(0, height + 3.6f) };
            d.Extrude(outline, -(Foot - 1.5f) / 2f - 0.4f, (Foot - 1.5f) / 2f + 0.4f, roof, crease: 0f);
            d.Box(new Vector3(0.9f, 2.2f, 0.9f), Color.FromHex("#9A8F84"), new Vector3(2.2f, height + 2.6f, -1.5f));
            d.Box(new Vector3(1.3f, 2.4f, 0.12f), Color.FromHex("#6B4A32"), new Vector3(0, 1.2f, (Foot - 1.5f) / 2f + 0.05f));
            d.Box(new Vector3(2.2f, 0.15f, 1.2f), roof, new Vector3(0, 2.7f, (Foot - 1.5f) / 2f + 0.6f));
        }
        // Counts the roof, so the collider reaches the ridge.
        return height + 3.6f;
    }

    private float Tower(Vector3 at, float yaw, int h)
    {
        float height = 28f + h % 22;
        var tint = new[] { Color.FromHex("#3E6A91"), Color.FromHex("#4A6F8A"), Color.FromHex("#36627C"), Color.FromHex("#4C7A7C") }[h % 4];
        using (details.At(at, yaw, out var d))
        {
            // a stone base, the glass shaft set back, a crown and a mast
            d.Box(new Vector3(Foot, 4.5f, Foot), Color.FromHex("#D7D2C8"), new Vector3(0, 2.25f, 0));
            d.Box(new Vector3(Foot - 0.4f, 0.5f, Foot - 0.4f), Color.FromHex("#EDEBE6"), new Vector3(0, height + 0.25f, 0));
            d.Box(new Vector3(Foot - 4f, 2.8f, Foot - 4f), Plant, new Vector3(0, height + 1.9f, 0));
            // The mast's centre is half its length above height + 3.3, the top of the plant box,
            // so it stands on that box.
            if (h % 3 == 0) d.Cylinder(0.25f, 7f, Color.FromHex("#D94A3A"), new Vector3(1.5f, height + 6.8f, 1.5f), segments: 6);
            // a light band at every floor and a column at each corner frame the glass
            for (float y = 4.5f + 7f; y < height - 1f; y += 7f)
                d.Box(new Vector3(Foot - 0.8f, 0.3f, Foot - 0.8f), Color.FromHex("#E6EAEE"), new Vector3(0, y, 0));
            foreach (var (x, z) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
                d.Box(new Vector3(0.6f, height - 4.5f, 0.6f), Color.FromHex("#E6EAEE"), new Vector3(x * (Foot / 2f - 0.6f), 4.5f + (height - 4.5f) / 2f, z * (Foot / 2f - 0.6f)));
        }
        // the glass is a deep tint rather than a texture, so it reads against a pale sky
        using (details.At(at, yaw, out var g))
        {
            // The shaft rises from the top of the base. It is slimmer than the bands and corner
            // columns, which stand out from it by 0.1 and 0.2; widening it would swallow them.
            g.Box(new Vector3(Foot - 1f, height - 4.5f, Foot - 1f), tint, new Vector3(0, 4.5f + (height - 4.5f) / 2f, 0));
            // mullions up the glass
            foreach (float x in new[] { -1.8f, 1.8f })
                foreach (float side in new[] { -1f, 1f })
                {
                    g.Box(new Vector3(0.18f, height - 4.5f, 0.1f), Color.FromHex("#DDE3E8"), new Vector3(x, 4.5f + (height - 4.5f) / 2f, side * (Foot - 1f) / 2f));
                    // The same bar with x and z swapped, for the two faces that look along x.
                    g.Box(new Vector3(0.1f, height - 4.5f, 0.18f), Color.FromHex("#DDE3E8"), new Vector3(side * (Foot - 1f) / 2f, 4.5f + (height - 4.5f) / 2f, x));
                }
        }
        return height;
    }

    // The landmark: a brick clock tower with a copper spire, its clock faces on all four sides.
    private float ClockTower(Vector3 at, float yaw, Color wall)
    {
        // Faces, trim and spire are placed from this height, so changing it moves them together.
        float shaft = 30f;
        using (details.At(at, yaw, out var d))
        {
            d.Box(new Vector3(Foot, 6f, Foot), Color.FromHex("#C98A62"), new Vector3(0, 3f, 0));
            d.Box(new Vector3(6.5f, shaft, 6.5f), Color.FromHex("#B8704E"), new Vector3(0, shaft / 2f, 0));
            d.Box(new Vector3(7.3f, 0.6f, 7.3f), Trim, new Vector3(0, shaft - 6f, 0));
            d.Box(new Vector3(7.3f, 0.6f, 7.3f), Trim, new Vector3(0, shaft, 0));
            for (int k = 0; k < 4; k++)
            {
                var n = Vector3.Transform(Vector3.UnitZ, Mathf.Euler(0, k * 90f, 0));
                // The shaft's side is at 3.25, so at 3.3 the 0.12 thick disc is sunk slightly into
                // the brick and still shows. The same yaw turns local +z outward, which the hands
                // rely on.
                using (d.At(n * 3.3f + new Vector3(0, shaft - 3f, 0), Mathf.Euler(0, k * 90f, 0)))
                {
                    d.Cylinder(3.4f, 0.12f, Color.FromHex("#F7F3E8"), segments: 16, axis: Vector3.UnitZ);
                    d.Box(new Vector3(0.16f, 1.3f, 0.06f), Color.FromHex("#2E3440"), new Vector3(0, 0.55f, 0.09f));
                    // Lies 0.01 further out than the other hand, so their faces do not coincide
                    // where they cross.
                    using (d.At(new Vector3(0.35f, 0.2f, 0.1f), Mathf.Euler(0, 0, 60f))) d.Box(new Vector3(0.14f, 0.95f, 0.06f), Color.FromHex("#2E3440"));
                }
            }
            // Four segments make the spire a pyramid, and starting at 45 degrees lines its sides
            // up with the square shaft.
            d.Lathe(new[] { new Vector2(0, shaft), new Vector2(3.6f, shaft), new Vector2(0, shaft + 9f) }, 4, Color.FromHex("#5FA38B"), crease: 0f, startDegrees: 45f);
        }
        return shaft + 9f;
    }
}
