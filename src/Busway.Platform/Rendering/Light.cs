namespace Busway.Platform;

/// <summary>
/// A light source. A directional light is the sun (the brightest enabled one casts the shadow map);
/// point and spot lights light what is within their range (street lamps, headlights).
/// </summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Point;
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier; 0 is dark, 1 normal.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in metres.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle { get; set; } = 45f;

    public LightShadows shadows { get; set; } = LightShadows.None;

    public override void OnEnable() => RenderRegistry.Of(gameObject.Engine).lights.Add(this);
    public override void OnDisable() => RenderRegistry.Of(gameObject.Engine).lights.Remove(this);
}
