using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered list of its
/// children. Child order is part of the scene contract: game code addresses children by index.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject gameObject { get; }

    /// <summary>The parent, or null for a scene root.</summary>
    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; changeCount++; } }
    public Quaternion localRotation { get => localRotationValue; set { localRotationValue = Quaternion.Normalize(value); changeCount++; } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; changeCount++; } }

    // Bumped on every local change; physics compares the sum along the parent chain to notice moves.
    internal int changeCount;

    /// <summary>Grows whenever this transform or any parent changes, so a moved object is noticed cheaply.</summary>
    internal int ChainChangeCount()
    {
        int sum = 0;
        for (var t = this; t != null; t = t.parent) sum += t.changeCount;
        return sum;
    }

    public Vector3 localEulerAngles { get => Mathf.ToEuler(localRotation); set => localRotation = Mathf.Euler(value); }
    public Vector3 eulerAngles { get => Mathf.ToEuler(rotation); set => rotation = Mathf.Euler(value); }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent == null ? localPositionValue : Vector3.Transform(localPositionValue, parent.localToWorldMatrix);
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            if (parent == null) return localRotationValue;
            RefreshWorld();
            return worldRotation;
        }
        set => localRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    // The world pose is cached and rebuilt only when this transform, its parent link or an ancestor
    // changed: the renderer and physics read world poses of every object every frame.
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private int cachedOwnCount = -1;
    private Transform? cachedParent;
    private int cachedParentStamp = -1;
    private int worldStamp;

    /// <summary>Brings the cached world pose up to date and returns a stamp that changes whenever it does.</summary>
    private int RefreshWorld()
    {
        int parentStamp = parent?.RefreshWorld() ?? 0;
        if (cachedOwnCount == changeCount && cachedParent == parent && cachedParentStamp == parentStamp) return worldStamp;
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) *
                    Matrix4x4.CreateTranslation(localPositionValue);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
        }
        else
        {
            worldMatrix = local * parent.worldMatrix;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotationValue);
        }
        cachedOwnCount = changeCount;
        cachedParent = parent;
        cachedParentStamp = parentStamp;
        return ++worldStamp;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformPoint(Vector3 p) =>
        Matrix4x4.Invert(localToWorldMatrix, out var inv) ? Vector3.Transform(p, inv) : p;

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotation * Mathf.Euler(eulerDegrees);

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (worldSpace) rotation = q * rotation; else localRotation = localRotation * q;
    }

    public void LookAt(Vector3 worldPoint) => rotation = Mathf.LookRotation(worldPoint - position);
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Child number <paramref name="index"/>; throws with the object's name when it has no such child.</summary>
    public Transform GetChild(int index)
    {
        if (index < 0 || index >= children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{gameObject.name}' has {children.Count} children, no child {index}.");
        return children[index];
    }

    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.Engine.Scenes.RootIndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name, or by a path of names ("Panel/Button"); hidden children count.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            cur = cur.children.FirstOrDefault(c => c.gameObject.name == part);
            if (cur == null) return null;
        }
        return cur;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant.");
        var wp = position;
        var wr = rotation;
        bool wasActive = gameObject.activeInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else gameObject.Engine.Scenes.RemoveRoot(gameObject);
        parent = newParent;
        changeCount++;
        if (parent != null) parent.children.Add(this);
        else gameObject.Engine.Scenes.AddRoot(gameObject);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
        }
        if (wasActive != gameObject.activeInHierarchy) gameObject.Engine.RefreshLiveness(gameObject);
    }

    internal void DetachForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else gameObject.Engine.Scenes.RemoveRoot(gameObject);
        parent = null;
    }

    public override string ToString() => gameObject.name;
}
