using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Cars;

namespace Busway.Tests.Platform.Traffic;

public sealed class TrafficTests
{
    // A town of 3 × 3 blocks: roads every 40 m, a junction with lights wherever three or four roads meet.
    private static readonly string[] Town =
    {
        "#############",
        "#...#...#...#",
        "#...#...#...#",
        "#...#...#...#",
        "#############",
        "#...#...#...#",
        "#...#...#...#",
        "#...#...#...#",
        "#############",
    };

    private sealed record Fixture(Engine engine, RoadNetwork roads, TrafficSpawner spawner, GameObject lights);

    private static Fixture Build(RoadNetwork roads, int cars, Action<TrafficSpawner>? before = null)
    {
        var engine = new Engine(seed: 5);
        NavMesh.Of(engine).Build(roads);
        GameObject lights;
        TrafficSpawner spawner;
        using (engine.DeferWake())
        {
            lights = new GameObject("Traffic lights");
            TrafficLightBuilder.Build(lights.transform, roads, stagger: 0f);
            spawner = new GameObject("Traffic spawner").AddComponent<TrafficSpawner>();
            spawner.busTag = "Player";
            spawner.carLooks = TrafficCarModels.Traffic;
            spawner.carCount = cars;
        }
        before?.Invoke(spawner);
        return new Fixture(engine, roads, spawner, lights);
    }

    // One road west to east through a junction at the origin, crossed by a road from the south.
    private static (RoadNetwork roads, RoadLane eastbound) Crossing(float speedKmh = 50f, bool twoWayWest = false)
    {
        var roads = new RoadNetwork();
        roads.AddNode(new Vector3(-120, 0, 0));
        roads.AddNode(Vector3.Zero);
        roads.AddNode(new Vector3(120, 0, 0));
        roads.AddNode(new Vector3(0, 0, -120));
        var east = roads.AddLane(0, 1, speedKmh);
        roads.AddLane(1, 2, speedKmh);
        roads.AddLane(3, 1, speedKmh);
        roads.AddLane(2, 0, speedKmh); // a way back round so cars never run out of road
        roads.AddLane(1, 3, speedKmh);
        if (twoWayWest) roads.AddLane(1, 0, speedKmh); // a lane back west: room to pass and to turn round
        roads.AddJunction(1);
        return (roads, east);
    }

    [Fact]
    public void SpawnerKeepsItsCarsDrivingInTheContainer()
    {
        var f = Build(RoadNetwork.FromGrid(Town, c => c == '#', 10f, Vector3.Zero), 12);
        f.engine.RunFor(1f);
        var container = GameObject.Find(TrafficSpawner.ContainerName)!;
        Assert.Equal(12, container.transform.childCount);
        Assert.All(f.spawner.Cars, c => Assert.Equal("TrafficCar", c.tag));
        var start = f.spawner.Cars.Select(c => c.position).ToArray();
        // 60 s: every car has gone somewhere; two are taken away and replaced within a few seconds
        f.engine.RunFor(60f);
        Assert.All(f.spawner.Cars.Zip(start), p => Assert.True(Vector3.Distance(p.First.position, p.Second) > 5f, "a car never moved"));
        GameObject.Destroy(container.transform.GetChild(0).gameObject);
        GameObject.Destroy(container.transform.GetChild(1).gameObject);
        f.engine.RunFor(5f);
        Assert.Equal(12, container.transform.childCount);
        Assert.Equal(0, f.engine.FaultCount);
    }

    [Fact]
    public void CarStopsAtRedBeforeTheStopLineAndGoesAtGreen()
    {
        var (roads, east) = Crossing();
        var f = Build(roads, 2);
        var car = f.spawner.SpawnAt(east, 30f);
        var queued = f.spawner.SpawnAt(east, 10f);
        // the eastbound lanes are phase 0; start the cycle at the other phase's green: red for 18 s
        f.engine.RunFrames(1);
        f.lights.GetComponentInChildren<TrafficLightGroup>()!.cycleTime = 18f;
        // 16 s: waiting just before the stop line; the second car, standing since about 13 s, still queued behind
        f.engine.RunFor(16f);
        Assert.True(car.waitingAtLight);
        Assert.Equal(0f, car.speed, 1);
        Assert.InRange(car.position.X, east.end.X - 8f, east.end.X);
        Assert.True(queued.queued);
        Assert.InRange(car.position.X - queued.position.X, (car.length + queued.length) / 2f + 1f, 15f);
        // 28 s: green since 18 s, the car is over the junction
        f.engine.RunFor(12f);
        Assert.True(car.position.X > 10f || car.lane != east, $"the car is still at {car.position}");
    }

