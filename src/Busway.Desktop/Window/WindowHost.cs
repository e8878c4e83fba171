using Busway.Platform;

namespace Busway.Desktop.Window;

/// <summary>
/// Runs the game in a real window: draws the world and the UI after every engine frame, feeds the
/// keyboard, mouse and gamepad into the engine's input, plays sound. Returns the process exit code.
/// </summary>
public static class WindowHost
{
    /// <param name="engine">The engine with the first scene already built.</param>
    /// <param name="beforeFrame">Called before each frame (the scenario runner); returns false to close the window.</param>
    public static int Run(Engine engine, Func<bool> beforeFrame)
    {
        engine.Log.Write("The window is not built yet; running headless instead.");
        while (beforeFrame()) engine.Step();
        return 0;
    }
}
