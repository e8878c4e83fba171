using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// People walking the pavements of the town's roads (the roads at or below
/// <see cref="streetSpeedKmh"/>), under a root object named "Pedestrians". A walker follows the
/// kerb; at a corner it turns along the next street, or crosses at the crossing just off the
/// junction: at lights only while the road it crosses has red with time enough left to get over,
/// elsewhere only when no car comes near. It waits at the kerb otherwise. Cars give way to anyone on
/// the road and stop far enough back at lights to leave the crossings clear (see
/// <see cref="TrafficSpawner"/>). Walkers have no bodies: they never touch the bus's referee.
/// </summary>
public sealed class PedestrianCrowd : Component
{
    /// <summary>The tag of the buses the walkers keep clear of; set by the scene.</summary>
    public string busTag = "";

    public const string ContainerName = "Pedestrians";

    /// <summary>Metres from the road's edge to the walkers' line along the pavement.</summary>
    public const float KerbGap = 0.9f;

    private readonly List<Walker> walkers = new();
    private readonly List<Road> roads = new();
    private readonly Dictionary<RoadNode, List<(Road road, Vector3 away)>> roadsAt = new();
    private readonly Dictionary<RoadJunction, TrafficLightGroup> lights = new();
    private TrafficSpawner? traffic;
    private readonly List<Transform> buses = new();
    private Random rng = new(0);
    private float refreshIn, sceneLookIn;
    private GameObject container = null!;

    /// <summary>How many people walk.</summary>
    public int count { get; set; } = 30;

    /// <summary>Only roads this slow or slower have pavements with people on them.</summary>
    public float streetSpeedKmh { get; set; } = 50f;

    /// <summary>Walking speed range, m/s.</summary>
    public float minSpeed { get; set; } = 1.1f;
    public float maxSpeed { get; set; } = 1.5f;

    /// <summary>Builds the figure of walker <c>i</c> (it stands on its origin facing +Z); plain capsules without one.</summary>
    public Func<int, Transform, GameObject>? figure { get; set; }

    /// <summary>The roads; by default the level's navigation roads.</summary>
    public RoadNetwork? network { get; set; }

    /// <summary>Everyone out on the road: where each stands and the far kerb it walks to, for the cars to give way to.</summary>
    public IEnumerable<(Vector3 at, Vector3 to)> OnTheRoad()
    {
        foreach (var w in walkers)
            if (w.crossing && w.body != null) yield return (w.position, w.afterCross);
    }

    /// <summary>Walkers now: where each is, and whether it is crossing or waiting at the kerb.</summary>
    public IReadOnlyList<(Vector3 position, bool crossing, bool waiting)> People => walkers.Select(w => (w.position, w.crossing, w.waiting)).ToList();

    /// <summary>Crossings walked so far (a way to tell the crowd gets about).</summary>
    public int crossings { get; private set; }

    // One street between two nodes, and its two pavements' lines.
    private sealed record Road(RoadNode a, RoadNode b, Vector3 along, float length, RoadLane? ab, RoadLane? ba);

    private sealed class Walker
    {
        public GameObject? body;
        public Vector3 position;
        public Vector3 heading = Vector3.UnitZ;
        public float speed;
        // The points still to walk to; while crossing, the first is the far kerb.
        public readonly Queue<Vector3> ahead = new();
        public bool crossing, waiting;
        // Where it heads next: the road, the node it walks toward, the side of the road (+1 right of the way to it).
        public Road road = null!;
        public RoadNode toward = null!;
        public int side;
        // A crossing it waits for: the road it will cross and the node it is at.
        public Road? crossRoad;
        public RoadNode? crossAt;
        public Vector3 afterCross;
    }

    public override void Awake()
    {
        rng = new Random(gameObject.Engine.Seed * 3571 + 29);
        container = GameObject.Find(ContainerName) ?? new GameObject(ContainerName);
    }

    public override void Start()
    {
        network ??= NavMesh.Of(gameObject.Engine).network;
        BuildStreets();
        Refresh();
        if (roads.Count == 0) return;
        for (int i = 0; i < count; i++) walkers.Add(NewWalker(i));
        if (traffic != null) traffic.crossingRoom = CrossingRoom();
    }

    /// <summary>Metres before a lane's end at a junction that cars keep clear for the crossing there.</summary>
    public float CrossingRoom() => network == null ? 0f : MathF.Max(0f, Pavement() + 1.2f - network.junctionRadius);

    private float Pavement() => (network?.roadHalfWidth ?? 3.5f) + KerbGap;

