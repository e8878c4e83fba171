using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Drives a <see cref="VehicleController"/> along a <see cref="DrivingLine"/> with the player's own
/// controls only: gas and brake pedals (with automatic reverse), steering and the handbrake. It
/// steers by pure pursuit, plans its speed from the line's speeds and the stops ahead, brakes for
/// anything in its way, arrives at stops facing the asked heading, and backs off and tries again
/// when it is stuck. While on it holds the vehicle's controls; switched off it hands them back.
/// </summary>
public sealed partial class Autopilot : Component
{
    private VehicleController? car;
    private List<Vertex> path = new();
    private float stopClock;
    private float stuckClock;
    private float recoverClock;
    private float lastSteer;

    private sealed record Vertex(Vector3 position, float speed, DrivingPoint? stop, int source);

    /// <summary>The line being driven.</summary>
    public DrivingLine? line { get; private set; }

    /// <summary>A point counts as reached within this distance, metres.</summary>
    public float arrivalRadius { get; set; } = 4f;

    /// <summary>Straight run-in before a stop with a heading, metres.</summary>
    public float approachLength { get; set; } = 12f;

    public float comfortableDeceleration { get; set; } = 1.8f;
    public float lateralComfort { get; set; } = 2.0f;

    /// <summary>Brake for bodies in the way (traffic, walls, boxes).</summary>
    public bool brakeForObstacles { get; set; } = true;

    /// <summary>The index (in the line) of the point driven toward.</summary>
    public int target => index < path.Count ? path[index].source : line?.Count ?? 0;

    /// <summary>True once the last point of a line that does not loop is reached.</summary>
    public bool finished { get; private set; }

    /// <summary>True while standing at a stop.</summary>
    public bool waiting { get; private set; }

    /// <summary>True while backing off after being stuck.</summary>
    public bool recovering => recoverClock > 0f;

    public int recoveries { get; private set; }

    /// <summary>The angle between the bus and the asked heading at the last stop, degrees.</summary>
    public float lastStopHeadingError { get; private set; }

    /// <summary>Raised with the line index of every stop reached.</summary>
    public event Action<int>? stoppedAt;

    /// <summary>The distance to the nearest body ahead found last frame (infinity for none).</summary>
    public float obstacleDistance { get; private set; } = float.PositiveInfinity;

    private int index;

    public override void Awake() =>
        car = GetComponent<VehicleController>() ?? throw new InvalidOperationException($"'{gameObject.name}' needs a VehicleController for its Autopilot.");

    public override void OnEnable()
    {
        if (car != null) car.driver = this;
    }

    public override void OnDisable()
    {
        if (car == null || car.driver != this) return;
        car.driver = null;
        car.throttleInput = car.brakeInput = car.steerInput = 0f;
        car.handbrake = false;
    }

    /// <summary>Starts driving <paramref name="drivingLine"/> from its first point not yet behind the bus.</summary>
    public void Drive(DrivingLine drivingLine)
    {
        line = drivingLine;
        path = Expand(drivingLine);
        index = 0;
        finished = waiting = false;
        stuckClock = recoverClock = 0f;
        SkipPassed();
        enabled = true;
        if (car != null) car.driver = this;
    }

    /// <summary>Backs off for <paramref name="seconds"/> (steering the other way), then drives on: room for whatever stands in the way.</summary>
    public void BackOff(float seconds = 3f)
    {
        if (recoverClock > 0f || finished || waiting) return;
        recoverClock = seconds;
        recoveries++;
    }

    /// <summary>Leaves a stop that waits to be told (a wait of −1), or cuts any wait short.</summary>
    public void Continue()
    {
        if (!waiting) return;
        waiting = false;
        Advance();
    }

    private List<Vertex> Expand(DrivingLine l)
    {
        var list = new List<Vertex>();
        for (int i = 0; i < l.Count; i++)
        {
            var p = l[i];
            if (p.stop && p.heading is { } h)
            {
                var dir = HeadingVector(h);
                // Reversing onto a stop faces the heading too: the run-in comes from in front.
                var runIn = p.position - dir * (p.speed >= 0f ? 1f : -1f) * approachLength;
                list.Add(new Vertex(runIn, p.speed, null, i));
            }
            list.Add(new Vertex(p.position, p.speed, p.stop ? p : null, i));
        }
        return list;
    }

