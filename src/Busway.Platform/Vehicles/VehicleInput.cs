using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The touch-input layer of a <see cref="VehicleController"/>: every frame it combines the on-screen
/// controls of the loaded scenes (pedal and steering buttons found by object name, the steering
/// wheel), a simulated accelerometer (a gamepad's left stick, or Q and E), the keyboard (W/S or the
/// arrows for gas and brake, A/D or the arrows to steer, Space for the handbrake, Shift/Ctrl to shift
/// by hand) and a gamepad (triggers, stick, X for the handbrake, bumpers to shift), and sets the
/// vehicle's controls. Which source steers follows the shared wheel and tilt flags; the keyboard and
/// the gamepad always work. Stands aside while another driver (an autopilot) holds the controls.
/// Keys steer like a good driving game's: the wheel winds in more slowly the faster the bus goes,
/// springs back when let go, and a short tap gives a small correction; the pad's stick has a dead
/// zone and a response curve. With nothing steering, the steering assist (on unless switched off in
/// the shared settings) gently lines the bus up with the road it drives along.
/// </summary>
public sealed class VehicleInput : Component
{
    /// <summary>Object names of the on-screen pedals and buttons.</summary>
    public static readonly string[] GasNames = { "Gas", "Accelerator", "Race", "Throttle" };
    public static readonly string[] BrakeNames = { "Brake", "Reverse" };
    public const string LeftName = "Left";
    public const string RightName = "Right";
    public const string HandbrakeName = "Handbrake";

    private VehicleController? vehicle;
    private float keySteer;
    private float refreshClock;
    private readonly HashSet<string> padBefore = new();

    public ITouchButtonInput? gasButton { get; set; }
    public ITouchButtonInput? brakeButton { get; set; }
    public ITouchButtonInput? leftButton { get; set; }
    public ITouchButtonInput? rightButton { get; set; }
    public ITouchButtonInput? handbrakeButton { get; set; }
    public ITouchWheelInput? steeringWheel { get; set; }

    /// <summary>Look for the on-screen controls in the loaded scenes by themselves (twice a second).</summary>
    public bool findControls { get; set; } = true;

    /// <summary>The simulated accelerometer's sideways tilt, −1 to 1.</summary>
    public float tilt { get; private set; }

    /// <summary>How fast the keyboard steering winds in (at walking pace) and springs back, per second.</summary>
    public float keySteerRate { get; set; } = 2.5f;
    public float keySteerReturn { get; set; } = 4f;

    /// <summary>Speed (m/s) at which the keys wind the steering in at half their walking-pace rate.</summary>
    public float keySteerHalfRateSpeed { get; set; } = 8f;

    /// <summary>Steering follows the key's wind-up to this power: gentle at first, full lock when held.</summary>
    public float keySteerCurve { get; set; } = 1.5f;

    /// <summary>The pad stick's dead zone (of full travel) and its response curve (power).</summary>
    public float padDeadZone { get; set; } = 0.12f;
    public float padCurve { get; set; } = 1.7f;

    /// <summary>The assist's time to take out a heading error (s), the most it steers, and the largest error it takes on (degrees).</summary>
    public float assistSeconds { get; set; } = 1.1f;
    public float assistMaxSteer { get; set; } = 0.3f;
    public float assistMaxAngle { get; set; } = 15f;

    /// <summary>The steering the assist gave in the last frame (0 when it stood aside).</summary>
    public float assistSteer { get; private set; }

    public override void Awake() =>
        vehicle = GetComponent<VehicleController>() ?? throw new InvalidOperationException($"'{gameObject.name}' needs a VehicleController for its VehicleInput.");

