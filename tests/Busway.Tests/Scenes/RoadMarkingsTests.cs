using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Town;

namespace Busway.Tests.Scenes;

/// <summary>The town's road paint runs the way each road does.</summary>
public sealed class RoadMarkingsTests
{
    private static readonly Color Yellow = Color.FromHex("#F5C518");

    // The sizes of the paint quads of one colour that lie inside cell (col, row), over every paint mesh.
    private static List<Vector3> PaintIn(GameObject roads, TownMap map, int col, int row, Color color)
    {
        var cell = map.Cell(col, row);
        var quads = new List<Vector3>();
        foreach (var r in roads.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.mesh;
            for (int v = 0; v + 3 < m.vertices.Length; v += 4)
            {
                if (!Near(m.colors[v], color)) continue;
                var mid = (m.vertices[v] + m.vertices[v + 2]) / 2f;
                if (MathF.Abs(mid.X - cell.X) > 6f || MathF.Abs(mid.Z - cell.Z) > 6f) continue;
                var lo = m.vertices[v];
                var hi = m.vertices[v];
                for (int k = 1; k < 4; k++)
                {
                    lo = Vector3.Min(lo, m.vertices[v + k]);
                    hi = Vector3.Max(hi, m.vertices[v + k]);
                }
                quads.Add(hi - lo);
            }
        }
        return quads;
    }

    private static GameObject Paint(TownMap map)
    {
        _ = new Engine(seed: 1);
        var roads = new GameObject("Roads");
        RoadMarkings.Build(map, roads.transform);
        return roads;
    }

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.02f;

    [Theory]
    [InlineData(5, 6, true)]    // the harbour road, running east–west
    [InlineData(16, 22, false)] // Park Lane, running north–south
    public void AStraightRoadHasOneCentreLineAlongIt(int col, int row, bool eastWest)
    {
        var map = TownMap.Load();
        var centre = Assert.Single(PaintIn(Paint(map), map, col, row, Yellow));
        float along = eastWest ? centre.X : centre.Z, across = eastWest ? centre.Z : centre.X;
        Assert.InRange(along, 11.9f, 12.1f);
        Assert.InRange(across, 0.1f, 0.3f);
    }

    [Fact]
    public void AJunctionIsLeftBareAndItsApproachesGetStopLines()
    {
        var map = TownMap.Load();
        var roads = Paint(map);
        // the lights at Park Lane and the middle avenue: no centre line through the junction itself
        Assert.Equal('+', map.At(16, 13));
        Assert.Empty(PaintIn(roads, map, 16, 13, Yellow));
        // the lane that leads north into it ends in a bar across its right-hand half
        var white = PaintIn(roads, map, 16, 14, Color.FromHex("#F2F2EE"));
        Assert.Single(white, q => q.X > 5f && q.Z < 1f);
        // and, between the line and the junction, a zebra from kerb to kerb over the yellow line's end
        var stripes = white.Where(q => q.X is > 0.4f and < 0.6f && q.Z is > 1.9f and < 2.1f).ToList();
        Assert.Equal(11, stripes.Count);
        var centre = Assert.Single(PaintIn(roads, map, 16, 14, Yellow));
        Assert.True(centre.Z < 12f - 2f, "the centre line stops short of the crossing");
    }
}
