using System.Numerics;

namespace Busway.Platform;

// Steering, speed planning and the pedals.
public sealed partial class Autopilot
{
    private float RearAxle()
    {
        float z = 0f;
        int n = 0;
        foreach (var w in car!.wheels)
            if (!w.steered) { z += w.mount.Z; n++; }
        return n > 0 ? z / n : 0f;
    }

    private float Wheelbase()
    {
        float front = 0f, rear = 0f;
        int nf = 0, nr = 0;
        foreach (var w in car!.wheels)
        {
            if (w.steered) { front += w.mount.Z; nf++; }
            else { rear += w.mount.Z; nr++; }
        }
        return nf > 0 && nr > 0 ? MathF.Max(front / nf - rear / nr, 1f) : 6f;
    }

    /// <summary>Pure pursuit: the steering that puts the rear axle on a circle through a point ahead on the line.</summary>
    private float Steer(bool reverse)
    {
        float v = MathF.Abs(car!.speed) / 3.6f;
        float lookahead = Math.Clamp(5f + 0.6f * v, 6f, 25f);
        var aim = AimPoint(lookahead);
        var rear = Flat(transform.TransformPoint(new Vector3(0, 0, RearAxle())));
        var local = Vector3.Transform(aim - rear, Quaternion.Inverse(transform.rotation));
        float d2 = local.X * local.X + local.Z * local.Z;
        if (d2 < 1f) return 0f;
        bool ahead = reverse ? local.Z < 0f : local.Z > 0f;
        // A point on the wrong side: full lock toward it.
        if (!ahead) return MathF.Sign(local.X == 0f ? 1f : local.X);
        float curvature = 2f * local.X / d2;
        float angle = MathF.Atan(Wheelbase() * curvature) * Mathf.Rad2Deg;
        return Math.Clamp(angle / MathF.Max(car.SteerLockAt(v), 1f), -1f, 1f);
    }

    /// <summary>The point <paramref name="distance"/> metres further along the line than the bus, never past a stop or a change of direction.</summary>
    private Vector3 AimPoint(float distance)
    {
        var here = Flat(transform.position);
        int i = index;
        var from = i > 0 ? Flat(path[i - 1].position) : line!.loop ? Flat(path[^1].position) : here;
        var to = Flat(path[i].position);
        // Start from the bus's projection on the current segment.
        var seg = to - from;
        float len2 = seg.LengthSquared();
        var start = len2 < 1e-4f ? to : from + seg * Math.Clamp(Vector3.Dot(here - from, seg) / len2, 0f, 1f);
        float left = distance;
        var cursor = start;
        for (int steps = 0; steps < path.Count; steps++)
        {
            to = Flat(path[i].position);
            float d = Vector3.Distance(cursor, to);
            if (d >= left) return cursor + (to - cursor) / MathF.Max(d, 1e-4f) * left;
            left -= d;
            cursor = to;
            bool last = i + 1 >= path.Count && !line!.loop;
            var next = path[(i + 1) % path.Count];
            if (path[i].stop != null || last || MathF.Sign(next.speed) != MathF.Sign(path[i].speed)) return Beyond(i, left);
            i = (i + 1) % path.Count;
        }
        return cursor;
    }

    /// <summary>Past a stop the aim carries on straight along the way in, so the bus arrives lined up.</summary>
    private Vector3 Beyond(int i, float left)
    {
        var end = Flat(path[i].position);
        var before = i > 0 ? Flat(path[i - 1].position) : Flat(transform.position);
        var dir = end - before;
        if (dir.LengthSquared() < 1e-4f) return end;
        return end + Vector3.Normalize(dir) * MathF.Min(left, 3f);
    }

