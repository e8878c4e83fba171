using Busway.Platform;

namespace Busway.Referee;

/// <summary>A body that wants to hear when the bus hits it; the bus's referee calls it first.</summary>
public interface ICollisionEnter
{
    void CollisionEnter(Collision other);
}
