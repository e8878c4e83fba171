using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;
using Busway.Scenes.Cars;

namespace Busway.Scenes.Town;

/// <summary>
/// Cars left along the kerbs of the town's streets: in the kerbside strip outside the lane dashes,
/// nose in the way the traffic on that side runs, only on straight stretches with straight road either
/// side (so never by a junction, its crossings or a bend), never by a fuel station's lot and never
/// near the places the levels use (stops, starts, ends, stations, their props). A cheap low-poly
/// shape merged into the town's detail tiles, with one plain box body each so the bus cannot drive
/// through them.
/// </summary>
public static class ParkedCars
{
    /// <summary>The shapes a parked car comes in.</summary>
    public enum Kind { Saloon, Estate, Van }

    /// <summary>From the road's centre line to a parked car's middle: between the lane dashes and the edge line.</summary>
    public const float KerbsideOffset = 4.5f;
    public const float Length = 4.3f, Width = 1.7f, Height = 1.45f;
    /// <summary>How far a parked car keeps from any place a level uses.</summary>
    public const float KeepClearRadius = 20f;

    private static readonly Color Glass = Color.FromHex("#2E4152");
    private static readonly Color Tyre = Color.FromHex("#1F2125");
    private static readonly Color Lamp = Color.FromHex("#FFF6D8");
    private static readonly Color TailLamp = Color.FromHex("#C81E1E");

    private static uint Hash(int a, int b) => (uint)(a * 83492791 ^ b * 19349663) * 2654435761u >> 11;

    /// <summary>
    /// Where the cars stand: (middle, yaw in degrees), worked out from the map and <paramref name="seed"/>
    /// (the level in play), which picks which of the kerbside spots are taken.
    /// </summary>
    public static List<(Vector3 at, float yaw)> Places(TownMap map, IEnumerable<Vector3> keepClear, int seed = 0)
    {
        var clear = keepClear.ToList();
        var places = new List<(Vector3, float)>();
        for (int row = 0; row < map.height; row++)
            for (int col = 0; col < map.width; col++)
            {
                if (map.At(col, row) != '=') continue;
                bool eastWest = Straight(map, col, row, eastWest: true);
                if (!eastWest && !Straight(map, col, row, eastWest: false)) continue;
                var (dc, dr) = eastWest ? (1, 0) : (0, 1);
                // straight road on either side too: no junction, crossing or bend within a cell
                if (!Straight(map, col - dc, row - dr, eastWest) || !Straight(map, col + dc, row + dr, eastWest)) continue;
                if (NearLot(map, col, row)) continue;
                foreach (int s in new[] { -1, 1 })
                {
                    // the kerb neighbour on this side: (dr, dc) turned a quarter
                    int kc = col + (eastWest ? 0 : s), kr = row + (eastWest ? s : 0);
                    if (map.At(kc, kr) is not ('.' or 'P')) continue;
                    uint h = Hash(col * 2 + (s + 1) / 2, row + seed * 7919);
                    if (h % 3 != 0) continue;
                    var toKerb = new Vector3(kc - col, 0, -(kr - row));
                    // traffic keeps right: on this side it runs so that the kerb is on its right
                    var heading = new Vector3(-toKerb.Z, 0, toKerb.X);
                    float along = (h >> 4) % 5 - 2f;
                    var at = map.Cell(col, row) + toKerb * KerbsideOffset + heading * along;
                    if (clear.Any(p => Vector2.Distance(new(p.X, p.Z), new(at.X, at.Z)) < KeepClearRadius)) continue;
                    places.Add((at, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI));
                }
            }
        return places;
    }

    /// <summary>The cars of the level <paramref name="seed"/>: which spots are taken, their paints and kinds differ from level to level.</summary>
    public static void Build(TownMap map, Transform parent, IEnumerable<Vector3> keepClear, int seed = 0)
    {
        var places = Places(map, keepClear, seed);
        if (places.Count == 0) return;
        var root = new GameObject("Parked cars", parent);
        var cars = new TiledMesh(TownBlocks.DetailTile);
        int n = 0;
        foreach (var (at, yaw) in places)
        {
            uint h = Hash(n++, 7 + seed);
            var paint = TrafficCarModels.Paints[h % TrafficCarModels.Paints.Length];
            using (cars.At(at, yaw, out var b)) Car(b, paint, KindOf(h >> 5));
            var body = new GameObject("Parked car", root.transform);
            body.transform.SetPositionAndRotation(at + new Vector3(0, Height / 2f, 0), Mathf.Euler(0, yaw, 0));
            body.AddComponent<BoxCollider>().size = new Vector3(Width, Height, Length);
        }
        cars.Build("Parked cars", root.transform, new Material(Color.white) { smoothness = 0.55f }, drawReach: TownBlocks.DetailReach);
    }