    [Fact]
    public void CarsKeepTheirDistanceToTheBusAndToAHitCarAheadThenDriveOn()
    {
        var (roads, east) = Crossing(80f);
        var f = Build(roads, 2);
        GameObject.Destroy(f.lights);
        var bus = new GameObject("bus") { tag = "Player" };
        bus.transform.SetPositionAndRotation(east.PointAt(90f), Mathf.Euler(0, 90, 0)); // in the lane, facing east
        var leader = f.spawner.SpawnAt(east, 40f);
        var follower = f.spawner.SpawnAt(east, 5f);
        // 15 s: the leader waits behind the bus, the follower behind the leader
        f.engine.RunFor(15f);
        float busGap = Vector3.Distance(bus.transform.position, leader.position);
        float carGap = Vector3.Distance(leader.position, follower.position) - (leader.length + follower.length) / 2f;

        Assert.InRange(busGap, f.spawner.playerHalfLength + leader.length / 2f, 30f);
        Assert.InRange(carGap, 1.5f, 10f);
        // the bus drives off; the leader is hit and stands its 3 s, the follower waits behind it
        GameObject.Destroy(bus);
        f.engine.RunFor(1.1f);
        leader.Hit();
        f.engine.RunFor(2.5f);
        Assert.Equal(0f, leader.speed);
        Assert.True(Vector3.Distance(leader.position, follower.position) > (leader.length + follower.length) / 2f);
        f.engine.RunFor(3f);
        Assert.True(leader.speed > 1f, "the hit car drives on");
    }

    [Fact]
    public void HidingTheSpawnerStopsTheTrafficAndHiddenLightsStopCycling()
    {
        var (roads, east) = Crossing();
        var f = Build(roads, 1);
        var car = f.spawner.SpawnAt(east, 10f);
        f.engine.RunFor(2f);
        var group = f.lights.GetComponentInChildren<TrafficLightGroup>()!;
        f.spawner.gameObject.SetActive(false);
        f.lights.SetActive(false);
        var at = car.position;
        float cycle = group.cycleTime;
        f.engine.RunFor(5f);
        Assert.Equal(at, car.position);
        Assert.Equal(cycle, group.cycleTime);
    }

    [Fact]
    public void BrakeZoneHoldsCarsToItsTargetSpeed()
    {
        var (roads, east) = Crossing(90f);
        var f = Build(roads, 1);
        GameObject.Destroy(f.lights);
        var zone = new GameObject("slow").AddComponent<VDX_AIBrakeZone>();
        zone.transform.position = east.PointAt(70f);
        zone.size = new Vector3(80f, 6f, 10f);
        var car = f.spawner.SpawnAt(east, 0f);
        float fastest = 0f;
        for (int i = 0; i < 600; i++)
        {
            f.engine.Step();
            if (zone.Contains(car.position)) fastest = MathF.Max(fastest, car.speed);
        }
        Assert.InRange(fastest * 3.6f, 30f, 50.5f);
    }

