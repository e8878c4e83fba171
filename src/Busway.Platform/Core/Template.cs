using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A named recipe that builds a fresh object tree. "Instantiating" a template runs its recipe;
/// nothing is cloned. The new tree wakes once it is fully built and placed.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> recipe;

    public Template(string name, Func<GameObject> recipe)
    {
        this.name = name;
        this.recipe = recipe;
    }

    public string name { get; }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var engine = Engine.Current;
        GameObject root;
        using (engine.DeferWake())
        {
            root = recipe();
            if (parent != null) root.transform.SetParent(parent, false);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        return root;
    }

    public override string ToString() => name;
}
