using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Keeps <see cref="carCount"/> traffic cars driving the lanes of the level's roads, under a root
/// object named "TrafficCarsContainer". Cars follow the speed limits and brake zones, keep their
/// distance to the car ahead and to the player's bus (tagged <see cref="busTag"/>), signal and slow down for their
/// turns, stop at red and at yellow when they still can, give way at junctions (see
/// <see cref="MayEnter"/>), and stand a moment after a hit. A car held up for long backs off, passes
/// the bus where the road allows, turns round or takes another way; the bus's horn
/// (<see cref="Hoot"/>) hurries that along. It all runs in this component's physics steps:
/// hiding the spawner stops the traffic, hiding the container stops (and hides) the cars.
/// </summary>
public sealed partial class TrafficSpawner : Component
{
    public const string ContainerName = "TrafficCarsContainer";
    /// <summary>The tag of the vehicles the traffic watches and gives way to (the player's buses); set by the scene.</summary>
    public string busTag = "";

    /// <summary>The cars' looks; set by the scene before the first car is made.</summary>
    public ITrafficCarLooks? carLooks;

    // Car following (intelligent driver model): comfortable acceleration and braking, time gap, standstill gap.
    private const float Accel = 2.2f, Brake = 3.5f, TimeGap = 1.2f, StandGap = 2.5f, LookAhead = 45f;
    // Below this a car counts as standing (m/s).
    private const float StandingSpeed = 0.3f;

    private readonly List<TrafficCar> cars = new();
    private readonly Dictionary<RoadJunction, TrafficLightGroup> lights = new();
    private readonly List<VDX_AIBrakeZone> zones = new();
    private readonly List<(Transform root, Transform shape, Vector3 centre, float halfLength, float halfWidth)> players = new();
    // Per physics step: the buses as every car sees them, and which cars take part (neither changes while the cars drive).
    private readonly List<(Vector3 middle, Vector3 axis, Vector3 velocity, float halfLength, float halfWidth)> outlines = new();
    private readonly List<bool> driving = new();
    private readonly List<(Vector3 at, Vector3 to)> walkersOnRoad = new();
    private PedestrianCrowd? crowd;
    private readonly List<RoadLane> laneChoices = new();
    private Random rng = new(0);
    private float refreshIn;
    private float sceneLookIn;
    private const float SceneLookSeconds = 5f;
    private float respawnIn;
    private int made;
    // Game seconds the traffic has run: junction arrivals are ordered by it.
    private float clock;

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

    /// <summary>Metres before a junction's stop line that waiting cars keep clear for the people's crossing there.</summary>
    public float crossingRoom { get; set; }

