using System.Numerics;

namespace Busway.Platform;

// No car stands still for good: held up, it waits, then backs off, passes, turns round or goes another way.
public sealed partial class TrafficSpawner
{
    // Seconds a car waits behind the standing bus before it passes, and before it turns round instead.
    private const float PassAfter = 4f, TurnRoundAfter = 9f;
    // Seconds a car stands behind a car that is itself held up (not at a light) before it turns round.
    private const float QueueTurnRoundAfter = 15f;
    // Seconds a car gives way at a junction before it picks another way out, and before it turns round.
    private const float OtherWayAfter = 6f, GiveUpJunctionAfter = 20f;
    // Seconds a hoot hurries a car along.
    private const float HootSeconds = 4f;
    private const float PassSpeed = 20f / 3.6f, BackingSpeed = 1.5f, PullOutSlope = 0.45f;
    // Room in front (metres) a car wants before it pulls out or turns round; it backs off for it when it can.
    private const float ManoeuvreRoom = 7f;
    // The car's half width and the margin it keeps beside the bus when it passes.
    private const float HalfWidth = 0.95f, PassMargin = 0.35f;

    /// <summary>
    /// The horn of a bus at <paramref name="from"/> facing <paramref name="forward"/>: cars up to
    /// <paramref name="range"/> metres in front of it move on when they can (a car waiting for the bus
    /// passes it or turns round at once, a hit car drives on, a slow one speeds up).
    /// </summary>
    public void Hoot(Vector3 from, Vector3 forward, float range = 30f)
    {
        var f = Flat(forward);
        if (f.LengthSquared() < 1e-6f) return;
        f = Vector3.Normalize(f);
        var side = new Vector3(f.Z, 0f, -f.X);
        foreach (var car in cars)
        {
            var rel = Flat(car.position - from);
            float ahead = Vector3.Dot(rel, f);
            if (ahead <= 0f || ahead > range || MathF.Abs(Vector3.Dot(rel, side)) > 3f + ahead * 0.25f) continue;
            car.hootedSeconds = HootSeconds;
            if (car.hitTimer > 0f) car.hitTimer = MathF.Min(car.hitTimer, 0.3f);
        }
    }

    /// <summary>Every bus the traffic watches sounds its horn at the traffic of every spawner of <paramref name="engine"/>.</summary>
    public static void HootFromPlayers(Engine engine)
    {
        foreach (var spawner in engine.FindAll<TrafficSpawner>())
            foreach (var (root, _, _, _, _) in spawner.players)
                if (!root.gameObject.destroyed && root.gameObject.activeInHierarchy) spawner.Hoot(root.position, root.forward);
    }

    private void Unblock(TrafficCar car, float dt, float gap, bool byBus, bool lightQueue)
    {
        if (car.manoeuvre != TrafficManoeuvre.None) return;
        bool hooted = car.hootedSeconds > 0f;
        if (car.inJunction)
        {
            // Caught in a junction by the bus: back out of its way the way the car came.
            bool stuck = car.speed < StandingSpeed && byBus;
            car.blockedSeconds = stuck ? car.blockedSeconds + dt : 0f;
            if (stuck && (car.blockedSeconds > 2f || hooted) && car.holdSeconds <= 0f) StartBackingOff(car, ManoeuvreRoom);
            return;
        }
        if (car.givingWay)
        {
            car.givingWaySeconds += dt;
            if (hooted) car.givingWaySeconds = MathF.Max(car.givingWaySeconds, OtherWayAfter);
            if (car.givingWaySeconds >= OtherWayAfter && car.nextLane != null && OtherWayOut(car)) car.givingWaySeconds = MathF.Min(car.givingWaySeconds, OtherWayAfter * 0.5f);
            else if (car.givingWaySeconds >= GiveUpJunctionAfter && TurnRound(car, gap)) car.givingWaySeconds = 0f;
            car.blockedSeconds = 0f;
            return;
        }
        car.givingWaySeconds = 0f;
        bool held = car.speed < StandingSpeed && !car.waitingAtLight && !lightQueue && float.IsFinite(gap);
        if (!held)
        {
            car.blockedSeconds = car.holdSeconds = 0f;
            return;
        }
        car.blockedSeconds += dt;
        car.blockedByBus = byBus;
        if (byBus)
        {
            if (hooted) car.blockedSeconds = MathF.Max(car.blockedSeconds, TurnRoundAfter);
            if (car.blockedSeconds < PassAfter) return;
            if (gap < ManoeuvreRoom - 0.5f && car.holdSeconds <= 0f && StartBackingOff(car, ManoeuvreRoom - gap)) return;
            if (Pass(car) || (car.blockedSeconds >= TurnRoundAfter && TurnRound(car, gap))) car.holdSeconds = 0f;
            return;
        }
        if (hooted) car.blockedSeconds = MathF.Max(car.blockedSeconds, QueueTurnRoundAfter);
        if (car.blockedSeconds < QueueTurnRoundAfter) return;
        if (gap < ManoeuvreRoom * 0.5f && car.holdSeconds <= 0f && StartBackingOff(car, ManoeuvreRoom * 0.5f - gap)) return;
        if (TurnRound(car, gap)) car.holdSeconds = 0f;
    }

