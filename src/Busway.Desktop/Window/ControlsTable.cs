namespace Busway.Desktop.Window;

/// <summary>Every action with its keys and pad buttons, as the controls overlay (F1) lists them.</summary>
internal static class ControlsTable
{
    public static readonly (string action, string keys, string pad)[] Rows =
    [
        ("Steer", "Left / Right, A / D", "Left stick"),
        ("Throttle", "Up, W", "Right trigger"),
        ("Brake, reverse", "Down, S", "Left trigger"),
        ("Handbrake", "Space", "X"),
        ("Tilt steering", "Q / E", "Left stick (tilt scheme)"),
        ("Gear up / down", "Left Shift / Left Ctrl", "RB / LB"),
        ("Change camera", "C", "Y"),
        ("Horn / radio", "H / R", "-"),
        ("Pause, back", "Escape, P", "Start, B"),
        ("Press the ringed button", "Enter", "A"),
        ("Buttons with a key cap", "the key shown", "the button shown"),
        ("Full screen", "F11", "-"),
        ("Screenshot", "F12", "-"),
        ("This list", "F1", "-"),
    ];
}
