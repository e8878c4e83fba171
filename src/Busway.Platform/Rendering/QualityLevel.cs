namespace Busway.Platform;

/// <summary>What one graphics quality level sets.</summary>
/// <param name="name">As the settings screen shows it.</param>
/// <param name="renderScale">3D world resolution relative to the window (the UI is always sharp).</param>
/// <param name="shadowMapSize">Sun shadow map edge in texels.</param>
/// <param name="drawDistance">Objects beyond this many metres from the camera are not drawn.</param>
/// <param name="msaaSamples">Multisampling, chosen when the window opens.</param>
/// <param name="shadowSoftness">Shadow filter taps per side (1 hard, 2 and up softer).</param>
public sealed record QualityLevel(string name, float renderScale, int shadowMapSize, float drawDistance, int msaaSamples, int shadowSoftness);
