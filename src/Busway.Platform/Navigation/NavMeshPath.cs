using System.Numerics;

namespace Busway.Platform;

/// <summary>A path over the roads as its corners: the first is the start, the last the destination (both on the road).</summary>
public sealed class NavMeshPath
{
    public Vector3[] corners { get; internal set; } = Array.Empty<Vector3>();
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Length of the path in metres.</summary>
    public float length
    {
        get
        {
            float d = 0f;
            for (int i = 1; i < corners.Length; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    public void ClearCorners()
    {
        corners = Array.Empty<Vector3>();
        status = NavMeshPathStatus.PathInvalid;
    }
}
