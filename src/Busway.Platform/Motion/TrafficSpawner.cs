using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Keeps <see cref="carCount"/> traffic cars driving the lanes of the level's roads, under a root
/// object named "TrafficCarsContainer". Cars follow the speed limits and brake zones, keep their
/// distance to the car ahead and to the player's bus (tag "Player"), stop at red and at yellow when
/// they still can, and stand a moment after a hit. It all runs in this component's physics steps:
/// hiding the spawner stops the traffic, hiding the container stops (and hides) the cars.
/// </summary>
public sealed class TrafficSpawner : Component
{
    public const string ContainerName = "TrafficCarsContainer";
    public const string PlayerTag = "Player";

    // Car following (intelligent driver model): comfortable acceleration and braking, time gap, standstill gap.
    private const float Accel = 2.2f, Brake = 3.5f, TimeGap = 1.2f, StandGap = 2.5f, LookAhead = 45f;

    private readonly List<TrafficCar> cars = new();
    private readonly Dictionary<RoadJunction, TrafficLightGroup> lights = new();
    private readonly List<VDX_AIBrakeZone> zones = new();
    private readonly List<(Transform root, Transform shape, Vector3 centre, float halfLength, float halfWidth)> players = new();
    // Per physics step: the buses as every car sees them, and which cars take part (neither changes while the cars drive).
    private readonly List<(Vector3 middle, Vector3 axis, Vector3 velocity, float halfLength, float halfWidth)> outlines = new();
    private readonly List<bool> driving = new();
    private readonly List<RoadLane> laneChoices = new();
    private Random rng = new(0);
    private float refreshIn;
    private float respawnIn;
    private int made;

    /// <summary>How many cars the traffic keeps.</summary>
    public int carCount { get; set; } = 20;

    /// <summary>The roads; by default the level's navigation roads.</summary>
    public RoadNetwork? network { get; set; }

    /// <summary>New cars appear at least this far from the player's bus.</summary>
    public float minPlayerDistance { get; set; } = 30f;

    /// <summary>Half the length and width of the player's bus, used when it has no box collider to read them from.</summary>
    public float playerHalfLength { get; set; } = 6f;
    public float playerHalfWidth { get; set; } = 1.3f;

    /// <summary>Metres a car stops short of the player's bus.</summary>
    public float playerMargin { get; set; } = 1.5f;

    /// <summary>The object holding the cars.</summary>
    public GameObject container { get; private set; } = null!;

    /// <summary>The cars driving now.</summary>
    public IReadOnlyList<TrafficCar> Cars => cars;

    public override void Awake()
    {
        container = GameObject.Find(ContainerName) ?? new GameObject(ContainerName);
        rng = new Random(gameObject.Engine.Seed * 7919 + 17);
    }

    public override void Start()
    {
        network ??= NavMesh.Of(gameObject.Engine).network;
        Refresh();
        for (int i = 0; i < carCount && cars.Count < carCount; i++) TrySpawn();
    }

