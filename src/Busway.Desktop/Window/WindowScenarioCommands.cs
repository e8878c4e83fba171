using Busway.Platform;

namespace Busway.Desktop.Window;

/// <summary>
/// Scenario commands of the window: "controls-overlay on|off" opens or closes the F1 list (for
/// screenshots). Registered before the script is read; the window joins when it opens.
/// </summary>
internal sealed class WindowScenarioCommands : IScenarioCommands
{
    public GameWindow? window { get; set; }

    public bool TryRun(string verb, IReadOnlyList<string> args, out string? error)
    {
        if (!TryCheck(verb, args, out error)) return false;
        if (error != null) return true;
        if (window == null) error = "controls-overlay needs the window";
        else window.ControlsShown = args[0] == "on";
        return true;
    }

    public bool TryCheck(string verb, IReadOnlyList<string> args, out string? mistake)
    {
        mistake = null;
        if (verb != "controls-overlay") return false;
        if (args.Count != 1 || args[0] is not ("on" or "off")) mistake = "controls-overlay takes on or off";
        return true;
    }
}
