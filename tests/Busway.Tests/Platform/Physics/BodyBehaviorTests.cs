/*
 * Runs rigid bodies through the physics step and checks falling, freezing, drag, pushing and
 * repeatability. Ground and Box come from the shared fixture and take no engine, so the Engine
 * must be created before them. Tests then set body properties, advance time and read the result
 * from the object's transform or the body's velocity. Ranges are used where contacts or stepping
 * make the result inexact, and exact equality where nothing may change.
 */
using System.Numerics;
using Busway.Platform;
using static Busway.Tests.Platform.Physics.PhysicsFixture;

namespace Busway.Tests.Platform.Physics;

public sealed class BodyBehaviorTests
{
    [Fact]
    public void ABoxFallsAndComesToRestOnTheGround()
    {
        var engine = new Engine();
        Ground();
        var box = Box("box", new Vector3(0, 5, 0), Vector3.One);
        engine.RunFor(3f);
        // The position is the box's centre, so a box 1 m high at rest on the ground has it at
        // about 0.5.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f);
    }

    [Fact]
    public void AFrozenBodyDoesNotMoveAndMovesAgainWhenReleased()
    {
        var engine = new Engine();
        Ground();
        var box = Box("box", new Vector3(0, 5, 0), Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        engine.RunFor(2f);
        // Exact equality: in two seconds gravity must not move a frozen body by even a rounding
        // error.
        Assert.Equal(new Vector3(0, 5, 0), box.transform.position);
        rb.velocity = new Vector3(0, 0, 30); // ignored while frozen
        rb.isKinematic = false;
        engine.Step();
        // The speed of 30 set while frozen must not be kept and come back on release.
        Assert.True(rb.velocity.Z < 0.01f, "a released body starts from rest");
        engine.RunFor(0.5f);
        // Half a second of ordinary gravity drops a body by about 1.2 m, so 4.5 is passed with
        // room to spare.
        Assert.True(box.transform.position.Y < 4.5f);
    }

    [Fact]
    public void DragTwoSlowsASlidingBodyMuchMoreThanNone()
    {
        var engine = new Engine();
        // The boxes are 10 m apart with no ground and no gravity, so neither contact nor falling
        // affects the speeds and drag is the only difference.
        var free = Box("free", new Vector3(0, 10, 0), Vector3.One);
        var dragged = Box("dragged", new Vector3(10, 10, 0), Vector3.One);
        foreach (var go in new[] { free, dragged })
        {
            var rb = go.GetComponent<Rigidbody>()!;
            rb.useGravity = false;
            rb.velocity = new Vector3(0, 0, 10);
        }
        // Starting from 10 m/s, e^-2 leaves about 1.35 m/s. The range checked below allows for
        // drag being applied step by step.
        dragged.GetComponent<Rigidbody>()!.drag = 2f;
        engine.RunFor(1f);
        Assert.InRange(free.GetComponent<Rigidbody>()!.velocity.Z, 9.9f, 10.01f);
        // 1 s of drag 2: about e^-2 of the speed is left.
        Assert.InRange(dragged.GetComponent<Rigidbody>()!.velocity.Z, 1.0f, 1.6f);
    }

    [Fact]
    public void AnObjectMovedByCodeTakesItsBodyAlong()
    {
        var engine = new Engine();
        Ground();
        var box = Box("box", new Vector3(0, 0.5f, 0), Vector3.One);
        engine.RunFor(0.5f);
        box.transform.position = new Vector3(20, 0.5f, 0);
        // If the body had kept its old place, these steps would write x = 0 back to the object.
        engine.RunFor(0.5f);
        Assert.InRange(box.transform.position.X, 19.9f, 20.1f);
    }

    [Fact]
    public void AFrozenBodyMovedWithMovePositionPushesADynamicOne()
    {
        var engine = new Engine();
        Ground();
        var pusher = Box("pusher", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        var rb = pusher.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        var box = Box("box", new Vector3(2, 0.5f, 0), Vector3.One);
        // 2 s at 2 m/s along +x.
        for (int i = 0; i < 120; i++)
        {
            // The target moves a little each step, so the body sweeps along and does not jump. The
            // last target is 119 / 60 * 2 = 3.97, which is why the range below ends at 4.0.
            rb.MovePosition(new Vector3(i / 60f * 2f, 1, 0));
            engine.Step();
        }
        Assert.InRange(pusher.transform.position.X, 3.8f, 4.0f);
        // The box started at x = 2. With the pusher's front face half a metre ahead of its centre,
        // at about 4.47, the box must have been shoved well beyond that start.
        Assert.True(box.transform.position.X > 4.2f);
    }

    [Fact]
    public void TheSameWorldBuiltTwiceEndsInTheSamePlace()
    {
        // Creates its own engine on each call, so the two runs share no world and must build and
        // step everything in the same order.
        Vector3[] Run()
        {
            var engine = new Engine();
            Ground();
            var boxes = new List<GameObject>();
            // Offsets smaller than a box make them land partly on one another, so the outcome
            // depends on many contacts and would expose any difference in the order they are
            // solved.
            for (int i = 0; i < 12; i++)
                boxes.Add(Box("b" + i, new Vector3(i % 3 * 0.6f, 1 + i * 1.1f, i % 2 * 0.4f), Vector3.One));
            engine.RunFor(4f);
            return boxes.Select(b => b.transform.position).ToArray();
        }
        // Compares every position exactly, in the order of creation, so the slightest drift
        // between the runs fails.
        Assert.Equal(Run(), Run());
    }
}
