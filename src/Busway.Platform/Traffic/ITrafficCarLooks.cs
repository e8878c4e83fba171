namespace Busway.Platform;

/// <summary>
/// What the traffic's cars look like, supplied by the game: how many styles and paints the traffic
/// picks from at random, a car built of a style in a paint, and its body length. A built car faces
/// +Z with its origin on the ground under its middle; the traffic finds its tail lamps by
/// <see cref="TrafficCar.TailLightName"/> and its indicators by
/// <see cref="VehicleController.LeftLampName"/> and <see cref="VehicleController.RightLampName"/>.
/// </summary>
public interface ITrafficCarLooks
{
    int StyleCount { get; }
    int PaintCount { get; }

    /// <summary>A new car of <paramref name="style"/> (0 to <see cref="StyleCount"/> − 1) in paint <paramref name="paint"/> (0 to <see cref="PaintCount"/> − 1).</summary>
    GameObject Build(string name, int style, int paint);

    /// <summary>The body's length of a style in metres, for keeping distance.</summary>
    float LengthOf(int style);
}
