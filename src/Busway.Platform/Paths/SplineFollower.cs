using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at a speed in metres per second, facing the
/// way it goes. By default it runs in physics steps and moves the object's physics body when it
/// has one. Only the points of the path lie on it: children positions only, not their directions.
/// </summary>
public sealed class SplineFollower : Component
{
    private SplinePath? splineValue;
    private bool placed;

    /// <summary>The path followed; setting it places the follower at <see cref="startPosition"/> on the next step.</summary>
    public SplinePath? spline
    {
        get => splineValue;
        set
        {
            splineValue = value;
            placed = false;
        }
    }

    /// <summary>Speed along the path in metres per second.</summary>
    public float followSpeed { get; set; } = 1f;

    /// <summary>Where on the path the follower starts, 0 (first point) to 1 (last point).</summary>
    public float startPosition { get; set; }

    /// <summary>+1 towards the last point, -1 towards the first.</summary>
    public int direction { get; set; } = 1;

    public SplineEndBehaviour endBehaviour { get; set; } = SplineEndBehaviour.Stop;

    /// <summary>False holds the follower where it is.</summary>
    public bool follow { get; set; } = true;

    /// <summary>Turns about the vertical axis only (no pitch, no roll), as walkers do.</summary>
    public bool yawOnly { get; set; }

    /// <summary>Turns to face the way it goes.</summary>
    public bool faceDirection { get; set; } = true;

    /// <summary>Runs in physics steps (true) or in frames.</summary>
    public bool updateInPhysics { get; set; } = true;

    /// <summary>Moves the object's physics body, when it has one, instead of its transform.</summary>
    public bool moveBody { get; set; } = true;

    /// <summary>The current place on the path, 0 to 1.</summary>
    public float percent { get; private set; }

    /// <summary>Raised each time the follower arrives at an end of the path.</summary>
    public event Action<SplineFollower>? onEndReached;

    /// <summary>Puts the follower at <paramref name="value"/> (0 to 1) of the path now.</summary>
    public void SetPercent(float value)
    {
        percent = Math.Clamp(value, 0f, 1f);
        placed = true;
        Place();
    }

    public override void FixedUpdate()
    {
        if (updateInPhysics) Advance(Time.deltaTime);
    }

    public override void Update()
    {
        if (!updateInPhysics) Advance(Time.deltaTime);
    }

    private void Advance(float dt)
    {
        var path = splineValue;
        if (path == null || path.destroyed || path.pointCount == 0) return;
        if (!placed) SetPercent(startPosition);
        float len = path.length;
        if (!follow || len <= 0f || followSpeed == 0f || dt <= 0f) return;
        int dir = direction >= 0 ? 1 : -1;
        float next = percent + dir * followSpeed * dt / len;
        bool arrived = false;
        if (next >= 1f || next <= 0f)
        {
            float over = next >= 1f ? next - 1f : -next;
            float end = next >= 1f ? 1f : 0f;
            bool wasAtEnd = percent == end;
            switch (endBehaviour)
            {
                case SplineEndBehaviour.PingPong:
                    direction = -dir;
                    next = Math.Clamp(end - dir * over, 0f, 1f);
                    break;
                case SplineEndBehaviour.Loop:
                    next = path.closed ? 1f - end + dir * over : 1f - end;
                    break;
                default:
                    next = end;
                    break;
            }
            arrived = !(endBehaviour == SplineEndBehaviour.Stop && wasAtEnd);
        }
        percent = Math.Clamp(next, 0f, 1f);
        Place();
        if (arrived) onEndReached?.Invoke(this);
    }

    private void Place()
    {
        var path = splineValue;
        if (path == null || path.pointCount == 0) return;
        var pos = path.Evaluate(percent);
        var body = moveBody ? GetComponent<Rigidbody>() : null;
        if (body != null) body.MovePosition(pos);
        else transform.position = pos;
        if (!faceDirection) return;
        var look = path.Direction(percent) * (direction >= 0 ? 1f : -1f);
        if (yawOnly) look.Y = 0f;
        if (look.LengthSquared() < 1e-8f) return;
        var rot = Mathf.LookRotation(look);
        if (body != null) body.MoveRotation(rot);
        else transform.rotation = rot;
    }
}
