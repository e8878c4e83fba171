using System.Numerics;

namespace Busway.Platform;

/// <summary>Queries against the colliders of the loaded scenes.</summary>
public static class Physics
{
    /// <summary>The nearest live box hit by the ray (trigger zones included).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        var dir = Vector3.Normalize(direction);
        foreach (var box in Engine.Current.FindAll<BoxCollider>())
        {
            if (!box.isActiveAndEnabled) continue;
            if (!Matrix4x4.Invert(box.transform.localToWorldMatrix, out var inv)) continue;
            var o = Vector3.Transform(origin, inv) - box.center;
            var d = Vector3.TransformNormal(dir, inv);
            var h = box.size / 2f;
            float tMin = 0f, tMax = float.PositiveInfinity;
            bool miss = false;
            for (int a = 0; a < 3 && !miss; a++)
            {
                float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z, ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
                if (MathF.Abs(da) < 1e-9f) { if (MathF.Abs(oa) > ha) miss = true; continue; }
                float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
                tMin = MathF.Max(tMin, MathF.Min(t1, t2));
                tMax = MathF.Min(tMax, MathF.Max(t1, t2));
                if (tMin > tMax) miss = true;
            }
            if (miss) continue;
            var p = Vector3.Transform(o + box.center + d * tMin, box.transform.localToWorldMatrix);
            float dist = Vector3.Distance(origin, p);
            if (dist > maxDistance || (found && dist >= hit.distance)) continue;
            hit = new RaycastHit(box, p, -dir, dist);
            found = true;
        }
        return found;
    }
}
