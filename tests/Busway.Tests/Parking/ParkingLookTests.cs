/*
 * Checks how parking level text becomes a look and a set of parked cars. Level lines go through
 * ParkingLevel.Parse or Load, and the resulting level is handed with the ground's bays to
 * ParkedBays.Choose. The first test reads the parsed look and the error messages, the second
 * compares levels 6 to 15 in pairs, and the third measures car corners against driving lines and
 * used bays. Corners and Distance supply the flat X/Z geometry for that last check.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Scenes;
using Busway.Scenes.Parking;
using Busway.Scenes.Town;

namespace Busway.Tests.Parking;

/// <summary>Each parking level dresses the shared ground its own way, and the cars it parks stay out of the bus's way.</summary>
public sealed class ParkingLookTests
{
    private static readonly string[] Base =
        { "reward 300", "kind pickup-dropoff", "start 0 -62 0", "pickup 0 -25 0", "end 45 30 90", "intro 0 6 -78 0 2 -55", "intro 1 6 -78 0 2 -55", "drive 0 -62 22", "drive 0 -30 14" };

    /// <summary>
    /// Puts the extra lines after the base ones and parses them as level 3, which is also the value
    /// the look's seed is expected to have.
    /// </summary>
    private static ParkingLevel Parse(params string[] extra) => ParkingLevel.Parse(3, Base.Concat(extra).ToList());

    [Fact]
    public void TheLookLinesDressTheLevelAndAMistakeIsNamed()
    {
        var look = Parse("lot paving #C6CDB6", "paint #FFD23F", "parked 0.6", "skyline 12 30", "trees poplar", "walls #C9745A #E3C29B", "grass #A9B85E").look;
        Assert.Equal((Textures.Paving, Color.FromHex("#C6CDB6"), Color.FromHex("#FFD23F")), (look.texture, look.shade, look.paint));
        Assert.Equal((0.6f, 12f, 30f, "poplar", 3), (look.parked, look.skylineLow, look.skylineHigh, look.trees, look.seed));
        Assert.Equal(Color.FromHex("#A9B85E"), look.grass);
        // Wall colours wrap round the list in both directions: with two colours, index -2 comes
        // back to the first one.
        Assert.Equal(new[] { Color.FromHex("#C9745A"), Color.FromHex("#E3C29B"), Color.FromHex("#C9745A") }, new[] { look.Wall(0), look.Wall(1), look.Wall(-2) });
        Assert.Equal(Textures.Asphalt, Parse().look.texture);

        foreach (var (bad, fault) in new[]
                 {
                     ("lot grass #808080", "unknown lot surface 'grass'"), ("lot asphalt #80", ""), ("paint red", ""),
                     ("skyline 30 10", "lowest first"), ("trees palm", "unknown trees 'palm'"), ("parked", ""),
                     ("walls", "at least one colour"), ("walls #FFFFFF beige", ""),
                 })
        {
            var error = Assert.Throws<InvalidDataException>(() => Parse(bad));
            Assert.Contains($"Parking level 3, the given lines line 10 \"{bad}\"", error.Message);
            Assert.Contains(fault, error.Message);
        }
    }

    [Fact]
    public void LevelsSixToFifteenLookAndParkDifferently()
    {
        var ground = ParkingGround.Load();
        var bays = ground.Bays().ToList();
        var looks = new List<ParkingLook>();
        var arrangements = new List<HashSet<(int, int)>>();
        for (int k = 6; k <= 15; k++)
        {
            var level = ParkingLevel.Load(k);
            looks.Add(level.look);
            var cars = ParkedBays.Choose(bays, level, 10);
            Assert.True(cars.Count >= 3, $"level {k} parks only {cars.Count} cars");
            // Positions are rounded to whole units and kept as a set, so the order of the cars and
            // tiny offsets do not make two arrangements differ.
            arrangements.Add(cars.Select(c => ((int)MathF.Round(c.at.X), (int)MathF.Round(c.at.Z))).ToHashSet());
        }
        // Compares each pair once, 45 pairs for ten levels. List index 0 is level 6, hence the + 6
        // in the messages.
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
            {
                Assert.False(arrangements[a].SetEquals(arrangements[b]), $"levels {a + 6} and {b + 6} park the same cars");
                // The seed follows the level number, so it is zeroed on both sides; otherwise two
                // identical looks would still count as different.
                Assert.NotEqual(looks[a] with { seed = 0 }, looks[b] with { seed = 0 });
            }
    }

    [Fact]
    public void NoParkedCarCornerComesNearADrivingLineOrABayALevelUses()
    {
        var bays = ParkingGround.Load().Bays().ToList();
        for (int k = 1; k <= ParkingSceneBuilder.LevelCount; k++)
        {
            var level = ParkingLevel.Load(k);
            // every bay taken, so the keep-clear rule alone decides
            var full = ParkingLevel.Parse(k, Lines(k).Append("parked 1").ToList());
            foreach (var car in ParkedBays.Choose(bays, full, 10))
                foreach (var corner in Corners(car.at, car.yaw))
                {
                    // Joins neighbouring drive points into segments, starting at 1 so that i - 1
                    // exists. A level with fewer than two points has no segment to check.
                    for (int i = 1; i < level.drive.Count; i++)
                        Assert.True(Distance(corner, level.drive[i - 1].at, level.drive[i].at) > 4f, $"level {k}: a car at {car.at} stands by the driving line");
                    // A level need not have all four bays, so null ones are skipped. The clearance
                    // is a circle of half a bay length round the bay's centre, measured to the
                    // car's corner and not to its middle.
                    foreach (var bay in new[] { level.pickup, level.end, level.finish, level.station })
                        if (bay is { } b) Assert.True(Vector2.Distance(corner, new(b.x, b.z)) > ParkingLevelBuilder.BayLength / 2f, $"level {k}: a car at {car.at} stands in a bay the level uses");
                }
        }
    }

    private static IReadOnlyList<string> Lines(int k) => LevelFile.Lines("parking", k).Select(l => l.text).ToList();

    private static IEnumerable<Vector2> Corners(Vector3 at, float yaw)
    {
        var turn = Mathf.Euler(0, yaw, 0);
        foreach (float f in new[] { -1f, 1f })
            foreach (float s in new[] { -1f, 1f })
            {
                // Half the width goes sideways and half the length forwards before the yaw is
                // applied, so a car at yaw 90 has its length along X. Height is dropped
                // afterwards.
                var c = at + Vector3.Transform(new Vector3(s * ParkedCars.Width / 2f, 0, f * ParkedCars.Length / 2f), turn);
                yield return new Vector2(c.X, c.Z);
            }
    }

    /// <summary>
    /// Distance from a point to a segment, not to the endless line through it.
    /// </summary>
    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The share of the way from a to b nearest to p. From (0,-62) to (0,-30), p (5,-46) gives
        // 512 / 1024 = 0.5 and distance 5; p (3,-26) gives 1.125, clamped to 1, so it is measured
        // from the end b, again 5. The small floor avoids dividing by zero when a equals b.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
