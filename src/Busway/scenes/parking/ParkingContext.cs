using Busway.Parking;
using Busway.Platform;

namespace Busway.Scenes.Parking;

/// <summary>What the parking scene's builders share while they build: the two controllers and the HUD canvas.</summary>
internal sealed class ParkingContext
{
    public ParkingManager pm = null!;
    public UIManager ui = null!;
    public Transform canvas = null!;
    public List<ParkingLevel> levels = new();
}
