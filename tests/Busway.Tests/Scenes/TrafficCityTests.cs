/*
 * Loads the traffic scene with a fixed seed, steps it through game time and checks that the cars
 * keep moving without touching one another or a person. Both tests get their engine and spawner
 * from Town, which has already run the scene for one second. The ten-minute test samples cars and
 * people as it steps, using the geometry helpers below it, which treat a car as a flat rectangle
 * built from its position, heading and length.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Scenes;
using Busway.Scenes.TrafficCity;

namespace Busway.Tests.Scenes;

public sealed class TrafficCityTests
{
    [Fact]
    public void TrafficCityKeepsFortyCarsMovingForTwoMinutes()
    {
        var (engine, spawner) = Town(seed: 2);
        var before = spawner.Cars.ToDictionary(c => c, c => c.position);
        engine.RunFor(120f);
        Assert.Equal(40, GameObject.Find("TrafficCarsContainer")!.transform.childCount);
        // Distance is measured straight from the starting point, so a car that circled back counts
        // as not having moved. Up to four of the forty may do so.
        Assert.True(spawner.Cars.Count(c => Vector3.Distance(before[c], c.position) > 20f) >= 36, "most cars got somewhere");
        Assert.True(spawner.Cars.Any(c => c.waitingAtLight) || spawner.Cars.Any(c => c.speed > 5f));
        Assert.Equal(0, engine.FaultCount);
    }

    [Fact]
    public void TenMinutesOfTheTownsTrafficWithoutACarStandingForHalfAMinuteOrTouchingAnotherOrAPerson()
    {
        var (engine, spawner) = Town(seed: 3);
        var crowd = engine.FindFirst<PedestrianCrowd>()!;
        float longestStop = 0f;
        int touches = 0, runOver = 0, waitedAtKerb = 0;
        var touching = new HashSet<(TrafficCar, TrafficCar)>();
        // 60 steps make one second, so this is 36,000 steps.
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            engine.Step();
            var cars = spawner.Cars;
            foreach (var car in cars) longestStop = MathF.Max(longestStop, car.stoppedSeconds);
            // People are sampled ten times a second. waitedAtKerb therefore counts samples, not
            // separate people.
            if (frame % 6 == 0)
                foreach (var (at, crossing, waiting) in crowd.People)
                {
                    if (waiting) waitedAtKerb++;
                    foreach (var car in cars)
                        if (Inside(car, at, 0.2f)) runOver++;
                }
            for (int i = 0; i < cars.Count; i++)
                for (int j = i + 1; j < cars.Count; j++)
                {
                    // The set holds the pairs now in contact, so a contact lasting many frames
                    // counts once, and a pair that parts and meets again counts twice.
                    bool now = Overlap(cars[i], cars[j]);
                    if (now && touching.Add((cars[i], cars[j]))) touches++;
                    else if (!now) touching.Remove((cars[i], cars[j]));
                }
        }
        Console.WriteLine($"traffic town, 10 min: longest stop {longestStop:0.0} s, {touches} touches, {crowd.crossings} crossings, {runOver} times a person in a car");
        Assert.Equal(0, touches);
        Assert.Equal(0, runOver);
        Assert.True(crowd.crossings > 100 && waitedAtKerb > 0, $"{crowd.crossings} crossings");
        Assert.InRange(longestStop, 0f, 30f);
        Assert.Equal(0, engine.FaultCount);
    }

    private static (Engine, TrafficSpawner) Town(int seed)
    {
        var engine = new Engine(seed: seed);
        GameSetup.RegisterScenes(engine);
        engine.Scenes.LoadNow(TrafficCityBuilder.SceneName);
        engine.RunFor(1f);
        return (engine, engine.FindFirst<TrafficSpawner>()!);
    }

    // The two cars' footprints (1.8 m wide, their length long) overlap on the ground.
    private static bool Overlap(TrafficCar a, TrafficCar b)
    {
        // 36 is 6 m squared. Skipping distant pairs is right only while two half-diagonals add up
        // to 6 m or less; a 4 m car's is about 2.2 m.
        if (Vector3.DistanceSquared(a.position, b.position) > 36f) return false;
        // Two rectangles are apart if, along one of these four side directions, their centres lie
        // further apart than their reaches combined.
        var axes = new[] { a.heading, Side(a.heading), b.heading, Side(b.heading) };
        foreach (var axis in axes)
        {
            float d = MathF.Abs(Vector3.Dot(b.position - a.position, axis));
            if (d > Reach(a, axis) + Reach(b, axis)) return false;
        }
        return true;
    }

    private static Vector3 Side(Vector3 h) => new(h.Z, 0f, -h.X);

    private static bool Inside(TrafficCar car, Vector3 point, float margin)
    {
        var rel = point - car.position;
        return MathF.Abs(Vector3.Dot(rel, car.heading)) < car.length / 2f + margin && MathF.Abs(Vector3.Dot(rel, Side(car.heading))) < 0.9f + margin;
    }

    /// <summary>
    /// Half the car's extent along the axis: a 4 m car reaches 2 m along its heading and 0.9 m
    /// across it.
    /// </summary>
    private static float Reach(TrafficCar car, Vector3 axis) =>
        car.length / 2f * MathF.Abs(Vector3.Dot(car.heading, axis)) + 0.9f * MathF.Abs(Vector3.Dot(Side(car.heading), axis));
}
