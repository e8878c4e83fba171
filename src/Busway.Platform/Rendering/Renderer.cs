using System.Numerics;

namespace Busway.Platform;

/// <summary>Base of everything drawn in the world; its box is given in local space.</summary>
public abstract class Renderer : Component
{
    public Material[] materials { get; set; } = Array.Empty<Material>();

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>The drawn shape's box in the object's own space.</summary>
    public Bounds localBounds { get; set; } = new(Vector3.Zero, Vector3.One);

    /// <summary>The world box around the local box.</summary>
    public Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var lb = localBounds;
            Bounds? b = null;
            for (int i = 0; i < 8; i++)
            {
                var c = lb.center + lb.extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var w = Vector3.Transform(c, m);
                if (b == null) b = new Bounds(w, Vector3.Zero);
                else { var x = b.Value; x.Encapsulate(new Bounds(w, Vector3.Zero)); b = x; }
            }
            return b!.Value;
        }
    }
}
