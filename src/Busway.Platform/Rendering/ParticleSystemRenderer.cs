namespace Busway.Platform;

/// <summary>Draws an effect's particles.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
}
