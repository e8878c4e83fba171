using System.Numerics;
using Busway.Platform;

namespace Busway.Parking;

/// <summary>
/// Drives a bus along a level's authored line: pure pursuit on the points ahead, a speed held per
/// stretch, reverse where the speed is negative. A freeze of the bus by a zone ends the stretch up to
/// the next wait mark; the line goes on from the point after it once the bus is let go.
/// Scripted runs and the level tests put it on the bus; players never meet it.
/// </summary>
public sealed class ParkingLineDriver : Component
{
    /// <summary>The line: a point on the ground (x, z) and the speed in km/h to hold from it (negative in reverse).</summary>
    public List<(Vector2 at, float speed)> points = new();
    public List<int> waits = new();
    public int next = 1;
    public float lookahead = 7f;

    private VehicleController car = null!;
    private Rigidbody body = null!;
    private bool wasFrozen;

    public override void Awake()
    {
        car = GetComponent<VehicleController>()!;
        body = GetComponent<Rigidbody>()!;
        car.driver = this;
    }

    public override void Update()
    {
        if (body.isKinematic)
        {
            car.throttleInput = car.brakeInput = 0f;
            if (!wasFrozen) next = waits.FirstOrDefault(w => w >= next, next);
            wasFrozen = true;
            return;
        }
        wasFrozen = false;
        if (next >= points.Count)
        {
            car.throttleInput = 0f;
            car.brakeInput = 1f;
            return;
        }
        var at = new Vector2(transform.position.X, transform.position.Z);
        // a point is passed when the bus is beyond the line through it square to the stretch
        while (next < points.Count)
        {
            var a = points[next - 1].at;
            var b = points[next].at;
            var dir = Vector2.Normalize(b - a);
            bool cusp = next + 1 < points.Count && MathF.Sign(points[next].speed) != MathF.Sign(points[next - 1].speed) && points[next].speed != 0f;
            float left = Vector2.Dot(b - at, dir);
            if (left > (cusp ? 0.3f : 1.5f)) break;
            next++;
        }
        if (next >= points.Count) return;
        float wanted = points[next - 1].speed;
        bool reverse = wanted < 0f;
        var target = Ahead(at);
        var local = transform.InverseTransformPoint(new Vector3(target.X, 0, target.Y));
        float d2 = MathF.Max(local.X * local.X + local.Z * local.Z, 1f);
        float curvature = 2f * local.X / d2;
        float angle = MathF.Atan(6f * curvature) * Mathf.Rad2Deg;
        // backing up, the wheel turns the way the rear should go, so the same sign serves both ways
        car.steerInput = Math.Clamp(angle / car.maxSteerAngle, -1f, 1f);

        float speed = car.speed;
        bool wrongWay = reverse != car.reversing || (reverse ? speed > 1f : speed < -1f);
        if (wrongWay)
        {
            // stop (in reverse the gas pedal brakes), then the held pedal puts the gearbox the right way round
            bool still = MathF.Abs(speed) < 1f;
            bool gas = still ? !reverse : car.reversing;
            car.throttleInput = gas ? 1f : 0f;
            car.brakeInput = gas ? 0f : 1f;
            return;
        }
        float err = MathF.Abs(wanted) - MathF.Abs(speed);
        float pull = Math.Clamp(err * 0.12f, 0f, 1f);
        float brake = Math.Clamp(-err * 0.15f, 0f, 1f);
        // with automatic reverse the brake pedal pulls backwards
        car.throttleInput = reverse ? brake : pull;
        car.brakeInput = reverse ? pull : brake;
    }

    private Vector2 Ahead(Vector2 at)
    {
        float need = lookahead;
        var from = at;
        for (int i = next; i < points.Count; i++)
        {
            if (i > next && MathF.Sign(points[i - 1].speed) != MathF.Sign(points[next - 1].speed)) return from;
            var to = points[i].at;
            float len = Vector2.Distance(from, to);
            if (len >= need) return from + (to - from) * (need / len);
            need -= len;
            from = to;
        }
        var last = points[^1].at;
        var prev = points[^2].at;
        return last + Vector2.Normalize(last - prev) * need;
    }
}