    private void BuildStreets()
    {
        roads.Clear();
        roadsAt.Clear();
        if (network == null) return;
        var seen = new HashSet<(int, int)>();
        foreach (var lane in network.lanes)
        {
            if (lane.speedKmh > streetSpeedKmh) continue;
            var (a, b) = lane.from.index < lane.to.index ? (lane.from, lane.to) : (lane.to, lane.from);
            if (!seen.Add((a.index, b.index))) continue;
            var along = Flat(b.position - a.position);
            float length = along.Length();
            if (length < 2f * Pavement() + 4f) continue;
            var ab = a.lanesOut.FirstOrDefault(l => l.to == b);
            var ba = b.lanesOut.FirstOrDefault(l => l.to == a);
            var road = new Road(a, b, along / length, length, ab, ba);
            roads.Add(road);
            Add(a, road, road.along);
            Add(b, road, -road.along);
        }
    }

    private void Add(RoadNode node, Road road, Vector3 away)
    {
        if (!roadsAt.TryGetValue(node, out var list)) roadsAt[node] = list = new();
        list.Add((road, away));
    }

    private void Refresh()
    {
        refreshIn = 1f;
        // The lights and the traffic come with the level: looked for over the whole scene only now and then.
        if ((sceneLookIn -= 1f) <= 0f || traffic is { destroyed: true })
        {
            sceneLookIn = 5f;
            lights.Clear();
            foreach (var g in gameObject.Engine.FindAll<TrafficLightGroup>())
                if (g.junction != null) lights[g.junction] = g;
            traffic = gameObject.Engine.FindFirst<TrafficSpawner>();
        }
        buses.Clear();
        if (busTag.Length > 0)
            foreach (var bus in GameObject.FindGameObjectsWithTag(busTag)) buses.Add(bus.transform);
    }

    private Walker NewWalker(int i)
    {
        var road = roads[rng.Next(roads.Count)];
        var w = new Walker { road = road, toward = rng.Next(2) == 0 ? road.b : road.a, side = rng.Next(2) == 0 ? 1 : -1 };
        w.speed = minSpeed + (maxSpeed - minSpeed) * (float)rng.NextDouble();
        var (start, end) = Leg(road, w.toward, w.side);
        w.ahead.Enqueue(end);
        w.position = Vector3.Lerp(start, end, (float)rng.NextDouble());
        var go = new GameObject($"Walker {i + 1}", container.transform);
        if (figure != null) figure(i, go.transform);
        else Primitives.Capsule("Figure", go.transform, 0.45f, 1.7f, Color.FromHex("#7A6A8E"), new Vector3(0, 0.85f, 0));
        w.body = go;
        Place(w);
        return w;
    }

    // The pavement line along a road toward a node, on a side: from corner to corner.
    private (Vector3 start, Vector3 end) Leg(Road road, RoadNode toward, int side)
    {
        var from = toward == road.b ? road.a : road.b;
        var dir = Flat(toward.position - from.position);
        dir = Vector3.Normalize(dir);
        var right = new Vector3(dir.Z, 0f, -dir.X);
        float p = Pavement();
        float startTrim = Ends(from) ? p : 0f, endTrim = Ends(toward) ? p : 0f;
        return (from.position + dir * startTrim + right * (side * p), toward.position - dir * endTrim + right * (side * p));
    }

