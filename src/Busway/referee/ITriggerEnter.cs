using Busway.Platform;

namespace Busway.Referee;

/// <summary>A zone that wants to hear when the bus enters it; the bus's referee calls it first.</summary>
public interface ITriggerEnter
{
    void TriggerEnter(Collider other);
}
