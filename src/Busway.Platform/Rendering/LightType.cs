namespace Busway.Platform;

public enum LightType
{
    /// <summary>Parallel light along the object's +Z (the sun).</summary>
    Directional,
    /// <summary>Light in all directions up to <see cref="Light.range"/> (street lamps).</summary>
    Point,
    /// <summary>A cone along +Z up to <see cref="Light.range"/> (headlights).</summary>
    Spot,
}
