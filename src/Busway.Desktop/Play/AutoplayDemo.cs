using Busway.Autoplay;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Play;

/// <summary>
/// --autoplay: the careful player plays the game on its own, level after level. In the window it
/// is a demo that ends at the first key, click or pad button; headless it runs until stopped.
/// Each level's outcome goes to the log.
/// </summary>
public sealed class AutoplayDemo
{
    private readonly Engine engine;
    private readonly bool inWindow;
    private readonly PlayerHand hand;
    private readonly CarefulPlayer player;

    public AutoplayDemo(Engine engine, bool inWindow)
    {
        this.engine = engine;
        this.inWindow = inWindow;
        hand = new PlayerHand(engine);
        player = new CarefulPlayer(engine, hand) { keepSelectedBus = true };
        player.LevelEnded += r => engine.Log.Write("Autoplay: " + r);
        engine.FrameEnded += player.AfterFrame;
    }

    /// <summary>True once a person has asked the demo to stop.</summary>
    public bool ended { get; private set; }

    /// <summary>Call before each frame; false ends the run.</summary>
    public bool BeforeFrame()
    {
        if (ended) return false;
        if (inWindow && SomeoneIsThere())
        {
            ended = true;
            engine.Log.Write("Autoplay: the demo ends (a key, click or pad button).");
            return false;
        }
        if (player.stuck != null)
        {
            engine.Log.Write("Autoplay: stuck, " + player.stuck);
            return false;
        }
        player.BeforeFrame();
        return true;
    }

    private static bool SomeoneIsThere()
    {
        if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) return true;
        return Raylib.IsGamepadAvailable(0) && Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;
    }
}
