/*
 * Builds small road networks, from character maps or node by node, and checks the corner points of
 * the routes found on them. A network has to be handed to the engine's NavMesh with Build before a
 * path can be asked for, either directly or through an agent. In a map a column becomes x and a
 * row becomes z, each multiplied by the cell size. No frames are run, since a path is ready when
 * the call returns.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Navigation;

public sealed class NavigationTests
{
    // A ring road of 10 m cells around one building block (x 10..30, z 10..20).
    private static readonly string[] Ring =
    {
        "#####",
        "#...#",
        "#...#",
        "#####",
    };

    private static RoadNetwork RingRoads() => RoadNetwork.FromGrid(Ring, c => c == '#', 10f, Vector3.Zero);

    /// <summary>
    /// A point counts as on the road when it lies within half the road width of the nearest centre
    /// line. The extra millimetre absorbs rounding.
    /// </summary>
    private static bool OnRoad(RoadNetwork net, Vector3 p) => net.Nearest(p).distance <= net.roadHalfWidth + 1e-3f;

    [Fact]
    public void PathAroundABuildingTurnsAtTheRoadCornersAndStaysOnTheRoad()
    {
        var engine = new Engine();
        var net = RingRoads();
        NavMesh.Of(engine).Build(net);
        var agent = new GameObject("agent").AddComponent<NavMeshAgent>();
        agent.Warp(new Vector3(10, 0, 0));
        // from the bottom road (z 0) to the top road (z 30): round the block by the shorter west side
        Assert.True(agent.SetDestination(new Vector3(10, 0, 30)));
        // The path must stay readable after the agent has been stopped.
        agent.Stop();
        var corners = agent.path.corners;
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.path.status);
        // West is 10 + 30 + 10 = 50 m and east is 30 + 30 + 30 = 90 m, so the corners on the x = 0
        // side are expected.
        Assert.Equal(new[] { new Vector3(10, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 0, 30), new Vector3(10, 0, 30) }, corners);
        // Right corners alone do not prove that the legs between them are clear, so points along
        // every leg are tested as well.
        for (int i = 1; i < corners.Length; i++)
            for (float t = 0f; t <= 1f; t += 0.1f)
                Assert.True(OnRoad(net, Vector3.Lerp(corners[i - 1], corners[i], t)), "the way cuts through the building");
        Assert.True(agent.isStopped);
    }

    [Fact]
    public void OffRoadEndsAreBroughtToTheRoadEdge()
    {
        var engine = new Engine();
        NavMesh.Of(engine).Build(RingRoads());
        var path = new NavMeshPath();
        // start on the road itself, destination a stop zone inside the block, 8 m from the east road's centre line
        Assert.True(NavMesh.Of(engine).CalculatePath(new Vector3(42, 0, 10), new Vector3(32, 0, 20), path));
        // The start is 2 m from the centre line at x = 40, which is still on the road, so it is
        // kept and not pulled to the centre.
        Assert.Equal(new Vector3(42, 0, 10), path.corners[0]);
        // The destination is moved only as far as the road edge: 40 - 5 = 35, with 5 m as half the
        // width.
        Assert.Equal(new Vector3(35, 0, 20), path.corners[^1]);
        // standing on the destination: a single corner
        NavMesh.Of(engine).CalculatePath(new Vector3(42, 0, 10), new Vector3(42, 0, 10), path);
        // The same path object is used again, so the corners of the earlier route must be replaced
        // and not added to.
        Assert.Equal(new[] { new Vector3(42, 0, 10) }, path.corners);
    }

    [Fact]
    public void OneWayLaneSendsTheWayRoundTheOtherSide()
    {
        var engine = new Engine();
        var net = new RoadNetwork();
        // Nodes are numbered in the order they are added, and the AddRoad calls below refer to
        // them by these numbers, 0 to 3.
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(50, 0, 0), new Vector3(50, 0, 50), new Vector3(0, 0, 50) }) net.AddNode(p);
        net.AddRoad(0, 1, twoWay: false); // one way east along the south road
        net.AddRoad(1, 2);
        net.AddRoad(2, 3);
        net.AddRoad(3, 0);
        NavMesh.Of(engine).Build(net);
        var path = new NavMeshPath();
        NavMesh.Of(engine).CalculatePath(new Vector3(50, 0, 0), new Vector3(0, 0, 0), path);
        // The direct road is only 50 m long but may not be driven westwards, so the route takes
        // the other three sides, 150 m.
        Assert.Equal(new[] { new Vector3(50, 0, 0), new Vector3(50, 0, 50), new Vector3(0, 0, 50), new Vector3(0, 0, 0) }, path.corners);
    }

    [Fact]
    public void WithoutRoadsThereIsNoPathAndTheRoadsGoWithTheScene()
    {
        var engine = new Engine();
        engine.Scenes.Register("Empty", () => { });
        var agent = new GameObject("agent").AddComponent<NavMeshAgent>();
        // With no network built the request fails by returning false, and the agent's path is
        // empty, not null.
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.Empty(agent.path.corners);
        NavMesh.Of(engine).Build(RingRoads());
        engine.Scenes.LoadNow("Empty");
        // Loading any scene, even one that builds nothing, drops the network built before it.
        Assert.Null(NavMesh.Of(engine).network);
    }

    [Fact]
    public void GridNodesSitAtJunctionsBendsAndEndsWithLightsWhereTheMapSaysSo()
    {
        string[] map =
        {
            "#####",
            "#.#.#",
            "+####",
            "#....",
        };
        // The '+' cell counts as road in both networks; only the lightsAt test treats it
        // differently.
        var all = RoadNetwork.FromGrid(map, c => c is '#' or '+', 10f, Vector3.Zero);
        var marked = RoadNetwork.FromGrid(map, c => c is '#' or '+', 10f, Vector3.Zero, lightsAt: c => c == '+');
        // corners (0,0) (4,0) (4,2), junctions (2,0) (0,2) (2,2) and the dead end (0,3); straight cells are no nodes
        Assert.Equal(7, all.nodes.Count);
        // Eight stretches join the seven nodes: two along each full row, two down the left side,
        // one down the middle and one down the right. Each has a lane in both directions, which
        // makes 16.
        Assert.Equal(16, all.lanes.Count);
        // These are the nodes where three roads meet. Without lightsAt each of them gets an entry.
        Assert.Equal(3, all.junctions.Count);
        Assert.Equal(new Vector3(0, 0, 20), Assert.Single(marked.junctions).node.position);
        // Turning lights off empties this list although the crossings are still there as nodes.
        Assert.Empty(RoadNetwork.FromGrid(map, c => c is '#' or '+', 10f, Vector3.Zero, lights: false).junctions);
    }
}