    // A node where more than a straight road meets: the pavement turns a corner there.
    private bool Ends(RoadNode node) => !roadsAt.TryGetValue(node, out var list) || list.Count != 2 || Vector3.Dot(list[0].away, list[1].away) > -0.99f;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || walkers.Count == 0) return;
        if ((refreshIn -= dt) <= 0f) Refresh();
        foreach (var w in walkers) Walk(w, dt);
    }

    private void Walk(Walker w, float dt)
    {
        if (w.waiting)
        {
            if (!MayCross(w)) return;
            w.waiting = false;
            w.crossing = true;
        }
        if (w.ahead.Count == 0)
        {
            Corner(w);
            return;
        }
        // Someone right in front on the pavement: wait a moment rather than walk through them.
        if (!w.crossing && Blocked(w)) return;
        var to = w.ahead.Peek();
        var left = Flat(to - w.position);
        float step = w.speed * dt;
        if (left.Length() > step)
        {
            w.heading = Vector3.Normalize(left);
            w.position += w.heading * step;
            Place(w);
            return;
        }
        w.position = to;
        w.ahead.Dequeue();
        if (w.crossing)
        {
            w.crossing = false;
            crossings++;
        }
        Place(w);
    }

    // At the corner: along the street round it, straight on over the side street, or back over this one.
    private void Corner(Walker w)
    {
        var node = w.toward;
        var fromNode = w.toward == w.road.b ? w.road.a : w.road.b;
        var dir = Vector3.Normalize(Flat(node.position - fromNode.position));
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var sideDir = right * w.side;
        var at = roadsAt.GetValueOrDefault(node) ?? new();
        (Road road, Vector3 away)? Find(Vector3 want) => at.Where(r => r.road != w.road && Vector3.Dot(r.away, want) > 0.7f).Select(r => ((Road, Vector3)?)(r.road, r.away)).FirstOrDefault();
        var round = Find(sideDir);
        var straight = Find(dir);
        var away = Find(-sideDir);
        float p = Pavement();
        var options = new List<Action>();
        if (round is { } r)
        {
            // Round the corner on the same side: no road to cross (the likeliest way).
            options.Add(() => Go(w, r.road, Other(r.road, node), w.side));
            options.Add(() => Go(w, r.road, Other(r.road, node), w.side));
        }
        if (straight is { } s)
        {
            if (round is { } side) options.Add(() => Cross(w, side.road, node, s.road, Other(s.road, node), w.side));
            else options.Add(() => Go(w, s.road, Other(s.road, node), w.side, node.position + dir * p + sideDir * p));
        }
        else if (round == null && away is { } bend)
            // The outside of a bend: along the kerb round it.
            options.Add(() => Go(w, bend.road, Other(bend.road, node), w.side, node.position + dir * p + sideDir * p));
        // Back over this street to walk the other pavement; at a dead end, back along this one.
        options.Add(() => Cross(w, w.road, node, w.road, fromNode, w.side));
        if (at.Count <= 1) options.Add(() => Go(w, w.road, fromNode, -w.side));
        options[rng.Next(options.Count)]();
    }

    private static RoadNode Other(Road road, RoadNode node) => road.a == node ? road.b : road.a;

    // Along the pavement onto the next leg, by way of a point round the corner when there is one.
    private void Go(Walker w, Road road, RoadNode toward, int side, Vector3? via = null)
    {
        (w.road, w.toward, w.side) = (road, toward, side);
        var (start, end) = Leg(road, toward, side);
        if (via is { } v) w.ahead.Enqueue(v);
        if (Flat(start - w.position).Length() > 0.05f) w.ahead.Enqueue(start);
        w.ahead.Enqueue(end);
    }

    // Waits at the kerb of a road to walk over to the pavement opposite, then goes on along the next leg.
    private void Cross(Walker w, Road over, RoadNode at, Road next, RoadNode nextToward, int side)
    {
        w.crossRoad = over;
        w.crossAt = at;
        // Either way over, it walks on with the kerb on the same hand.
        (w.road, w.toward, w.side) = (next, nextToward, side);
        var (start, end) = Leg(next, nextToward, side);
        w.afterCross = start;
        w.ahead.Enqueue(start);
        w.ahead.Enqueue(end);
        w.waiting = true;
    }

    private bool MayCross(Walker w)
    {
        var over = w.crossRoad!;
        var node = w.crossAt!;
        var into = over.a == node ? over.ba : over.ab; // the lane arriving at this node on the road crossed
        var leaving = over.a == node ? over.ab : over.ba;
        if (node.junction != null && lights.TryGetValue(node.junction, out var group) && group.isActiveAndEnabled && into != null)
        {
            // Only on the road's red, with time to get over before it turns.
            float walkTime = 2f * Pavement() / MathF.Max(w.speed, 0.5f) + 1f;
            if (group.SignalFor(into) != TrafficSignal.Red || group.current.signal != TrafficSignal.Green || group.greenLeft < walkTime) return false;
        }
        // Nobody steps out in front of the bus: it is a big thing to stop.
        foreach (var bus in buses)
            if (!bus.gameObject.destroyed && bus.gameObject.activeInHierarchy && DistanceToSegment(bus.position, w.position, w.afterCross) < 25f) return false;
        // And nothing near the crossing on the road itself.
        if (traffic == null) return true;
        foreach (var car in traffic.Cars)
        {
            // A car on the crossing, or one coming along the road crossed that could not stop for it.
            float d = DistanceToSegment(car.position, w.position, w.afterCross);
            if (d < car.length / 2f + 1.2f) return false;
            bool coming = (car.lane == into && !car.inJunction) || (car.inJunction && (car.nextLane == leaving || car.lane == into));
            if (coming && d < car.length / 2f + 3f + car.speed * car.speed / 5f + car.speed) return false;
            // A car let into the junction to turn into the road crossed goes first.
            if (car.nextLane == leaving && car.lane?.to == node && (car.cleared || car.inJunction)) return false;
        }
        return true;
    }

    // Another walker just ahead on the pavement, or a car or the bus on the pavement in front.
    private bool Blocked(Walker w)
    {
        foreach (var o in walkers)
        {
            if (o == w) continue;
            var rel = Flat(o.position - w.position);
            float ahead = Vector3.Dot(rel, w.heading);
            if (ahead > 0f && ahead < 0.9f && MathF.Abs(Vector3.Dot(rel, new Vector3(w.heading.Z, 0, -w.heading.X))) < 0.5f && Vector3.Dot(o.heading, w.heading) > 0.5f && o.speed <= w.speed) return true;
        }
        return false;
    }

    private static void Place(Walker w)
    {
        if (w.body == null || w.body.destroyed) return;
        w.body.transform.SetPositionAndRotation(w.position, Mathf.LookRotation(w.heading));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float l2 = ab.LengthSquared();
        float t = l2 > 0f ? Math.Clamp(Vector3.Dot(Flat(p - a), ab) / l2, 0f, 1f) : 0f;
        return Flat(p - (a + ab * t)).Length();
    }
}
