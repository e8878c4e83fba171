/*
 * Turns the pedals, steering and gear state into forces on the body, once per physics step.
 * FixedUpdate runs UpdatePowertrain and then Drive, so the gear logic sees the speed left by the
 * previous step. Drive first works out the forces for the whole bus, then casts a ray for each
 * wheel, and only then shares the forces out among the wheels found on the ground. Brake pressure,
 * steering angle and last compressions carry over between steps, and the wheel objects keep the
 * results that the visuals read.
 */
using System.Numerics;

namespace Busway.Platform;

// The physics step: wheels on the ground, tyre and spring forces, brakes, the speed limit.
public partial class VehicleController
{
    private const float TunedMass = 12000f;
    private const float AirDensity = 1.2f;
    private float brakePressure;
    private float steerAngle;
    /// <summary>
    /// Compression of each wheel in the previous step, matched by index to the wheels list; the
    /// damper needs it.
    /// </summary>
    private float[] lastCompression = Array.Empty<float>();

    /// <summary>Brake pressure after the lag of the brakes, 0 to 1.</summary>
    public float brakePressureApplied => brakePressure;

    /// <summary>The current angle of the steered wheels in degrees, positive to the right.</summary>
    public float steerAngleApplied => steerAngle;

    /// <summary>The largest steering angle at the current speed: full lock at walking pace, less and less above.</summary>
    public float SteerLockAt(float metresPerSecond)
    {
        float v = MathF.Abs(metresPerSecond);
        if (v < 0.5f) return maxSteerAngle;
        // Cornering at v with radius r takes v²/r, so the cap fixes the angle. With a 6 m
        // wheelbase and 4.5 m/s², 10 m/s leaves atan(27/100), about 15 degrees.
        return MathF.Min(maxSteerAngle, MathF.Atan(Wheelbase() * lateralAccelerationCap / (v * v)) * Mathf.Rad2Deg);
    }

    private float Wheelbase()
    {
        float front = 0f, rear = 0f;
        int nf = 0, nr = 0;
        foreach (var w in wheels)
        {
            if (w.steered) { front += w.mount.Z; nf++; }
            else { rear += w.mount.Z; nr++; }
        }
        // Distance between the mean positions of steered and unsteered wheels, at least 1 m; 6 m
        // stands in when either group is empty.
        return nf > 0 && nr > 0 ? MathF.Max(front / nf - rear / nr, 1f) : 6f;
    }

    /// <summary>
    /// Needs a body and a dt above zero, because damping, grip and stopping force divide by it.
    /// </summary>
    private void Drive(float dt)
    {
        var rb = body!;
        float massScale = rb.mass / TunedMass;
        float mass = rb.mass;
        var up = transform.up;
        var fwd = transform.forward;
        var velocity = rb.velocity;
        float vFwd = Vector3.Dot(velocity, fwd);
        speed = vFwd * 3.6f;
        float kmh = MathF.Abs(speed);

        var (pull, brakePedal) = Pedals();
        // Pressure builds over brakeBiteTime but releases at 5 per second, so a full release takes
        // 0.2 s.
        float rate = brakePedal > brakePressure ? 1f / MathF.Max(brakeBiteTime, 0.01f) : 5f;
        brakePressure = Mathf.MoveTowards(brakePressure, brakePedal, rate * dt);

        // A NaN would pass through Clamp and stay in steerAngle for good, so it counts as straight
        // ahead.
        float steerTarget = Math.Clamp(float.IsNaN(steerInput) ? 0f : steerInput, -1f, 1f) * SteerLockAt(vFwd);
        steerAngle = Mathf.MoveTowards(steerAngle, steerTarget, steerSpeed * dt);

        // The speed limit: the engine fades out over the last 1.5 km/h, a retarder brakes anything above.
        float limit = reversing ? MathF.Min(reverseMaxSpeed, maxspeed) : maxspeed;
        // False when the bus rolls against its gear faster than 0.3 m/s; the engine then gives
        // nothing and the pulling pedal brakes at half strength.
        bool withGear = reversing ? vFwd <= 0.3f : vFwd >= -0.3f;
        float drive = EngineForce(pull, vFwd, massScale) * Math.Clamp((limit - kmh) / 1.5f, 0f, 1f);
        if (!withGear) drive = 0f;
        // At 2 km/h over the limit this gives 1.6 m/s² of braking; it tops out at 3.
        float retarder = withGear && kmh > limit + 0.2f ? MathF.Min(3f, (kmh - limit) * 0.8f) * mass : 0f;
        float engineBrake = engineRunning && pull < 0.05f && MathF.Abs(vFwd) > 1f ? 0.2f * mass : 0f;
        float handbrakeForce = handbrake ? 4f * mass : 0f;
        float service = brakePressure * maxBrakeDeceleration * mass + (withGear ? 0f : pull * maxBrakeDeceleration * 0.5f * mass);

        if (lastCompression.Length != wheels.Count) lastCompression = new float[wheels.Count];
        int drivenOnGround = 0, frontOnGround = 0, rearOnGround = 0;
        var world = PhysicsWorld.Of(gameObject.Engine);
        var gravity = rb.useGravity ? world.gravity : Vector3.Zero;
        // This pass must finish before any force is applied, since each wheel's share depends on
        // the final ground counts.
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var mount = transform.TransformPoint(w.mount);
            float reach = w.restLength + w.radius;
            w.grounded = world.Raycast(mount, -up, out var hit, reach, groundLayers, QueryTriggerInteraction.Ignore, rb);
            if (w.grounded)
            {
                w.contactPoint = hit.point;
                w.contactNormal = hit.normal;
                w.groundCollider = hit.collider;
                // With reach 1.0 m and a hit at 0.9 m, the spring is compressed by 0.1 m.
                w.compression = Math.Clamp(reach - hit.distance, 0f, w.restLength);
                if (w.driven) drivenOnGround++;
                if (w.steered) frontOnGround++; else rearOnGround++;
            }
            else
            {
                w.compression = 0f;
                w.groundCollider = null;
                w.load = 0f;
            }
        }

