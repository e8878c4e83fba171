using System.Numerics;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>
/// On the desktop the on-screen driving controls step back while the keyboard or a pad drives:
/// they fade out a second after a driving key or pad input, and come back as soon as the mouse
/// moves or presses. The "keep touch controls shown" setting (<see cref="PrefKeys.KeepTouchControls"/> = 1)
/// keeps them always shown. The fade is a <see cref="UiFade"/> of its own, so the level's hiding of
/// the controls is left alone.
/// </summary>
public sealed class TouchControlsFade : Component
{
    private const float FadeOutPerSecond = 2f;
    private const float FadeInPerSecond = 6f;

    private static readonly KeyCode[] DrivingKeys =
        [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right, KeyCode.Space, KeyCode.Q, KeyCode.E];

    private Vector2 lastPointer;
    private bool keysDriving;

    /// <summary>True while the controls are faded for keys or a pad.</summary>
    public bool faded => keysDriving;

    public override void Start() => lastPointer = gameObject.Engine.Input.pointerPosition;

    public override void Update()
    {
        var input = gameObject.Engine.Input;
        bool pointer = input.pointerPosition != lastPointer || input.pointerPressedThisFrame;
        lastPointer = input.pointerPosition;
        bool keys = DrivingKeys.Any(input.GetKey) ||
                    (input.gamepadConnected && (input.gamepadButtons.Count > 0 || input.gamepadLeftStick.LengthSquared() > 0.04f ||
                                                input.gamepadRightTrigger > 0.1f || input.gamepadLeftTrigger > 0.1f));
        if (pointer) keysDriving = false;
        else if (keys) keysDriving = true;
        if (Prefs.GetInt(PrefKeys.KeepTouchControls) == 1) keysDriving = false;

        var fade = UiFade.On(gameObject);
        if (keysDriving) fade.FadeToward(0f, FadeOutPerSecond, Time.unscaledDeltaTime);
        else fade.FadeToward(1f, FadeInPerSecond, Time.unscaledDeltaTime);
    }
}
