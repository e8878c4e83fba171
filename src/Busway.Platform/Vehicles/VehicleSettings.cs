namespace Busway.Platform;

/// <summary>
/// Settings shared by every drivable vehicle of the run (the vehicle package's global settings):
/// gearbox, engine at start, automatic reverse, the steering source and the on-screen buttons' ramp.
/// One per engine, made on first use.
/// </summary>
public sealed class VehicleSettings
{
    /// <summary>The settings of the current engine.</summary>
    public static VehicleSettings Shared => Of(Engine.Current);

    public static VehicleSettings Of(Engine engine) => engine.Services.GetOrAdd(() => new VehicleSettings());

    /// <summary>Steering comes from the on-screen wheel.</summary>
    public bool useWheelSteering { get; set; }

    /// <summary>Steering comes from tilting the device (simulated: a gamepad's left stick, or Q and E).</summary>
    public bool useTiltSteering { get; set; }

    /// <summary>The gearbox shifts by itself; otherwise the driver shifts (Shift / Ctrl, or the gamepad's bumpers).</summary>
    public bool useAutomaticGear { get; set; } = true;

    /// <summary>The engine already runs when the vehicle starts, without the starter.</summary>
    public bool runEngineAtAwake { get; set; }

    /// <summary>Holding the brake at a standstill engages reverse; the gas pedal then brakes.</summary>
    public bool autoReverse { get; set; } = true;

    /// <summary>How fast an on-screen pedal or steering button rises while held, per second.</summary>
    public float buttonSensitivity { get; set; } = 3f;

    /// <summary>How fast an on-screen button falls back after release, per second.</summary>
    public float buttonGravity { get; set; } = 5f;

    /// <summary>The steering assist: with no steering input, the bus is gently turned to run along its lane.</summary>
    public bool steeringAssist { get; set; } = true;

    /// <summary>How quickly the keys and the pad's stick steer, 1 as tuned (kept within 0.25 to 3).</summary>
    public float steeringSensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 3f) : 1f;
    }

    private float sensitivity = 1f;
}
