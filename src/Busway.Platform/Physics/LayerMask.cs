namespace Busway.Platform;

/// <summary>A set of layers (bit k stands for layer k), for ray casts and collision filters.</summary>
public readonly record struct LayerMask(int value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(~0);

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The mask holding exactly these layers.</summary>
    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        foreach (var l in layers)
        {
            if (l is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), "Layers run from 0 to 31.");
            v |= 1 << l;
        }
        return new LayerMask(v);
    }

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;
}
