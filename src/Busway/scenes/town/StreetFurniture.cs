using System.Numerics;
using Busway.Level;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Town;

/// <summary>
/// What stands on the town's pavements and in its parks: street lamps whose heads light at night,
/// trees in pits, benches and bins along the kerbs, direction signs with their destinations written
/// on them before the lights, and in the parks paths, trees of several kinds, benches and a fountain.
/// Still parts are merged per tile; the lamp heads are one glowing mesh per tile of their own.
/// </summary>
public static class StreetFurniture
{
    private static readonly Color Iron = Color.FromHex("#3C4048");
    private static readonly Color Steel = Color.FromHex("#8A9099");
    private static readonly Color SignGreen = Color.FromHex("#1F7A4D");
    private static readonly Color Path = Color.FromHex("#D8CFB8");
    private static readonly Color LampLight = Color.FromHex("#FFE3A3");
    private static readonly string[] Places = { "CENTRE", "HARBOUR", "BEACH", "FARMS", "STATION", "PARK", "MARKET" };

    // The four ways out of a cell: north (−row), east, south, west, with the compass yaw of each.
    private static readonly (int dc, int dr, float yaw)[] Ways = { (0, -1, 0f), (1, 0, 90f), (0, 1, 180f), (-1, 0, 270f) };

    private static uint Hash(int a, int b) => (uint)(a * 73856093 ^ b * 19349663) * 2654435761u >> 9;

    public static void Build(TownMap map, Transform parent)
    {
        var still = new TiledMesh(TownBlocks.DetailTile);
        var heads = new TiledMesh();
        for (int row = 0; row < map.height; row++)
            for (int col = 0; col < map.width; col++)
            {
                char k = map.At(col, row);
                if (k == '.') Pavement(map, col, row, still, heads);
                else if (k == 'P') Park(map, col, row, still);
            }
        Signs(map, still);
        still.Build("Street furniture", parent, new Material(Color.white) { smoothness = 0.25f }, drawReach: TownBlocks.DetailReach);
        var lit = new GameObject("Lamp heads", parent);
        heads.Build("Lamp heads", lit.transform, new Material(LampLight) { smoothness = 0.6f }, castShadows: false);
        lit.AddComponent<NightGlow>();
    }

    // Along each side of a pavement cell that meets a road: a lamp, a tree, a bench or a bin by turns.
    private static void Pavement(TownMap map, int col, int row, TiledMesh still, TiledMesh heads)
    {
        var centre = map.Cell(col, row);
        int roads = 0;
        foreach (var (dc, dr, _) in Ways)
            if (map.At(col + dc, row + dr) is '=' or '+') roads++;
        foreach (var (dc, dr, yaw) in Ways)
        {
            if (map.At(col + dc, row + dr) is not ('=' or '+')) continue;
            // the kerb edge of the cell, looking out over the road
            var toRoad = new Vector3(dc, 0, -dr);
            var at = centre + toRoad * (TownMap.CellSize / 2f - 0.9f);
            uint h = Hash(col, row * 4 + (int)(yaw / 90f));
            bool lampTurn = (col + row) % 2 == 0;
            if (lampTurn) Lamp(still, heads, at, yaw);
            else if (roads == 1 && h % 3 != 0)
                using (still.At(at, h % 360, out var b)) TreeInPit(b, h);
            else if (roads == 1 && h % 3 == 0)
                using (still.At(at - toRoad * 0.9f, yaw + 180f, out var b)) Bench(b);
            if (!lampTurn && roads == 1 && h % 5 == 1)
                using (still.At(at + Vector3.Cross(toRoad, Vector3.UnitY) * 3f, 0f, out var b)) Bin(b);
        }
    }

    private static void Lamp(TiledMesh still, TiledMesh heads, Vector3 at, float yaw)
    {
        using (still.At(at, yaw, out var b))
        {
            b.Cylinder(0.2f, 6.6f, Iron, new Vector3(0, 3.3f, 0), segments: 6);
            b.Box(new Vector3(0.1f, 0.1f, 1.7f), Iron, new Vector3(0, 6.55f, 0.8f));
            b.Box(new Vector3(0.55f, 0.22f, 0.9f), Iron, new Vector3(0, 6.5f, 1.6f));
        }
        using (heads.At(at, yaw, out var h)) h.Box(new Vector3(0.42f, 0.06f, 0.75f), LampLight, new Vector3(0, 6.37f, 1.6f));
    }

    private static void TreeInPit(MeshBuilder b, uint h)
    {
        b.Box(new Vector3(1.4f, 0.08f, 1.4f), Color.FromHex("#6B5038"), new Vector3(0, 0.07f, 0));
        if (h % 2 == 0) b.RoundTree(6.5f + h % 3, SceneryShapes.Leaf, simple: true);
        else b.Poplar(9f + h % 3, SceneryShapes.LeafLight);
    }

    private static void Bench(MeshBuilder b)
    {
        b.Box(new Vector3(1.8f, 0.08f, 0.5f), SceneryShapes.Wood, new Vector3(0, 0.48f, 0));
        b.Box(new Vector3(1.8f, 0.45f, 0.07f), SceneryShapes.Wood, new Vector3(0, 0.8f, -0.25f));
        foreach (float x in new[] { -0.75f, 0.75f })
            b.Box(new Vector3(0.08f, 0.48f, 0.5f), Iron, new Vector3(x, 0.24f, 0));
    }

