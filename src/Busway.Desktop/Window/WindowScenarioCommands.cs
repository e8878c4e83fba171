using Busway.Platform;

namespace Busway.Desktop.Window;

/// <summary>Scenario commands of the window: "controls-overlay on|off" opens or closes the F1 list (for screenshots).</summary>
internal sealed class WindowScenarioCommands(GameWindow window) : IScenarioCommands
{
    public bool TryRun(string verb, IReadOnlyList<string> args, out string? error)
    {
        error = null;
        if (verb != "controls-overlay") return false;
        if (args.Count != 1 || args[0] is not ("on" or "off")) { error = "controls-overlay needs on or off"; return true; }
        window.ControlsShown = args[0] == "on";
        return true;
    }
}
