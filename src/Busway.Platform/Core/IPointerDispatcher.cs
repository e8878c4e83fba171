namespace Busway.Platform;

/// <summary>Turns this frame's pointer input into UI events; the UI's event system implements it.</summary>
public interface IPointerDispatcher
{
    void DispatchPointer(InputState input);
}