        float corner = mass / MathF.Max(wheels.Count, 1);
        int onGround = frontOnGround + rearOnGround;
        float totalHolding = onGround == 0 ? 0f
            : rollingResistance * mass * 9.81f + (frontOnGround > 0 ? service * 0.6f : 0f) + (rearOnGround > 0 ? service * 0.4f + handbrakeForce : 0f)
              + (drivenOnGround > 0 ? retarder + engineBrake : 0f);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.steerAngle = w.steered ? steerAngle : 0f;
            float compressionSpeed = (w.compression - lastCompression[i]) / dt;
            // Stored before the airborne check, so a wheel in the air records zero and landing is
            // damped from there.
            lastCompression[i] = w.compression;
            if (!w.grounded) continue;

            float spring = (springRate * w.compression + damperRate * compressionSpeed) * massScale;
            // The last 15% of travel acts as a bump stop, adding six times the spring rate.
            if (w.compression > w.restLength * 0.85f) spring += springRate * 6f * massScale * (w.compression - w.restLength * 0.85f);
            // The ground can only push, so a fast rebound must not pull the bus down.
            spring = MathF.Max(spring, 0f);
            w.load = spring;

            var n = w.contactNormal;
            var heading = w.steered ? Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, steerAngle * Mathf.Deg2Rad)) : fwd;
            // Laid into the contact plane, so drive and brake forces follow the slope.
            heading -= n * Vector3.Dot(heading, n);
            if (heading.LengthSquared() < 1e-6f) continue;
            heading = Vector3.Normalize(heading);
            var side = Vector3.Normalize(Vector3.Cross(n, heading));

            var pv = rb.GetPointVelocity(w.contactPoint);
            float vLong = Vector3.Dot(pv, heading);
            float vSide = Vector3.Dot(pv, side);
            w.slip = vSide;
            w.spin = (w.spin + vLong / w.radius * dt * Mathf.Rad2Deg) % 360f;

            // Sideways: a linear tyre at speed; at walking pace a firm grip that does not overshoot.
            float stiffness = MathF.Min(corneringStiffness * massScale / MathF.Max(MathF.Abs(vLong), 2f), corner / dt * 0.4f);
            // The cap on stiffness lets one step remove at most 40% of a wheel's share of sideways
            // momentum, which prevents jitter.
            float lateral = -vSide * stiffness;

            // Along the wheel: the engine pulls, brakes, retarder, handbrake and rolling resistance hold.
            float pulling = w.driven && drivenOnGround > 0 ? drive * (reversing ? -1f : 1f) / drivenOnGround : 0f;
            float holding = rollingResistance * spring;
            if (w.steered && frontOnGround > 0) holding += service * 0.6f / frontOnGround;
            if (!w.steered && rearOnGround > 0) holding += (service * 0.4f + handbrakeForce) / rearOnGround;
            if (w.driven && drivenOnGround > 0) holding += (retarder + engineBrake) / drivenOnGround;
            // What it takes to stop the bus within the step, slope included, shared by what each wheel can hold.
            float share = totalHolding > 0f ? mass * holding / totalHolding : corner;
            // Halves the wheel's rolling speed in one step and cancels the slope's pull. Holding
            // is only the upper bound in the clamp below, so brakes bring the bus to rest without
            // pushing it backwards.
            float stopping = -(vLong / dt * 0.5f + Vector3.Dot(gravity, heading)) * share;
            float longitudinal = pulling + Math.Clamp(stopping, -holding, holding);

            float grip = tyreGrip * spring;
            float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
            // Both parts shrink by the same factor, so hard braking leaves less grip for
            // cornering.
            if (total > grip && total > 0f)
            {
                longitudinal *= grip / total;
                lateral *= grip / total;
            }
            rb.AddForceAtPosition(n * spring + heading * longitudinal + side * lateral, w.contactPoint);
        }

        // Air drag on the flat front of the bus.
        var flat = velocity - up * Vector3.Dot(velocity, up);
        float v = flat.Length();
        // One factor of speed is in flat and the other is v, giving drag that grows with the
        // square: 840 N at 20 m/s for 12 t.
        if (v > 0.1f) rb.AddForce(-flat * (0.5f * AirDensity * dragArea * massScale * v));
    }
}
