using System.Numerics;
using Busway.Platform;

namespace Busway.Autoplay;

/// <summary>
/// What the player can reach on the screen right now: every shown object that takes a press (a
/// button, a pointer-down control) or a drag, found where a finger would land on it, and only
/// when that spot is inside the screen and nothing else covers it.
/// </summary>
public static class UiTargets
{
    /// <summary>Everything a tap would work on now.</summary>
    public static List<UiTarget> Pressable(Engine engine) => Collect(engine, Takes<IPointerClickHandler, IPointerDownHandler>);

    /// <summary>Everything that follows a dragging finger now.</summary>
    public static List<UiTarget> Draggable(Engine engine) => Collect(engine, Takes<IDragHandler, IDragHandler>);

    /// <summary>The pressable object with this name (the first in drawing order), if the player can reach it.</summary>
    public static UiTarget? Find(Engine engine, string name)
    {
        foreach (var t in Pressable(engine))
            if (t.name == name) return t;
        return null;
    }

    /// <summary>The pressable object with this name under an object of the given name.</summary>
    public static UiTarget? Find(Engine engine, string parent, string name)
    {
        foreach (var t in Pressable(engine))
            if (t.name == name && HasAncestor(t.obj, parent)) return t;
        return null;
    }

    private static bool HasAncestor(GameObject go, string name)
    {
        for (var p = go.transform.parent; p != null; p = p.parent)
            if (p.gameObject.name == name) return true;
        return false;
    }

    private static bool Takes<TA, TB>(Component c) where TA : class where TB : class =>
        (c is TA || c is TB) && c.isActiveAndEnabled && (c is not Selectable s || s.IsInteractable());

    private static List<UiTarget> Collect(Engine engine, Func<Component, bool> takes)
    {
        var found = new List<UiTarget>();
        if (engine.UI.blocked || engine.Suspended) return found;
        foreach (var root in engine.Scenes.Roots.ToArray())
        {
            if (!root.activeSelf) continue;
            var canvas = root.GetComponent<Canvas>();
            if (canvas is not { enabled: true }) continue;
            var bounds = canvas.canvasRectInUnits;
            foreach (var rt in root.GetComponentsInChildren<RectTransform>())
            {
                var go = rt.gameObject;
                if (!go.activeInHierarchy || !go.Components.Any(takes)) continue;
                var r = rt.canvasRect;
                if (r.width < 1f || r.height < 1f) continue;
                var at = r.center;
                if (!bounds.Contains(at) || !Reaches(engine, at, go)) continue;
                found.Add(new UiTarget(go, at));
            }
        }
        return found;
    }

    // The tap lands on the object itself or on one of its own children (a label, an icon).
    private static bool Reaches(Engine engine, Vector2 at, GameObject go)
    {
        var hit = engine.UI.HitTest(at);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == go) return true;
        return false;
    }
}
