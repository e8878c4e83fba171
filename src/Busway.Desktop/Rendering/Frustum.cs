/*
 * Turns the matrix into inward-facing planes once, then rejects a box at the first plane it lies
 * wholly behind.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row-vector, GL depth), for culling boxes.</summary>
internal readonly struct Frustum
{
    private readonly Vector4[] planes;

    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip x >= -w becomes dot(p, c4 + c1) >= 0; planes stay unnormalised because only the
        // sign is read.
        planes = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3];
    }

    public bool Sees(Bounds b)
    {
        var lo = b.min;
        var hi = b.max;
        foreach (var p in planes)
        {
            // Takes the corner furthest along the normal; boxes outside near a frustum edge may
            // still pass.
            var v = new Vector3(p.X >= 0 ? hi.X : lo.X, p.Y >= 0 ? hi.Y : lo.Y, p.Z >= 0 ? hi.Z : lo.Z);
            if (p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W < 0) return false;
        }
        return true;
    }
}
