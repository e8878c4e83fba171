/*
 * Decides when components wake, go live, start and die, and keeps the lists the frame loop walks.
 * Changes to active or enabled state end in RefreshComponent, which compares the wanted state with
 * the live flag and fires OnEnable or OnDisable only on a difference. Newly live components wait
 * in a queue that RunStarts empties between the phases of a frame. While a DeferWake scope is
 * open, new objects are only collected, and closing the outermost scope wakes them parent first.
 */
namespace Busway.Platform;

// Object bookkeeping and the wake / enable / disable / destroy rules.
public sealed partial class Engine
{
    private readonly List<GameObject> allObjects = new();
    private readonly ComponentList updateList = new();
    private readonly ComponentList fixedList = new();
    private readonly ComponentList lateList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<(GameObject obj, float due)> delayedDestroys = new();
    private int deferDepth;
    private readonly List<GameObject> builtWhileDeferred = new();

    /// <summary>Every live object of every loaded scene, in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects => allObjects;

    /// <summary>While the returned scope is open, new and shown objects do not wake; they all wake when it closes.</summary>
    public IDisposable DeferWake()
    {
        deferDepth++;
        return new WakeScope(this);
    }

    private sealed class WakeScope(Engine engine) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an enclosing scope would end
            // early.
            if (done) return;
            done = true;
            engine.EndDefer();
        }
    }

    private void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Copied and cleared before any waking, since an Awake may open a new scope that collects
        // objects of its own.
        var batch = builtWhileDeferred.ToArray();
        builtWhileDeferred.Clear();
        var set = new HashSet<GameObject>(batch);
        foreach (var go in batch)
        {
            if (go.destroyed) continue;
            var p = go.transform.parent;
            if (p != null && set.Contains(p.gameObject)) continue; // woken through its parent
            RefreshLiveness(go);
        }
    }

    internal void NoteCreated(GameObject go)
    {
        allObjects.Add(go);
        if (deferDepth > 0) builtWhileDeferred.Add(go);
    }

    internal void NoteComponentAdded(Component c)
    {
        // A component joins one list for each step kind its type has, possibly none; the lists
        // themselves drop it once it is destroyed.
        var kind = StepKinds.Of(c.GetType());
        if (kind.HasFlag(StepKind.Update)) updateList.Add(c);
        if (kind.HasFlag(StepKind.Fixed)) fixedList.Add(c);
        if (kind.HasFlag(StepKind.Late)) lateList.Add(c);
    }

    /// <summary>Brings every component of the object (and, when recursive, its children) in line with its active and enabled state.</summary>
    internal void RefreshLiveness(GameObject go, bool recursive = true)
    {
        if (deferDepth > 0 || go.destroyed) return;
        bool active = go.activeInHierarchy;
        // Walks a copy, because Awake and OnEnable may add or remove components.
        foreach (var c in go.Components.ToArray())
        {
            if (c.destroyed) continue;
            if (active && !c.awoken)
            {
                c.awoken = true;
                Guard(c.Awake, $"{c}.Awake");
                // Awake may have hidden or destroyed this object; the rest then stay asleep until
                // it is shown again.
                if (go.destroyed || !go.activeInHierarchy) return;
            }
            RefreshComponent(c);
        }
        if (!recursive) return;
        foreach (var child in go.transform.Children.ToArray())
            if (!child.gameObject.destroyed) RefreshLiveness(child.gameObject);
    }

    internal void RefreshComponent(Component c)
    {
        if (deferDepth > 0 && !c.awoken) return;
        // An unchanged result does nothing, so enabling a component on a hidden object fires no
        // callback.
        bool shouldLive = !c.destroyed && c.enabled && c.gameObject.activeInHierarchy && c.awoken;
        if (shouldLive == c.live) return;
        // Set before the callback, so an OnEnable that disables its own component finds it live
        // and gets a matching OnDisable.
        c.live = shouldLive;
        if (shouldLive)
        {
            Guard(c.OnEnable, $"{c}.OnEnable");
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
        }
        else
        {
            Sequences.StopAll(c);
            Guard(c.OnDisable, $"{c}.OnDisable");
        }
    }

    private void RunStarts()
    {
        // Repeats until the queue stays empty, so components that a Start brings to life also
        // start in this call.
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var c in batch)
            {
                // Cleared before the checks, so a component disabled while waiting is skipped now
                // and queued again when next enabled.
                c.startQueued = false;
                if (c.started || !c.live || c.destroyed) continue;
                // Set first, so a Start that throws is not run a second time.
                c.started = true;
                Guard(c.Start, $"{c}.Start");
            }
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        // Children go first, and the object is marked destroyed only after its components'
        // callbacks have run.
        foreach (var child in go.transform.Children.ToArray()) DestroyNow(child.gameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c, fromObject: true);
        go.destroyed = true;
        go.transform.DetachForDestroy();
        allObjects.Remove(go);
    }

    internal void DestroyComponent(Component c, bool fromObject = false)
    {
        if (c.destroyed) return;
        if (c.live)
        {
            c.live = false;
            Sequences.StopAll(c);
            Guard(c.OnDisable, $"{c}.OnDisable");
        }
        // A component that never woke gets no OnDestroy.
        if (c.awoken) Guard(c.OnDestroy, $"{c}.OnDestroy");
        c.destroyed = true;
        // Cancelled after the flag is set: Schedule refuses destroyed owners, so this also catches
        // calls made during OnDisable or OnDestroy.
        DelayedCalls.Cancel(c, null);
        Services.NotifyComponentDestroyed(c);
        if (!fromObject) c.gameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Due in game time, so a time scale of 0 holds the destruction back.
    /// </summary>
    internal void DestroyLater(GameObject go, float delay) => delayedDestroys.Add((go, Clock.time + delay));

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        // Runs backwards so that removal does not shift entries still to be visited; entries that
        // callbacks append wait for the next frame.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = delayedDestroys[i];
            if (obj.destroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Clock.time + 1e-6f < due) continue;
            delayedDestroys.RemoveAt(i);
            DestroyNow(obj);
        }
    }

    /// <summary>The first active object named so, in scene order.</summary>
    public GameObject? FindActive(string name)
    {
        foreach (var root in Scenes.Roots)
        {
            var hit = FindIn(root, name);
            if (hit != null) return hit;
        }
        return null;

        static GameObject? FindIn(GameObject go, string n)
        {
            // Skipping a hidden object skips its whole subtree, so checking the object's own flag
            // is enough to ensure its parents are active.
            if (!go.activeSelf) return null;
            if (go.name == n) return go;
            foreach (var child in go.transform.Children)
            {
                var hit = FindIn(child.gameObject, n);
                if (hit != null) return hit;
            }
            return null;
        }
    }

    /// <summary>Every live component of type T in the loaded scenes, hidden ones included, in scene order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        // Gathered in full before returning, so the caller may create or destroy objects while
        // walking the result.
        var found = new List<T>();
        foreach (var root in Scenes.Roots)
            if (!root.destroyed) root.CollectBelow(found, includeInactive: true);
        return found;
    }

    /// <summary>The first enabled, live component of type T, else the first one at all.</summary>
    public T? FindFirst<T>() where T : Component
    {
        T? fallback = null;
        foreach (var c in FindAll<T>())
        {
            if (c.isActiveAndEnabled) return c;
            fallback ??= c;
        }
        return fallback;
    }
}
