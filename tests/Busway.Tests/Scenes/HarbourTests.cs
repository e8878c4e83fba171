using System.Numerics;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;

namespace Busway.Tests.Scenes;

/// <summary>What stands by the harbour stands on land or on the quay, and the boats lie in open water.</summary>
public sealed class HarbourTests
{
    private static readonly TownMap Map = TownMap.Load();

    // Whether a point is on dry ground: off the water, or on a quay along the water cell's edge.
    private static bool Dry(Vector3 p)
    {
        if (Map.KindAt(p) != '~') return true;
        var (col, row) = Map.CellOf(p);
        var centre = Map.Cell(col, row);
        return Harbour.Edges(Map).Any(e => e.col == col && e.row == row
            && Vector3.Dot(p - centre, e.toLand) >= TownMap.CellSize / 2f - e.width);
    }

    [Fact]
    public void EveryStopsShelterAndWaitingPeopleStandOnDryGround()
    {
        int byWater = 0;
        foreach (var level in Enumerable.Range(1, GamePlaySceneBuilder.AuthoredLevels).Select(k => RouteLevel.Load(k, Map)))
            foreach (var stop in new[] { level.stop, level.stop2 }.OfType<RoadPose>())
            {
                var side = Vector3.Transform(Vector3.UnitX, stop.rotation);
                var along = Vector3.Transform(Vector3.UnitZ, stop.rotation);
                // the shelter's back and front edges at both ends, and where the passengers wait
                var points = new[] { 6.0f, 7.6f }.SelectMany(s => new[] { -2f, 2f }.Select(a => stop.position + side * s + along * a))
                    .Append(stop.position + side * 5.2f);
                if (points.Any(p => Map.KindAt(p) == '~')) byWater++;
                Assert.All(points, p => Assert.True(Dry(p), $"level {level.number}: {p} is over the water"));
            }
        Assert.True(byWater > 0, "no stop stands by the water: the check proves nothing");
    }

    [Fact]
    public void BoatsLieInTheWaterClearOfTheQuay()
    {
        var boats = Harbour.Moorings(Map);
        Assert.NotEmpty(boats);
        foreach (var (at, yaw) in boats)
        {
            var rot = Busway.Platform.Mathf.Euler(0, yaw, 0);
            foreach (var corner in new[] { (-1.4f, -4f), (1.4f, -4f), (-1.4f, 4f), (1.4f, 4f) })
            {
                var p = at + Vector3.Transform(new Vector3(corner.Item1, 0, corner.Item2), rot);
                Assert.Equal('~', Map.KindAt(p));
                Assert.False(Dry(p), $"a boat at {at} lies on the quay");
            }
        }
    }
}
