/*
 * Forwards scene code's reads and writes to the environment of whichever engine is current at that
 * moment; nothing is cached here, so a change of current engine redirects the next access.
 */
namespace Busway.Platform;

/// <summary>The current engine's <see cref="RenderEnvironment"/>, for scene content and components.</summary>
public static class RenderSettings
{
    private static RenderEnvironment E => RenderEnvironment.Of(Engine.Current);

    public static RenderEnvironment environment => E;
    public static LightingPreset preset => E.preset;
    public static void Apply(LightingPreset p) => E.Apply(p);
    public static Color fogColor { get => E.fogColor; set => E.fogColor = value; }
    public static float fogDensity { get => E.fogDensity; set => E.fogDensity = value; }
    /// <summary>
    /// Derived from the density: false stores 0, true leaves it as it is.
    /// </summary>
    public static bool fog { get => E.fogDensity > 0f; set { if (!value) E.fogDensity = 0f; } }
    public static Color ambientLight { get => E.ambientSky; set => E.ambientSky = value; }
    public static bool lightsOn => E.lightsOn;
}
