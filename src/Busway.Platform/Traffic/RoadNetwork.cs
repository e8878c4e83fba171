using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The roads of a level as data: nodes, one-way lanes between them with a speed limit, and the
/// junctions that have traffic lights. Navigation paths and traffic both read it. A level builds
/// one from its map (see <see cref="FromGrid"/>) or node by node.
/// </summary>
public sealed class RoadNetwork
{
    private readonly List<RoadNode> nodeList = new();
    private readonly List<RoadLane> laneList = new();
    private readonly List<RoadJunction> junctionList = new();

    /// <summary>Distance of a lane's line from the road's centre line (cars keep right).</summary>
    public float laneOffset { get; init; } = 1.75f;

    /// <summary>How far lanes stop short of a junction or bend: the stop line.</summary>
    public float junctionRadius { get; init; } = 4.5f;

    /// <summary>Half the width of a road; a point this close to a centre line is on the road.</summary>
    public float roadHalfWidth { get; init; } = 3.5f;

    public IReadOnlyList<RoadNode> nodes => nodeList;
    public IReadOnlyList<RoadLane> lanes => laneList;
    public IReadOnlyList<RoadJunction> junctions => junctionList;

    public RoadNode AddNode(Vector3 position)
    {
        var n = new RoadNode(nodeList.Count, position);
        nodeList.Add(n);
        return n;
    }

    /// <summary>A one-way lane from node <paramref name="from"/> to node <paramref name="to"/>.</summary>
    public RoadLane AddLane(int from, int to, float speedKmh = 50f)
    {
        if (from == to) throw new ArgumentException("A lane needs two different nodes.");
        var lane = new RoadLane(laneList.Count, nodeList[from], nodeList[to], speedKmh);
        laneList.Add(lane);
        lane.from.outgoing.Add(lane);
        lane.to.incoming.Add(lane);
        Relayout(lane.from);
        Relayout(lane.to);
        return lane;
    }

    /// <summary>A road between two nodes: two lanes, or one when <paramref name="twoWay"/> is false.</summary>
    public void AddRoad(int a, int b, float speedKmh = 50f, bool twoWay = true)
    {
        AddLane(a, b, speedKmh);
        if (twoWay) AddLane(b, a, speedKmh);
    }

    /// <summary>Puts traffic lights on the junction at <paramref name="node"/>; its approaches are grouped by axis.</summary>
    public RoadJunction AddJunction(int node)
    {
        var n = nodeList[node];
        if (n.junction != null) return n.junction;
        var phases = new[] { new List<RoadLane>(), new List<RoadLane>() };
        Vector3? axis = null;
        foreach (var lane in n.incoming)
        {
            axis ??= lane.direction;
            bool along = MathF.Abs(Vector3.Dot(lane.direction, axis.Value)) >= MathF.Cos(MathF.PI / 4f);
            phases[along ? 0 : 1].Add(lane);
        }
        // A phase without lanes would hold every approach at red for its turn.
        var j = new RoadJunction(n, phases.Where(p => p.Count > 0).ToArray());
        n.junction = j;
        junctionList.Add(j);
        return j;
    }

    /// <summary>
    /// Builds a network from a map of cells: column c, row r has its centre at
    /// <paramref name="origin"/> + (c, 0, r) × <paramref name="cellSize"/>. Neighbouring road cells
    /// are joined by two-way roads; nodes sit at junctions, bends and dead ends; junctions of three or
    /// more roads get traffic lights when <paramref name="lights"/> is true, or, when
    /// <paramref name="lightsAt"/> is given, only where their cell's character passes it.
    /// </summary>
    public static RoadNetwork FromGrid(IReadOnlyList<string> rows, Func<char, bool> isRoad, float cellSize, Vector3 origin,
        float speedKmh = 50f, bool lights = true, Func<char, bool>? lightsAt = null)
    {
        var net = new RoadNetwork { junctionRadius = MathF.Min(4.5f, cellSize * 0.45f), roadHalfWidth = cellSize * 0.5f };
        bool Road(int c, int r) => r >= 0 && r < rows.Count && c >= 0 && c < rows[r].Length && isRoad(rows[r][c]);
        var nodeAt = new Dictionary<(int, int), int>();
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (!Road(c, r)) continue;
                bool e = Road(c + 1, r), w = Road(c - 1, r), n = Road(c, r + 1), s = Road(c, r - 1);
                bool straight = (e && w && !n && !s) || (n && s && !e && !w);
                if (!straight) nodeAt[(c, r)] = net.AddNode(origin + new Vector3(c, 0, r) * cellSize).index;
            }
        foreach (var ((c, r), index) in nodeAt)
        {
            foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
            {
                int x = c + dc, y = r + dr;
                while (Road(x, y) && !nodeAt.ContainsKey((x, y))) (x, y) = (x + dc, y + dr);
                if (Road(x, y) && nodeAt.TryGetValue((x, y), out var other)) net.AddRoad(index, other, speedKmh);
            }
        }
        foreach (var ((c, r), index) in nodeAt)
        {
            bool wanted = lightsAt?.Invoke(rows[r][c]) ?? lights;
            if (wanted && net.nodeList[index].degree >= 3) net.AddJunction(index);
        }
        return net;
    }

    /// <summary>The nearest point on any road's centre line and the lanes of that road.</summary>
    public (Vector3 point, RoadLane? lane, float distance) Nearest(Vector3 p)
    {
        float best = float.MaxValue;
        Vector3 at = p;
        RoadLane? hit = null;
        foreach (var lane in laneList)
        {
            var a = lane.from.position;
            var ab = lane.to.position - a;
            float l2 = ab.LengthSquared();
            float t = l2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
            var q = a + ab * t;
            float d = Vector3.DistanceSquared(p, q);
            if (d < best)
            {
                best = d;
                at = q;
                hit = lane;
            }
        }
        return (at, hit, hit == null ? float.PositiveInfinity : MathF.Sqrt(best));
    }

    private void Relayout(RoadNode node)
    {
        foreach (var lane in node.outgoing.Concat(node.incoming))
        {
            float trimStart = MathF.Min(Trim(lane.from), lane.centreLength * 0.4f);
            float trimEnd = MathF.Min(Trim(lane.to), lane.centreLength * 0.4f);
            var side = lane.right * laneOffset;
            lane.start = lane.from.position + side + lane.direction * trimStart;
            lane.end = lane.to.position + side - lane.direction * trimEnd;
        }
    }

    // No stop line where a road just runs on straight through a node.
    private float Trim(RoadNode node)
    {
        var dirs = node.outgoing.Select(l => l.direction).Concat(node.incoming.Select(l => -l.direction))
            .Select(d => (MathF.Round(d.X, 3), MathF.Round(d.Z, 3))).Distinct().ToList();
        bool straightThrough = dirs.Count == 2 && MathF.Abs(dirs[0].Item1 + dirs[1].Item1) < 1e-2f && MathF.Abs(dirs[0].Item2 + dirs[1].Item2) < 1e-2f;
        return straightThrough ? 0f : junctionRadius;
    }
}
