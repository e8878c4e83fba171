using Busway.Platform;

namespace Busway.Level;

/// <summary>Puddles and splashes: shown only when the scene's weather is rain.</summary>
public sealed class RainOnly : Component
{
    public override void Start()
    {
        if (RenderEnvironment.Of(gameObject.Engine).rain <= 0f) gameObject.SetActive(false);
    }
}
