using Busway.Platform;

namespace Busway.Route;

/// <summary>A zone on the route that re-seats the path finder where the bus passes.</summary>
public sealed class ResetAgentScript : Component
{
    public GameManager? gameManager;

    public override void Start() => gameManager = gameObject.Engine.FindFirst<GameManager>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!OnTriggerEnterGate.IsPlayer(other) || gameManager?.lineRenderer == null) return;
        var line = gameManager.lineRenderer;
        line.SetActive(false);
        line.transform.SetPositionAndRotation(transform.position, transform.rotation);
        line.SetActive(true);
    }
}
