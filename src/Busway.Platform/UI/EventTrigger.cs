namespace Busway.Platform;

/// <summary>
/// A pointer-event dispatcher on a UI object: code adds listeners for pointer down, up, begin drag,
/// drag and end of drag, and the event system calls them when the pointer works the object.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIEvent<PointerEventData> pointerDown { get; } = new();
    public UIEvent<PointerEventData> pointerUp { get; } = new();
    public UIEvent<PointerEventData> beginDrag { get; } = new();
    public UIEvent<PointerEventData> drag { get; } = new();
    public UIEvent<PointerEventData> endDrag { get; } = new();

    public void OnPointerDown(PointerEventData e) => pointerDown.Invoke(e);
    public void OnPointerUp(PointerEventData e) => pointerUp.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => beginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => drag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => endDrag.Invoke(e);
}
