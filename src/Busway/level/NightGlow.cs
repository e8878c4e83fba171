using Busway.Platform;

namespace Busway.Level;

/// <summary>
/// Lamp heads, shop signs and lit windows of still scenery: their material glows once the scene's
/// lighting has lamps on (night), and stays dark by day.
/// </summary>
public sealed class NightGlow : Component
{
    /// <summary>The glow at night, as a multiple of the material's own colour.</summary>
    public float strength = 1.6f;

    public override void Start()
    {
        var env = RenderEnvironment.Of(gameObject.Engine);
        foreach (var r in gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var c = r.material.color;
            r.material.emission = env.lightsOn ? new Color(c.r * strength, c.g * strength, c.b * strength) : Color.black;
        }
        // merged still scenery above us is merged again with the new look
        GetComponentInParent<StaticGeometry>()?.MarkChanged();
    }
}
