using System.Numerics;

namespace Busway.Platform;

// Following the car ahead, turning, and the give-way rule at junctions.
public sealed partial class TrafficSpawner
{
    // Sideways acceleration a car allows itself in a turn (m/s²), and the slowest it takes one (m/s).
    private const float TurnGrip = 2.5f, SlowestTurn = 3f;
    // Two ways across a junction closer than this (metres, centre to centre) cannot be driven at once.
    private const float ConflictDistance = 2.6f;
    // A car takes its turn at a junction from this far before the stop line, plus its braking distance.
    private const float ApproachMetres = 12f;
    // Room a car needs on the lane beyond a junction before it goes in: it never stops inside one.
    private const float ExitRoom = 1.5f;

    private sealed record Curve(Vector3 a, Vector3 b, Vector3 c, float length, float radius, TurnIndicator turn, Vector3[] samples);

    private readonly Dictionary<(RoadLane from, RoadLane to), Curve> curves = new();

    private Curve CurveOf(RoadLane from, RoadLane to)
    {
        if (curves.TryGetValue((from, to), out var known)) return known;
        var a = from.end;
        var c = to.start;
        var d1 = from.direction;
        var d2 = to.direction;
        float cross = d1.X * d2.Z - d1.Z * d2.X;
        Vector3 b;
        if (MathF.Abs(cross) > 0.1f)
        {
            var diff = c - a;
            float s = (diff.X * d2.Z - diff.Z * d2.X) / cross;
            b = a + d1 * s;
        }
        else if (Vector3.Dot(d1, d2) > 0f) b = (a + c) / 2f;
        else b = (a + c) / 2f + d1 * (network?.junctionRadius ?? 4f) * 1.5f;
        float length = CurveLength(a, b, c);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(d1, d2), -1f, 1f));
        float radius = angle > 0.2f ? length / angle : float.PositiveInfinity;
        var turn = angle <= 0.5f ? TurnIndicator.Off : cross < 0f ? TurnIndicator.Right : TurnIndicator.Left;
        var samples = new Vector3[9];
        for (int i = 0; i < samples.Length; i++) samples[i] = Bezier(a, b, c, i / 8f);
        return curves[(from, to)] = new Curve(a, b, c, length, radius, turn, samples);
    }

    // Two ways across the same junction that cannot be driven at the same time: they meet, or end in the same lane.
    private bool Conflicts(RoadLane fromA, RoadLane toA, RoadLane fromB, RoadLane toB)
    {
        if (fromA == fromB) return false; // one behind the other: following keeps them apart
        if (toA == toB) return true;
        var pa = CurveOf(fromA, toA).samples;
        var pb = CurveOf(fromB, toB).samples;
        foreach (var p in pa)
            foreach (var q in pb)
                if (Flat(p - q).LengthSquared() < ConflictDistance * ConflictDistance) return true;
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // The fastest the car may go now: slow enough for the turn it is in, and for the one ahead in time.
    private float TurnSpeed(TrafficCar car)
    {
        if (car.manoeuvre == TrafficManoeuvre.TurningRound) return SlowestTurn;
        if (car.lane == null || car.nextLane == null) return float.PositiveInfinity;
        var curve = CurveOf(car.lane, car.nextLane);
        float turn = float.IsFinite(curve.radius) ? MathF.Max(SlowestTurn, MathF.Sqrt(TurnGrip * curve.radius)) : float.PositiveInfinity;
        if (car.inJunction || !float.IsFinite(turn)) return turn;
        float toEnd = car.lane.length - car.distance;
        return MathF.Sqrt(turn * turn + 2f * Brake * 0.5f * MathF.Max(toEnd, 0f));
    }

    // The indicator shows the turn ahead from 35 m before the junction to its end; left while pulling out to pass, right pulling back in.
    private void Signal(TrafficCar car)
    {
        var want = TurnIndicator.Off;
        if (car.manoeuvre == TrafficManoeuvre.TurningRound) want = TurnIndicator.Left;
        else if (car.manoeuvre == TrafficManoeuvre.Passing) want = car.sideTarget > car.sideOffset ? TurnIndicator.Left : car.sideTarget < car.sideOffset ? TurnIndicator.Right : TurnIndicator.Off;
        else if (car.lane != null && car.nextLane != null && (car.inJunction || car.lane.length - car.distance < 35f))
            want = CurveOf(car.lane, car.nextLane).turn;
        car.indicator = want;
        bool lit = want != TurnIndicator.Off && clock % 0.8f < 0.4f;
        foreach (var lamp in car.leftLamps)
            if (lamp.gameObject.activeSelf != (lit && want == TurnIndicator.Left)) lamp.gameObject.SetActive(lit && want == TurnIndicator.Left);
        foreach (var lamp in car.rightLamps)
            if (lamp.gameObject.activeSelf != (lit && want == TurnIndicator.Right)) lamp.gameObject.SetActive(lit && want == TurnIndicator.Right);
    }

    /// <summary>
    /// Where the car must stop short of the junction ahead, if it must: at red, at yellow when it can
    /// still stop, and while it has to give way (<see cref="MayEnter"/>). Infinity when it may drive on.
    /// </summary>
    private (float gap, bool light) StopLine(TrafficCar car)
    {
        var lane = car.lane!;
        if (car.manoeuvre != TrafficManoeuvre.None) return (float.PositiveInfinity, false);
        car.nextLane ??= NextLane(lane);
        if (car.nextLane == null) return (float.PositiveInfinity, false);
        float toEnd = lane.length - car.distance;
        float stopGap = toEnd - car.length / 2f - crossingRoom;
        if (lane.to.junction != null && lights.TryGetValue(lane.to.junction, out var group) && group.isActiveAndEnabled)
        {
            var signal = group.SignalFor(lane);
            bool canStop = toEnd > car.speed * car.speed / (2f * Brake) + 0.5f;
            if (signal == TrafficSignal.Red || (signal == TrafficSignal.Yellow && canStop))
            {
                if (canStop || !car.cleared)
                {
                    car.cleared = false;
                    car.arrivedAt = -1f;
                    return (stopGap, true);
                }
            }
        }
        if (car.cleared)
        {
            // Let in, but the bus has got there first: stop while it still can.
            bool canStop = toEnd > car.speed * car.speed / (2f * Brake) + 0.5f;
            if (!canStop || !BusAt(lane.to.position, (network?.junctionRadius ?? 4.5f) + 2.5f)) return (float.PositiveInfinity, false);
            car.cleared = false;
        }
        if (toEnd > ApproachMetres + car.speed * car.speed / (2f * Brake) || !FrontOfLane(car))
        {
            car.arrivedAt = -1f;
            return (float.PositiveInfinity, false);
        }
        if (car.arrivedAt < 0f) car.arrivedAt = clock;
        if (MayEnter(car))
        {
            car.cleared = true;
            return (float.PositiveInfinity, false);
        }
        return (stopGap, false);
    }

    // The first car of its lane (nothing between it and the stop line).
    private bool FrontOfLane(TrafficCar car)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o != car && driving[i] && o.lane == car.lane && !o.inJunction && o.manoeuvre == TrafficManoeuvre.None && o.distance > car.distance) return false;
        }
        return true;
    }

    /// <summary>
    /// The give-way rule, the same at every junction: a car goes in only when no car that is in the
    /// junction, or has been let in, takes a way that meets its own; when no car that got to the
    /// junction before it is waiting to take such a way; when the bus is not in the junction or
    /// about to enter it; and when there is room for it beyond. First come, first served, and
    /// nobody stops inside a junction.
    /// </summary>
    private bool MayEnter(TrafficCar car)
    {
        var lane = car.lane!;
        var next = car.nextLane!;
        var node = lane.to;
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o == car || !driving[i] || o.lane == null || o.nextLane == null || o.manoeuvre != TrafficManoeuvre.None) continue;
            if (o.lane.to != node) continue;
            bool ahead = o.inJunction || o.cleared || (o.arrivedAt >= 0f && !o.waitingForRoom && (o.arrivedAt < car.arrivedAt || (o.arrivedAt == car.arrivedAt && o.order < car.order)));
            if (ahead && Conflicts(lane, next, o.lane, o.nextLane)) return false;
        }
        car.waitingForRoom = false;
        if (BusAt(node.position, (network?.junctionRadius ?? 4.5f) + 2.5f)) return false;
        // No room beyond, or people crossing the way out: wait at the line, not in the junction.
        car.waitingForRoom = !RoomOn(next, car.length + ExitRoom) || CrossingBusy(next);
        return !car.waitingForRoom;
    }

    // Someone on the crossing over the first metres of the lane.
    private bool CrossingBusy(RoadLane lane)
    {
        var near = lane.start + lane.direction * 1.5f;
        foreach (var (at, to) in walkersOnRoad)
        {
            var ab = Flat(to - at);
            float l2 = ab.LengthSquared();
            float t = l2 > 0f ? Math.Clamp(Vector3.Dot(Flat(near - at), ab) / l2, 0f, 1f) : 0f;
            if (Flat(near - (at + ab * t)).Length() < 3f) return true;
        }
        return false;
    }

    // Nothing on the first metres of the lane, and nothing on its way into them.
    private bool RoomOn(RoadLane lane, float room)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (!driving[i]) continue;
            if (o.lane == lane && !o.inJunction && o.distance - o.length / 2f < room && o.speed < 3f) return false;
        }
        return true;
    }

    // The bus stands within this radius of a point, or will in a second and a half.
    private bool BusAt(Vector3 point, float radius)
    {
        foreach (var (middle, axis, velocity, halfLength, halfWidth) in outlines)
        {
            foreach (var lead in new[] { 0f, 1.5f })
            {
                var m = Flat(middle + velocity * lead - point);
                float along = Math.Clamp(Vector3.Dot(m, axis), -halfLength, halfLength);
                float d = (m - axis * along).Length() - halfWidth;
                if (d < radius) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The nearest car or bus ahead in the car's way: the gap to it, its speed along the car's way,
    /// the car (null for the bus) and whether it is the bus. Cars ahead on the car's own lane, its
    /// way across the junction and the lane beyond are found along the way; anything else in the
    /// corridor in front (a car merging, one passing or turning round) by where it stands.
    /// </summary>
    private (float gap, float speed, TrafficCar? car, bool bus) Leader(TrafficCar car)
    {
        float best = float.PositiveInfinity, speed = 0f;
        TrafficCar? front = null;
        bool bus = false;
        var h = car.heading;
        var right = new Vector3(h.Z, 0f, -h.X);
        var lane = car.lane!;
        var next = car.nextLane;
        float toEnd = car.inJunction ? 0f : lane.length - car.distance;
        float across = car.inJunction ? car.crossLength - car.distance : next != null ? CurveOf(lane, next).length : 0f;
        float exit = car.inJunction ? car.crossExit : 0f;
        for (int i = 0; i < cars.Count; i++)
        {
            var o = cars[i];
            if (o == car || !driving[i]) continue;
            float ahead = float.NaN;
            bool onWay = o.manoeuvre != TrafficManoeuvre.TurningRound;
            if (!car.inJunction)
            {
                if (o.lane == lane && !o.inJunction && onWay && o.distance > car.distance) ahead = o.distance - car.distance;
                else if (o.lane == lane && o.inJunction && onWay) ahead = toEnd + o.distance;
                else if (next != null && o.lane == next && !o.inJunction) ahead = toEnd + across + o.distance;
            }
            else if (o.inJunction && o.lane == lane && o.nextLane == next && onWay && car.manoeuvre == o.manoeuvre && o.distance > car.distance) ahead = o.distance - car.distance;
            else if (next != null && o.lane == next && !o.inJunction && o.distance > exit) ahead = across + o.distance - exit;

            var rel = Flat(o.position - car.position);
            float straight = Vector3.Dot(rel, h);
            float side = MathF.Abs(Vector3.Dot(rel, right));
            float facing = Vector3.Dot(o.heading, h);
            if (float.IsNaN(ahead) && straight > 0f && straight < LookAhead)
            {
                // In the corridor in front: going the same way, or across it while turning round or passing.
                bool inTheWay = side < 1.8f && (facing >= 0.3f || o.manoeuvre != TrafficManoeuvre.None || o.sideOffset > 0.5f);
                if (inTheWay) ahead = straight;
            }
            if (float.IsNaN(ahead) || ahead > LookAhead + 40f) continue;
            float gap = ahead - (car.length + o.length) / 2f;
            if (gap < best) (best, speed, front, bus) = (gap, MathF.Max(0f, o.speed * facing), o, false);
        }
        // People crossing: the car stops short of where the rest of a crossing runs through its way.
        foreach (var (at, to) in walkersOnRoad)
        {
            var a = Flat(at - car.position);
            var b = Flat(to - car.position);
            float sa = Vector3.Dot(a, right), sb = Vector3.Dot(b, right);
            float fa = Vector3.Dot(a, h), fb = Vector3.Dot(b, h);
            // The part of the walk within 1.4 m of the car's line, and how far ahead it comes nearest.
            float t0 = 0f, t1 = 1f;
            if (MathF.Abs(sb - sa) > 1e-4f)
            {
                float u0 = (-1.4f - sa) / (sb - sa), u1 = (1.4f - sa) / (sb - sa);
                (t0, t1) = (MathF.Max(0f, MathF.Min(u0, u1)), MathF.Min(1f, MathF.Max(u0, u1)));
            }
            else if (MathF.Abs(sa) > 1.4f) continue;
            if (t0 > t1) continue;
            float ahead = MathF.Min(fa + (fb - fa) * t0, fa + (fb - fa) * t1);
            float farthest = MathF.Max(fa + (fb - fa) * t0, fa + (fb - fa) * t1);
            if (farthest < -car.length / 2f || ahead > LookAhead) continue; // behind it
            float gap = MathF.Max(ahead, 0f) - car.length / 2f - 1.2f;
            if (gap < best) (best, speed, front, bus) = (gap, 0f, null, false);
        }
        // Passing, the car looks for the bus from where it is heading, beside it.
        var eye = car.position - (car.inJunction ? Vector3.Zero : lane.right * (car.sideTarget - car.sideOffset));
        foreach (var (middle, axis, velocity, halfLength, halfWidth) in outlines)
        {
            float extent = halfWidth + halfLength * 0.25f * MathF.Abs(Vector3.Dot(axis, h));
            float corridor = 0.95f + halfWidth + 0.4f;
            float pv = MathF.Max(0f, Vector3.Dot(velocity, h));
            for (int k = -2; k <= 2; k++)
            {
                var rel = Flat(middle + axis * (halfLength * k / 2f) - eye);
                float ahead = Vector3.Dot(rel, h);
                if (ahead <= -extent || ahead > LookAhead + extent || MathF.Abs(Vector3.Dot(rel, right)) > corridor) continue;
                float gap = ahead - car.length / 2f - extent - playerMargin;
                if (gap < best) (best, speed, front, bus) = (gap, pv, null, true);
            }
        }
        return (best, speed, front, bus);
    }
}
