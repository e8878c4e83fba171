using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Busway.Platform;

// Ray casts.
public sealed partial class PhysicsWorld
{
    private int rayMask;
    private QueryTriggerInteraction rayTriggers;
    private Rigidbody? rayIgnore;
    private DynamicTree.RayCastFilterPre? rayPre;

    // A ray that starts inside a shape does not see that shape (Jitter reports it at distance 0 without a normal).
    private static readonly DynamicTree.RayCastFilterPost RayFromOutside = r => r.Lambda > 1e-5f && float.IsFinite(r.Normal.X);

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>; the shapes of <paramref name="ignore"/> are passed through
    /// (a vehicle looking down past its own body). A shape the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide, Rigidbody? ignore = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        Flush();
        var dir = Vector3.Normalize(direction);
        rayMask = layerMask;
        rayTriggers = triggers;
        rayIgnore = ignore;
        rayPre ??= AcceptRayCandidate;
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), limit, rayPre, RayFromOutside, out var proxy, out var normal, out var lambda);
        rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !recordOf.TryGetValue(shape, out var rec)) return false;
        hit = new RaycastHit(rec.collider, origin + dir * lambda, Vector3.Normalize(normal.ToV()), lambda);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !recordOf.TryGetValue(s, out var rec)) return false;
        if ((rayMask & (1 << rec.collider.gameObject.layer)) == 0) return false;
        if (rec.trigger && rayTriggers == QueryTriggerInteraction.Ignore) return false;
        return rayIgnore == null || rec.owner?.rb != rayIgnore;
    }
}
