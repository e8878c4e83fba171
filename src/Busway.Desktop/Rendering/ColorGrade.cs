using System.Numerics;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The colour grade of a lighting preset, applied to the finished world picture: exposure,
/// contrast around mid grey, saturation, a lift of the darks and a gain (tint) of the lights, and
/// how much the corners darken.
/// </summary>
internal readonly record struct ColorGrade(float exposure, float contrast, float saturation, Vector3 lift, Vector3 gain, float vignette)
{
    public static ColorGrade Of(LightingPreset preset) => preset switch
    {
        LightingPreset.Morning => new(1.02f, 1.04f, 1.06f, new(0.01f, 0.005f, 0f), new(1.04f, 1.0f, 0.94f), 0.18f),
        LightingPreset.Dusk => new(1.04f, 1.08f, 1.1f, new(0.015f, 0.0f, 0.02f), new(1.06f, 0.97f, 0.92f), 0.24f),
        LightingPreset.Night => new(1.18f, 1.08f, 0.92f, new(0.008f, 0.014f, 0.032f), new(0.94f, 0.98f, 1.08f), 0.3f),
        LightingPreset.Rain => new(1.02f, 0.98f, 0.86f, new(0.01f, 0.012f, 0.016f), new(0.96f, 0.99f, 1.03f), 0.22f),
        _ => new(1.0f, 1.05f, 1.08f, Vector3.Zero, new(1.01f, 1.0f, 0.98f), 0.15f),
    };
}