    /// <summary>Cars taken out of the traffic by something else (destroyed) since it started.</summary>
    public int removed { get; private set; }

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
        clock += dt;
        removed += cars.RemoveAll(c => c.destroyed || c.gameObject.destroyed);
        if ((refreshIn -= dt) <= 0f) Refresh();
        if (cars.Count < carCount && container.activeInHierarchy && (respawnIn -= dt) <= 0f)
        {
            respawnIn = 1f;
            TrySpawn();
        }
        driving.Clear();
        foreach (var car in cars) driving.Add(car.gameObject.activeInHierarchy);
        MeasurePlayers();
        walkersOnRoad.Clear();
        if (crowd is { destroyed: false }) walkersOnRoad.AddRange(crowd.OnTheRoad());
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
        // Lights, brake zones and people come with the level and seldom change: a look over the
        // whole scene for them every few seconds is enough (it is the dearest part of the traffic).
        if ((sceneLookIn -= 1f) <= 0f)
        {
            sceneLookIn = SceneLookSeconds;
            lights.Clear();
            foreach (var g in gameObject.Engine.FindAll<TrafficLightGroup>())
                if (g.junction != null) lights[g.junction] = g;
            zones.Clear();
            zones.AddRange(gameObject.Engine.FindAll<VDX_AIBrakeZone>());
            crowd = gameObject.Engine.FindFirst<PedestrianCrowd>();
        }
        players.Clear();
        foreach (var p in busTag.Length > 0 ? GameObject.FindGameObjectsWithTag(busTag) : Array.Empty<GameObject>())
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
        var looks = carLooks ?? throw new InvalidOperationException($"{gameObject.name}: no car looks set (the scene sets {nameof(carLooks)})");
        int style = rng.Next(looks.StyleCount);
        int paint = rng.Next(looks.PaintCount);
        GameObject go;
        TrafficCar car;
        using (gameObject.Engine.DeferWake())
        {
            go = looks.Build($"Traffic car {++made}", style, paint);
            go.tag = TrafficCar.Tag;
            go.transform.SetParent(container.transform, false);
            var body = go.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = 1200f;
            float len = looks.LengthOf(style);
            go.AddComponent<BoxCollider>().size = new Vector3(1.85f, 1.5f, len);
            go.GetComponent<BoxCollider>()!.center = new Vector3(0, 0.9f, 0);
            car = go.AddComponent<TrafficCar>();
            car.body = body;
            car.order = made;
            car.length = len;
            var renderers = go.GetComponentsInChildren<Renderer>(includeInactive: true);
            car.brakeLights.AddRange(renderers.Where(r => r.name == TrafficCar.TailLightName));
            car.leftLamps.AddRange(renderers.Where(r => r.name == VehicleController.LeftLampName));
            car.rightLamps.AddRange(renderers.Where(r => r.name == VehicleController.RightLampName));
            foreach (var lamp in car.leftLamps.Concat(car.rightLamps)) lamp.gameObject.SetActive(false);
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
        car.hootedSeconds = MathF.Max(0f, car.hootedSeconds - dt);
        if (car.hitTimer > 0f)
        {
            car.hitTimer = MathF.Max(0f, car.hitTimer - dt);
            car.speed = 0f;
            car.stoppedSeconds += dt;
            car.SetBraking(true);
            return;
        }
        if (car.manoeuvre == TrafficManoeuvre.BackingOff)
        {
            BackOff(car, dt);
            Place(car, 0f);
            return;
        }
        var lane = car.lane;
        // Hooted at, a car keeps up with the limit instead of dawdling.
        float limit = lane.speedKmh / 3.6f * (car.hootedSeconds > 0f ? 1f : car.speedFactor);
        // Slow down for a brake zone in time: check where the car would be once braked.
        var braked = car.position + car.heading * (car.speed * car.speed / (2f * Brake) + 2f);
        foreach (var z in zones)
            if (z.isActiveAndEnabled && (z.Contains(car.position) || z.Contains(braked))) limit = MathF.Min(limit, z.targetSpeed / 3.6f);
        limit = MathF.Min(limit, TurnSpeed(car));
        if (car.holdSeconds > 0f)
        {
            car.holdSeconds -= dt;
            limit = 0f;
        }
        if (car.manoeuvre == TrafficManoeuvre.Passing) limit = MathF.Min(limit, PassSpeed);

        var (gap, leaderSpeed, leader, byBus) = Leader(car);
        car.queued = leader == null ? gap < float.PositiveInfinity : leader.waitingAtLight || leader.queued || leader.hitTimer > 0f || leader.givingWay;
        bool lightQueue = leader != null && (leader.waitingAtLight || leader.queuedAtLight);
        car.waitingAtLight = car.givingWay = false;
        if (!car.inJunction)
        {
            var (stopGap, atLight) = StopLine(car);
            if (stopGap < gap)
            {
                (gap, leaderSpeed, byBus) = (stopGap, 0f, false);
                car.waitingAtLight = atLight;
                car.givingWay = !atLight;
                lightQueue = false;
            }
        }
        car.queuedAtLight = lightQueue;

        float v = car.speed;
        float free = 1f - MathF.Pow(v / MathF.Max(limit, 0.5f), 4f);
        float a = Accel * free;
        if (gap < float.PositiveInfinity)
        {
            float wanted = StandGap + MathF.Max(0f, v * TimeGap + v * (v - leaderSpeed) / (2f * MathF.Sqrt(Accel * Brake)));
            a -= Accel * MathF.Pow(wanted / MathF.Max(gap, 0.1f), 2f);
        }
        v = Math.Clamp(v + MathF.Max(a, -9f) * dt, 0f, MathF.Max(limit, v));
        if (limit <= 0f) v = 0f;
        if (gap <= 0.3f) v = 0f;
        car.SetBraking(a < -0.8f || v < 0.2f);
        car.speed = v;

        car.stoppedSeconds = v < StandingSpeed ? car.stoppedSeconds + dt : 0f;
        Signal(car);
        Unblock(car, dt, gap, byBus, lightQueue);
        float step = car.speed * dt;
        float before = car.sideOffset;
        Advance(car, step);
        SideStep(car, step);
        Place(car, step > 1e-4f ? (car.sideOffset - before) / step : 0f);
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
                car.distance += car.crossExit;
                car.nextLane = NextLane(car.lane);
                car.inJunction = car.cleared = car.waitingForRoom = false;
                car.arrivedAt = -1f;
                car.givingWaySeconds = 0f;
                if (car.manoeuvre == TrafficManoeuvre.TurningRound) car.manoeuvre = TrafficManoeuvre.None;
            }
        }
    }

    // The way across a junction: a curve from the end of one lane to the start of the next.
    private void BeginCrossing(TrafficCar car)
    {
        var curve = CurveOf(car.lane!, car.nextLane!);
        (car.crossA, car.crossB, car.crossC, car.crossLength) = (curve.a, curve.b, curve.c, curve.length);
        car.crossExit = 0f;
        car.inJunction = true;
    }

    private static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;

    private static float CurveLength(Vector3 a, Vector3 b, Vector3 c)
    {
        float len = 0f;
        var prev = a;
        for (int i = 1; i <= 8; i++)
        {
            var p = Bezier(a, b, c, i / 8f);
            len += Vector3.Distance(prev, p);
            prev = p;
        }
        return MathF.Max(0.1f, len);
    }

    // Puts the car where its lane (or curve) and its sideways offset say; slope is the offset's change per metre driven.
    private static void Place(TrafficCar car, float slope)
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
            var lane = car.lane!;
            car.position = lane.PointAt(car.distance) - lane.right * car.sideOffset;
            car.heading = Vector3.Normalize(lane.direction - lane.right * Math.Clamp(slope, -1f, 1f));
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