    private static void Bin(MeshBuilder b)
    {
        b.Cylinder(0.55f, 0.9f, Color.FromHex("#2E7D4F"), new Vector3(0, 0.45f, 0), segments: 6);
    }

    // A park cell: grass with a path across it, trees and now and then a bench; the fountain in the park's middle.
    private static void Park(TownMap map, int col, int row, TiledMesh still)
    {
        var centre = map.Cell(col, row);
        uint h = Hash(col, row);
        bool pathNorthSouth = map.At(col, row - 1) == 'P' && map.At(col, row + 1) == 'P' && (col % 3 == 1);
        bool pathEastWest = map.At(col - 1, row) == 'P' && map.At(col + 1, row) == 'P' && (row % 3 == 1);
        using (still.At(centre, 0f, out var b))
        {
            if (pathNorthSouth) b.Box(new Vector3(2.4f, 0.04f, TownMap.CellSize), Path, new Vector3(0, 0.05f, 0));
            if (pathEastWest) b.Box(new Vector3(TownMap.CellSize, 0.04f, 2.4f), Path, new Vector3(0, 0.05f, 0));
            if (pathNorthSouth && pathEastWest)
            {
                b.Cylinder(5f, 0.6f, Color.FromHex("#D4CDBE"), new Vector3(0, 0.3f, 0), segments: 14);
                b.Cylinder(4.2f, 0.1f, Color.FromHex("#4FA3D9"), new Vector3(0, 0.58f, 0), segments: 14);
                b.Cylinder(0.5f, 1.8f, Color.FromHex("#D4CDBE"), new Vector3(0, 1.2f, 0), segments: 8);
                b.Cylinder(1.6f, 0.2f, Color.FromHex("#D4CDBE"), new Vector3(0, 2.1f, 0), segments: 10);
                return;
            }
        }
        int trees = pathNorthSouth || pathEastWest ? 2 : 3;
        for (int i = 0; i < trees; i++)
        {
            uint t = Hash(col * 5 + i, row);
            var off = new Vector3(t % 8 - 4f, 0, (t >> 4) % 8 - 4f);
            if (pathNorthSouth) off.X = off.X < 0 ? -3.5f : 3.5f;
            if (pathEastWest) off.Z = off.Z < 0 ? -3.5f : 3.5f;
            using (still.At(centre + off, t % 360, out var b))
                switch (t % 3)
                {
                    case 0: b.RoundTree(7f + t % 3, SceneryShapes.Leaf); break;
                    case 1: b.Conifer(8f + t % 3, SceneryShapes.LeafDark); break;
                    default: b.RoundTree(6f, Color.FromHex("#9CCB5A")); break;
                }
        }
        if ((pathNorthSouth || pathEastWest) && h % 2 == 0)
            using (still.At(centre + (pathNorthSouth ? new Vector3(1.9f, 0, 0) : new Vector3(0, 0, 1.9f)), pathNorthSouth ? 270f : 180f, out var b)) Bench(b);
    }

    // Before each set of lights, on the right-hand kerb of the lane that leads in: a green sign naming where the road goes.
    private static void Signs(TownMap map, TiledMesh still)
    {
        foreach (var (col, row) in map.CellsOf('+'))
            foreach (var (dc, dr, yaw) in Ways)
            {
                // the approach cell and the heading of traffic that drives from it into the junction
                int ac = col - dc, ar = row - dr;
                if (map.At(ac, ar) != '=') continue;
                uint h = Hash(col * 3 + ac, row * 7 + ar);
                if (h % 2 != 0) continue;
                var heading = new Vector3(dc, 0, -dr);
                var right = new Vector3(heading.Z, 0, -heading.X);
                var foot = map.Cell(ac, ar) + right * (TownMap.CellSize / 2f + 0.8f) - heading * 2f;
                string ahead = Places[h % Places.Length] + " ^";
                string turn = Places[(h / 7 + 3) % Places.Length] + " >";
                float width = MathF.Max(SignLettering.Width(ahead, 0.36f), SignLettering.Width(turn, 0.36f)) + 0.8f;
                using (still.At(foot, yaw, out var b))
                {
                    b.Cylinder(0.12f, 3.6f, Steel, new Vector3(0, 1.8f, 0), segments: 6);
                    // the face looks back at the traffic coming up to it
                    b.Box(new Vector3(width, 1.35f, 0.08f), SignGreen, new Vector3(0, 3.55f, 0.1f));
                    b.Box(new Vector3(width + 0.12f, 1.47f, 0.04f), Color.white, new Vector3(0, 3.55f, 0.13f));
                    SignLettering.Write(b, ahead, new Vector3(0, 3.85f, 0.06f), -Vector3.UnitZ, 0.36f, Color.white);
                    SignLettering.Write(b, turn, new Vector3(0, 3.25f, 0.06f), -Vector3.UnitZ, 0.36f, Color.white);
                }
            }
    }
}
