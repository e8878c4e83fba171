using Busway.Platform;

namespace Busway.Route;

/// <summary>A zone in front of a gate: the player's bus opens it.</summary>
public sealed class OnTriggerEnterGate : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        var gate = transform.parent;
        if (gate == null) return;
        var a = gate.gameObject.GetComponent<Animator>();
        if (a != null) a.enabled = true;
        if (gate.childCount > 7) gate.GetChild(7).gameObject.SetActive(false);
    }

    /// <summary>True for the player's bus (the tag sits on the body that carries the collider).</summary>
    internal static bool IsPlayer(Collider other) =>
        other.CompareTag("Player") || (other.attachedRigidbody?.CompareTag("Player") ?? false);
}
