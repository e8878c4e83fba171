namespace Busway.Platform;

/// <summary>
/// How a surface looks: a colour, an optional procedural texture by name, a glow, and whether it is
/// see-through. Materials are shared: changing one changes every renderer that uses it.
/// </summary>
public sealed class Material
{
    public Material(Color color, string? texture = null)
    {
        this.color = color;
        this.texture = texture;
    }

    public Material() : this(Color.white) { }

    public string name { get; set; } = "";

    /// <summary>Base colour; the texture is multiplied by it. An alpha below 1 draws the surface see-through.</summary>
    public Color color { get; set; }

    /// <summary>A procedural texture (see <see cref="Textures"/>), or null for a plain colour.</summary>
    public string? texture { get; set; }

    /// <summary>How many times the texture repeats per metre of surface (world-space tiling for roads and ground).</summary>
    public float textureScale { get; set; } = 0.25f;

    /// <summary>Light the surface gives off by itself (lamps, screens, neon); black for none.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>0 is matt, 1 is a sharp highlight (glass, paint).</summary>
    public float smoothness { get; set; } = 0.3f;

    /// <summary>Draws without light or shadow (arrows, markers, the sky dome).</summary>
    public bool unlit { get; set; }

    public bool transparent => color.a < 0.999f;

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => name.Length > 0 ? name : $"Material {color}";
}
