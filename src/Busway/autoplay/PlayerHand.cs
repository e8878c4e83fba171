using System.Numerics;
using Busway.Platform;

namespace Busway.Autoplay;

/// <summary>
/// The player's finger and keyboard: gestures become one input change per frame, written into the
/// engine's input before the frame runs, exactly as the window writes a real player's input.
/// Canvas points are turned into screen pixels with the canvas's scale.
/// </summary>
public sealed class PlayerHand
{
    private readonly Engine engine;
    private readonly Queue<Action> frames = new();
    private readonly HashSet<KeyCode> keysDown = new();

    public PlayerHand(Engine engine) => this.engine = engine;

    /// <summary>True while a gesture still has frames to play.</summary>
    public bool busy => frames.Count > 0;

    /// <summary>Gestures made so far.</summary>
    public int gestures { get; private set; }

    /// <summary>Call once before every frame: plays the next frame of the current gesture.</summary>
    public void BeforeFrame()
    {
        if (frames.Count > 0) frames.Dequeue()();
    }

    /// <summary>Press and release at a canvas point (two frames).</summary>
    public void Tap(Vector2 canvasPoint)
    {
        gestures++;
        var at = ToScreen(canvasPoint);
        frames.Enqueue(() => engine.Input.SetPointer(at, true));
        frames.Enqueue(() => engine.Input.SetPointer(at, false));
    }

    public void Tap(UiTarget target) => Tap(target.point);

    /// <summary>Press, hold for <paramref name="holdFrames"/> frames, release (a long press on a pedal).</summary>
    public void Press(Vector2 canvasPoint, int holdFrames)
    {
        gestures++;
        var at = ToScreen(canvasPoint);
        frames.Enqueue(() => engine.Input.SetPointer(at, true));
        for (int i = 0; i < holdFrames; i++) frames.Enqueue(() => { });
        frames.Enqueue(() => engine.Input.SetPointer(at, false));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moveFrames"/> frames, lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 12)
    {
        gestures++;
        moveFrames = Math.Max(1, moveFrames);
        frames.Enqueue(() => engine.Input.SetPointer(ToScreen(from), true));
        for (int i = 1; i <= moveFrames; i++)
        {
            var p = ToScreen(Vector2.Lerp(from, to, i / (float)moveFrames));
            frames.Enqueue(() => engine.Input.SetPointer(p, true));
        }
        frames.Enqueue(() => engine.Input.SetPointer(ToScreen(to), false));
    }

    /// <summary>Holds a key down for <paramref name="holdFrames"/> frames, then lets it go.</summary>
    public void Key(KeyCode key, int holdFrames = 1)
    {
        gestures++;
        frames.Enqueue(() =>
        {
            engine.Input.SetKey(key, true);
            keysDown.Add(key);
        });
        for (int i = 1; i < holdFrames; i++) frames.Enqueue(() => { });
        frames.Enqueue(() =>
        {
            engine.Input.SetKey(key, false);
            keysDown.Remove(key);
        });
    }

    /// <summary>Does nothing for some frames (the player watches).</summary>
    public void Wait(int waitFrames)
    {
        for (int i = 0; i < waitFrames; i++) frames.Enqueue(() => { });
    }

    /// <summary>Lets go of everything at once (a gesture cut short by a scene change).</summary>
    public void Release()
    {
        frames.Clear();
        if (engine.Input.pointerHeld) engine.Input.SetPointer(engine.Input.pointerPosition, false);
        foreach (var key in keysDown) engine.Input.SetKey(key, false);
        keysDown.Clear();
    }

    private Vector2 ToScreen(Vector2 canvasPoint)
    {
        var s = engine.Input.screenSize;
        float k = MathF.Min(s.X / Canvas.ReferenceWidth, s.Y / Canvas.ReferenceHeight);
        return canvasPoint * (k > 0f ? k : 1f);
    }
}
