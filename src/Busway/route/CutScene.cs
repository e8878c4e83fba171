namespace Busway.Route;

/// <summary>The scenes the route's fade panel (<see cref="CutLoading"/>) can cut to.</summary>
public enum CutScene
{
    None,
    /// <summary>A town fuel station: the display bus at the pump and the station's camera.</summary>
    Station,
    /// <summary>The level's own refuel set (R child 5), which ends the level.</summary>
    OwnStation,
    /// <summary>The beach set (R child 3) of the shore levels.</summary>
    Beach,
}