    public override void Update()
    {
        if (vehicle == null || (vehicle.driver != null && vehicle.driver != this)) return;
        float dt = Time.deltaTime;
        var input = gameObject.Engine.Input;
        var settings = vehicle.settings;
        FindControls(dt);

        // Keyboard: arrows and WASD in every scheme.
        bool gasKey = input.GetKey(KeyCode.W) || input.GetKey(KeyCode.Up);
        bool brakeKey = input.GetKey(KeyCode.S) || input.GetKey(KeyCode.Down);
        float keyTarget = (input.GetKey(KeyCode.D) || input.GetKey(KeyCode.Right) ? 1f : 0f) - (input.GetKey(KeyCode.A) || input.GetKey(KeyCode.Left) ? 1f : 0f);
        bool returning = keyTarget == 0f || MathF.Sign(keyTarget) != MathF.Sign(keySteer);
        float metresPerSecond = MathF.Abs(vehicle.speed) / 3.6f;
        float windIn = keySteerRate * settings.steeringSensitivity / (1f + metresPerSecond / MathF.Max(keySteerHalfRateSpeed, 0.1f));
        keySteer = Mathf.MoveTowards(keySteer, keyTarget, (returning ? keySteerReturn : windIn) * dt);
        float keyOut = MathF.Sign(keySteer) * MathF.Pow(MathF.Abs(keySteer), keySteerCurve);

        // The simulated accelerometer: the stick when a pad is connected, Q and E otherwise.
        var stick = input.gamepadConnected ? input.gamepadLeftStick : Vector2.Zero;
        float tiltTarget = Math.Clamp(stick.X + (input.GetKey(KeyCode.E) ? 1f : 0f) - (input.GetKey(KeyCode.Q) ? 1f : 0f), -1f, 1f);
        tilt = Mathf.MoveTowards(tilt, tiltTarget, 3f * dt);

        ShowSchemeControls(settings);
        float scheme = settings.useWheelSteering ? steeringWheel?.input ?? 0f
            : settings.useTiltSteering ? tilt
            : (rightButton?.input ?? 0f) - (leftButton?.input ?? 0f);
        float padSteer = settings.useTiltSteering ? 0f : PadCurve(stick.X) * MathF.Min(settings.steeringSensitivity, 1.5f);
        bool steering = keyTarget != 0f || MathF.Abs(keySteer) > 0.02f || MathF.Abs(padSteer) > 0.01f || MathF.Abs(scheme) > 0.01f
                        || (steeringWheel?.isSteeringWheelPressed() ?? false);
        assistSteer = settings.steeringAssist && !steering ? Assist() : 0f;
        vehicle.steerInput = Math.Clamp(scheme + keyOut + padSteer + assistSteer, -1f, 1f);

        float padGas = input.gamepadConnected ? input.gamepadRightTrigger : 0f;
        float padBrake = input.gamepadConnected ? input.gamepadLeftTrigger : 0f;
        vehicle.throttleInput = Math.Clamp(MathF.Max(MathF.Max(gasButton?.input ?? 0f, gasKey ? 1f : 0f), padGas), 0f, 1f);
        vehicle.brakeInput = Math.Clamp(MathF.Max(MathF.Max(brakeButton?.input ?? 0f, brakeKey ? 1f : 0f), padBrake), 0f, 1f);
        vehicle.handbrake = input.GetKey(KeyCode.Space) || (handbrakeButton?.pressing ?? false) || input.gamepadButtons.Contains("X");

        // Indicators: Z and X (or the pad's left and right), pressed again to switch off; they cancel themselves after a turn.
        if (input.GetKeyDown(KeyCode.Z) || PadPressed(input, "Left")) vehicle.indicator = vehicle.indicator == TurnIndicator.Left ? TurnIndicator.Off : TurnIndicator.Left;
        if (input.GetKeyDown(KeyCode.X) || PadPressed(input, "Right")) vehicle.indicator = vehicle.indicator == TurnIndicator.Right ? TurnIndicator.Off : TurnIndicator.Right;
        if (input.GetKeyDown(KeyCode.LeftShift) || PadPressed(input, "RB")) vehicle.ShiftUp();
        if (input.GetKeyDown(KeyCode.LeftControl) || PadPressed(input, "LB")) vehicle.ShiftDown();
        padBefore.Clear();
        padBefore.UnionWith(input.gamepadButtons);
    }

    // The stick's travel past the dead zone, on the response curve: fine near the middle, full at the end.
    private float PadCurve(float x)
    {
        float past = (MathF.Abs(x) - padDeadZone) / MathF.Max(1f - padDeadZone, 0.01f);
        return past <= 0f ? 0f : MathF.Sign(x) * MathF.Pow(MathF.Min(past, 1f), padCurve);
    }

