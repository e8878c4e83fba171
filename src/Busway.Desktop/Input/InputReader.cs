/*
 * Polls Raylib for the window size, keys, mouse and pad 0, and overwrites the matching state in
 * the InputState it is given. Read calls ReadGamepad first, because the result decides whether
 * Escape counts as held, and then applies muting on top of what the pad reported. The two static
 * tables translate Raylib's keys and buttons into the engine's codes and names. DrivingKeyDown
 * stands apart: it asks Raylib directly and touches no InputState, so muting does not affect its
 * answer.
 */
using System.Numerics;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input before each
/// frame. The mouse is the single touch; Escape is the phone's back key.
/// </summary>
internal static class InputReader
{
    private static readonly (KeyCode code, KeyboardKey key)[] map = BuildMap();

    /// <summary>
    /// These names are what ends up in gamepadButtons; ReadGamepad looks up "B" and "Back" by the
    /// same spelling, so renaming either here breaks the back key.
    /// </summary>
    private static readonly (string name, GamepadButton button)[] padButtons =
    [
        ("A", GamepadButton.RightFaceDown), ("B", GamepadButton.RightFaceRight), ("X", GamepadButton.RightFaceLeft),
        ("Y", GamepadButton.RightFaceUp), ("Start", GamepadButton.MiddleRight), ("Back", GamepadButton.MiddleLeft),
        ("LB", GamepadButton.LeftTrigger1), ("RB", GamepadButton.RightTrigger1), ("Up", GamepadButton.LeftFaceUp),
        ("Down", GamepadButton.LeftFaceDown), ("Left", GamepadButton.LeftFaceLeft), ("Right", GamepadButton.LeftFaceRight),
        ("LS", GamepadButton.LeftThumb), ("RS", GamepadButton.RightThumb),
    ];

    private static (KeyCode, KeyboardKey)[] BuildMap()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Enter, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period),
        };
        // The three loops pair keys by offset, so both enums must number each run consecutively: i
        // = 2 pairs KeyCode.A + 2 with KeyboardKey.A + 2, the C key.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>Reads keyboard, mouse and pad; <paramref name="muted"/> (an overlay of the window's own is open) passes nothing on but the pointer's place.</summary>
    public static void Read(InputState input, bool muted = false)
    {
        input.screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool padBack = ReadGamepad(input);
        if (muted)
        {
            // The pad was already read above, so its values are wiped here; gamepadConnected stays
            // as read, so muting does not look like an unplugged pad.
            input.gamepadButtons.Clear();
            input.gamepadLeftStick = input.gamepadRightStick = Vector2.Zero;
            input.gamepadLeftTrigger = input.gamepadRightTrigger = 0f;
        }
        // Every mapped key is set on each call, false included, so a key held down when muting
        // begins is released rather than left stuck.
        foreach (var (code, key) in map) input.SetKey(code, !muted && (Raylib.IsKeyDown(key) || (code == KeyCode.Escape && padBack)));
        input.SetPointer(Raylib.GetMousePosition(), !muted && Raylib.IsMouseButtonDown(MouseButton.Left));
        input.secondaryPointerHeld = !muted && Raylib.IsMouseButtonDown(MouseButton.Right);
        input.scrollDelta = muted ? 0f : Raylib.GetMouseWheelMove();
    }

    /// <summary>True while a key that drives the bus is held (the cursor hides for it).</summary>
    public static bool DrivingKeyDown()
    {
        foreach (var k in DrivingKeys)
            if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    private static readonly KeyboardKey[] DrivingKeys =
        [KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Space];

    /// <summary>Reads the first pad; true while its B or Back button (the back key) is held.</summary>
    private static bool ReadGamepad(InputState input)
    {
        const int pad = 0;
        input.gamepadConnected = Raylib.IsGamepadAvailable(pad);
        input.gamepadButtons.Clear();
        if (!input.gamepadConnected)
        {
            // Zeroing here keeps the last stick and trigger values from lingering after the pad is
            // unplugged.
            input.gamepadLeftStick = input.gamepadRightStick = Vector2.Zero;
            input.gamepadLeftTrigger = input.gamepadRightTrigger = 0f;
            return false;
        }
        // Raylib reports stick Y as positive downwards; the minus makes up positive, so a raw (0,
        // -1) becomes (0, 1).
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        // The test uses the stick's length, not each axis: (0.08, 0.08) is about 0.113 long and
        // becomes zero, while (0.1, 0.1) at about 0.141 passes unscaled.
        input.gamepadLeftStick = stick.Length() < 0.12f ? Vector2.Zero : stick; // dead zone
        var look = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        // The limit is wider than the left stick's, so (0.1, 0.1) counts as rest here.
        input.gamepadRightStick = look.Length() < 0.15f ? Vector2.Zero : look;
        // Triggers rest at −1 and reach 1 fully pressed.
        input.gamepadLeftTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) / 2f, 0f, 1f);
        // A raw 0 gives 0.5, half pressed; the clamp holds readings slightly beyond either end
        // within 0 to 1.
        input.gamepadRightTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) / 2f, 0f, 1f);
        foreach (var (name, button) in padButtons)
            if (Raylib.IsGamepadButtonDown(pad, button)) input.gamepadButtons.Add(name);
        return input.gamepadButtons.Contains("B") || input.gamepadButtons.Contains("Back");
    }
}
