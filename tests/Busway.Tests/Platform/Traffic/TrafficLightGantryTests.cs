using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Traffic;

/// <summary>The lights' poles stand on the pavement corners; where asked, a mast's arm carries a second head over the middle of each lane that leads in.</summary>
public sealed class TrafficLightGantryTests
{
    private static readonly string[] Plus = { "..#..", "..#..", "#####", "..#..", "..#.." };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PolesStandOnTheCornersAndGantriesHangAHeadOverEachLaneOnlyWhereAsked(bool gantries)
    {
        _ = new Engine(seed: 1);
        var roads = RoadNetwork.FromGrid(Plus, c => c == '#', 12f, Vector3.Zero);
        var lights = new GameObject("Traffic lights");
        TrafficLightBuilder.Build(lights.transform, roads, gantryAt: gantries ? _ => true : null);
        var junction = Assert.Single(roads.junctions);
        var high = lights.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "Lamp" && r.transform.position.Y > 4.5f).ToList();
        var approaches = junction.phases.SelectMany(p => p).ToList();
        // the kerb heads stand on the corners, off both roads (and so off their crossings)
        var low = lights.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == "Lamp" && r.transform.position.Y < 4.5f).ToList();
        Assert.Equal(4, low.Count);
        Assert.All(low, l =>
        {
            var d = l.transform.position - junction.node.position;
            Assert.True(MathF.Abs(d.X) > roads.roadHalfWidth && MathF.Abs(d.Z) > roads.roadHalfWidth, $"a pole stands in the road at {d}");
        });
        Assert.Equal(4, approaches.Count);
        if (!gantries)
        {
            Assert.Empty(high);
            return;
        }
        Assert.Equal(4, high.Count);
        foreach (var lane in approaches)
        {
            var side = new Vector3(lane.direction.Z, 0, -lane.direction.X);
            // one head right over the lane's line, facing the traffic that comes up it
            Assert.Contains(high, l => MathF.Abs(Vector3.Dot(l.transform.position - lane.end, side)) < 0.3f
                && Vector3.Dot(Vector3.Transform(Vector3.UnitZ, l.transform.rotation), lane.direction) < -0.9f);
        }
    }
}
