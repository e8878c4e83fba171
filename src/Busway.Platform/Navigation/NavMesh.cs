using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Path finding over the loaded level's roads. A level gives its <see cref="RoadNetwork"/> to
/// <see cref="Build"/>; a query finds the shortest way along the lanes (A*) and reduces it to the
/// corners where the way turns. Points off the road are brought to its edge first. The roads are
/// forgotten when the scene unloads.
/// </summary>
public sealed class NavMesh : IEngineSystem
{
    private float[] cost = Array.Empty<float>();
    private int[] cameFrom = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int stamp;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<Vector3> scratch = new();
    private readonly List<Vector3> pulled = new();

    /// <summary>The engine's navigation, made on first use.</summary>
    public static NavMesh Of(Engine engine) => engine.Services.GetOrAdd(() => new NavMesh());

    /// <summary>The roads paths are found on, or null before a level builds them.</summary>
    public RoadNetwork? network { get; private set; }

    public void Build(RoadNetwork roads)
    {
        network = roads;
        int n = roads.nodes.Count + 2;
        cost = new float[n];
        cameFrom = new int[n];
        seen = new int[n];
        stamp = 0;
    }

    public void Clear() => network = null;

    void IEngineSystem.SceneUnloaded() => Clear();

    /// <summary>The point itself when it lies on a road, else the nearest point of the road's edge.</summary>
    public Vector3 ClampToRoad(Vector3 p)
    {
        if (network == null || network.lanes.Count == 0) return p;
        var (q, _, d) = network.Nearest(p);
        return ClampAt(p, q, d, network.roadHalfWidth);
    }

    /// <summary>Finds the way from <paramref name="from"/> to <paramref name="to"/>; false when there is none at all.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        var net = network;
        if (net == null || net.lanes.Count == 0) return false;
        var (sq, sLane, sd) = net.Nearest(from);
        var (gq, gLane, gd) = net.Nearest(to);
        var start = ClampAt(from, sq, sd, net.roadHalfWidth);
        var goal = ClampAt(to, gq, gd, net.roadHalfWidth);
        int n = net.nodes.Count, S = n, G = n + 1;

        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }
        open.Clear();
        Reach(S, -1, 0f);
        int closestNode = S;
        float closestLeft = Vector3.Distance(start, goal);
        bool found = false;
        while (open.TryDequeue(out int cur, out float f))
        {
            if (f > cost[cur] + Heuristic(cur) + 1e-3f) continue; // a stale entry
            if (cur == G)
            {
                found = true;
                break;
            }
            var here = Position(cur);
            float left = Vector3.Distance(here, goal);
            if (left < closestLeft)
            {
                closestLeft = left;
                closestNode = cur;
            }
            if (cur == S)
            {
                // On the start's road the car may head to either end the lanes lead to, or straight to the goal.
                Reach(sLane!.to.index, S, Vector3.Distance(start, sLane.to.position));
                if (sLane.opposite is { } back) Reach(back.to.index, S, Vector3.Distance(start, back.to.position));
                if (SameRoad(sLane!, gLane!) && RunsToward(sLane!, start, goal)) Reach(G, S, Vector3.Distance(start, goal));
                continue;
            }
            var outgoing = net.nodes[cur].outgoing;
            for (int i = 0; i < outgoing.Count; i++)
            {
                var lane = outgoing[i];
                Reach(lane.to.index, cur, cost[cur] + lane.centreLength);
                if (SameRoad(lane, gLane!)) Reach(G, cur, cost[cur] + Vector3.Distance(here, goal));
            }
        }

        scratch.Clear();
        int last = found ? G : closestNode;
        for (int v = last; v != -1; v = cameFrom[v]) scratch.Add(Position(v));
        scratch.Reverse();
        path.corners = StringPull(scratch, pulled);
        path.status = found ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;

        Vector3 Position(int v) => v == S ? start : v == G ? goal : net.nodes[v].position;
        float Heuristic(int v) => Vector3.Distance(Position(v), goal);

        void Reach(int v, int via, float g)
        {
            if (seen[v] == stamp && cost[v] <= g) return;
            seen[v] = stamp;
            cost[v] = g;
            cameFrom[v] = via;
            open.Enqueue(v, g + Heuristic(v));
        }
    }

    private static bool SameRoad(RoadLane a, RoadLane b) => (a.from == b.from && a.to == b.to) || (a.from == b.to && a.to == b.from);

    // Whether a lane of the start's road runs from the start towards the goal.
    private static bool RunsToward(RoadLane lane, Vector3 start, Vector3 goal) =>
        Vector3.Dot(goal - start, lane.direction) >= -1e-3f || (lane.opposite is { } o && Vector3.Dot(goal - start, o.direction) >= -1e-3f);

    private static Vector3 ClampAt(Vector3 p, Vector3 q, float distance, float halfWidth)
    {
        if (distance <= halfWidth) return p with { Y = q.Y };
        return q + (p - q) / distance * halfWidth;
    }

    // Drops points where the way runs on straight and points that repeat (so a way to where one stands is one corner).
    private static Vector3[] StringPull(List<Vector3> pts, List<Vector3> list)
    {
        list.Clear();
        foreach (var p in pts)
        {
            if (list.Count > 0 && Vector3.DistanceSquared(list[^1], p) < 1e-4f) continue;
            if (list.Count >= 2)
            {
                var a = Vector3.Normalize(list[^1] - list[^2]);
                var b = Vector3.Normalize(p - list[^1]);
                if (Vector3.Dot(a, b) > 0.9995f) list.RemoveAt(list.Count - 1);
            }
            list.Add(p);
        }
        return list.ToArray();
    }
}