    // Another way out of the junction ahead than the one it waits to take (not back where it came from, when there is a choice).
    private bool OtherWayOut(TrafficCar car)
    {
        var lane = car.lane!;
        var options = lane.to.lanesOut.Where(l => l != car.nextLane && l.to != lane.from).ToList();
        if (options.Count == 0) return false;
        // It keeps its place in the junction's order: it has been waiting there all along.
        car.nextLane = options[rng.Next(options.Count)];
        return true;
    }

    // Reverses up to the given metres, when nothing stands close behind.
    private bool StartBackingOff(TrafficCar car, float metres)
    {
        if (metres < 0.5f || (!car.inJunction && car.distance < 1f) || car.manoeuvre == TrafficManoeuvre.TurningRound || RoomBehind(car) < StandGap + 0.5f) return false;
        car.manoeuvre = TrafficManoeuvre.BackingOff;
        car.backLeft = metres;
        car.blockedSeconds = MathF.Min(car.blockedSeconds, PassAfter);
        return true;
    }

    private void BackOff(TrafficCar car, float dt)
    {
        float step = MathF.Min(BackingSpeed * dt, car.backLeft);
        bool room = RoomBehind(car) > step + StandGap && (car.inJunction || car.distance > step);
        car.speed = 0f;
        car.stoppedSeconds = 0f;
        car.SetBraking(false);
        if (room)
        {
            car.distance -= step;
            car.backLeft -= step;
            if (car.inJunction && car.distance < 0f)
            {
                // Backed out of the junction onto its lane again: it asks to go in anew.
                car.inJunction = car.cleared = false;
                car.arrivedAt = -1f;
                car.distance += car.lane!.length;
            }
        }
        if (!room || car.backLeft <= 0.01f)
        {
            car.manoeuvre = TrafficManoeuvre.None;
            car.holdSeconds = TurnRoundAfter;
        }
    }

