/*
 * Runs small physics scenes and checks their contact callbacks, ray casts, layer filtering and
 * removal of destroyed bodies. Each test creates an Engine before any objects, because the Ground
 * and Box builders of PhysicsFixture take no engine argument. Where callbacks matter, a ContactLog
 * is attached before time runs, and its strings are compared with the expected ones. RunFor
 * advances the simulation; the ray test queries the scene without running it.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Physics.PhysicsFixture;

namespace Busway.Tests.Platform.Physics;

public sealed class ContactTests
{
    [Fact]
    public void ACollisionReachesBothObjectsWithTheOtherBodyAndAnUpwardNormal()
    {
        var engine = new Engine();
        var ground = Ground();
        ground.tag = "Road";
        var groundLog = ground.AddComponent<ContactLog>();
        var box = Box("box", new Vector3(0, 2, 0), Vector3.One, mass: 5f);
        var log = box.AddComponent<ContactLog>();
        engine.RunFor(1.5f);
        // The whole list is compared, so a second enter or a stray exit while the box settles
        // would fail the test.
        Assert.Equal(new[] { "enter:Ground" }, log.calls);
        Assert.Equal(new[] { "enter:box" }, groundLog.calls);
        var c = log.lastCollision!;
        Assert.Equal("Road", c.gameObject.tag);
        Assert.IsType<BoxCollider>(c.collider);
        Assert.NotEmpty(c.contacts);
        // The normal is checked from the box's side: it points up, from the ground towards the
        // box. Contact points lie near y = 0 because that is where Ground puts its top face.
        Assert.All(c.contacts, p => Assert.True(p.normal.Y > 0.9f, $"normal {p.normal}"));
        Assert.All(c.contacts, p => Assert.InRange(p.point.Y, -0.1f, 0.1f));
        // The box falls, so its own velocity has a negative Y. A positive value here means the
        // ground's velocity minus the box's. The drop is 1.5 m, from a bottom face at y = 1.5,
        // which gives a speed well above 2 m/s under normal gravity.
        Assert.True(c.relativeVelocity.Y > 2f, $"relative velocity {c.relativeVelocity}");
    }

    [Fact]
    public void ABoxThatFallsAsleepOnTheGroundKeepsTouchingIt()
    {
        var engine = new Engine();
        Ground();
        // The bottom face starts 0.1 m above the ground, so the box lands early and has most of
        // the 8 s to come to rest. A contact dropped when the body goes to sleep would add an exit
        // to the log.
        var box = Box("box", new Vector3(0, 0.6f, 0), Vector3.One);
        var log = box.AddComponent<ContactLog>();
        engine.RunFor(8f);
        Assert.Equal(new[] { "enter:Ground" }, log.calls);
    }

    [Fact]
    public void ABodyPassingAStaticZoneGetsEnterStayAndExitOnBothSides()
    {
        var engine = new Engine();
        // The zone covers z 4 to 6. The bus reaches 0.5 m ahead of its centre and moves at 5 m/s,
        // so they overlap from about 0.7 s to 1.3 s, well inside the 3 s run.
        var zone = Box("Zone", new Vector3(0, 0, 5), new Vector3(4, 4, 2), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var bus = Box("Bus", new Vector3(0, 0, 0), Vector3.One);
        var rb = bus.GetComponent<Rigidbody>()!;
        // There is no ground in this scene, so with gravity on the bus would drop instead of
        // crossing the zone level.
        rb.useGravity = false;
        rb.velocity = new Vector3(0, 0, 5);
        var log = bus.AddComponent<ContactLog>();
        engine.RunFor(3f);
        Assert.Equal(new[] { "tenter:Zone", "tstay:Zone", "texit:Zone" }, log.calls);
        Assert.Equal(new[] { "tenter:Bus", "tstay:Bus", "texit:Bus" }, zoneLog.calls);
        // 5 m/s for 3 s is 15 m.
        Assert.InRange(bus.transform.position.Z, 14.5f, 15.5f); // a zone does not slow the body
    }

    [Fact]
    public void AFrozenBodyStandingInAZoneStaysInIt()
    {
        var engine = new Engine();
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var bus = Box("Bus", Vector3.Zero, Vector3.One);
        var rb = bus.GetComponent<Rigidbody>()!;
        // A kinematic body is not moved by forces, so it stays inside the zone and no exit may
        // appear, even though nothing about the pair changes from step to step.
        rb.isKinematic = true;
        var log = bus.AddComponent<ContactLog>();
        engine.RunFor(1f);
        Assert.Equal(new[] { "tenter:Zone", "tstay:Zone" }, log.calls);
    }

    [Fact]
    public void ATriggerOnAChildOfTheBodyReportsToTheBodyObjectToo()
    {
        var engine = new Engine();
        var bus = Box("Bus", new Vector3(0, 0, 0), Vector3.One);
        bus.GetComponent<Rigidbody>()!.useGravity = false;
        var sensor = new GameObject("Sensor", bus.transform);
        sensor.transform.localPosition = new Vector3(0, 0, 3);
        // The sensor has a collider but no Rigidbody of its own. The bus's own box ends at z = 0.5
        // and the cone starts at z = 2.75, so an entry in the bus's log can come only from this
        // child.
        sensor.AddComponent<SphereCollider>().isTrigger = true;
        var busLog = bus.AddComponent<ContactLog>();
        Box("Cone", new Vector3(0, 0, 3), new Vector3(0.5f, 0.5f, 0.5f), body: false);
        engine.RunFor(0.2f);
        Assert.Contains("tenter:Cone", busLog.calls);
    }

    [Fact]
    public void ARayFindsTheNearestColliderWithItsPointNormalAndDistance()
    {
        var engine = new Engine();
        var ground = Ground();
        // Centre 0.05 and height 0.1 put the zone's underside at y = 0 and its top at y = 0.1, so
        // a ray from y = 5 meets it after 4.9 m.
        var zone = Box("Stop", new Vector3(0, 0.05f, 0), new Vector3(4, 0.1f, 4), body: false);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        zone.layer = 8;

        // No frame has run yet, so colliders must be open to queries as soon as they are set up.
        Assert.True(Busway.Platform.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(zone, hit.gameObject);
        Assert.InRange(hit.distance, 4.89f, 4.91f);
        Assert.InRange(hit.normal.Y, 0.99f, 1.01f);

        Assert.True(Busway.Platform.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, triggers: QueryTriggerInteraction.Ignore));
        Assert.Same(ground, hit.gameObject);
        Assert.InRange(hit.point.Y, -0.01f, 0.01f);

        // The mask has every bit set but 8, the zone's layer, so the ray goes on to the ground.
        Assert.True(Busway.Platform.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 10f, layerMask: ~(1 << 8)));
        Assert.Same(ground, hit.gameObject);
        // A reach of 4 m ends at y = 1, short of the zone.
        Assert.False(Busway.Platform.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 4f));
        Assert.True(Busway.Platform.Physics.Raycast(new Vector3(0, -0.2f, 0), Vector3.UnitY, out hit, 10f)); // from inside the ground: past it
        Assert.Same(zone, hit.gameObject);
        // From y = -0.2 up to the zone's underside at y = 0 is 0.2 m.
        Assert.InRange(hit.distance, 0.19f, 0.21f);
        Assert.False(Busway.Platform.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitY, out _, 100f));
        _ = engine;
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        var engine = new Engine();
        var ground = Ground();
        ground.layer = 9;
        var box = Box("ghost", new Vector3(0, 2, 0), Vector3.One);
        box.layer = 10;
        Busway.Platform.Physics.IgnoreLayerCollision(9, 10);
        engine.RunFor(1.5f);
        // A box held by the ground would rest at y = 0.5. Below -2 it has passed the whole slab,
        // whose underside is at y = -1.
        Assert.True(box.transform.position.Y < -2f);
    }

    [Fact]
    public void ADestroyedBodyLeavesTheWorldWithoutFaults()
    {
        var engine = new Engine();
        Ground();
        var box = Box("box", new Vector3(0, 0.5f, 0), Vector3.One);
        // The box starts exactly on the ground, so this run gives it a live contact to be
        // destroyed with.
        engine.RunFor(0.5f);
        GameObject.Destroy(box);
        engine.RunFor(0.5f);
        // A miss and a hit on something else, such as the ground, both pass. The && keeps hit from
        // being read after a miss.
        Assert.False(Busway.Platform.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.gameObject.name == "box");
        Assert.Equal(0, engine.FaultCount);
    }
}
