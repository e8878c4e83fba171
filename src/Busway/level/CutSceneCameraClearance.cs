using System.Numerics;
using Busway.Garage;
using Busway.Platform;

namespace Busway.Level;

/// <summary>
/// Keeps a cut-scene camera out of the scenery: while the camera mover flies the rig between the
/// viewpoints that ride on the bus, a ray from above the bus to the camera is checked against the
/// level's solid colliders (trigger zones and the bus itself do not count), and a camera that would
/// sit inside a shelter roof, a wall or a tree is drawn in just in front of what it hit. The
/// viewpoints stay as they are, since the same ones serve every stop of every level.
/// </summary>
public sealed class CutSceneCameraClearance : Component
{
    private const float Margin = 0.4f;
    private const float LookHeight = 2.2f;

    private CamLerp? mover;

    public override void Awake() => mover = GetComponent<CamLerp>();

    private static Transform Root(Transform t)
    {
        while (t.parent != null) t = t.parent;
        return t;
    }

    public override void LateUpdate()
    {
        if (mover == null || !mover.enabled || mover.parent == null) return;
        var bus = Root(mover.parent);
        var from = mover.parent.position + Vector3.UnitY * LookHeight;
        var to = transform.position;
        var way = to - from;
        float length = way.Length();
        if (length < 0.5f) return;
        var dir = way / length;
        // The first solid thing between the bus and the camera that is not part of the bus.
        var origin = from;
        float left = length;
        for (int i = 0; i < 4 && left > 0f; i++)
        {
            if (!Physics.Raycast(origin, dir, out var hit, left, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return;
            if (!hit.transform.IsChildOf(bus))
            {
                float travelled = Vector3.Distance(from, hit.point);
                transform.position = from + dir * MathF.Max(0.5f, travelled - Margin);
                return;
            }
            origin = hit.point + dir * 0.05f;
            left = length - Vector3.Distance(from, origin);
        }
    }
}