    [Fact]
    public void BusDrivenIntoACarStopsItAndTheCarDrivesOnAfterwards()
    {
        var (roads, east) = Crossing();
        var f = Build(roads, 1);
        GameObject.Destroy(f.lights);
        var car = f.spawner.SpawnAt(east, 60f);
        f.engine.RunFrames(1);
        // a free-flying box tagged as the bus, shot sideways into the car
        var bus = new GameObject("bus") { tag = "Player" };
        bus.transform.position = car.position + new Vector3(3f, 0.9f, -12f);
        var body = bus.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 12000f;
        bus.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 4f);
        body.velocity = new Vector3(0, 0, 25f);
        for (int i = 0; i < 120 && car.hits == 0; i++) f.engine.Step();
        Assert.Equal(1, car.hits);
        Assert.Equal(0f, car.speed);
        GameObject.Destroy(bus);
        f.engine.RunFor(5f);
        Assert.True(car.speed > 1f);
    }

    [Theory]
    // seconds into the cycle, what the eastbound approach shows, how far its lit lamp sits above the middle slot
    [InlineData(1f, TrafficSignal.Green, -0.35f)]
    [InlineData(16f, TrafficSignal.Yellow, 0f)]
    [InlineData(25f, TrafficSignal.Red, 0.35f)]
    [InlineData(37f, TrafficSignal.Green, -0.35f)]
    public void LitLampShowsTheSignalOfItsApproach(float cycle, TrafficSignal expected, float lampOffset)
    {
        var (roads, east) = Crossing();
        var f = Build(roads, 0);
        f.engine.RunFrames(1);
        var group = f.lights.GetComponentInChildren<TrafficLightGroup>()!;
        var lamp = group.transform.Children.Select(c => c.gameObject.GetComponent<MeshRenderer>()).First(r => r!.name == "Lamp")!;
        var middle = lamp.transform.localPosition.Y - (group.SignalFor(east) == TrafficSignal.Green ? -0.35f : 0f);
        group.cycleTime = cycle;
        f.engine.RunFrames(2);
        Assert.Equal(expected, group.SignalFor(east));
        Assert.Equal(middle + lampOffset, lamp.transform.localPosition.Y, 3);
        Assert.Equal(lamp.material.color, lamp.material.emission);
    }

    [Theory]
    // the bus stands across the eastbound lane, its middle this far to the side of the car's line
    [InlineData(0f)]
    [InlineData(4.5f)]
    [InlineData(-4.5f)]
    public void CarStopsShortOfABusStandingAcrossItsLaneThenTurnsRound(float offset)
    {
        var (roads, east) = Crossing(twoWayWest: true);
        var f = Build(roads, 1);
        GameObject.Destroy(f.lights);
        var bus = StandingBus(east.PointAt(70f) + new Vector3(0, 0, offset), 0f); // facing north, across the road
        var car = f.spawner.SpawnAt(east, 10f);
        // 20 s: standing short of the bus
        f.engine.RunFor(20f);
        Assert.InRange(car.speed, 0f, 0.3f);
        float frontOfCar = car.position.X + car.length / 2f;
        Assert.InRange(bus.transform.position.X - 1.25f - frontOfCar, 0.5f, 12f);
        // by 32 s: no way past a bus across the road, so it has turned round and drives off the other way
        var west = east.opposite!;
        bool away = false;
        for (int i = 0; i < 60 * 12 && !away; i++)
        {
            f.engine.Step();
            away = car.lane == west && !car.inJunction && car.heading.X < -0.9f && car.speed > 3f;
        }
        Assert.True(away, $"the car heads {car.heading} at {car.speed} m/s");
        Assert.Equal(0, car.hits);
    }

    [Fact]
    public void CarWaitsBehindTheBusAtAStopAndPassesItWhenTheOtherLaneIsClear()
    {
        var (roads, east) = Crossing(twoWayWest: true);
        var f = Build(roads, 2);
        GameObject.Destroy(f.lights);
        var west = east.opposite!;
        var bus = StandingBus(east.PointAt(60f), 90f);
        var car = f.spawner.SpawnAt(east, 20f);
        var oncoming = f.spawner.SpawnAt(west, 10f);
        // 12 s: behind the bus, waiting
        f.engine.RunFor(12f);
        Assert.True(car.speed < 0.3f || car.manoeuvre == TrafficManoeuvre.Passing);
        // it passes once the oncoming car has gone by, and is back in its lane beyond the bus
        float widest = 0f;
        for (int i = 0; i < 60 * 20 && car.position.X < bus.transform.position.X + 15f; i++)
        {
            f.engine.Step();
            if (car.manoeuvre == TrafficManoeuvre.Passing)
                Assert.True(oncoming.position.X < car.position.X - 5f || oncoming.lane != west, "it pulls out only with the other lane clear");
            widest = MathF.Max(widest, MathF.Abs(car.position.Z - east.start.Z));
        }
        Assert.True(car.position.X > bus.transform.position.X + 10f, "the car got past the bus");
        Assert.InRange(widest, 3f, 4f);
        f.engine.RunFor(3f);
        Assert.Equal(east.start.Z, car.position.Z, 1);
        Assert.Equal(0, car.hits);
    }

    [Fact]
    public void HornSendsTheCarWaitingBehindTheBusOnAtOnce()
    {
        var (roads, east) = Crossing(twoWayWest: true);
        var f = Build(roads, 1);
        GameObject.Destroy(f.lights);
        var bus = StandingBus(east.PointAt(60f), -90f); // the wrong way round, facing the car
        var car = f.spawner.SpawnAt(east, 30f);
        f.engine.RunFor(10f);
        Assert.InRange(car.speed, 0f, 0.3f);
        f.spawner.Hoot(bus.transform.position, bus.transform.forward);
        // 1.5 s after the hoot it is on its way (backing off for room or already passing)
        f.engine.RunFor(1.5f);
        Assert.NotEqual(TrafficManoeuvre.None, car.manoeuvre);
        f.engine.RunFor(12f);
        Assert.True(car.position.X > bus.transform.position.X + 6f || car.heading.X < -0.9f, "the car got on");
    }

    [Fact]
    public void AtAJunctionWithoutLightsTheFirstToArriveGoesFirstAndTheOtherWaitsAtItsLine()
    {
        var (roads, east) = Crossing();
        var f = Build(roads, 2);
        GameObject.Destroy(f.lights);
        var north = roads.lanes.First(l => l.from.index == 3 && l.to.index == 1);
        var first = f.spawner.SpawnAt(east, east.length - 30f);
        var second = f.spawner.SpawnAt(north, north.length - 36f);
        bool secondWaited = false;
        for (int i = 0; i < 60 * 15; i++)
        {
            f.engine.Step();
            if (second.givingWay)
            {
                secondWaited = true;
                Assert.True(north.length - second.distance > second.length / 2f - 0.3f, "it stops at its line");
            }
            if (first.inJunction && second.inJunction && second.lane == north) Assert.Fail("both cars are in the junction at once");
        }
        Assert.True(secondWaited, "the later car gave way");
        Assert.True(second.lane != north, "and went on afterwards");
    }

    [Fact]
    public void CarSignalsAndSlowsForItsTurn()
    {
        var (roads, _) = Crossing();
        var f = Build(roads, 1);
        GameObject.Destroy(f.lights);
        var north = roads.lanes.First(l => l.from.index == 3 && l.to.index == 1);
        var car = f.spawner.SpawnAt(north, 20f);
        car.nextLane = roads.lanes.First(l => l.from.index == 1 && l.to.index == 2); // north, then right into the eastbound road
        float slowest = float.MaxValue;
        bool signalled = false;
        for (int i = 0; i < 60 * 20 && !(car.lane!.from.index == 1 && !car.inJunction); i++)
        {
            f.engine.Step();
            if (car.lane == north && north.length - car.distance < 20f) signalled |= car.indicator == TurnIndicator.Right;
            if (car.inJunction) slowest = MathF.Min(slowest, car.speed);
        }
        Assert.True(signalled, "the right indicator blinked before the turn");
        Assert.InRange(slowest * 3.6f, 8f, 20f);
        f.engine.RunFor(3f);
        Assert.Equal(TurnIndicator.Off, car.indicator);
    }

    private static GameObject StandingBus(Vector3 at, float yaw)
    {
        var bus = new GameObject("bus") { tag = "Player" };
        bus.transform.SetPositionAndRotation(at, Mathf.Euler(0, yaw, 0));
        bus.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 12f);
        bus.AddComponent<Rigidbody>().isKinematic = true;
        return bus;
    }

    [Fact]
    public void JunctionWhoseApproachesShareOneAxisNeverHoldsThemAtRed()
    {
        var roads = new RoadNetwork();
        roads.AddNode(new Vector3(-100, 0, 0));
        roads.AddNode(Vector3.Zero);
        roads.AddNode(new Vector3(100, 0, 0));
        roads.AddNode(new Vector3(0, 0, 100));
        var east = roads.AddLane(0, 1);
        roads.AddLane(2, 1);
        roads.AddLane(1, 3); // a side road out only: three roads meet, every way in runs east-west
        var junction = roads.AddJunction(1);
        Assert.Single(junction.phases);
        var f = Build(roads, 0);
        var group = f.lights.GetComponentInChildren<TrafficLightGroup>()!;
        for (int i = 0; i < 60 * 60; i++)
        {
            f.engine.Step();
            Assert.NotEqual(TrafficSignal.Red, group.SignalFor(east));
        }
    }
}
