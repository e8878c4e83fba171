namespace Busway.Desktop.Window;

/// <summary>Every action with its keys and pad buttons, as the controls overlay (F1) lists them.</summary>
internal static class ControlsTable
{
    public static readonly (string action, string keys, string pad)[] Rows =
    [
        ("Steer", "Left / Right, A / D", "Left stick"),
        ("Throttle / brake, reverse", "Up / Down, W / S", "Right / left trigger"),
        ("Handbrake", "Space", "X"),
        ("Indicators", "Z / X", "D-pad left / right"),
        ("Horn / radio", "H / R", "Left stick button"),
        ("Tilt steering", "Q / E", "Left stick (tilt scheme)"),
        ("Gear up / down", "Left Shift / Left Ctrl", "RB / LB"),
        ("Change camera", "C", "Y"),
        ("Look around", "Right mouse button, ',' / '.'", "Right stick"),
        ("Pause, back", "Escape, P", "Start, B"),
        ("Press the ringed button", "Enter", "A"),
        ("Buttons with a key cap", "the key shown", "the button shown"),
        ("Full screen / screenshot", "F11 / F12", "-"),
        ("This list", "F1", "-"),
    ];

}
