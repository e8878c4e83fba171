using System.Collections;
using System.Numerics;
using Busway.Platform;
using Busway.Referee;

namespace Busway.Route;

/// <summary>Draws the path line on the road from the bus to the current objective, recomputed every physics step.</summary>
public sealed class DrawLineRenderer : Component
{
    public static DrawLineRenderer? instance;

    public NavMeshAgent? agent;
    public LineRenderer? line;
    public bool doCreatePath;
    public float Difference = 1f;
    public Vector3 DestinationPos;
    public List<Vector3> temp = new();

    internal static DrawLineRenderer? Live => Busway.Ads.Live.Of(instance);

    public override void Awake()
    {
        if (Live == null) instance = this;
    }

    public override void FixedUpdate()
    {
        if (doCreatePath) StartCoroutine(DrawPath(DestinationPos));
    }

    public IEnumerator DrawPath(Vector3 destination)
    {
        var from = VDX_CameraConfig.Live?.directinTarget;
        if (agent == null || from == null) yield break;
        agent.Warp(from.position);
        agent.SetDestination(destination);
        yield return new WaitForEndOfFrame();
        var corners = agent.path.corners;
        var points = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++) points[i] = new Vector3(corners[i].X, Difference, corners[i].Z);
        temp = points.ToList();
        if (line != null)
        {
            line.positionCount = points.Length;
            line.SetPositions(points);
        }
        agent.isStopped = true;
    }

    /// <summary>Shows the line and points it at <paramref name="destination"/>.</summary>
    public void LineTo(Vector3 destination)
    {
        if (line != null) line.enabled = true;
        doCreatePath = true;
        DestinationPos = destination;
    }

    /// <summary>Stops the path updates, hides the line and clears its points.</summary>
    public void LineOff()
    {
        doCreatePath = false;
        if (line == null) return;
        line.enabled = false;
        line.positionCount = 0;
    }
}
