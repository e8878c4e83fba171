namespace Busway.Platform;

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A named picture the renderer knows: a procedural icon, a bus portrait, a texture.</summary>
public sealed record Sprite(string name)
{
    public override string ToString() => name;
}

/// <summary>A picture or a plain coloured panel, optionally filled partly (bars, gauges, radial timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left / bottom / top of a radial; 1 from the other end.</summary>
    public int fillOrigin { get; set; }

    private float fillAmountValue = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount { get => fillAmountValue; set => fillAmountValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>Corner radius in canvas units, for rounded panels.</summary>
    public float cornerRadius { get; set; }

    public bool preserveAspect { get; set; }
}
