using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Busway.Platform;

// Contacts and trigger zones: what touched this step, compared with the step before.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts closer than this count as touching (Jitter also reports speculative ones ahead of impact).</summary>
    private const float ContactSlop = 0.02f;

    private enum Phase { Enter, Stay, Exit }

    private sealed class PairState
    {
        public required ShapeRecord a; // the lower id
        public required ShapeRecord b;
        public readonly List<(Vector3 point, Vector3 normal, float penetration)> contacts = new();
        public bool trigger;
    }

    private readonly Dictionary<ulong, PairState> recorded = new();
    private Dictionary<ulong, PairState> touching = new();
    private readonly List<IDynamicTreeProxy> queryHits = new();

    private static ulong Key(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>Keeps triggers and ignored layer pairs out of the solver.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            if (sa.RigidBody == sb.RigidBody) return false;
            if (!owner.recordOf.TryGetValue(sa, out var ra) || !owner.recordOf.TryGetValue(sb, out var rb)) return true;
            if (ra.trigger || rb.trigger) return false;
            return !owner.ignoredLayerPairs[ra.collider.gameObject.layer * 32 + rb.collider.gameObject.layer];
        }
    }

    /// <summary>Notes every contact the narrow phase finds, for the collision callbacks.</summary>
    private sealed class ContactRecorder(PhysicsWorld owner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (penetration < -ContactSlop) return true;
            if (!owner.recordOf.TryGetValue(shapeA, out var ra) || !owner.recordOf.TryGetValue(shapeB, out var rb)) return true;
            var key = Key(ra.id, rb.id);
            if (!owner.recorded.TryGetValue(key, out var pair))
            {
                pair = ra.id < rb.id ? new PairState { a = ra, b = rb } : new PairState { a = rb, b = ra };
                owner.recorded[key] = pair;
            }
            // Jitter's normal pushes B away from A; keep it pointing from the lower id to the higher.
            var n = normal.ToV();
            if (pair.a != ra) n = -n;
            if (pair.contacts.Count < 8) pair.contacts.Add(((pointA.ToV() + pointB.ToV()) * 0.5f, n, penetration));
            return true;
        }
    }

    /// <summary>
    /// Trigger zones are kept out of the solver, so their overlaps are found here: every shape of a
    /// body looks for zones around it (two static shapes never meet), and zones on bodies for anything.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        if (triggers.Count == 0) return;
        foreach (var b in bodies)
        {
            foreach (var s in b.shapes)
            {
                queryHits.Clear();
                var box = s.shape.WorldBoundingBox;
                world.DynamicTree.Query(queryHits, box);
                foreach (var proxy in queryHits)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody == b.body) continue;
                    if (!recordOf.TryGetValue(other, out var o) || (!s.trigger && !o.trigger)) continue;
                    var key = Key(s.id, o.id);
                    if (recorded.ContainsKey(key)) continue;
                    if (!NarrowPhase.Overlap(s.shape, other, b.body.Orientation, other.RigidBody.Orientation, b.body.Position, other.RigidBody.Position)) continue;
                    recorded[key] = s.id < o.id ? new PairState { a = s, b = o, trigger = true } : new PairState { a = o, b = s, trigger = true };
                }
            }
        }
    }

    private void DispatchEvents()
    {
        var previous = touching;
        // The narrow phase skips sleeping bodies: a resting contact is still a contact.
        foreach (var (key, pair) in previous)
            if (!recorded.ContainsKey(key) && !pair.trigger && Live(pair.a) && Live(pair.b) && Asleep(pair.a) && Asleep(pair.b))
                recorded[key] = pair;
        touching = new Dictionary<ulong, PairState>(recorded);
        var events = new List<(ulong key, Phase phase, PairState pair)>();
        foreach (var (key, pair) in recorded)
            events.Add((key, previous.ContainsKey(key) ? Phase.Stay : Phase.Enter, pair));
        foreach (var (key, pair) in previous)
            if (!recorded.ContainsKey(key) && Live(pair.a) && Live(pair.b)) events.Add((key, Phase.Exit, pair));
        if (events.Count == 0) return;
        // Same order every run: by phase, then by the pair's ids.
        events.Sort((x, y) => x.phase != y.phase ? x.phase.CompareTo(y.phase) : x.key.CompareTo(y.key));
        foreach (var (_, phase, pair) in events)
        {
            if (!Live(pair.a) || !Live(pair.b)) continue;
            if (pair.trigger) SendTrigger(phase, pair);
            else SendCollision(phase, pair);
        }
    }

    private static bool Asleep(ShapeRecord s) => !s.body.IsActive;

    private bool Live(ShapeRecord s) => !s.collider.destroyed && s.collider.isActiveAndEnabled && shapeOf.TryGetValue(s.collider, out var now) && now == s;

    private void SendTrigger(Phase phase, PairState pair)
    {
        Deliver(pair.a, c => Call(c, phase, pair.b.collider));
        Deliver(pair.b, c => Call(c, phase, pair.a.collider));

        static void Call(Component c, Phase phase, Collider other)
        {
            switch (phase)
            {
                case Phase.Enter: c.OnTriggerEnter(other); break;
                case Phase.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    private void SendCollision(Phase phase, PairState pair)
    {
        var va = pair.a.owner?.preVelocity ?? Vector3.Zero;
        var vb = pair.b.owner?.preVelocity ?? Vector3.Zero;
        var forA = pair.contacts.Select(p => new ContactPoint(p.point, -p.normal, -p.penetration)).ToArray();
        var forB = pair.contacts.Select(p => new ContactPoint(p.point, p.normal, -p.penetration)).ToArray();
        var toA = new Collision(pair.b.collider, forA, vb - va);
        var toB = new Collision(pair.a.collider, forB, va - vb);
        Deliver(pair.a, c => Call(c, phase, toA));
        Deliver(pair.b, c => Call(c, phase, toB));

        static void Call(Component c, Phase phase, Collision col)
        {
            switch (phase)
            {
                case Phase.Enter: c.OnCollisionEnter(col); break;
                case Phase.Stay: c.OnCollisionStay(col); break;
                default: c.OnCollisionExit(col); break;
            }
        }
    }

    /// <summary>Calls every live component on the collider's object and, when it differs, on its body's object.</summary>
    private void Deliver(ShapeRecord s, Action<Component> call)
    {
        var first = s.collider.gameObject;
        Each(first);
        var bodyObject = s.owner?.rb.gameObject;
        if (bodyObject != null && bodyObject != first) Each(bodyObject);

        void Each(GameObject go)
        {
            foreach (var c in go.Components.ToArray())
                if (c.isActiveAndEnabled && !c.destroyed) engine.Guard(() => call(c), c);
        }
    }
}
