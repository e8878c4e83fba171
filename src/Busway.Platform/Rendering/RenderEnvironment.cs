using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The lighting of the loaded scene: sky gradient, sun, ambient light, fog and rain. Each scene
/// starts at <see cref="LightingPreset.Noon"/> and picks its own preset (or single values) while it
/// is built. A scene needs no sun object: an enabled directional <see cref="Light"/>, when there is
/// one, takes the place of the sun values here.
/// </summary>
public sealed class RenderEnvironment : IEngineSystem
{
    public RenderEnvironment() => Apply(LightingPreset.Noon);

    public static RenderEnvironment Of(Engine engine) => engine.Services.GetOrAdd(() => new RenderEnvironment());

    public LightingPreset preset { get; private set; }

    public Color skyTop { get; set; }
    public Color skyHorizon { get; set; }

    /// <summary>Sky light from above and bounce light from below, mixed by each surface's facing.</summary>
    public Color ambientSky { get; set; }
    public Color ambientGround { get; set; }

    /// <summary>Direction the sunlight travels (pointing down into the scene).</summary>
    public Vector3 sunDirection { get; set; }
    public Color sunColor { get; set; }
    public float sunIntensity { get; set; }

    public Color fogColor { get; set; }

    /// <summary>Exponential-squared fog density per metre; 0 switches fog off.</summary>
    public float fogDensity { get; set; }

    /// <summary>0 dry, 1 heavy rain (streaks in the air, a darker glossy road).</summary>
    public float rain { get; set; }

    /// <summary>True when lamps and headlights should be on (night); content switches its lamp lights by it.</summary>
    public bool lightsOn { get; set; }

    /// <summary>How much of the sky the clouds cover: 0 clear, 1 overcast.</summary>
    public float cloudCover { get; set; }

    /// <summary>How far the hills and mountains on the horizon rise (0 a flat horizon); scenes set their own.</summary>
    public float horizonHills { get; set; } = 1f;

    /// <summary>Sets every value of the environment to a preset.</summary>
    public void Apply(LightingPreset p)
    {
        preset = p;
        rain = 0f;
        lightsOn = false;
        cloudCover = 0.38f;
        switch (p)
        {
            case LightingPreset.Morning:
                Set("#5C9EE6", "#F6D9B0", "#A9C3E0", "#7D6A55", Sun(25f, 70f), "#FFD3A0", 1.05f, "#F1DCC4", 0.0035f);
                cloudCover = 0.3f;
                break;
            case LightingPreset.Dusk:
                Set("#3C3F8F", "#FF9A6B", "#8A7CB0", "#5A4036", Sun(10f, 250f), "#FF9050", 0.9f, "#D9927A", 0.004f);
                cloudCover = 0.48f;
                break;
            case LightingPreset.Night:
                Set("#060B1E", "#1B2A4A", "#2A3658", "#141414", Sun(40f, 200f), "#8EA6D8", 0.22f, "#111A2E", 0.006f);
                lightsOn = true;
                cloudCover = 0.25f;
                break;
            case LightingPreset.Rain:
                Set("#6F7C89", "#A9B3BC", "#9AA5B0", "#4A4D50", Sun(55f, 150f), "#D6DCE2", 0.45f, "#9EA7AF", 0.011f);
                rain = 1f;
                cloudCover = 0.92f;
                break;
            default:
                Set("#3E8EEA", "#CFE6F7", "#B4D2F0", "#8C7E62", Sun(52f, 135f), "#FFF1D6", 1.25f, "#D5E5F2", 0.0022f);
                break;
        }
    }

    private void Set(string top, string horizon, string amb, string ground, Vector3 sun, string sunCol, float sunI, string fog, float density)
    {
        skyTop = Color.FromHex(top);
        skyHorizon = Color.FromHex(horizon);
        ambientSky = Color.FromHex(amb);
        ambientGround = Color.FromHex(ground);
        sunDirection = sun;
        sunColor = Color.FromHex(sunCol);
        sunIntensity = sunI;
        fogColor = Color.FromHex(fog);
        fogDensity = density;
    }

    /// <summary>The direction of sunlight from its height above the horizon and its compass bearing (degrees).</summary>
    public static Vector3 Sun(float elevation, float bearing)
    {
        float e = elevation * Mathf.Deg2Rad, b = bearing * Mathf.Deg2Rad;
        var toSun = new Vector3(MathF.Sin(b) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(b) * MathF.Cos(e));
        return -Vector3.Normalize(toSun);
    }

    void IEngineSystem.SceneUnloaded() => Apply(LightingPreset.Noon);
}
