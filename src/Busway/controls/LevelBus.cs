using Busway.Parking;
using Busway.Platform;
using Busway.Route;

namespace Busway.Controls;

/// <summary>The bus of the level in play, through the level controllers' single instances; none when that scene is not loaded.</summary>
internal static class LevelBus
{
    public static VehicleController? Route() =>
        GameManager.instance is { destroyed: false } gm && gm.CarController is { destroyed: false } car ? car : null;

    public static VehicleController? Parking() =>
        ParkingManager.instance is { destroyed: false } pm && pm.CarController is { destroyed: false } car ? car : null;
}