    /// <summary>
    /// The steering that turns the bus toward the direction of the road it drives along, so that the
    /// heading error dies away in about <see cref="assistSeconds"/>. It stands aside off the road,
    /// near junctions and bends (where the driver turns), when slow, and for a bus turned well away
    /// from the road (the driver means it).
    /// </summary>
    private float Assist()
    {
        var roads = NavMesh.Of(gameObject.Engine).network;
        float v = MathF.Abs(vehicle!.speed) / 3.6f;
        if (roads == null || v < 4f || vehicle.reversing) return 0f;
        var at = transform.position;
        var (point, lane, off) = roads.Nearest(at);
        if (lane == null || off > roads.roadHalfWidth + 1f) return 0f;
        float nearEnd = roads.junctionRadius + 8f;
        if (Flat(at - lane.from.position).Length() < nearEnd || Flat(at - lane.to.position).Length() < nearEnd) return 0f;
        var f = Flat(transform.forward);
        if (f.LengthSquared() < 1e-6f) return 0f;
        f = Vector3.Normalize(f);
        var road = Vector3.Dot(f, lane.direction) >= 0f ? lane.direction : -lane.direction;
        float error = MathF.Atan2(f.X * road.Z - f.Z * road.X, Vector3.Dot(f, road)); // radians, positive when heading right of the road
        if (MathF.Abs(error) * Mathf.Rad2Deg > assistMaxAngle) return 0f;
        float yawRate = -error / MathF.Max(assistSeconds, 0.1f);
        float wheelAngle = MathF.Atan(WheelbaseOf(vehicle) * yawRate / v) * Mathf.Rad2Deg;
        float steer = wheelAngle / MathF.Max(vehicle.SteerLockAt(v), 1f);
        return Math.Clamp(steer, -assistMaxSteer, assistMaxSteer);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float WheelbaseOf(VehicleController car)
    {
        float front = float.NegativeInfinity, rear = float.PositiveInfinity;
        foreach (var w in car.wheels)
        {
            front = MathF.Max(front, w.mount.Z);
            rear = MathF.Min(rear, w.mount.Z);
        }
        return float.IsFinite(front) && front > rear ? front - rear : 6f;
    }

    /// <summary>Show only the steering controls of the scheme in use: the wheel, the two buttons, or neither for tilting.</summary>
    public bool showSchemeControls { get; set; } = true;

    private (bool wheel, bool tilt)? shownScheme;

    private void ShowSchemeControls(VehicleSettings settings)
    {
        if (!showSchemeControls) return;
        var scheme = (settings.useWheelSteering, settings.useTiltSteering);
        if (shownScheme == scheme) return;
        shownScheme = scheme;
        bool buttons = !scheme.useWheelSteering && !scheme.useTiltSteering;
        foreach (var b in new[] { leftButton, rightButton })
            if (b is Component { destroyed: false } c) c.gameObject.SetActive(buttons);
        // The wheel is only faded out: switched off it would lose the state it keeps between schemes.
        if (steeringWheel is Component { destroyed: false } w && w.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = scheme.useWheelSteering ? 1f : 0f;
            group.blocksRaycasts = scheme.useWheelSteering;
            group.interactable = scheme.useWheelSteering;
        }
    }

    private bool PadPressed(InputState input, string button) => input.gamepadButtons.Contains(button) && !padBefore.Contains(button);

    private void FindControls(float dt)
    {
        if (!findControls) return;
        refreshClock -= dt;
        bool lost = Lost(gasButton) || Lost(brakeButton) || Lost(leftButton) || Lost(rightButton) || Lost(handbrakeButton) ||
                    (steeringWheel is Component { destroyed: true });
        if (refreshClock > 0f && !lost) return;
        refreshClock = 0.5f;
        var before = (leftButton, rightButton, steeringWheel);
        gasButton = brakeButton = leftButton = rightButton = handbrakeButton = null;
        steeringWheel = null;
        foreach (var b in gameObject.Engine.FindAll<ITouchButtonInput>())
        {
            var n = b.gameObject.name;
            if (GasNames.Contains(n, StringComparer.OrdinalIgnoreCase)) gasButton ??= b;
            else if (BrakeNames.Contains(n, StringComparer.OrdinalIgnoreCase)) brakeButton ??= b;
            else if (n.Equals(LeftName, StringComparison.OrdinalIgnoreCase)) leftButton ??= b;
            else if (n.Equals(RightName, StringComparison.OrdinalIgnoreCase)) rightButton ??= b;
            else if (n.Equals(HandbrakeName, StringComparison.OrdinalIgnoreCase)) handbrakeButton ??= b;
        }
        steeringWheel = gameObject.Engine.FindAll<ITouchWheelInput>().FirstOrDefault();
        if (before != (leftButton, rightButton, steeringWheel)) shownScheme = null;
    }

    private static bool Lost(ITouchButtonInput? b) => b is Component { destroyed: true };
}
