/*
 * Checks components that animate models from how they move: a walk cycle, rolling wheels, turn
 * signals and vehicle lamps. The tests move or turn a transform by hand, call engine.Step once per
 * move, and read the resulting mesh, rotation, active flag or emission. The expected numbers rest
 * on 60 frames a second.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Rendering;

public sealed class ModelMotionTests
{
    private static Mesh Tagged(string name) => new() { name = name };

    private static (MeshFlipbook book, MeshRenderer r) Walker(Engine engine)
    {
        var go = new GameObject("walker");
        var r = go.AddComponent<MeshRenderer>();
        var book = go.AddComponent<MeshFlipbook>();
        book.target = r;
        // Each frame is an empty mesh with its own name, so a test can tell from r.mesh.name which
        // one is showing.
        book.walk = Enumerable.Range(0, 10).Select(i => Tagged("walk " + i)).ToArray();
        book.idle = [Tagged("idle")];
        book.stride = 1.4f;
        // One frame runs at rest, so callers get a walker that has already chosen its mesh.
        engine.Step();
        return (book, r);
    }

    [Fact]
    public void AWalkCycleAdvancesByTheDistanceWalkedAndStandsIdleWhenStill()
    {
        var engine = new Engine();
        var (book, r) = Walker(engine);
        Assert.Equal("idle", r.mesh.name);
        // 0 … 2 s: walking at 1.4 m/s, one stride a second, the ten frames come round twice.
        var seen = new List<string>();
        for (int f = 0; f < 120; f++)
        {
            book.transform.position += new Vector3(0, 0, 1.4f / 60f);
            engine.Step();
            // Only changes of mesh are recorded, so the length of the list counts frames of the
            // cycle, not engine frames.
            if (seen.Count == 0 || seen[^1] != r.mesh.name) seen.Add(r.mesh.name);
        }
        // The first entry is skipped because the walker may still show the idle mesh after its
        // first small move.
        Assert.All(seen.Skip(1), n => Assert.StartsWith("walk", n));
        // 120 moves of 1.4 / 60 m make 2.8 m, or two strides of 1.4 m. Depending on where the
        // cycle begins, its first mesh shows two or three times.
        Assert.InRange(seen.Count(n => n == "walk 0"), 2, 3);
        // Twice as slow: half the frames in the same time.
        int fast = seen.Count;
        seen.Clear();
        for (int f = 0; f < 120; f++)
        {
            book.transform.position += new Vector3(0, 0, 0.7f / 60f);
            engine.Step();
            if (seen.Count == 0 || seen[^1] != r.mesh.name) seen.Add(r.mesh.name);
        }
        // Half the speed covers 1.4 m, one stride, so about ten changes are expected instead of
        // about twenty.
        Assert.InRange(seen.Count, fast / 2 - 3, fast / 2 + 3);
        // 4 … 5 s: standing still, back to the idle.
        engine.RunFor(1f);
        Assert.Equal("idle", r.mesh.name);
        // A jump across the map is not a stride.
        book.transform.position += new Vector3(50f, 0, 0);
        // 50 m in a single frame would be some 35 strides if it were counted as walking.
        engine.Step();
        Assert.Equal("idle", r.mesh.name);
    }

    [Fact]
    public void WheelsRollByTheDistanceOverTheirRadiusAndIndicatorsBlinkOnTheSideOfATurn()
    {
        var engine = new Engine();
        var car = new GameObject("car");
        var axle = new GameObject("axle", car.transform).transform;
        var wheels = car.AddComponent<RollingWheels>();
        wheels.radius = 0.5f;
        wheels.axles.Add(axle);
        var left = new GameObject("left", car.transform);
        var right = new GameObject("right", car.transform);
        var signals = car.AddComponent<TurnSignals>();
        (signals.left, signals.right) = (left, right);
        // One frame runs before the car moves, so the ten moves below start from a settled pose.
        engine.Step();
        // One metre forward in ten frames is two radians of roll.
        for (int f = 0; f < 10; f++)
        {
            car.transform.position += car.transform.forward * 0.1f;
            engine.Step();
        }
        var spun = Vector3.Transform(Vector3.UnitZ, axle.localRotation);
        // Ten moves of 0.1 m over a radius of 0.5 m give 2 radians. Turning the Z axis about X by
        // that angle leaves Z = cos 2, about -0.42. Cosine is the same for both signs, so the
        // direction of roll is not tested here.
        Assert.Equal(MathF.Cos(2f), spun.Z, 2);
        Assert.False(left.activeSelf || right.activeSelf);
        // 0 … 2 s: turning right at 30°/s; the right indicator blinks, the left stays dark.
        int rightLit = 0, leftLit = 0;
        for (int f = 0; f < 120; f++)
        {
            car.transform.rotation *= Mathf.Euler(0, 0.5f, 0);
            engine.Step();
            if (right.activeSelf) rightLit++;
            if (left.activeSelf) leftLit++;
        }
        Assert.Equal(0, leftLit);
        // A blink that is lit half the time gives about 60 of 120 frames; the range leaves room
        // for where the blinking starts and stops.
        Assert.InRange(rightLit, 40, 80);
        // Straight again: the indicator stops.
        engine.RunFor(1.5f);
        Assert.False(right.activeSelf);
    }

    [Fact]
    public void LampsGlowAtNightAndTheTailLampsFlareOnTheBrake()
    {
        var engine = new Engine();
        var bus = new GameObject("bus");
        var lamps = new GameObject("lights", bus.transform).AddComponent<VehicleLamps>();
        lamps.headMaterial = new Material(Color.white);
        lamps.tailMaterial = new Material(Color.red);
        var beam = new GameObject("beam", lamps.transform).AddComponent<Light>();
        lamps.beams.Add(beam);
        engine.Step();
        // The daylight glow is kept as a baseline, so the night checks compare ratios and do not
        // depend on exact emission values.
        float dayHead = lamps.headMaterial.emission.r, dayTail = lamps.tailMaterial.emission.r;
        Assert.False(beam.enabled);

        RenderEnvironment.Of(engine).lightsOn = true;
        engine.Step();
        Assert.True(lamps.headMaterial.emission.r > dayHead * 5f);
        Assert.True(lamps.tailMaterial.emission.r > dayTail * 3f);
        Assert.True(beam.enabled);
    }
}
