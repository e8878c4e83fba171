using System.Numerics;
using Busway.Desktop.Input;
using Busway.Desktop.Rendering;
using Busway.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Busway.Desktop.Window;

/// <summary>
/// The open window and everything that draws into it: the 3D world (through a smaller target when
/// the quality level renders below full resolution), the UI canvases, then ad overlays. One
/// instance per process; raylib has a single window.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Busway";
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    private readonly Engine engine;
    private readonly GpuResources gpu;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly ControlsOverlay controlsOverlay;
    private readonly List<string> pendingShots = new();
    private readonly bool restorePlacement;
    private WindowPlacement? windowed;
    private bool muteUntilReleased;
    private readonly PostProcess post;
    private readonly bool multisampled;
    private float shakeLeft;
    private readonly System.Random shakeRandom = new(5);
    private readonly Device.MemoryAfterLoad memoryAfterLoad;

    private GameWindow(Engine engine, int msaa, bool vsync, bool restorePlacement)
    {
        this.engine = engine;
        this.restorePlacement = restorePlacement;
        // raylib crashes instead of failing when Linux has no display at all, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("No window could be opened: there is no display (DISPLAY is not set).");
        var flags = ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0);
        // A software renderer pays for every sample of every pixel: it gets the post-process smoothing instead.
        multisampled = msaa > 0 && !GraphicsDriver.SoftwareExpected();
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("No window could be opened on display '" + Environment.GetEnvironmentVariable("DISPLAY") + "'.");
        SetIcon();
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(vsync ? 60 : 0);
        gpu = new GpuResources(engine.Log.Write);
        memoryAfterLoad = new(onLoad: () =>
        {
            gpu.ReleaseMeshesUnusedFor(1);
            Device.MemoryAfterLoad.CompactManagedHeap();
        }, releaseNative: Device.NativeMemory.ReleaseFreePages);
        world = new WorldRenderer(gpu);
        ui = new UiRenderer(engine, world, gpu);
        controlsOverlay = new ControlsOverlay(ui);
        if (restorePlacement)
        {
            windowed = WindowPlacement.Load(engine.Options.DataDir, engine.Log.Write);
            windowed?.Apply();
        }
        post = new PostProcess();
        var driver = GraphicsDriver.Name();
        Renderer = driver;
        if (multisampled && GraphicsDriver.IsSoftware(driver))
            engine.Log.Write($"The window is multisampled on a software renderer ({driver}); frames will be slower than they need be.");
    }

    /// <summary>The OpenGL renderer's name, as the driver gives it.</summary>
    public string Renderer { get; }

    private static void SetIcon()
    {
        var icon = Rendering.AppIcon.Paint(128);
        Raylib.SetWindowIcon(icon); // raylib copies the pixels
        Raylib.UnloadImage(icon);
    }

    /// <summary>Opens the window with multisampling as the stored quality level asks, where and as large as it was last time unless told not to.</summary>
    public static GameWindow Open(Engine engine, bool vsync = true, bool restorePlacement = true)
    {
        var (level, _) = QualitySettings.Of(engine);
        return new GameWindow(engine, level.msaaSamples, vsync, restorePlacement);
    }

    /// <summary>The controls overlay (F1) is open.</summary>
    public bool ControlsShown
    {
        get => controlsOverlay.shown;
        set => controlsOverlay.shown = value;
    }

    /// <summary>Where each frame's time goes, while the play benchmark measures it (null otherwise).</summary>
    public FrameProfile? Profile
    {
        get => world.profile;
        set => world.profile = value;
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes => world.drawnMeshes;

    /// <summary>True when the driver compares and blends shadow-map texels (else the shader does).</summary>
    public bool HardwareShadowCompare => gpu.HardwareShadowCompare;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Minimized => Raylib.IsWindowMinimized();

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void QueueScreenshot(string path) => pendingShots.Add(path);

    public bool HasPendingScreenshots => pendingShots.Count > 0;

    /// <summary>Shakes the camera for a vibration of <paramref name="milliseconds"/> (at least a quarter second, so it is felt).</summary>
    public void Shake(int milliseconds) => shakeLeft = MathF.Max(shakeLeft, MathF.Max(0.25f, milliseconds / 1000f));

    /// <summary>Reads the keyboard, mouse and pad into the engine (not while a scenario drives it).</summary>
    public void ReadInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) QueueScreenshot(DefaultScreenshotPath());
        KeepPlacement();
        if (engine.Options.Unattended)
        {
            engine.Input.screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F1) || (controlsOverlay.shown && Raylib.IsKeyPressed(KeyboardKey.Escape)))
        {
            controlsOverlay.shown = !controlsOverlay.shown;
            muteUntilReleased = true;
        }
        // The key that closed the overlay must not also reach the game as it is let go.
        if (muteUntilReleased && !Raylib.IsKeyDown(KeyboardKey.Escape) && !Raylib.IsKeyDown(KeyboardKey.F1)) muteUntilReleased = false;
        InputReader.Read(engine.Input, muted: controlsOverlay.shown || muteUntilReleased);
        UpdateCursor();
    }

    // The pointer hides while keys drive the bus and shows again as soon as the mouse moves.
    private void UpdateCursor()
    {
        bool mouse = Raylib.GetMouseDelta() != Vector2.Zero || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool driving = engine.Scenes.ActiveSceneName is Busway.Shell.SceneNames.GamePlay or Busway.Shell.SceneNames.ParkingGamePlay;
        if (mouse || controlsOverlay.shown || !driving)
        {
            if (Raylib.IsCursorHidden()) Raylib.ShowCursor();
        }
        else if (InputReader.DrivingKeyDown() && !Raylib.IsCursorHidden()) Raylib.HideCursor();
    }

    // Remembers the windowed size and place (full screen keeps the last windowed one).
    private void KeepPlacement()
    {
        if (!restorePlacement || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var pos = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private string DefaultScreenshotPath()
    {
        var dir = engine.Options.DataDir.Length > 0 ? Path.Combine(engine.Options.DataDir, "screenshots") : "screenshots";
        return Path.Combine(dir, $"busway-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>Draws one frame of the engine's current state.</summary>
    public void Draw(float realDelta)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var (level, _) = QualitySettings.Of(engine);
        world.time += realDelta;
        ui.PrepareFrame();
        world.shake = NextShake(realDelta);
        if (world.profile is { } prepared) prepared.uiMs += prepared.Lap(finish: false);

        Raylib.BeginDrawing();
        if (multisampled && level.renderScale >= 0.999f)
        {
            // A graphics card smooths the edges itself: the world goes straight to the screen.
            world.Render(engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        else
        {
            int sw = Math.Max(1, (int)(w * level.renderScale)), sh = Math.Max(1, (int)(h * level.renderScale));
            post.Begin(sw, sh);
            world.Render(engine, sw, sh);
            post.End();
            post.Present(w, h, smoothEdges: !multisampled, RenderEnvironment.Of(engine), world.time);
            // The finishing pass is shaded while the UI goes on top of it.
            Rendering.DriverQueue.HandOver();
        }
        var profile = world.profile;
        if (profile != null)
        {
            profile.worldSubmitMs = profile.Lap(finish: false);
            profile.worldMs += profile.worldSubmitMs + profile.Lap();
        }
        ui.Draw(w, h);
        controlsOverlay.Draw(w, h);
        if (profile != null) profile.uiMs += profile.Lap();
        SaveScreenshots();
        Raylib.EndDrawing();
        if (profile != null) profile.presentMs += profile.Lap();
        memoryAfterLoad.AfterFrame(engine.Scenes.LoadCount);
    }

    private Vector3 NextShake(float dt)
    {
        if (shakeLeft <= 0f) return Vector3.Zero;
        shakeLeft -= dt;
        float k = 0.06f * MathF.Min(1f, shakeLeft * 4f);
        return new Vector3((float)shakeRandom.NextDouble() - 0.5f, (float)shakeRandom.NextDouble() - 0.5f, 0f) * k;
    }

    private void SaveScreenshots()
    {
        if (pendingShots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool blank = IsBlank(img);
        foreach (var path in pendingShots)
        {
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                if (!Raylib.ExportImage(img, full)) engine.Log.Write($"Screenshot could not be saved to {full}");
                else engine.Log.Write(blank ? $"Screenshot saved to {full}; the frame is blank (one flat colour)" : $"Screenshot saved to {full}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                engine.Log.Write($"Screenshot could not be saved to {path}: {ex.Message}");
            }
        }
        pendingShots.Clear();
        Raylib.UnloadImage(img);
    }

    /// <summary>True when the frame is one flat colour (nothing drawn): the smoke test fails on it.</summary>
    private static bool IsBlank(Raylib_cs.Image img)
    {
        var px = Raylib.LoadImageColors(img);
        try
        {
            int n = img.Width * img.Height;
            if (n == 0) return true;
            var first = px[0];
            int step = Math.Max(1, n / 20000);
            for (int i = 0; i < n; i += step)
            {
                var c = px[i];
                if (Math.Abs(c.R - first.R) + Math.Abs(c.G - first.G) + Math.Abs(c.B - first.B) > 24) return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(px);
        }
    }

    public void Dispose()
    {
        if (restorePlacement && !engine.Options.Unattended) WindowPlacement.Current(windowed).Save(engine.Options.DataDir, engine.Log.Write);
        post.Dispose();
        ui.Dispose();
        world.Dispose();
        gpu.Dispose();
        Raylib.CloseWindow();
    }
}
