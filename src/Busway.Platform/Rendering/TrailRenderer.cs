namespace Busway.Platform;

/// <summary>A fading trail behind a moving object.</summary>
public sealed class TrailRenderer : Renderer
{
}