    public override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        var roads = network ??= NavMesh.Of(gameObject.Engine).network;
        if (roads == null || roads.lanes.Count == 0 || dt <= 0f) return;
        cars.RemoveAll(c => c.destroyed || c.gameObject.destroyed);
        if ((refreshIn -= dt) <= 0f) Refresh();
        if (cars.Count < carCount && container.activeInHierarchy && (respawnIn -= dt) <= 0f)
        {
            respawnIn = 1f;
            TrySpawn();
        }
        driving.Clear();
        foreach (var car in cars) driving.Add(car.gameObject.activeInHierarchy);
        MeasurePlayers();
        for (int i = 0; i < cars.Count; i++)
            if (driving[i]) Drive(cars[i], dt);
    }

    // Where each bus stands this step: five points along its length stand for its outline.
    private void MeasurePlayers()
    {
        outlines.Clear();
        foreach (var (root, shape, centre, halfLength, halfWidth) in players)
        {
            if (root.gameObject.destroyed || !root.gameObject.activeInHierarchy) continue;
            var middle = shape.TransformPoint(centre);
            var axis = shape.forward with { Y = 0f };
            axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitZ;
            var body = root.gameObject.GetComponent<Rigidbody>();
            outlines.Add((middle, axis, body == null ? Vector3.Zero : body.velocity, halfLength, halfWidth));
        }
    }

    // Lights, brake zones and the player's bus can come and go; look them up once a second.
    private void Refresh()
    {
        refreshIn = 1f;
        lights.Clear();
        foreach (var g in gameObject.Engine.FindAll<TrafficLightGroup>())
            if (g.junction != null) lights[g.junction] = g;
        zones.Clear();
        zones.AddRange(gameObject.Engine.FindAll<VDX_AIBrakeZone>());
        players.Clear();
        foreach (var p in GameObject.FindGameObjectsWithTag(PlayerTag))
        {
            // The bus's outline: its largest solid box, else the default size.
            var box = p.GetComponentsInChildren<BoxCollider>().Where(b => !b.isTrigger).MaxBy(b => b.size.X * b.size.Y * b.size.Z);
            if (box != null)
            {
                var scale = box.transform.lossyScale;
                players.Add((p.transform, box.transform, box.center, box.size.Z * MathF.Abs(scale.Z) / 2f, box.size.X * MathF.Abs(scale.X) / 2f));
            }
            else players.Add((p.transform, p.transform, Vector3.Zero, playerHalfLength, playerHalfWidth));
        }
    }

    private void TrySpawn()
    {
        var roads = network;
        if (roads == null) return;
        var usable = roads.lanes.Where(l => l.length > 8f).ToList();
        if (usable.Count == 0) return;
        for (int attempt = 0; attempt < 24; attempt++)
        {
            var lane = usable[rng.Next(usable.Count)];
            float d = (float)rng.NextDouble() * lane.length;
            var p = lane.PointAt(d);
            if (cars.Any(c => Vector3.DistanceSquared(c.position, p) < 12f * 12f)) continue;
            if (players.Any(b => b.root.gameObject.activeInHierarchy && Vector3.Distance(b.root.position, p) < minPlayerDistance)) continue;
            Spawn(lane, d);
            return;
        }
    }

    /// <summary>Puts a new car on <paramref name="lane"/>, <paramref name="distance"/> metres from its start (scenes and tests place cars so).</summary>
    public TrafficCar SpawnAt(RoadLane lane, float distance)
    {
        if (container == null) Awake();
        return Spawn(lane, Math.Clamp(distance, 0f, lane.length));
    }

    private TrafficCar Spawn(RoadLane lane, float distance)
    {
        int style = rng.Next(TrafficCarModels.Styles.Length);
        var paint = TrafficCarModels.Paints[rng.Next(TrafficCarModels.Paints.Length)];
        GameObject go;
        TrafficCar car;
        using (gameObject.Engine.DeferWake())
        {
            go = TrafficCarModels.Build($"Traffic car {++made}", style, paint);
            go.tag = TrafficCar.Tag;
            go.transform.SetParent(container.transform, false);
            var body = go.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = 1200f;
            float len = TrafficCarModels.LengthOf(style);
            go.AddComponent<BoxCollider>().size = new Vector3(1.85f, 1.5f, len);
            go.GetComponent<BoxCollider>()!.center = new Vector3(0, 0.9f, 0);
            car = go.AddComponent<TrafficCar>();
            car.body = body;
            car.length = len;
            car.brakeLights.AddRange(go.GetComponentsInChildren<Renderer>(includeInactive: true).Where(r => r.name == TrafficCarModels.TailLightName));
            car.speedFactor = 0.75f + 0.25f * (float)rng.NextDouble();
            car.lane = lane;
            car.distance = distance;
            car.nextLane = NextLane(lane);
            car.position = lane.PointAt(distance);
            car.heading = lane.direction;
            car.speed = lane.speedKmh / 3.6f * 0.5f;
            go.transform.position = car.position;
            go.transform.rotation = Mathf.LookRotation(car.heading);
            cars.Add(car);
            return car;
        }
    }

    private RoadLane? NextLane(RoadLane lane)
    {
        var choices = laneChoices;
        choices.Clear();
        var outs = lane.to.lanesOut;
        for (int i = 0; i < outs.Count; i++)
            if (outs[i].to != lane.from) choices.Add(outs[i]);
        if (choices.Count == 0) return lane.to.lanesOut.FirstOrDefault();
        return choices[rng.Next(choices.Count)];
    }

    private void Drive(TrafficCar car, float dt)
    {
        if (car.lane == null) return;
        if (car.hitTimer > 0f)
        {
            car.hitTimer = MathF.Max(0f, car.hitTimer - dt);
            car.speed = 0f;
            car.SetBraking(true);
            return;
        }
        var lane = car.lane;
        float limit = lane.speedKmh / 3.6f * car.speedFactor;
        // Slow down for a brake zone in time: check where the car would be once braked.
        var braked = car.position + car.heading * (car.speed * car.speed / (2f * Brake) + 2f);
        foreach (var z in zones)
            if (z.isActiveAndEnabled && (z.Contains(car.position) || z.Contains(braked))) limit = MathF.Min(limit, z.targetSpeed / 3.6f);

        var (gap, leaderSpeed, leader) = Leader(car);
        car.queued = leader == null ? gap < float.PositiveInfinity : leader.waitingAtLight || leader.queued || leader.hitTimer > 0f;
        car.waitingAtLight = false;
        if (!car.inJunction && lane.to.junction != null && lights.TryGetValue(lane.to.junction, out var group) && group.isActiveAndEnabled)
        {
            var signal = group.SignalFor(lane);
            float toStop = lane.length - car.distance;
            bool canStop = toStop > car.speed * car.speed / (2f * Brake) + 0.5f;
            if (signal == TrafficSignal.Red || (signal == TrafficSignal.Yellow && canStop))
            {
                float stopGap = toStop - car.length / 2f;
                if (stopGap < gap)
                {
                    (gap, leaderSpeed) = (stopGap, 0f);
                    car.waitingAtLight = true;
                }
            }
        }

        float v = car.speed;
        float free = 1f - MathF.Pow(v / MathF.Max(limit, 0.5f), 4f);
        float a = Accel * free;
        if (gap < float.PositiveInfinity)
        {
            float wanted = StandGap + MathF.Max(0f, v * TimeGap + v * (v - leaderSpeed) / (2f * MathF.Sqrt(Accel * Brake)));
            a -= Accel * MathF.Pow(wanted / MathF.Max(gap, 0.1f), 2f);
        }
        v = Math.Clamp(v + MathF.Max(a, -9f) * dt, 0f, MathF.Max(limit, v));
        if (gap <= 0.3f) v = 0f;
        car.SetBraking(a < -0.8f || v < 0.2f);
        car.speed = v;

        Unstick(car, dt);
        Advance(car, v * dt);
        Place(car);
    }

    // A car that has stood for long for no reason (a knot of cars in a junction) ignores other cars for a moment.
    private static void Unstick(TrafficCar car, float dt)
    {
        if (car.ghostTime > 0f) car.ghostTime -= dt;
        if (car.speed < 0.1f && !car.waitingAtLight && !car.queued) car.stuckTime += dt;
        else car.stuckTime = 0f;
        if (car.stuckTime > 8f)
        {
            car.stuckTime = 0f;
            car.ghostTime = 2.5f;
        }
    }

    // The nearest car or bus ahead in the car's way: the gap to it, its speed, and the car (null for the bus).
    private (float gap, float speed, TrafficCar? car) Leader(TrafficCar car)
    {
        float best = float.PositiveInfinity, speed = 0f;
        TrafficCar? front = null;
        var h = car.heading;
        var right = new Vector3(h.Z, 0f, -h.X);
        if (car.ghostTime <= 0f)
            for (int i = 0; i < cars.Count; i++)
            {
                var o = cars[i];
                if (o == car || !driving[i]) continue;
                var rel = o.position - car.position;
                float ahead = Vector3.Dot(rel, h);
                if (ahead <= 0f || ahead > LookAhead || MathF.Abs(Vector3.Dot(rel, right)) > 1.8f || Vector3.Dot(o.heading, h) < 0.3f) continue;
                float gap = ahead - (car.length + o.length) / 2f;
                if (gap < best) (best, speed, front) = (gap, MathF.Max(0f, o.speed * Vector3.Dot(o.heading, h)), o);
            }
        foreach (var (middle, axis, velocity, halfLength, halfWidth) in outlines)
        {
            float extent = halfWidth + halfLength * 0.25f * MathF.Abs(Vector3.Dot(axis, h));
            float corridor = 0.95f + halfWidth + 0.4f;
            float pv = MathF.Max(0f, Vector3.Dot(velocity, h));
            for (int k = -2; k <= 2; k++)
            {
                var rel = middle + axis * (halfLength * k / 2f) - car.position;
                rel.Y = 0f;
                float ahead = Vector3.Dot(rel, h);
                if (ahead <= -extent || ahead > LookAhead + extent || MathF.Abs(Vector3.Dot(rel, right)) > corridor) continue;
                float gap = ahead - car.length / 2f - extent - playerMargin;
                if (gap < best) (best, speed, front) = (gap, pv, null);
            }
        }
        return (best, speed, front);
    }

    private void Advance(TrafficCar car, float step)
    {
        car.distance += step;
        for (int guard = 0; guard < 4; guard++)
        {
            if (!car.inJunction)
            {
                if (car.distance < car.lane!.length) return;
                car.nextLane ??= NextLane(car.lane);
                if (car.nextLane == null)
                {
                    car.distance = car.lane.length;
                    return;
                }
                car.distance -= car.lane.length;
                BeginCrossing(car);
            }
            else
            {
                if (car.distance < car.crossLength) return;
                car.distance -= car.crossLength;
                car.lane = car.nextLane!;
                car.nextLane = NextLane(car.lane);
                car.inJunction = false;
            }
        }
    }

    // The way across a junction: a curve from the end of one lane to the start of the next.
    private void BeginCrossing(TrafficCar car)
    {
        var from = car.lane!;
        var to = car.nextLane!;
        var a = from.end;
        var c = to.start;
        var d1 = from.direction;
        var d2 = to.direction;
        float cross = d1.X * d2.Z - d1.Z * d2.X;
        Vector3 b;
        if (MathF.Abs(cross) > 0.1f)
        {
            var diff = c - a;
            float s = (diff.X * d2.Z - diff.Z * d2.X) / cross;
            b = a + d1 * s;
        }
        else if (Vector3.Dot(d1, d2) > 0f) b = (a + c) / 2f;
        else b = (a + c) / 2f + d1 * (network?.junctionRadius ?? 4f) * 1.5f;
        (car.crossA, car.crossB, car.crossC) = (a, b, c);
        float len = 0f;
        var prev = a;
        for (int i = 1; i <= 8; i++)
        {
            var p = Bezier(a, b, c, i / 8f);
            len += Vector3.Distance(prev, p);
            prev = p;
        }
        car.crossLength = MathF.Max(0.1f, len);
        car.inJunction = true;
    }

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;

    private static void Place(TrafficCar car)
    {
        if (car.inJunction)
        {
            float t = Math.Clamp(car.distance / car.crossLength, 0f, 1f);
            car.position = Bezier(car.crossA, car.crossB, car.crossC, t);
            var tangent = 2 * (1 - t) * (car.crossB - car.crossA) + 2 * t * (car.crossC - car.crossB);
            tangent.Y = 0f;
            if (tangent.LengthSquared() > 1e-6f) car.heading = Vector3.Normalize(tangent);
        }
        else
        {
            car.position = car.lane!.PointAt(car.distance);
            car.heading = car.lane.direction;
        }
        var rot = Mathf.LookRotation(car.heading);
        if (car.body == null || car.body.destroyed) car.body = car.GetComponent<Rigidbody>();
        var body = car.body;
        if (body != null)
        {
            body.MovePosition(car.position);
            body.MoveRotation(rot);
        }
        else car.transform.SetPositionAndRotation(car.position, rot);
    }
}
