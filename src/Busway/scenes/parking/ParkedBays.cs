using System.Numerics;
using Busway.Scenes.Town;

namespace Busway.Scenes.Parking;

/// <summary>
/// Which of the ground's painted bays have a car in them while a level is played: a share of them
/// (the level's look) picked by the level's seed, each car's paint, kind and way in picked with it,
/// and never a bay near anything the level uses: its driving line, its zones and bays, the start,
/// the hurdles and where they slide, the crossing traffic, the prop and the place round its last bay.
/// </summary>
public static class ParkedBays
{
    /// <summary>From the level's driving line to a parked car's middle: half a bus, half a car and room for the bus's tail in a turn.</summary>
    public const float DriveClearance = 7.5f;
    /// <summary>From a crossing car's path, and from the level's own bays, hurdles, start and prop.</summary>
    public const float PathClearance = 6f, PlaceClearance = 9f;

    public readonly record struct Parked(Vector3 at, float yaw, ParkedCars.Kind kind, int paint);

    private static uint Hash(int a, int b) => (uint)(a * 73856093 ^ b * 83492791) * 2654435761u >> 7;

    /// <summary>The cars in <paramref name="bays"/> (each its middle and heading, the head of the bay ahead) for <paramref name="level"/>.</summary>
    public static List<Parked> Choose(IReadOnlyList<(Vector3 centre, float yaw)> bays, ParkingLevel level, int paints)
    {
        var look = level.look;
        var cars = new List<Parked>();
        for (int i = 0; i < bays.Count; i++)
        {
            uint h = Hash(i + 1, look.seed + 11);
            if (h % 1000 >= look.parked * 1000f) continue;
            var (centre, yaw) = bays[i];
            // nose in or backed in, standing towards the bay's head
            bool backedIn = (h >> 10) % 3 == 0;
            var ahead = Vector3.Transform(Vector3.UnitZ, Platform.Mathf.Euler(0, yaw, 0));
            var at = centre + ahead * (ParkingLevelBuilder.BayLength / 2f - 1f - ParkedCars.Length / 2f);
            if (Blocked(level, new Vector2(at.X, at.Z))) continue;
            cars.Add(new Parked(at, backedIn ? yaw + 180f : yaw, ParkedCars.KindOf(h >> 12), (int)((h >> 16) % (uint)paints)));
        }
        return cars;
    }

    /// <summary>True when <paramref name="p"/> lies within <paramref name="reach"/> of the level's start or its driving line.</summary>
    public static bool NearDrivingLine(ParkingLevel level, Vector2 p, float reach)
    {
        if (Vector2.Distance(p, new Vector2(level.start.x, level.start.z)) < reach) return true;
        for (int i = 1; i < level.drive.Count; i++)
            if (Distance(p, level.drive[i - 1].at, level.drive[i].at) < reach) return true;
        return false;
    }

    /// <summary>True when a car standing at <paramref name="p"/> would be in the way of <paramref name="level"/>.</summary>
    public static bool Blocked(ParkingLevel level, Vector2 p)
    {
        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        if (NearDrivingLine(level, p, DriveClearance)) return true;
        foreach (var (from, to, _) in level.traffic)
            if (Distance(p, from, to) < PathClearance) return true;
        var places = new List<Vector2> { Flat(level.start.position) };
        foreach (var bay in new[] { level.pickup, level.end, level.finish, level.station })
            if (bay is { } b)
            {
                // the whole bay, end to end
                var along = Flat(Vector3.Transform(Vector3.UnitZ, b.rotation)) * (ParkingLevelBuilder.BayLength / 2f);
                if (Distance(p, Flat(b.position) - along, Flat(b.position) + along) < PlaceClearance) return true;
            }
        if (level.prop is { } prop) places.Add(Flat(prop.pose.position));
        foreach (var h in level.hurdles)
        {
            if (Distance(p, Flat(h.pose.position), Flat(h.pose.position + h.slide)) < PlaceClearance) return true;
            if (h.trigger is { } t) places.Add(t.at);
        }
        if (places.Any(q => Vector2.Distance(p, q) < PlaceClearance)) return true;
        // the level's place beyond its last bay: the gantry and what stands round it
        var last = level.end ?? level.finish;
        if (last is { } l)
        {
            var fwd = Flat(Vector3.Transform(Vector3.UnitZ, l.rotation));
            var side = new Vector2(fwd.Y, -fwd.X);
            var d = p - Flat(l.position);
            float ahead = Vector2.Dot(d, fwd), across = MathF.Abs(Vector2.Dot(d, side));
            if (ahead > 0f && ahead < ParkingLevelBuilder.BayLength / 2f + 32f && across < 22f) return true;
        }
        return false;
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
