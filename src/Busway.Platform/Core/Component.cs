using System.Collections;
using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// <para>Lifecycle, in this order:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object first becomes active in hierarchy (an object that
/// starts hidden wakes its components at the moment it is shown; a scene or template build wakes
/// its objects after the whole tree is built).</item>
/// <item><see cref="OnEnable"/> each time the component becomes live (enabled and its object active).</item>
/// <item><see cref="Start"/> once, before the component's first frame step.</item>
/// <item>Every physics step <see cref="FixedUpdate"/> and contact callbacks; every frame <see cref="Update"/>,
/// then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when it stops being live, <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) keep running while the object is hidden or the component disabled
/// and end when it is destroyed. Timed sequences (<see cref="StartCoroutine"/>) stop when the
/// component is disabled or its object hidden.
/// </summary>
public abstract class Component
{
    private bool enabledValue = true;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool startQueued;
    public bool destroyed { get; internal set; }

    internal void Bind(GameObject go) => gameObject = go;

    /// <summary>Switches the component's steps on or off.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!destroyed) gameObject.Engine.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled and the object is active in hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Schedules this component's own parameterless operation <paramref name="methodName"/> after
    /// <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => gameObject.Engine.DelayedCalls.Schedule(this, methodName, seconds, -1f);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        gameObject.Engine.DelayedCalls.Schedule(this, methodName, seconds, repeatRate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => gameObject.Engine.DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of this component with that name.</summary>
    public void CancelInvoke(string methodName) => gameObject.Engine.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.Engine.DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => gameObject.Engine.DelayedCalls.IsPending(this, null);

    /// <summary>Starts a timed sequence on this component; its first step runs now.</summary>
    public Sequence? StartCoroutine(IEnumerator routine) => gameObject.Engine.Sequences.Start(this, routine);

    public void StopCoroutine(Sequence? sequence)
    {
        if (sequence != null) gameObject.Engine.Sequences.Stop(sequence);
    }

    public void StopAllCoroutines() => gameObject.Engine.Sequences.StopAll(this);

    protected static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    protected static void Destroy(Component? c) => GameObject.Destroy(c);
    protected static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    protected static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(template, position, rotation, parent);

    protected static GameObject Instantiate(Template template, Transform? parent = null) => GameObject.Instantiate(template, parent);

    public override string ToString() => $"{gameObject?.name ?? "?"} ({GetType().Name})";
}
