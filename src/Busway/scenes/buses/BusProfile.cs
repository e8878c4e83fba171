using Busway.Platform;

namespace Busway.Scenes.Buses;

/// <summary>
/// One bus of the catalogue: its look (style, size in metres, livery) and its garage data: the
/// price in coins, the four stat numbers (speed in kph, handling and grip in watt, acceleration in
/// m/s2) and the four stat bar lengths (0 … 1).
/// </summary>
public sealed record BusProfile(
    string name,
    BusStyle style,
    float length,
    float width,
    float height,
    Color body,
    Color stripe,
    Color roof,
    int price,
    float speedValue,
    float handlingValue,
    float acceValue,
    float gripValue,
    float spedFill,
    float handlingFill,
    float accFill,
    float gripFill)
{
    /// <summary>Distance of the axles from the bus's centre (front positive).</summary>
    public float frontAxle => length * 0.5f - (style == BusStyle.School || style == BusStyle.Vintage ? 1.9f : 2.6f);
    public float rearAxle => -(length * 0.5f - (style == BusStyle.Minibus ? 1.3f : 3.0f));
}
