using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Sends pointer events to the top-most UI object under the pointer that takes input. Events
/// bubble from the object hit up through its parents to the first one that handles them, so a
/// press on a button's label or icon reaches the button.
/// </summary>
public sealed class EventSystem : IPointerDispatcher
{
    private readonly Engine engine;
    private GameObject? pressed;
    private GameObject? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private Selectable? pressedSelectable;

    private const int HoverRefreshFrames = 6;

    public EventSystem(Engine engine) => this.engine = engine;

    /// <summary>The selectable under the pointer (for the hover tint), if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The button that Enter or the pad's A would press now (keyboard shortcuts set it); the window rings it.</summary>
    public Selectable? Focused { get; set; }

    /// <summary>The object the pointer was last pressed on.</summary>
    public GameObject? LastPressed { get; private set; }

    /// <summary>When true, the pointer reaches no UI (an overlay holds it).</summary>
    public bool blocked { get; set; }

    public void DispatchPointer(InputState input)
    {
        if (blocked) return;
        var canvases = Canvases();
        float k = canvases.Count > 0 ? canvases[^1].scaleFactor : 1f;
        var pos = input.pointerPosition / k;
        var delta = pos - lastPosition;
        // Walking the whole UI is the costly part; a still pointer only needs it now and then
        // to keep the hover tint right while panels come and go.
        bool look = input.pointerPressedThisFrame || input.pointerReleasedThisFrame || delta != Vector2.Zero ||
                    engine.Clock.frameCount % HoverRefreshFrames == 0;
        if (!look)
        {
            lastPosition = pos;
            return;
        }
        var hit = HitTest(canvases, pos);
        Hovered = hit == null ? null : Handler<Selectable>(hit);

        if (input.pointerPressedThisFrame)
        {
            pressed = hit;
            LastPressed = hit;
            pressPosition = pos;
            dragging = false;
            dragTarget = hit == null ? null : Owner<IDragHandler>(hit);
            pressedSelectable = hit == null ? null : Handler<Selectable>(hit);
            if (pressedSelectable != null) pressedSelectable.isPressed = true;
            if (hit != null) Send<IPointerDownHandler>(hit, h => h.OnPointerDown(Data(pos, input, Vector2.Zero)));
        }
        else if (input.pointerHeld && pressed != null && delta != Vector2.Zero && dragTarget != null)
        {
            var e = Data(pos, input, delta);
            if (!dragging)
            {
                dragging = true;
                Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(e));
            }
            Send<IDragHandler>(dragTarget, h => h.OnDrag(e));
        }

        if (input.pointerReleasedThisFrame && pressed != null)
        {
            var e = Data(pos, input, delta);
            var downObj = pressed;
            pressed = null;
            if (pressedSelectable != null) pressedSelectable.isPressed = false;
            pressedSelectable = null;
            Send<IPointerUpHandler>(downObj, h => h.OnPointerUp(e));
            if (dragging && dragTarget != null) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(e));
            dragging = false;
            dragTarget = null;
            var clickOwner = Owner<IPointerClickHandler>(downObj);
            if (clickOwner != null && !clickOwner.destroyed && hit != null && Owner<IPointerClickHandler>(hit) == clickOwner)
                Send<IPointerClickHandler>(clickOwner, h => h.OnPointerClick(e));
        }
        lastPosition = pos;
    }

    private PointerEventData Data(Vector2 pos, InputState input, Vector2 delta) =>
        new() { position = pos, screenPosition = input.pointerPosition, delta = delta, pressPosition = pressPosition };

    private readonly List<Canvas> canvasBuffer = new();

    // The shown root canvases, lowest sorting order first, ties in scene order. Runs every frame
    // over every root, so it walks the roots once without allocating.
    private List<Canvas> Canvases()
    {
        canvasBuffer.Clear();
        foreach (var r in engine.Scenes.Roots)
        {
            if (!r.activeSelf) continue;
            var c = r.GetComponent<Canvas>();
            if (c == null) continue;
            int at = canvasBuffer.Count;
            while (at > 0 && canvasBuffer[at - 1].sortingOrder > c.sortingOrder) at--;
            canvasBuffer.Insert(at, c);
        }
        return canvasBuffer;
    }

    /// <summary>The top-most object under a canvas point that takes the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 canvasPoint) => HitTest(Canvases(), canvasPoint);

    private static GameObject? HitTest(List<Canvas> canvases, Vector2 canvasPoint)
    {
        GameObject? top = null;
        foreach (var canvas in canvases)
            if (canvas.enabled) Walk(canvas.gameObject, canvasPoint, ref top);
        return top;
    }

    private static void Walk(GameObject go, Vector2 p, ref GameObject? top)
    {
        if (!go.activeSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts) return;
        if (go.GetComponent<UiFade>() is { hidden: true }) return;
        foreach (var c in go.Components)
        {
            if (c is Graphic { raycastTarget: true, enabled: true } g && !g.destroyed)
            {
                var rt = go.GetComponent<RectTransform>();
                if (rt != null && rt.canvasRect.Contains(p)) top = go;
                break;
            }
        }
        // What a scroll view does not show cannot be hit either.
        if (go.GetComponent<ScrollRect>() is { enabled: true } && go.GetComponent<RectTransform>() is { } view && !view.canvasRect.Contains(p)) return;
        foreach (var child in go.transform.Children) Walk(child.gameObject, p, ref top);
    }

    private static GameObject? Owner<T>(GameObject from) where T : class
    {
        for (var t = from.transform; t != null; t = t.parent)
            if (t.gameObject.Components.Any(c => c is T && c.isActiveAndEnabled)) return t.gameObject;
        return null;
    }

    private static T? Handler<T>(GameObject from) where T : class
    {
        var o = Owner<T>(from);
        return o?.Components.OfType<T>().FirstOrDefault();
    }

    private void Send<T>(GameObject from, Action<T> call) where T : class
    {
        var owner = Owner<T>(from);
        if (owner == null) return;
        foreach (var h in owner.Components.Where(c => c is T && c.isActiveAndEnabled).Cast<T>().ToArray())
            engine.Guard(() => call(h), h);
    }

}
