namespace Busway.Platform;

/// <summary>A list of components stepped every frame; destroyed entries are dropped lazily.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> items = new();
    private Component[] snapshot = Array.Empty<Component>();
    private bool dirty;

    public void Add(Component c)
    {
        items.Add(c);
        dirty = true;
    }

    /// <summary>The components to step this time; the array does not change while it is walked.</summary>
    public Component[] Snapshot()
    {
        if (dirty)
        {
            items.RemoveAll(c => c.destroyed);
            snapshot = items.ToArray();
            dirty = false;
        }
        else
        {
            foreach (var c in snapshot)
                if (c.destroyed)
                {
                    dirty = true;
                    return Snapshot();
                }
        }
        return snapshot;
    }
}
