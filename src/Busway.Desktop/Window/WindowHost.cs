using Busway.Platform;
using Raylib_cs;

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
        engine.MakeCurrent();
        ApplyStoredQuality(engine);
        // Short background collections rather than a long pause in the middle of a drive.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        GameWindow window;
        try
        {
            window = GameWindow.Open(engine);
        }
        catch (WindowUnavailableException e)
        {
            engine.Log.Write(e.Message);
            Console.Error.WriteLine($"busway: {e.Message} Use --headless to play without a window.");
            return 1;
        }
        using var _ = window;
        var screenshots = new WindowScreenshots(window);
        engine.Services.Add<IScreenshotTaker>(screenshots);
        if (engine.Services.Get<WindowScenarioCommands>() is { } commands) commands.window = window;
        using var device = DeviceHooks.Attach(engine, window);
        using var sound = Busway.Desktop.Audio.SoundOutput.Open(engine);
        while (!window.CloseRequested)
        {
            if (window.Minimized)
            {
                // Minimised: the game holds still and stays silent; keep the window's events flowing.
                sound.Pause(true);
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }
            sound.Pause(false);
            window.ReadInput();
            if (!beforeFrame()) break;
            engine.Step();
            window.Draw(Clock.FrameTime);
            sound.Update();
        }
        // A screenshot asked for on the very last frame is still saved.
        if (window.HasPendingScreenshots) window.Draw(0f);
        screenshots.Close();
        return 0;
    }

    /// <summary>The stored graphics level and shadow choice, before the window opens (multisampling depends on it).</summary>
    internal static void ApplyStoredQuality(Engine engine)
    {
        QualitySettings.SetQualityLevel(engine.Prefs.GetInt(Busway.Shell.PrefKeys.Graphics));
        // Until the settings screen has written its defaults the platform's default (shadows on) holds.
        if (engine.Prefs.GetInt(Busway.Shell.PrefKeys.FirstRunSet) != 1) return;
        int shadow = engine.Prefs.GetInt(Busway.Shell.PrefKeys.Shadow);
        if (shadow == 1) QualitySettings.shadows = ShadowQuality.All;
        else if (shadow == 0) QualitySettings.shadows = ShadowQuality.Disable;
    }
}
