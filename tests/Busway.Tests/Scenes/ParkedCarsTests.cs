using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;

namespace Busway.Tests.Scenes;

/// <summary>The cars along the kerbs stand out of the traffic's way and away from what the levels place.</summary>
public sealed class ParkedCarsTests
{
    private static readonly TownMap Map = TownMap.Load();
    private static readonly List<Vector3> LevelPlaces =
        Enumerable.Range(1, GamePlaySceneBuilder.AuthoredLevels).SelectMany(k => RouteLevel.Load(k, Map).places).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(11)]
    public void EveryCarLiesInTheKerbsideStripOfAStraightRoad(int level)
    {
        var cars = ParkedCars.Places(Map, LevelPlaces, level);
        Assert.InRange(cars.Count, 12, 200);
        foreach (var (at, yaw) in cars)
        {
            var rot = Mathf.Euler(0, yaw, 0);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            foreach (float f in new[] { -1f, 1f })
                foreach (float s in new[] { -1f, 1f })
                {
                    var corner = at + forward * (f * ParkedCars.Length / 2f) + right * (s * ParkedCars.Width / 2f);
                    var (col, row) = Map.CellOf(corner);
                    Assert.Equal('=', Map.At(col, row));
                    // across the road: clear of the driving lane's dashes and inside the edge line
                    var centre = Map.Cell(col, row);
                    bool eastWest = TownMap.IsRoad(Map.At(col - 1, row)) && TownMap.IsRoad(Map.At(col + 1, row));
                    float across = MathF.Abs(eastWest ? corner.Z - centre.Z : corner.X - centre.X);
                    Assert.InRange(across, 3.6f, 5.45f);
                }
            // the traffic on its side of the road drives the way it faces: its kerb is on the right
            var (c, r) = Map.CellOf(at);
            var cell = Map.Cell(c, r);
            Assert.True(Vector3.Dot(at - cell, right) > 3f, $"the car at {at} faces against its side's traffic");
        }
    }

    [Fact]
    public void NoCarStandsNearAPlaceALevelUses()
    {
        var cars = Enumerable.Range(0, 16).SelectMany(k => ParkedCars.Places(Map, LevelPlaces, k)).ToList();
        foreach (var p in LevelPlaces)
            Assert.DoesNotContain(cars, c => Vector2.Distance(new(c.at.X, c.at.Z), new(p.X, p.Z)) < ParkedCars.KeepClearRadius);
        // and with no places to keep clear of there are more of them, so the rule is at work
        Assert.True(ParkedCars.Places(Map, Array.Empty<Vector3>()).Count > ParkedCars.Places(Map, LevelPlaces).Count);
    }

    [Fact]
    public void EachLevelParksItsOwnCars()
    {
        var bySeed = Enumerable.Range(1, GamePlaySceneBuilder.AuthoredLevels)
            .Select(k => ParkedCars.Places(Map, LevelPlaces, k).Select(c => (c.at.X, c.at.Z)).ToHashSet()).ToList();
        for (int a = 0; a < bySeed.Count; a++)
        {
            Assert.InRange(bySeed[a].Count, 6, 200);
            for (int b = a + 1; b < bySeed.Count; b++) Assert.False(bySeed[a].SetEquals(bySeed[b]), $"levels {a + 1} and {b + 1} park alike");
        }
    }
}
