using Busway.Platform;

namespace Busway.Desktop.Window;

/// <summary>The scenario command <c>screenshot FILE</c> in the window: the frame drawn next is saved.</summary>
internal sealed class WindowScreenshots(GameWindow window) : IScreenshotTaker
{
    private bool open = true;

    public void TakeScreenshot(string path)
    {
        if (open) window.QueueScreenshot(path);
    }

    /// <summary>The window has closed; later requests are ignored.</summary>
    public void Close() => open = false;
}
