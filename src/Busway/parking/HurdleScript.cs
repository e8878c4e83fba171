using Busway.Platform;
using Busway.Referee;

namespace Busway.Parking;

/// <summary>A zone in front of a hurdle: as the bus comes near, the hurdle starts to move.</summary>
public sealed class HurdleScript : Component, ITriggerEnter
{
    public GameObject? Hurdle;

    public void TriggerEnter(Collider other)
    {
        gameObject.SetActive(false);
        var motion = Hurdle?.GetComponent<Animator>();
        if (motion != null) motion.enabled = true;
    }
}
