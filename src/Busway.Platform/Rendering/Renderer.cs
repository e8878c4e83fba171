namespace Busway.Platform;

/// <summary>
/// Base of everything the window draws in the 3D world. A disabled renderer, or one on a hidden
/// object, is not drawn. Effects (trails, particle bursts) say so through <see cref="isEffect"/>,
/// so that size measures of a model can skip them.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] materialsValue = [new Material()];

    /// <summary>The materials, one per sub-mesh; most renderers use one.</summary>
    public Material[] materials
    {
        get => materialsValue;
        set => materialsValue = value is { Length: > 0 } ? value : [new Material()];
    }

    /// <summary>The first material: setting it swaps the look (a hit body flashes this way).</summary>
    public Material material
    {
        get => materialsValue[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materialsValue = materialsValue.Length == 1 ? [value] : [value, .. materialsValue[1..]];
        }
    }

    /// <summary>Same as <see cref="material"/>; materials are shared in this platform.</summary>
    public Material sharedMaterial { get => material; set => material = value; }

    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;

    /// <summary>
    /// How far this is drawn, as a share of the quality level's draw distance (1, the default, is all
    /// of it). Small detail (roof plant, awnings, kerb-side clutter) sets less: a few pixels across, it
    /// costs a software renderer more than it shows, so it is left out beyond its reach.
    /// </summary>
    public float drawReach
    {
        get => drawReachValue;
        set => drawReachValue = Math.Clamp(value, 0.05f, 1f);
    }

    private float drawReachValue = 1f;

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True for trails and particle effects, which bounds measures of a model skip.</summary>
    public virtual bool isEffect => false;

    /// <summary>The box around every non-effect renderer on <paramref name="root"/> and below (hidden ones too), or null with none.</summary>
    public static Bounds? CombinedBounds(GameObject root, bool includeInactive = true)
    {
        Bounds? all = null;
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive))
        {
            if (r.isEffect) continue;
            all = all is { } b ? b.Encapsulate(r.bounds) : r.bounds;
        }
        return all;
    }
}
