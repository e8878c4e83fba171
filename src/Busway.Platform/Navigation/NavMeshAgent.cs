using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Asks the level's <see cref="NavMesh"/> for the way from where its object stands to a
/// destination. It answers path queries only; it does not walk its object.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private Vector3 destinationValue;

    /// <summary>The path of the last destination; its first corner is where the agent stood.</summary>
    public NavMeshPath path { get; } = new();

    public bool hasPath => path.corners.Length > 0;

    /// <summary>Set by <see cref="Stop"/>; a new destination clears it.</summary>
    public bool isStopped { get; set; }

    /// <summary>Setting a destination finds the path to it at once.</summary>
    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    /// <summary>Finds the way from the agent's position to <paramref name="target"/>; false when the level has no roads.</summary>
    public bool SetDestination(Vector3 target)
    {
        destinationValue = target;
        isStopped = false;
        return NavMesh.Of(gameObject.Engine).CalculatePath(transform.position, target, path);
    }

    /// <summary>Puts the agent at <paramref name="position"/> (brought onto the road) without a path.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = NavMesh.Of(gameObject.Engine).ClampToRoad(position);
        path.ClearCorners();
        return true;
    }

    /// <summary>Stops the agent; its path stays readable.</summary>
    public void Stop() => isStopped = true;

    public void ResetPath() => path.ClearCorners();

    /// <summary>Metres left along the path from its start.</summary>
    public float remainingDistance => path.length;
}
