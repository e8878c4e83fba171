/*
 * Moves its object in a straight line to endPoint and holds it there.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Route;

/// <summary>Creeps towards a point at 0.1 units per second, facing it.</summary>
public sealed class ObjectMoveToward : Component
{
    public Transform? endPoint;

    public override void Update()
    {
        if (endPoint == null) return;
        var to = endPoint.position - transform.position;
        float step = 0.1f * Time.deltaTime;
        // Landing exactly when the rest is within one step prevents overshooting and never
        // normalises a zero vector.
        transform.position = to.Length() <= step ? endPoint.position : transform.position + Vector3.Normalize(to) * step;
        // At the point itself there is no direction to face.
        if ((endPoint.position - transform.position).LengthSquared() > 1e-10f) transform.LookAt(endPoint);
        if (Vector3.Distance(transform.position, endPoint.position) < 1f) GameLog.Write("Stoooppp");
    }
}
