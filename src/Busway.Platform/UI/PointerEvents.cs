using System.Numerics;

namespace Busway.Platform;

/// <summary>What a pointer event carries: where on the canvas, and how far it moved this frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 position { get; init; }

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 screenPosition { get; init; }

    /// <summary>Movement since the last event, in canvas units.</summary>
    public Vector2 delta { get; init; }

    /// <summary>Where the press started, in canvas units.</summary>
    public Vector2 pressPosition { get; init; }

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