    // A road cell with road ahead and behind along the axis and none to the sides.
    private static bool Straight(TownMap map, int col, int row, bool eastWest)
    {
        if (map.At(col, row) != '=') return false;
        bool Road(int c, int r) => TownMap.IsRoad(map.At(c, r));
        return eastWest
            ? Road(col - 1, row) && Road(col + 1, row) && !Road(col, row - 1) && !Road(col, row + 1)
            : Road(col, row - 1) && Road(col, row + 1) && !Road(col - 1, row) && !Road(col + 1, row);
    }

    private static bool NearLot(TownMap map, int col, int row)
    {
        for (int r = row - 1; r <= row + 1; r++)
            for (int c = col - 1; c <= col + 1; c++)
                if (map.At(c, r) == 'G') return true;
        return false;
    }

    /// <summary>Mostly saloons, some estates, now and then a van.</summary>
    public static Kind KindOf(uint h) => (h % 8) switch { < 5 => Kind.Saloon, < 7 => Kind.Estate, _ => Kind.Van };

    /// <summary>
    /// A small car facing +Z, its wheels on y = 0: a body with a sloped bonnet, a glass cabin, a roof
    /// in the paint and two dark wheel blocks, lamp strips front and back; about ninety triangles.
    /// Estates have a longer roof; a van is a tall box with a short nose and a windscreen.
    /// </summary>
    public static void Car(MeshBuilder b, Color paint, Kind kind)
    {
        float hw = Width / 2f, hl = Length / 2f;
        if (kind == Kind.Van)
        {
            Van(b, paint);
            return;
        }
        bool estate = kind == Kind.Estate;
        var body = new[]
        {
            new Vector2(-hl, 0.3f), new Vector2(hl, 0.3f), new Vector2(hl + 0.05f, 0.68f),
            new Vector2(hl - 0.9f, 0.86f), new Vector2(-hl + 0.05f, 0.9f), new Vector2(-hl - 0.03f, 0.66f),
        };
        b.Extrude(body, -hw, hw, paint, axes: Axes.ZYX);
        float back = estate ? -hl + 0.15f : -hl + 0.6f, front = hl - 1.05f;
        var cabin = new[]
        {
            new Vector2(back, 0.86f), new Vector2(front, 0.86f), new Vector2(front - 0.65f, Height - 0.05f), new Vector2(back + (estate ? 0.05f : 0.35f), Height - 0.05f),
        };
        b.Extrude(cabin, -hw + 0.08f, hw - 0.08f, Glass, axes: Axes.ZYX);
        float roofFrom = back + (estate ? 0.05f : 0.35f), roofTo = front - 0.65f;
        b.Box(new Vector3(Width - 0.12f, 0.06f, roofTo - roofFrom + 0.08f), paint, new Vector3(0, Height - 0.03f, (roofFrom + roofTo) / 2f));
        foreach (float z in new[] { -hl + 0.8f, hl - 0.8f })
            b.Box(new Vector3(Width + 0.04f, 0.6f, 0.62f), Tyre, new Vector3(0, 0.3f, z));
        // a pale headlamp strip across the nose and a red one across the tail
        b.Box(new Vector3(Width - 0.3f, 0.1f, 0.06f), Lamp, new Vector3(0, 0.55f, hl + 0.03f));
        b.Box(new Vector3(Width - 0.3f, 0.1f, 0.06f), TailLamp, new Vector3(0, 0.74f, -hl - 0.03f));
    }

    private static void Van(MeshBuilder b, Color paint)
    {
        float hw = Width / 2f + 0.05f, hl = Length / 2f + 0.2f, top = 2.05f;
        var body = new[]
        {
            new Vector2(-hl, 0.3f), new Vector2(hl, 0.3f), new Vector2(hl + 0.05f, 0.85f),
            new Vector2(hl - 0.55f, 1.15f), new Vector2(hl - 1.05f, top), new Vector2(-hl, top),
        };
        b.Extrude(body, -hw, hw, paint, axes: Axes.ZYX);
        // the windscreen along the sloping front and a window either side of the cab
        var outward = new Vector2(0.87f, 0.48f) * 0.05f;
        Vector2 low = new(hl - 0.6f, 1.22f), high = new(hl - 1.0f, top - 0.08f);
        var screen = new[] { low, low + outward, high + outward, high };
        b.Extrude(screen, -hw + 0.1f, hw - 0.1f, Glass, axes: Axes.ZYX);
        b.Box(new Vector3(Width + 0.14f, 0.55f, 0.9f), Glass, new Vector3(0, 1.5f, hl - 1.35f));
        foreach (float z in new[] { -hl + 0.9f, hl - 0.8f })
            b.Box(new Vector3(Width + 0.14f, 0.6f, 0.62f), Tyre, new Vector3(0, 0.3f, z));
        b.Box(new Vector3(Width - 0.3f, 0.1f, 0.06f), Lamp, new Vector3(0, 0.62f, hl + 0.06f));
        b.Box(new Vector3(Width - 0.3f, 0.1f, 0.06f), TailLamp, new Vector3(0, 0.8f, -hl - 0.03f));
    }
}
