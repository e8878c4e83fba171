using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// New objects join the engine that is current on this thread, as roots of the loaded scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelfValue = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Engine = Engine.Current;
        this.name = name;
        transform = new Transform(this);
        Engine.Scenes.AddRoot(this);
        Engine.NoteCreated(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";

    private int layerValue;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set => layerValue = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
    }

    public Transform transform { get; }

    /// <summary>True once destroyed; a destroyed object is out of every list and must not be used.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>True when this object survives scene loads.</summary>
    public bool survivesLoads { get; internal set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>True when this object and every parent are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfValue) return false;
            return !destroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object; components wake, enable and disable as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed) return;
        activeSelfValue = value;
        Engine.RefreshLiveness(this);
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Adds a component. Outside a scene build it wakes at once when this object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("A component belongs to one object only.");
        c.Bind(this);
        components.Add(c);
        Engine.NoteComponentAdded(c);
        Engine.RefreshLiveness(this, recursive: false);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type) => components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.destroyed);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        AddComponentsTo(list);
        return list.ToArray();
    }

    internal void AddComponentsTo<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>The first component of type T here or below (depth first); hidden objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || activeInHierarchy) CollectBelow(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds the components of type T here and below, depth first; hidden subtrees only when asked.</summary>
    internal void CollectBelow<T>(List<T> into, bool includeInactive) where T : class
    {
        AddComponentsTo(into);
        foreach (var child in transform.Children)
        {
            var go = child.gameObject;
            if (includeInactive || go.activeSelf) go.CollectBelow(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindActive(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.AllObjects.FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.AllObjects.Where(o => o.tag == tag && o.activeInHierarchy).ToArray();

    /// <summary>Destroys the object and its children now (or after a delay in game seconds).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) obj.Engine.DestroyLater(obj, delay);
        else obj.Engine.DestroyNow(obj);
    }

    /// <summary>Removes a single component.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        c.gameObject.Engine.DestroyComponent(c);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.transform.parent != null) obj.transform.SetParent(null);
        obj.survivesLoads = true;
    }

    /// <summary>Builds a fresh copy from a template recipe at a pose, under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    public override string ToString() => name;
}
