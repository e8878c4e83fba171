using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// One traffic car's driving state. Its <see cref="TrafficSpawner"/> drives it along the lanes; a
/// collision with a moving body (the player's bus) stops it for <see cref="recoverSeconds"/>, after which it
/// drives on from where it was put back on its lane. It signals its turns, gives way at junctions, and
/// when something holds it for long it backs off, passes or turns round (<see cref="manoeuvre"/>).
/// </summary>
public sealed class TrafficCar : Component
{
    public const string Tag = "TrafficCar";

    /// <summary>Name of a car's rear lamps, which the traffic lights up when it brakes.</summary>
    public const string TailLightName = "Tail lights";

    /// <summary>Length of the car's body in metres (for keeping distance).</summary>
    public float length { get; set; } = 4.4f;

    /// <summary>Seconds a car stands after a hit.</summary>
    public float recoverSeconds { get; set; } = 3f;

    /// <summary>The car's own taste: the fraction of the speed limit it drives at.</summary>
    public float speedFactor { get; set; } = 1f;

    /// <summary>Current speed in metres per second.</summary>
    public float speed { get; internal set; }

    /// <summary>The lane the car is on, or has just left while it crosses a junction.</summary>
    public RoadLane? lane { get; internal set; }

    /// <summary>The lane it turns into at the next junction.</summary>
    public RoadLane? nextLane { get; internal set; }

    /// <summary>True while it crosses a junction from <see cref="lane"/> to <see cref="nextLane"/>.</summary>
    public bool inJunction { get; internal set; }

    /// <summary>Metres along the lane, or along the junction crossing.</summary>
    public float distance { get; internal set; }

    /// <summary>Where the car is and where it points (the simulation's own copy of its pose).</summary>
    public Vector3 position { get; internal set; }
    public Vector3 heading { get; internal set; } = Vector3.UnitZ;

    /// <summary>True while the car waits at a red or yellow light.</summary>
    public bool waitingAtLight { get; internal set; }

    /// <summary>True while it stands behind a car that waits (at a light, after a hit) or behind the player's bus.</summary>
    public bool queued { get; internal set; }

    /// <summary>True while it stands in the queue of a red light (waiting its turn, not held up).</summary>
    public bool queuedAtLight { get; internal set; }

    /// <summary>Seconds left before a hit car drives on.</summary>
    public float hitTimer { get; internal set; }

    /// <summary>The turn it signals: the way it leaves the junction ahead, while it is near or in it.</summary>
    public TurnIndicator indicator { get; internal set; }

    /// <summary>What the car is doing besides following its lane.</summary>
    public TrafficManoeuvre manoeuvre { get; internal set; }

    /// <summary>True while it waits at the stop line to give way at a junction.</summary>
    public bool givingWay { get; internal set; }

    /// <summary>Seconds the car has stood without a break so far (0 while it moves).</summary>
    public float stoppedSeconds { get; internal set; }

    /// <summary>Hits taken so far.</summary>
    public int hits { get; private set; }

    /// <summary>True while the brake lights are lit (braking or standing).</summary>
    public bool braking { get; private set; }

    internal readonly List<Renderer> brakeLights = new();
    internal Rigidbody? body;
    internal readonly List<Renderer> leftLamps = new(), rightLamps = new();
    // Held up (by the bus, a stuck car, a junction that will not clear): seconds, and what holds it.
    internal int order;
    internal float blockedSeconds;
    internal bool blockedByBus;
    internal float hootedSeconds;
    // At the junction ahead: when the car got there (−1 not yet), and whether it may go in.
    internal float arrivedAt = -1f;
    internal bool cleared;
    // Waiting only for room beyond the junction: it does not hold up those who have room.
    internal bool waitingForRoom;
    internal float givingWaySeconds;
    // Sideways from the lane's line while passing (metres to the left), where it heads, and where the pass ends.
    internal float sideOffset, sideTarget, passEnd;
    internal float backLeft;
    // Seconds it stays where it backed off to, for the pass or the turn it made room for.
    internal float holdSeconds;
    internal Vector3 crossA, crossB, crossC;
    internal float crossLength;
    // Metres along the next lane where the curve across ends (0 at a junction, mid-lane for a turn round).
    internal float crossExit;

    // Only a moving body counts as a hit: resting on the road or touching another car does not.
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.rigidbody is { isKinematic: false }) Hit();
    }

    internal void SetBraking(bool on)
    {
        if (on == braking) return;
        braking = on;
        foreach (var lamp in brakeLights)
        {
            var c = lamp.material.color;
            float k = on ? 1.6f : 0.6f;
            lamp.material.emission = new Color(c.r * k, c.g * k, c.b * k);
        }
    }

    /// <summary>Stops the car as if struck; it recovers after <see cref="recoverSeconds"/>.</summary>
    public void Hit()
    {
        hits++;
        speed = 0f;
        hitTimer = recoverSeconds;
    }
}
