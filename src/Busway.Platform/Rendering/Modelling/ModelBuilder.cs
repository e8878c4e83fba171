namespace Busway.Platform.Modelling;

/// <summary>
/// A model under construction: one <see cref="MeshBuilder"/> per material slot ("paint", "glass",
/// "lamp", …), so that the finished model draws as one mesh per material. Occlusion is baked over
/// all slots together, so the glass darkens the frame around it and the body darkens the wheels.
/// </summary>
public sealed class ModelBuilder
{
    private readonly Dictionary<string, MeshBuilder> slots = new();
    private readonly List<string> order = new();

    /// <summary>The builder for <paramref name="slot"/>, made on first use.</summary>
    public MeshBuilder this[string slot]
    {
        get
        {
            if (!slots.TryGetValue(slot, out var b))
            {
                slots[slot] = b = new MeshBuilder();
                order.Add(slot);
            }
            return b;
        }
    }

    public IReadOnlyList<string> slotNames => order;

    public int triangleCount => slots.Values.Sum(s => s.triangleCount);

    /// <summary>Bakes the occlusion of every slot into its vertex colours; slots in <paramref name="skip"/> (glows, glass) are still occluders but keep their own colours.</summary>
    public ModelBuilder BakeOcclusion(AmbientOcclusion.Settings settings, params string[] skip)
    {
        var shaded = order.Where(s => !skip.Contains(s)).Select(s => slots[s]).ToList();
        var all = order.Select(s => slots[s]).ToList();
        AmbientOcclusion.BakeInto(all, shaded, settings);
        return this;
    }

    /// <summary>The finished meshes, one per slot that has triangles, named "<paramref name="name"/> slot".</summary>
    public IReadOnlyDictionary<string, Mesh> ToMeshes(string name)
    {
        var result = new Dictionary<string, Mesh>();
        foreach (var s in order)
            if (slots[s].triangleCount > 0) result[s] = slots[s].ToMesh(name + " " + s);
        return result;
    }
}
