using System.Numerics;

namespace Busway.Platform;

/// <summary>Answers path queries on the road network.</summary>
public sealed class NavMeshAgent : Component
{
    private Vector3[] corners = Array.Empty<Vector3>();

    public Vector3 destination { get; private set; }
    public bool isStopped { get; set; }

    public void Warp(Vector3 p) => transform.position = p;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        corners = new[] { transform.position, target };
        return true;
    }

    /// <summary>Corners of the current path; the first is the start.</summary>
    public Vector3[] pathCorners => corners;
}