    // Metres free behind the car on its lane.
    private float RoomBehind(TrafficCar car)
    {
        float room = float.PositiveInfinity;
        var h = car.heading;
        var right = new Vector3(h.Z, 0f, -h.X);
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o == car || !driving[i]) continue;
            var rel = Flat(o.position - car.position);
            float behind = -Vector3.Dot(rel, h);
            if (behind <= 0f || MathF.Abs(Vector3.Dot(rel, right)) > 2.2f) continue;
            room = MathF.Min(room, behind - (car.length + o.length) / 2f);
        }
        foreach (var (middle, axis, _, halfLength, halfWidth) in outlines)
            for (int k = -2; k <= 2; k++)
            {
                var rel = Flat(middle + axis * (halfLength * k / 2f) - car.position);
                float behind = -Vector3.Dot(rel, h);
                if (behind <= 0f || MathF.Abs(Vector3.Dot(rel, right)) > halfWidth + 1.3f) continue;
                room = MathF.Min(room, behind - car.length / 2f - halfWidth - 0.5f);
            }
        return room;
    }

    /// <summary>
    /// Passes the standing bus on the other side of the road, where the road allows: a two-way road,
    /// room beside the bus, the pass over before the stop line of the junction ahead, and the other
    /// lane clear of oncoming cars.
    /// </summary>
    private bool Pass(TrafficCar car)
    {
        var lane = car.lane!;
        var other = lane.opposite;
        if (other == null || network == null) return false;
        float far = float.NegativeInfinity, near = float.PositiveInfinity, leftmost = float.NegativeInfinity;
        bool found = false;
        foreach (var (middle, axis, velocity, halfLength, halfWidth) in outlines)
        {
            if (Flat(velocity).Length() > 1f) continue;
            float busNear = float.PositiveInfinity, busFar = float.NegativeInfinity, busLeft = float.NegativeInfinity;
            for (int k = -2; k <= 2; k++)
            {
                var p = Flat(middle + axis * (halfLength * k / 2f) - lane.start);
                float along = Vector3.Dot(p, lane.direction);
                busNear = MathF.Min(busNear, along - halfWidth);
                busFar = MathF.Max(busFar, along + halfWidth);
                busLeft = MathF.Max(busLeft, -Vector3.Dot(p, lane.right) + halfWidth);
            }
            // Only the bus that holds this car: just ahead of it on this lane.
            if (busNear < car.distance || busNear > car.distance + car.length / 2f + ManoeuvreRoom + 6f) continue;
            (near, far, leftmost, found) = (busNear, busFar, busLeft, true);
        }
        float across = network.laneOffset * 2f;
        if (!found || leftmost > across - HalfWidth - PassMargin) return false;
        float passEnd = far + car.length / 2f + 3f;
        float back = across / PullOutSlope;
        if (passEnd + back + 1f > lane.length) return false;
        if (near - car.distance - car.length / 2f < 2f) return false;
        // Nobody in the way beyond the bus on this lane, nobody passing already, nobody coming the other way.
        float otherFrom = other.length - (passEnd + back) - 50f, otherTo = other.length - car.distance + 10f;
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o == car || !driving[i]) continue;
            if (o.lane == lane && !o.inJunction && (o.manoeuvre == TrafficManoeuvre.Passing || (o.distance > car.distance && o.distance < passEnd + back + o.length))) return false;
            if (o.lane == other && !o.inJunction && o.distance > otherFrom && o.distance < otherTo) return false;
            if (otherFrom < 0f && o.inJunction && o.nextLane == other) return false;
        }
        car.manoeuvre = TrafficManoeuvre.Passing;
        car.sideTarget = across;
        car.passEnd = passEnd;
        car.blockedSeconds = 0f;
        return true;
    }

    // Moves a passing car out, and back in once it is by the bus.
    private static void SideStep(TrafficCar car, float step)
    {
        if (car.manoeuvre != TrafficManoeuvre.Passing) return;
        if (car.inJunction)
        {
            // Never in a junction beside its lane; the pass was planned to end before it.
            (car.sideOffset, car.sideTarget, car.manoeuvre) = (0f, 0f, TrafficManoeuvre.None);
            return;
        }
        if (car.distance > car.passEnd) car.sideTarget = 0f;
        car.sideOffset = Mathf.MoveTowards(car.sideOffset, car.sideTarget, step * PullOutSlope);
        if (car.sideTarget == 0f && car.sideOffset == 0f) car.manoeuvre = TrafficManoeuvre.None;
    }

    // Distance on the ground from a point to the bus's middle line.
    private static float Apart(Vector3 point, Vector3 middle, Vector3 axis, float halfLength)
    {
        var m = Flat(point - middle);
        float along = Math.Clamp(Vector3.Dot(m, axis), -halfLength, halfLength);
        return (m - axis * along).Length();
    }

    /// <summary>
    /// Turns the car round onto the lane the other way, where it stands: when there is such a lane,
    /// room in front for the swing, and no car coming along that lane or the bus in the way.
    /// </summary>
    private bool TurnRound(TrafficCar car, float gap)
    {
        var lane = car.lane!;
        var other = lane.opposite;
        if (other == null || car.inJunction) return false;
        // How far the car's middle swings forward of where it stands.
        float swing = MathF.Min(3.5f, gap - 1f);
        if (swing < 2f)
        {
            if (car.holdSeconds <= 0f) StartBackingOff(car, ManoeuvreRoom - MathF.Max(gap, 0f));
            return false;
        }
        float exit = Math.Clamp(other.length - car.distance, 0f, other.length);
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o == car || !driving[i]) continue;
            if (o.lane == other && !o.inJunction && o.distance > exit - 35f && o.distance < exit + 8f) return false;
            if (exit < 35f && o.inJunction && o.nextLane == other) return false;
            if (o.manoeuvre == TrafficManoeuvre.TurningRound && Vector3.Distance(o.position, car.position) < 15f) return false;
        }
        var a = car.position;
        var c = other.PointAt(exit);
        var b = (a + c) / 2f + car.heading * swing * 2f; // a quadratic curve's tip lies halfway to its control point
        // Neither the car's middle nor its nose may come near the bus on the way round.
        foreach (var (middle, axis, _, halfLength, halfWidth) in outlines)
            for (int i = 0; i < 8; i++)
            {
                var p = Bezier(a, b, c, i / 8f);
                var nose = p + Vector3.Normalize(Flat(Bezier(a, b, c, (i + 1) / 8f) - p)) * car.length / 2f;
                if (Apart(p, middle, axis, halfLength) < halfWidth + HalfWidth + 0.3f || Apart(nose, middle, axis, halfLength) < halfWidth + 0.3f) return false;
            }
        (car.crossA, car.crossB, car.crossC) = (a, b, c);
        car.crossLength = CurveLength(a, b, c);
        car.crossExit = exit;
        car.nextLane = other;
        car.inJunction = true;
        car.cleared = false;
        car.arrivedAt = -1f;
        car.distance = 0f;
        car.manoeuvre = TrafficManoeuvre.TurningRound;
        car.blockedSeconds = 0f;
        return true;
    }
}
