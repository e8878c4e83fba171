/*
 * Pins down how the bus drives: speed, braking, gears, steering, roll, collisions, indicators and
 * engine sound. A test builds an engine, ground and bus, lets the bus settle on its springs where
 * its motion matters, sets pedals and steering directly on the VehicleController and steps the
 * engine. With 60 steps to a simulated second, loop counts are written as seconds × 60. Speeds are
 * in km/h, while rigidbody velocities are in m/s and are converted with 3.6. Expected values are
 * mostly ranges, so the physics can be tuned within them.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Vehicles.BusFixture;

namespace Busway.Tests.Platform.Vehicles;

public sealed class VehicleContractTests
{
    /// <summary>
    /// Starts the common case: bus at the origin, engine running, springs at rest. The engine comes
    /// first because the ground and bus are created without being given one.
    /// </summary>
    private static (Engine engine, VehicleController bus) SettledBus()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus();
        Settle(engine);
        return (engine, bus);
    }

    [Theory]
    [InlineData(100f, 60f)]
    [InlineData(120f, 60f)]
    [InlineData(150f, 90f)]
    public void FullThrottleReachesTheLimitAndNeverPassesIt(float limit, float within)
    {
        var engine = new Engine();
        // The larger ground reaches from -4000 to 4000. Starting at -3800 leaves 7800 m ahead, and
        // even 90 s at 150 km/h use only 3750 m.
        Ground(4000);
        var bus = Bus(new Vector3(0, 0, -3800), limit);
        Settle(engine);
        bus.throttleInput = 1f;
        float top = 0f;
        bool wheelLifted = false;
        for (int i = 0; i < within * 60; i++)
        {
            engine.Step();
            top = MathF.Max(top, bus.speed);
            // Wheel contact is only watched within 10 km/h of the limit, where the bus must stay
            // planted; pulling away is left out.
            if (bus.speed > limit - 10f && bus.wheels.Any(w => !w.grounded)) wheelLifted = true;
        }
        Assert.InRange(bus.speed, limit - 5f, limit + 1f);
        // The final speed alone would miss a brief overshoot earlier in the run.
        Assert.True(top <= limit + 1f, $"top speed {top}");
        Assert.False(wheelLifted);
    }

    [Fact]
    public void ZeroToHundredAndHundredToZeroTakeABusesTime()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus(new Vector3(0, 0, -2500));
        Settle(engine);
        bus.throttleInput = 1f;
        int frames = 0;
        // The cap of 40 s ends the loop for a bus that never gets to 100; the range check then
        // fails.
        while (bus.speed < 100f && frames < 60 * 40) { engine.Step(); frames++; }
        Assert.InRange(frames / 60f, 15f, 25f);

        bus.throttleInput = 0f;
        bus.brakeInput = 1f;
        frames = 0;
        // Ends just above zero because a brake held at a standstill would put the bus into
        // reverse.
        while (bus.speed > 0.5f && frames < 60 * 20) { engine.Step(); frames++; }
        // 100 km/h is 27.8 m/s, so 4 to 6 s means a deceleration of roughly 4.6 to 6.9 m/s².
        Assert.InRange(frames / 60f, 4f, 6f);
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstillReversesAndTheGasStopsIt()
    {
        var (engine, bus) = SettledBus();
        bus.brakeInput = 1f;
        engine.RunFor(6f);
        Assert.True(bus.reversing);
        Assert.Equal("R", bus.gearText);
        // Speed is negative in reverse: at least 10 km/h backwards, and at most 1 km/h beyond the
        // reverse limit.
        Assert.InRange(bus.speed, -bus.reverseMaxSpeed - 1f, -10f);
        Assert.True(bus.transform.position.Z < -5f);

        bus.brakeInput = 0f;
        bus.throttleInput = 1f; // the gas pedal brakes in reverse, then drives forward again
        engine.RunFor(6f);
        Assert.False(bus.reversing);
        Assert.True(bus.speed > 10f);
    }

    [Fact]
    public void TheBusStopsAtAWallAtOneHundredAndFiftyWithoutPassingThrough()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus(maxspeed: 150f);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 2, 80);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 4, 0.3f);
        Settle(engine);
        // 150 km/h is 41.7 m/s, or about 0.69 m per step. That is more than twice the wall's 0.3
        // m, so a check of positions at the end of each step could miss the wall.
        bus.rigidbody.velocity = bus.transform.forward * (150f / 3.6f);
        bus.throttleInput = 1f;
        float furthest = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            engine.Step();
            // The furthest point of the front is kept, since a rebound would hide a moment spent
            // inside or beyond the wall.
            furthest = MathF.Max(furthest, bus.transform.TransformPoint(new Vector3(0, 2, 6)).Z);
        }
        Assert.True(furthest < 80f, $"bus front reached z = {furthest}");
        Assert.True(bus.transform.position.Z > 60f); // it did get there
    }

    [Fact]
    public void AFrozenBusDoesNotMoveUnderFullThrottle()
    {
        var (engine, bus) = SettledBus();
        var before = bus.transform.position;
        bus.rigidbody.isKinematic = true;
        bus.throttleInput = 1f;
        engine.RunFor(3f);
        // Compared exactly: a kinematic body must not creep at all, even with the pedal down.
        Assert.Equal(before, bus.transform.position);
        Assert.Equal(0f, bus.speed);
    }

    [Fact]
    public void DragTwoSlowsTheBusDown()
    {
        float Coast(float drag)
        {
            var engine = new Engine();
            Ground();
            var bus = Bus();
            Settle(engine);
            bus.throttleInput = 1f;
            while (bus.speed < 60f) engine.Step();
            bus.throttleInput = 0f;
            // Changed only once the bus is at 60, so both runs coast from about the same speed and
            // differ in drag alone.
            bus.rigidbody.drag = drag;
            engine.RunFor(2f);
            return bus.speed;
        }
        float normal = Coast(0.05f);
        float braked = Coast(2f);
        // The ordinary coast must lose little, or the low speed in the other run could not be put
        // down to the drag.
        Assert.InRange(normal, 50f, 60f);
        Assert.True(braked < 15f, $"with drag 2: {braked} km/h");
    }

    [Fact]
    public void TheEngineCatchesASecondAfterTheStarterAndOnlyThenPulls()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus(engineOn: false);
        Settle(engine);
        // The pedal stays down from here on, so the bus pulls away as soon as the engine catches.
        bus.throttleInput = 1f;
        engine.RunFor(1f);
        Assert.False(bus.engineRunning);
        Assert.InRange(bus.speed, -0.5f, 0.5f);
        Assert.Equal("N", bus.gearText);

        bus.StartEngine();
        engine.RunFor(0.9f); // 0.9 s: still on the starter
        Assert.True(bus.engineStarting);
        Assert.False(bus.engineRunning);
        // Together with the 0.9 s before it this passes the one-second mark, which pins the catch
        // between 0.9 and 1.1 s.
        engine.RunFor(0.2f); // 1.1 s: running
        Assert.True(bus.engineRunning);
        engine.RunFor(2f);
        Assert.True(bus.speed > 5f);
    }

    [Fact]
    public void SteeringRightTurnsRightOnACircleOfAboutTwentyFourMetres()
    {
        var (engine, bus) = SettledBus();
        bus.steerInput = 1f;
        var outer = new List<Vector3>();
        // 50 s at walking pace with full lock.
        for (int i = 0; i < 60 * 50; i++)
        {
            // Gas only below 4 km/h, which keeps the pace low so that the circle comes from the
            // steering geometry and not from sliding.
            bus.throttleInput = bus.speed < 4f ? 0.2f : 0f;
            engine.Step();
            if (i == 60 * 3) Assert.True(bus.transform.position.X > 0.2f, "a right turn heads toward +x");
            // The first ten seconds are dropped while the bus is still winding into its circle.
            if (i > 60 * 10) outer.Add(bus.wheels[0].contactPoint);
        }
        // The spread in x of the wheel's ground contact is taken as the diameter of the turning
        // circle.
        float across = outer.Max(p => p.X) - outer.Min(p => p.X);
        Assert.InRange(across, 22f, 26f);
    }

    [Fact]
    public void TheBodyRollsLessThanFourDegreesAtThreeTenthsOfAG()
    {
        var (engine, bus) = SettledBus();
        bus.throttleInput = 1f;
        while (bus.speed < 45f) engine.Step();
        bus.steerInput = 1f;
        var lastVelocity = bus.rigidbody.velocity;
        float worstRatio = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            bus.throttleInput = bus.speed < 44f ? 0.6f : 0f;
            engine.Step();
            var v = bus.rigidbody.velocity;
            // The change of velocity in one step times 60 is the acceleration; its part along the
            // bus's right side, over 9.81, is the sideways g. A change of 0.05 m/s gives 3 m/s²,
            // about 0.31 g.
            float lateralG = MathF.Abs(Vector3.Dot((v - lastVelocity) * 60f, bus.transform.right)) / 9.81f;
            lastVelocity = v;
            float roll = bus.transform.eulerAngles.Z;
            // Euler angles run from 0 to 360, so a lean of -2° reads as 358 and has to be brought
            // back.
            if (roll > 180f) roll -= 360f;
            // Skips the first two seconds while the lean builds up, and small accelerations, which
            // as divisors would inflate the ratio.
            if (i > 120 && lateralG > 0.2f) worstRatio = MathF.Max(worstRatio, MathF.Abs(roll) / lateralG);
        }
        // The ratio is degrees per g, so 10 would mean 3° at 0.3 g. The lower bound asks for some
        // visible roll.
        Assert.InRange(worstRatio * 0.3f, 0.5f, 4f);
    }

    [Fact]
    public void IndicatorsBlinkWithATickUntilSwitchedOff()
    {
        var engine = new Engine();
        VehicleController bus;
        GameObject lamp;
        using (engine.DeferWake()) // as a scene builds it: the model's lamps are there when the bus wakes
        {
            bus = Bus();
            lamp = new GameObject(VehicleController.RightLampName, new GameObject("Lights", bus.transform).transform);
        }
        Assert.False(lamp.activeSelf);
        bus.indicator = TurnIndicator.Right;
        // The lamp lights as soon as the indicator is set, before any step.
        Assert.True(lamp.activeSelf);
        engine.RunFor(0.5f); // 0.5 s: off phase
        Assert.False(lamp.activeSelf);
        bus.indicator = TurnIndicator.Off;
        var ticks = new List<bool>();
        // Subscribed while the indicator is off, so only the left run that follows is counted.
        bus.indicatorTicked += ticks.Add;
        bus.indicator = TurnIndicator.Left;
        Assert.True(bus.indicatorLampOn);
        engine.RunFor(2f); // 2 s of 0.4 s on, 0.4 s off
        bus.indicator = TurnIndicator.Off;
        Assert.False(bus.indicatorLampOn);
        // In 2 s the lamp changes at 0, 0.4, 0.8, 1.2 and 1.6 s; the range leaves room for changes
        // at the very end.
        Assert.InRange(ticks.Count, 5, 7);
        // Checks strict alternation: n ticks form n - 1 neighbouring pairs, so the sum is n only
        // if each pair differs. On, off, off would give 1 + 1 = 2 instead of 3.
        Assert.Equal(ticks.Count, ticks.Zip(ticks.Skip(1)).Count(p => p.First != p.Second) + 1);
    }

    [Fact]
    public void TheSameInputsGiveTheSameDrive()
    {
        // Builds a whole new world on each call, so equal tracks mean nothing from the first drive
        // influences the second.
        Vector3[] Drive()
        {
            var engine = new Engine();
            Ground();
            var bus = Bus();
            var box = new GameObject("Box");
            box.transform.position = new Vector3(3, 0.5f, 40);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().mass = 50f;
            var track = new List<Vector3>();
            for (int i = 0; i < 60 * 12; i++)
            {
                // Gas for the first 400 steps, then coasting, then the brake after step 600, with
                // the steering swinging throughout.
                bus.throttleInput = i < 400 ? 1f : 0f;
                bus.brakeInput = i > 600 ? 1f : 0f;
                bus.steerInput = MathF.Sin(i / 90f) * 0.5f;
                engine.Step();
                if (i % 60 == 0) track.Add(bus.transform.position);
            }
            // The loose box's final place is added so that its motion has to repeat too.
            track.Add(box.transform.position);
            return track.ToArray();
        }
        // Compared without a tolerance, so a difference in the last digit already fails.
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void TheEngineSoundCranksOnTheStarterThenRisesWithTheRevs()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus(engineOn: false);
        Settle(engine);
        // Takes the first AudioSource under "Sounds" as the engine's, so the test depends on the
        // order in which the sources are added.
        var sound = bus.transform.Find("Sounds")!.gameObject.GetComponents<AudioSource>()[0];
        Assert.False(sound.clipPlaying);
        bus.StartEngine();
        engine.RunFor(0.5f);
        Assert.True(sound.clipPlaying);
        // Half a second in, the starter is still turning the engine.
        Assert.InRange(sound.pitch, 0.3f, 0.6f);
        engine.RunFor(1f);
        // 1.5 s after the starter the engine has caught; this is the idle pitch to compare with.
        float idle = sound.pitch;
        bus.throttleInput = 1f;
        engine.RunFor(8f);
        Assert.True(sound.pitch > idle + 0.3f, $"idle {idle}, driving {sound.pitch}");
        bus.KillEngine();
        engine.Step();
        Assert.False(sound.clipPlaying);
    }

    [Fact]
    public void ATeleportedBusStandsStillWhereItWasPut()
    {
        var (engine, bus) = SettledBus();
        bus.throttleInput = 1f;
        engine.RunFor(5f);
        bus.throttleInput = 0f;
        // Called while the bus is still rolling, so the speed check below shows that the old
        // motion does not carry over.
        bus.Teleport(new Vector3(50, 0, 50), Mathf.Euler(0, 90, 0));
        engine.RunFor(1f);
        // The expected height is slightly below 0 because the bus sinks onto its springs.
        Assert.InRange(Vector3.Distance(bus.transform.position, new Vector3(50, -0.2f, 50)), 0f, 0.3f);
        Assert.InRange(bus.speed, -0.5f, 0.5f);
        Assert.True(Vector3.Dot(bus.transform.forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void TheTyresGripAfterAHardTurnInsteadOfSlidingOn()
    {
        var (engine, bus) = SettledBus();
        bus.throttleInput = 1f;
        while (bus.speed < 80f) engine.Step();
        bus.throttleInput = 0.3f;
        bus.steerInput = 1f;
        engine.RunFor(2f); // 2 s of full lock at 80 km/h
        // The unsigned angle from the starting direction; the later check on it makes sure there
        // really was a hard turn to recover from.
        float yaw = Mathf.Angle(bus.transform.forward, Vector3.UnitZ);
        bus.steerInput = 0f;
        engine.RunFor(1.5f);
        var v = bus.rigidbody.velocity;
        // The part of the velocity across the body, which is near zero when the wheels roll
        // instead of sliding.
        float sideways = MathF.Abs(Vector3.Dot(v, bus.transform.right));
        Assert.True(yaw > 10f, $"turned {yaw}°");
        Assert.True(sideways < 0.5f, $"still sliding at {sideways} m/s");
        Assert.True(bus.speed > 60f);
    }

    [Fact]
    public void TheHandbrakeStopsTheBusAndHoldsItOnTheRamp()
    {
        var engine = new Engine();
        Ground();
        var ramp = new GameObject("Ramp");
        // A pitch of -5° raises the far end. The ramp is 60 m long around z = 40, so at z = 45 the
        // bus is well up the slope.
        ramp.transform.SetPositionAndRotation(new Vector3(0, 0.5f, 40), Mathf.Euler(-5f, 0, 0));
        ramp.AddComponent<BoxCollider>().size = new Vector3(10, 1, 60);
        var bus = Bus();
        Settle(engine);
        bus.throttleInput = 1f;
        while (bus.transform.position.Z < 45f) engine.Step();
        bus.throttleInput = 0f;
        bus.handbrake = true;
        engine.RunFor(6f);
        // Read after six seconds of braking, so the next five measure only creeping down the
        // slope, not the stopping distance.
        float z = bus.transform.position.Z;
        engine.RunFor(5f);
        Assert.InRange(bus.speed, -0.3f, 0.3f);
        Assert.InRange(bus.transform.position.Z - z, -0.1f, 0.1f);
        Assert.True(bus.transform.position.Y > 1f, "it is up on the ramp");
    }

    [Fact]
    public void ByHandEachGearHasItsTopSpeed()
    {
        var engine = new Engine();
        Ground();
        var bus = Bus();
        // Automatic shifting is off, so full throttle holds first gear against its rev limit until
        // ShiftUp is called.
        VehicleSettings.Shared.useAutomaticGear = false;
        Settle(engine);
        bus.throttleInput = 1f;
        engine.RunFor(10f);
        Assert.Equal(1, bus.gear);
        Assert.InRange(bus.speed, 18f, 22.5f); // the first gear's rev limit
        bus.ShiftUp();
        bus.ShiftUp();
        engine.RunFor(10f);
        Assert.Equal(3, bus.gear);
        // The lower bound is well above first gear's limit, so the bus must really have gained
        // speed from the two shifts.
        Assert.InRange(bus.speed, 40f, 58.5f);
    }
}
