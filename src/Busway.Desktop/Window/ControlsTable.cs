using Busway.Content;

namespace Busway.Desktop.Window;

/// <summary>Every action with its keys and pad buttons, as the controls overlay (F1) lists them (the game's controls list).</summary>
internal static class ControlsTable
{
    public static (string action, string keys, string pad)[] Rows => ControlsList.Rows;
}
