using System.Collections;
using System.Numerics;
using Busway.Platform;
using Busway.Referee;

namespace Busway.Route;

/// <summary>Draws the path line on the road from the bus to the current objective, brought up to date every physics step.</summary>
public sealed class DrawLineRenderer : Component
{
    /// <summary>The bus must move this far (metres) before the way to the same destination is asked again.</summary>
    public const float MinMove = 0.01f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public static DrawLineRenderer? instance { get => PerWorld<DrawLineRenderer>.Value; set => PerWorld<DrawLineRenderer>.Value = value; }

    public NavMeshAgent? agent;
    public LineRenderer? line;
    public bool doCreatePath;
    public float Difference = 1f;
    public Vector3 DestinationPos;
    public List<Vector3> temp = new();

    // The last question put to the agent, and the answer it gave.
    private NavMeshAgent? askedAgent;
    private RoadNetwork? askedRoads;
    private Vector3[]? askedCorners;
    private Vector3 askedFrom, askedDestination;

    // What the line shows now, made from the agent's corners at the height it was drawn at.
    private Vector3[]? shownCorners;
    private Vector3[] shownPoints = Array.Empty<Vector3>();
    private List<Vector3>? shownTemp;
    private float shownHeight;

    private int publishFrame = -1;

    internal static DrawLineRenderer? Live => Busway.Ads.Live.Of(instance);

    public override void Awake()
    {
        if (Live == null) instance = this;
    }

    // Every run started in a frame reads the agent's path at the end of that frame, so the line shows the
    // last query of the frame: one showing per frame does the same work.
    public override void FixedUpdate()
    {
        if (!doCreatePath || !Ask(DestinationPos)) return;
        if (publishFrame == Time.frameCount) return;
        publishFrame = Time.frameCount;
        StartCoroutine(ShowAtEndOfFrame());
    }

    public IEnumerator DrawPath(Vector3 destination)
    {
        if (!Ask(destination)) yield break;
        yield return EndOfFrame;
        Show();
    }

    private IEnumerator ShowAtEndOfFrame()
    {
        yield return EndOfFrame;
        Show();
    }

    // Puts the agent at the bus and asks for the way to the destination; false when there is no agent or no bus.
    // From where the bus stood last time to the same destination the way is the one already found.
    private bool Ask(Vector3 destination)
    {
        var from = VDX_CameraConfig.Live?.directinTarget;
        if (agent == null || from == null) return false;
        var at = from.position;
        var roads = NavMesh.Of(gameObject.Engine).network;
        if (agent == askedAgent && roads == askedRoads && agent.path.corners == askedCorners && destination == askedDestination
            && Vector3.DistanceSquared(at, askedFrom) < MinMove * MinMove)
        {
            agent.isStopped = false;
            return true;
        }
        agent.Warp(at);
        agent.SetDestination(destination);
        (askedAgent, askedRoads, askedCorners, askedFrom, askedDestination) = (agent, roads, agent.path.corners, at, destination);
        return true;
    }

    // The agent's corners become the line's points, at height Difference.
    private void Show()
    {
        if (agent == null) return;
        var corners = agent.path.corners;
        if (corners != shownCorners || Difference != shownHeight)
        {
            var points = new Vector3[corners.Length];
            for (int i = 0; i < corners.Length; i++) points[i] = new Vector3(corners[i].X, Difference, corners[i].Z);
            (shownCorners, shownPoints, shownHeight, shownTemp) = (corners, points, Difference, null);
        }
        if (temp != shownTemp) temp = shownTemp = new List<Vector3>(shownPoints);
        if (line != null)
        {
            line.positionCount = shownPoints.Length;
            line.SetPositions(shownPoints);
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
