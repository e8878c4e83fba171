using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// This frame's input: keys, the single pointer (mouse or touch) in screen pixels, and a gamepad.
/// The window (or the scenario runner) writes it before the frame; components read it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> pressed = new();
    private readonly HashSet<KeyCode> released = new();

    /// <summary>Size of the screen in pixels; the UI canvas scales to it.</summary>
    public Vector2 screenSize { get; set; } = new(1280, 720);

    public Vector2 pointerPosition { get; set; }
    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }

    /// <summary>True while the mouse's second (right) button is held.</summary>
    public bool secondaryPointerHeld { get; set; }

    /// <summary>Mouse wheel turned this frame, notches (positive away from the player).</summary>
    public float scrollDelta { get; set; }

    /// <summary>Gamepad left stick (x right, y up), −1 to 1.</summary>
    public Vector2 gamepadLeftStick { get; set; }

    /// <summary>Gamepad right stick (x right, y up), −1 to 1.</summary>
    public Vector2 gamepadRightStick { get; set; }

    /// <summary>Gamepad triggers, 0 to 1.</summary>
    public float gamepadRightTrigger { get; set; }
    public float gamepadLeftTrigger { get; set; }
    public bool gamepadConnected { get; set; }

    /// <summary>Buttons of a gamepad by name ("A", "B", "X", "Y", "Start", "LB", "RB").</summary>
    public HashSet<string> gamepadButtons { get; } = new();

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => pressed.Contains(k);
    public bool GetKeyUp(KeyCode k) => released.Contains(k);
    public bool AnyKeyDown => pressed.Count > 0 || pointerPressedThisFrame;

    public void SetKey(KeyCode k, bool down)
    {
        if (down)
        {
            if (held.Add(k)) pressed.Add(k);
        }
        else if (held.Remove(k)) released.Add(k);
    }

    public void SetPointer(Vector2 position, bool down)
    {
        pointerPosition = position;
        if (down && !pointerHeld) pointerPressedThisFrame = true;
        if (!down && pointerHeld) pointerReleasedThisFrame = true;
        pointerHeld = down;
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        scrollDelta = 0f;
    }
}