    private static Vector3 HeadingVector(float degrees) =>
        new(MathF.Sin(degrees * Mathf.Deg2Rad), 0f, MathF.Cos(degrees * Mathf.Deg2Rad));

    public override void Update()
    {
        if (car == null || line == null || path.Count == 0) return;
        car.driver = this;
        float dt = Time.deltaTime;
        if (!car.engineRunning)
        {
            car.StartEngine();
            Hold();
            return;
        }
        if (car.rigidbody.isKinematic)
        {
            // Frozen by the level (a cut-scene, a shop): nothing to drive, and not stuck either.
            Hold();
            stuckClock = 0f;
            return;
        }
        if (finished || waiting)
        {
            Hold();
            if (waiting && stopClock >= 0f && (stopClock -= dt) <= 0f) Continue();
            return;
        }
        if (recoverClock > 0f)
        {
            recoverClock -= dt;
            Pedals(path[index].speed >= 0f ? -6f : 6f, -lastSteer);
            return;
        }

        SkipPassed();
        if (finished) return;
        var v = path[index];
        var here = Flat(transform.position);
        bool slow = MathF.Abs(car.speed) < 3f;
        float toStop = Vector3.Distance(here, Flat(v.position));
        if (v.stop != null && slow && (toStop < arrivalRadius || (PassedVertex(index) && toStop < arrivalRadius * 3f)))
        {
            ArriveAt(v);
            return;
        }

        float speedWanted = PlanSpeed(here);
        float steer = Steer(v.speed < 0f);
        lastSteer = steer;
        Pedals(MathF.Sign(v.speed == 0f ? 1f : v.speed) * speedWanted, steer);
        WatchForStuck(dt, speedWanted);
    }

    private void ArriveAt(Vertex v)
    {
        var stop = v.stop!;
        waiting = true;
        stopClock = stop.wait;
        var f = transform.forward;
        lastStopHeadingError = stop.heading is { } h ? Mathf.Angle(new Vector3(f.X, 0, f.Z), HeadingVector(h)) : 0f;
        Hold();
        stoppedAt?.Invoke(v.source);
    }

    private void Advance()
    {
        index++;
        if (index < path.Count) return;
        if (line!.loop) index = 0;
        else
        {
            index = path.Count - 1;
            finished = true;
        }
    }

    /// <summary>Moves past every plain point the bus has already reached or driven by.</summary>
    private void SkipPassed()
    {
        for (int guard = 0; guard < path.Count && !finished; guard++)
        {
            var v = path[index];
            if (v.stop != null) return;
            bool dirChange = index + 1 < path.Count && MathF.Sign(path[index + 1].speed) != MathF.Sign(v.speed) && v.speed != 0f;
            if (dirChange && MathF.Abs(car!.speed) > 1.5f && Vector3.Distance(Flat(transform.position), Flat(v.position)) > arrivalRadius) return;
            if (!PassedVertex(index) && Vector3.Distance(Flat(transform.position), Flat(v.position)) > arrivalRadius) return;
            if (!line!.loop && index == path.Count - 1)
            {
                finished = true;
                return;
            }
            Advance();
        }
    }

    /// <summary>True when the bus is past the vertex along the segment that leads to it.</summary>
    private bool PassedVertex(int i)
    {
        var to = Flat(path[i].position);
        var from = i > 0 ? Flat(path[i - 1].position) : line!.loop ? Flat(path[^1].position) : Flat(transform.position);
        var seg = to - from;
        float len2 = seg.LengthSquared();
        if (len2 < 1e-4f) return true;
        return Vector3.Dot(Flat(transform.position) - from, seg) / len2 >= 1f;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    private void Hold()
    {
        car!.throttleInput = 0f;
        car.brakeInput = MathF.Abs(car.speed) > 1.5f ? 1f : 0f;
        car.handbrake = MathF.Abs(car.speed) <= 3f;
        car.steerInput = 0f;
    }
}