    /// <summary>The speed to drive at now, km/h: the line's speed, less for stops and slower stretches ahead and for anything in the way.</summary>
    private float PlanSpeed(Vector3 here)
    {
        float want = MathF.Abs(path[index].speed);
        // Rolled past a stop: stand still there rather than drive on.
        if (path[index].stop != null && PassedVertex(index)) return 0f;
        float a = comfortableDeceleration;
        float along = Vector3.Distance(here, Flat(path[index].position));
        int i = index;
        for (int steps = 0; steps < path.Count && along < 250f; steps++)
        {
            var v = path[i];
            bool last = i + 1 >= path.Count && !line!.loop;
            var next = path[(i + 1) % path.Count];
            bool halt = v.stop != null || last || MathF.Sign(next.speed) != MathF.Sign(v.speed);
            float after = halt ? 0f : MathF.Abs(next.speed) / 3.6f;
            float margin = halt ? MathF.Max(along - 0.5f, 0f) : along;
            want = MathF.Min(want, MathF.Sqrt(after * after + 2f * a * margin) * 3.6f);
            if (halt) break;
            along += Vector3.Distance(Flat(v.position), Flat(next.position));
            i = (i + 1) % path.Count;
        }

        float curvature = MathF.Abs(lastSteer) * MathF.Tan(car!.SteerLockAt(car.speed / 3.6f) * Mathf.Deg2Rad) / Wheelbase();
        if (curvature > 1e-3f) want = MathF.Min(want, MathF.Max(MathF.Sqrt(lateralComfort / curvature) * 3.6f, 6f));

        obstacleDistance = brakeForObstacles ? Obstacle(path[index].speed < 0f) : float.PositiveInfinity;
        if (float.IsFinite(obstacleDistance)) want = MathF.Min(want, MathF.Sqrt(2f * 3f * MathF.Max(obstacleDistance - 5f, 0f)) * 3.6f);
        return MathF.Min(want, car.maxspeed);
    }

    /// <summary>The nearest solid body in the way, metres from the bumper, looking toward the aim point.</summary>
    private float Obstacle(bool reverse)
    {
        float v = MathF.Abs(car!.speed) / 3.6f;
        float reach = MathF.Min(v * v / 6f + 20f, 80f);
        var aim = AimPoint(MathF.Max(reach, 10f));
        var body = car.rigidbody;
        var bumperLocal = new Vector3(0, 1.2f, reverse ? RearBumper() : FrontBumper());
        var bumper = transform.TransformPoint(bumperLocal);
        var dir = Flat(aim - bumper);
        if (dir.LengthSquared() < 1e-3f) dir = reverse ? -transform.forward : transform.forward;
        dir = Vector3.Normalize(Flat(dir));
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var world = PhysicsWorld.Of(gameObject.Engine);
        float nearest = float.PositiveInfinity;
        foreach (float offset in new[] { 0f, -1.1f, 1.1f })
        {
            if (!world.Raycast(bumper + side * offset, dir, out var hit, reach, car.groundLayers, QueryTriggerInteraction.Ignore, body)) continue;
            if (hit.normal.Y > 0.5f) continue; // the road rising: a ramp, not a wall
            nearest = MathF.Min(nearest, hit.distance);
        }
        return nearest;
    }

    private float FrontBumper() => car!.wheels.Count > 0 ? car.wheels.Max(w => w.mount.Z) + 2.6f : 6f;
    private float RearBumper() => car!.wheels.Count > 0 ? car.wheels.Min(w => w.mount.Z) - 3.0f : -6f;

    /// <summary>Works the pedals for a signed speed (km/h, negative backwards) with automatic reverse, and steers.</summary>
    private void Pedals(float signedKmh, float steer)
    {
        var c = car!;
        c.steerInput = steer;
        c.handbrake = false;
        bool backwards = signedKmh < 0f;
        float now = c.speed;
        if (backwards != c.reversing)
        {
            // Wrong gear: stop, then hold the pedal that engages the other way.
            c.throttleInput = 0f;
            c.brakeInput = 0f;
            if (MathF.Abs(now) > 1f) { if (c.reversing) c.throttleInput = 1f; else c.brakeInput = 1f; }
            else if (backwards) c.brakeInput = 1f;
            else c.throttleInput = 0.5f;
            return;
        }
        float want = MathF.Abs(signedKmh);
        float have = backwards ? -now : now;
        float error = want - have;
        float drive = error > 0f ? Math.Clamp(0.15f + error / 8f, 0f, 1f) : 0f;
        float brake = error < (want < 6f ? -1f : -2.5f) ? Math.Clamp(-error / 12f, 0.1f, 1f) : 0f;
        if (want < 0.5f && MathF.Abs(have) < 1.5f)
        {
            drive = brake = 0f;
            c.handbrake = true;
        }
        if (backwards)
        {
            c.brakeInput = drive;
            c.throttleInput = brake;
        }
        else
        {
            c.throttleInput = drive;
            c.brakeInput = brake;
        }
    }

    private void WatchForStuck(float dt, float speedWanted)
    {
        bool blocked = float.IsFinite(obstacleDistance) && obstacleDistance < 8f;
        stuckClock = speedWanted > 3f && MathF.Abs(car!.speed) < 1f && !blocked ? stuckClock + dt : 0f;
        if (stuckClock < 4f) return;
        stuckClock = 0f;
        recoverClock = 3f;
        recoveries++;
    }
}
