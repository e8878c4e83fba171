/*
 * Keeps one Jitter2 body per live Rigidbody and one static body per collider without one, and
 * carries poses between them and the objects. Component changes are only queued; Flush applies
 * them in a fixed order: bodies, then colliders, then a rebuild of each body whose shapes or
 * centre of mass may have changed. PushPoses runs before the solve and PullPoses after it. Both
 * compare a stored chain count with the transform's to tell moves made by other code from the
 * poses written here.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Busway.Platform;

// Keeping the Jitter2 bodies and shapes in line with the components.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Ties a collider to its Jitter shape. With an owner, the body is the owner's and is shared;
    /// without one, the body is static, belongs to this record and is removed with it. The scale is
    /// the one the shape was built with.
    /// </summary>
    private sealed class ShapeRecord
    {
        public required Collider collider;
        public required RigidBodyShape shape;
        public required JBody body;
        public BodyRecord? owner;
        public int id;
        public int chain;
        public Vector3 scale;
        public bool trigger;
    }

    private sealed class BodyRecord
    {
        public required Rigidbody rb;
        public required JBody body;
        public readonly List<ShapeRecord> shapes = new();
        public Vector3 comBody; // centre of mass from the object's origin, in the body frame
        public int chain;
        /// <summary>
        /// Starts true so that a new body gets its shapes and mass in the same Flush that creates
        /// it.
        /// </summary>
        public bool rebuild = true;
        /// <summary>
        /// Velocity just before the solve. Collision callbacks take the impact speed from it,
        /// because the solver has changed the body's own velocity by then.
        /// </summary>
        public Vector3 preVelocity;
        /// <summary>
        /// The body pose last written to the object, measured at the centre of mass and not at the
        /// object's origin.
        /// </summary>
        public JVector pulledPosition;
        public JQuaternion pulledOrientation;
    }

    private readonly Dictionary<Collider, ShapeRecord> shapeOf = new();
    /// <summary>
    /// Leads from a shape Jitter hands back (ray hit, contact, overlap) to its collider. It must be
    /// rekeyed whenever a shape is replaced.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, ShapeRecord> recordOf = new();
    private readonly Dictionary<Rigidbody, BodyRecord> bodyOf = new();
    private readonly List<BodyRecord> bodies = new();
    private readonly List<ShapeRecord> statics = new();
    private readonly List<ShapeRecord> triggers = new();
    /// <summary>
    /// The list keeps the order of first change, which decides the ids handed out; the set beside
    /// it drops repeats, so ten changes to one collider cost one sync.
    /// </summary>
    private readonly List<Collider> dirtyColliders = new();
    private readonly HashSet<Collider> dirtyColliderSet = new();
    private readonly List<Rigidbody> dirtyBodies = new();
    private readonly HashSet<Rigidbody> dirtyBodySet = new();
    private int nextId = 1;

    internal void ColliderChanged(Collider c)
    {
        if (dirtyColliderSet.Add(c)) dirtyColliders.Add(c);
    }

    internal void BodyChanged(Rigidbody rb)
    {
        if (dirtyBodySet.Add(rb)) dirtyBodies.Add(rb);
    }

    /// <summary>
    /// Takes effect at once instead of waiting for Flush. A Rigidbody without a Jitter body needs
    /// nothing here, since SyncBody applies its motion on creation.
    /// </summary>
    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.body == null) return;
        ApplyMotion(rb, rb.body, joining: false);
    }

    /// <summary>A frozen body stands still; released, it starts from rest (a new body starts with the velocity set before it joined).</summary>
    private static void ApplyMotion(Rigidbody rb, JBody b, bool joining)
    {
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        bool moving = joining && !rb.isKinematic;
        b.Velocity = moving ? rb.PendingVelocity.ToJ() : JVector.Zero;
        b.AngularVelocity = moving ? rb.PendingAngularVelocity.ToJ() : JVector.Zero;
        if (!rb.isKinematic) b.SetActivationState(true);
    }

    internal static void ApplyConstraints(JBody b, RigidbodyConstraints c)
    {
        // Starts with all six axes free and clears one per flag: FreezePositionY with
        // FreezeRotationX leaves linear X and Z and angular Y and Z.
        var axes = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        b.AllowedMotion = axes;
    }

    /// <summary>Applies every pending change of bodies and colliders. Queries call it too, so a scene built this frame is hit at once.</summary>
    public void Flush()
    {
        if (dirtyBodies.Count == 0 && dirtyColliders.Count == 0) return;
        // The queue is copied and emptied before the work. Bodies go first because SyncBody queues
        // colliders for the pass below, and SyncCollider finds its owner in bodyOf; in the other
        // order a new body's colliders would become static.
        var changedBodies = dirtyBodies.ToArray();
        dirtyBodies.Clear();
        dirtyBodySet.Clear();
        foreach (var rb in changedBodies) SyncBody(rb);

        var changed = dirtyColliders.ToArray();
        dirtyColliders.Clear();
        dirtyColliderSet.Clear();
        foreach (var c in changed) SyncCollider(c);

        // Rebuilding last means one rebuild per body, however many of its colliders changed.
        foreach (var b in bodies)
            if (b.rebuild) RebuildBody(b);
    }

    private void SyncBody(Rigidbody rb)
    {
        bool live = !rb.destroyed && rb.isActiveAndEnabled;
        bodyOf.TryGetValue(rb, out var rec);
        if (rec != null && !live)
        {
            // Queue the colliders while the list is still full, since RemoveShape empties it.
            // Later in this Flush those still active join a body further up or become static.
            foreach (var s in rec.shapes) ColliderChanged(s.collider);
            foreach (var s in rec.shapes.ToArray()) RemoveShape(s);
            bodies.Remove(rec);
            bodyOf.Remove(rb);
            world.Remove(rec.body);
            rb.body = null;
        }
        else if (rec == null && live)
        {
            var b = world.CreateRigidBody();
            b.Tag = rb;
            b.Damping = (0f, 0f); // our own drag stands in for Jitter's damping
            b.AffectedByGravity = rb.useGravity;
            b.EnableCcd = rb.continuousCollision;
            ApplyConstraints(b, rb.constraints);
            rec = new BodyRecord { rb = rb, body = b };
            bodies.Add(rec);
            bodyOf[rb] = rec;
            rb.body = b;
            ApplyMotion(rb, b, joining: true);
            // Colliders below may so far be static or belong to a body higher up, so each one
            // looks for its nearest body again. Inactive ones are dropped in SyncCollider.
            foreach (var c in rb.GetComponentsInChildren<Collider>(includeInactive: true)) ColliderChanged(c);
        }
        else if (rec != null) rec.rebuild = true;
    }

    private void SyncCollider(Collider c)
    {
        // Every change takes the same path: drop the old shape and build a new one. A destroyed or
        // disabled collider stops after the drop.
        if (shapeOf.TryGetValue(c, out var old)) RemoveShape(old);
        if (c.destroyed || !c.isActiveAndEnabled) return;

        var rb = c.attachedRigidbody;
        BodyRecord? owner = rb != null && bodyOf.TryGetValue(rb, out var o) ? o : null;
        var scale = c.transform.lossyScale;
        var inner = c.CreateShape(scale);
        RigidBodyShape shape;
        JBody body;
        if (owner != null)
        {
            // Placed on the body when the body is rebuilt (the centre of mass may move).
            shape = inner;
            body = owner.body;
            owner.rebuild = true;
        }
        else
        {
            // The static body sits at the object's origin, so the scaled centre becomes an offset
            // inside it: centre (0, 1, 0) at scale 2 gives (0, 2, 0).
            var offset = c.center * scale;
            shape = offset == Vector3.Zero ? inner : new TransformedShape(inner, offset.ToJ());
            body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = c.transform.position.ToJ();
            body.Orientation = c.transform.rotation.ToJ();
            body.SetActivationState(false); // static shapes never need the solver's attention
        }
        var rec = new ShapeRecord
        {
            collider = c, shape = shape, body = body, owner = owner, id = nextId++, scale = scale,
            chain = c.transform.ChainChangeCount(), trigger = c.isTrigger,
        };
        rec.shape = shape;
        shapeOf[c] = rec;
        recordOf[shape] = rec;
        if (owner != null) owner.shapes.Add(rec);
        else statics.Add(rec);
        if (rec.trigger) triggers.Add(rec);
    }

    private void RemoveShape(ShapeRecord s)
    {
        shapeOf.Remove(s.collider);
        recordOf.Remove(s.shape);
        triggers.Remove(s);
        if (s.owner != null)
        {
            s.owner.shapes.Remove(s);
            // A shape reaches its body only in RebuildBody, so one removed before that is not
            // there yet.
            if (s.owner.body.Shapes.Contains(s.shape)) s.owner.body.RemoveShape(s.shape, MassInertiaUpdateMode.Preserve);
            s.owner.rebuild = true;
        }
        else
        {
            statics.Remove(s);
            world.Remove(s.body);
        }
    }

    /// <summary>Places the shapes around the centre of mass and sets mass and inertia from the solid ones.</summary>
    private void RebuildBody(BodyRecord b)
    {
        b.rebuild = false;
        var rb = b.rb;
        var t = rb.transform;
        var rot = t.rotation;
        var inv = Quaternion.Inverse(rot);
        var origin = t.position;

        Vector3 com;
        // An explicit centre is in the object's local units; scaling it gives world lengths along
        // the body's axes, the same frame as the computed one.
        if (rb.ExplicitCenterOfMass is { } explicitCom) com = explicitCom * t.lossyScale;
        else
        {
            // Mean of the solid shapes' centres weighted by volume: volume 1 at x = 0 and volume 3
            // at x = 4 give 12 / 4 = 3. With no solid shape it falls back to the object's origin.
            float total = 0f;
            var sum = Vector3.Zero;
            foreach (var s in b.shapes)
            {
                if (s.trigger) continue;
                float v = s.collider.Volume(s.scale);
                sum += Vector3.Transform(s.collider.transform.TransformPoint(s.collider.center) - origin, inv) * v;
                total += v;
            }
            com = total > 0f ? sum / total : Vector3.Zero;
        }
        b.comBody = com;
        // Reported back in local units. A zero scale on any axis would divide by zero, so the
        // value is then left unscaled.
        rb.appliedCenterOfMass = t.lossyScale is { X: not 0f, Y: not 0f, Z: not 0f } ls ? com / ls : com;

        // Shape offsets are measured from the centre of mass, so when it moves all of them are
        // stale and every shape is made again.
        foreach (var s in b.body.Shapes.ToArray()) b.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        var placed = new List<ShapeRecord>(b.shapes);
        foreach (var s in placed)
        {
            // The record is about to get a new shape object; the old key would otherwise stay
            // behind and the new one would not be found.
            recordOf.Remove(s.shape);
            var inner = s.collider.CreateShape(s.scale);
            var ct = s.collider.transform;
            var relRot = Quaternion.Normalize(inv * ct.rotation);
            // Continuing the example above, the shape at x = 4 with the centre of mass at 3 lands
            // at x = 1.
            var relPos = Vector3.Transform(ct.TransformPoint(s.collider.center) - origin, inv) - com;
            s.shape = relRot == Quaternion.Identity && relPos == Vector3.Zero
                ? inner
                : new TransformedShape(inner, relPos.ToJ(), JMatrix.CreateFromQuaternion(relRot.ToJ()));
            recordOf[s.shape] = s;
        }
        // Solid shapes go on before the mass is set and trigger zones after it with Preserve, so
        // zones add nothing to mass or inertia.
        foreach (var s in placed) if (!s.trigger) b.body.AddShape(s.shape, MassInertiaUpdateMode.Preserve);
        b.body.SetMassInertia(rb.mass);
        foreach (var s in placed) if (s.trigger) b.body.AddShape(s.shape, MassInertiaUpdateMode.Preserve);

        // Jitter places a body by its centre of mass, so the rotated offset is added to the
        // object's origin here and taken off again in PullPoses.
        b.body.Position = (origin + Vector3.Transform(com, rot)).ToJ();
        b.body.Orientation = rot.ToJ();
        b.chain = t.ChainChangeCount();
    }

    /// <summary>Before the solve: objects moved by code move their bodies; frozen bodies head for their targets; drag.</summary>
    private void PushPoses(float dt)
    {
        foreach (var b in bodies)
        {
            var rb = b.rb;
            var t = rb.transform;
            // Differs only if something moved the object or a parent since the last sync. The body
            // then jumps to the new pose and keeps its velocity.
            if (t.ChainChangeCount() != b.chain)
            {
                b.body.Position = (t.position + Vector3.Transform(b.comBody, t.rotation)).ToJ();
                b.body.Orientation = t.rotation.ToJ();
                b.chain = t.ChainChangeCount();
            }
            if (rb.isKinematic)
            {
                var v = Vector3.Zero;
                var w = Vector3.Zero;
                var rot = rb.moveRotation ?? b.body.Orientation.ToQ();
                // Gives the velocity that covers the gap in exactly one step: 0.1 m in 0.02 s is 5
                // m/s. The body thus pushes what it meets instead of appearing inside it. Without
                // a target it stays zero.
                if (rb.movePosition is { } target)
                    v = (target + Vector3.Transform(b.comBody, rot) - b.body.Position.ToV()) / dt;
                if (rb.moveRotation is { } targetRot)
                {
                    var delta = Quaternion.Normalize(targetRot * Quaternion.Inverse(b.body.Orientation.ToQ()));
                    // A quaternion and its negative are the same turn; a negative W means the long
                    // way round. W = -0.5 would read as 240 degrees, negated it is 120.
                    if (delta.W < 0f) delta = -delta;
                    float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    var axis = new Vector3(delta.X, delta.Y, delta.Z);
                    // With almost no turn left the axis has no usable direction and normalizing it
                    // could give NaN, so the spin stays zero.
                    if (axis.LengthSquared() > 1e-12f) w = Vector3.Normalize(axis) * (angle / dt);
                }
                b.body.Velocity = v.ToJ();
                b.body.AngularVelocity = w.ToJ();
            }
            else
            {
                // A dynamic body jumps to its target at once and the target is used up here; a
                // kinematic one keeps its target until PullPoses.
                if (rb.movePosition is { } p) b.body.Position = (p + Vector3.Transform(b.comBody, t.rotation)).ToJ();
                if (rb.moveRotation is { } r) b.body.Orientation = r.ToJ();
                rb.movePosition = null;
                rb.moveRotation = null;
                // Dividing keeps the factor between 0 and 1 for any drag, so strong drag cannot
                // reverse the motion. Drag 2 at 0.02 s gives 1 / 1.04, about 0.96.
                if (rb.drag > 0f) b.body.Velocity *= 1f / (1f + rb.drag * dt);
                if (rb.angularDrag > 0f) b.body.AngularVelocity *= 1f / (1f + rb.angularDrag * dt);
            }
            b.preVelocity = b.body.Velocity.ToV();
        }

        foreach (var s in statics)
        {
            var t = s.collider.transform;
            int chain = t.ChainChangeCount();
            if (chain == s.chain) continue;
            s.chain = chain;
            // Scale is built into the shape, so a new scale needs a new shape, while a plain move
            // only needs a new pose. The change is queued because syncing here would alter the
            // list being walked; the Flush below applies it before the solve.
            if (t.lossyScale != s.scale)
            {
                ColliderChanged(s.collider);
                continue;
            }
            s.body.Position = t.position.ToJ();
            s.body.Orientation = t.rotation.ToJ();
        }
        Flush();
    }

    /// <summary>After the solve: bodies write their poses back to their objects.</summary>
    private void PullPoses()
    {
        foreach (var b in bodies)
        {
            var rb = b.rb;
            var rot = b.body.Orientation.ToQ();
            if (rb.isKinematic && (rb.movePosition != null || rb.moveRotation != null))
            {
                // Lands exactly on the target, whatever the solve left over. If only one of
                // position and rotation was asked for, the other comes from the body.
                rot = rb.moveRotation ?? rot;
                var pos = rb.movePosition ?? b.body.Position.ToV() - Vector3.Transform(b.comBody, rot);
                var bodyPos = (pos + Vector3.Transform(b.comBody, rot)).ToJ();
                var bodyRot = rot.ToJ();
                // Each pose write refits the body in the broad phase; a car waiting at a light asks
                // for the pose it already has, so only keep it awake for whatever drives into it.
                if (b.body.Position != bodyPos || b.body.Orientation != bodyRot)
                {
                    b.body.Position = bodyPos;
                    b.body.Orientation = bodyRot;
                }
                else if (!b.body.IsActive) b.body.SetActivationState(true);
                // A target lasts one step: the body stands still afterwards unless a new one is
                // set.
                b.body.Velocity = JVector.Zero;
                b.body.AngularVelocity = JVector.Zero;
                rb.movePosition = null;
                rb.moveRotation = null;
            }
            // Writing a pose walks the parent chain; a body that has not moved keeps its object as it is.
            if (b.body.Position == b.pulledPosition && b.body.Orientation == b.pulledOrientation && b.chain == rb.transform.ChainChangeCount()) continue;
            var p = b.body.Position.ToV() - Vector3.Transform(b.comBody, rot);
            rb.transform.SetPositionAndRotation(p, rot);
            // Writing the pose may raise the count itself, so it is read afterwards; otherwise the
            // next PushPoses would take this write for a move by other code.
            b.chain = rb.transform.ChainChangeCount();
            b.pulledPosition = b.body.Position;
            b.pulledOrientation = b.body.Orientation;
        }
    }

    internal Bounds BoundsOf(Collider c)
    {
        Flush();
        // A collider without a shape, such as a disabled one, gets an empty box at its object's
        // position.
        if (!shapeOf.TryGetValue(c, out var s)) return new Bounds(c.transform.position, Vector3.Zero);
        var box = s.shape.WorldBoundingBox;
        return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
    }
}
