namespace Busway.Platform;

/// <summary>Saves the drawn frame as a PNG; the window registers one, headless runs have none.</summary>
public interface IScreenshotTaker
{
    void TakeScreenshot(string path);
}
