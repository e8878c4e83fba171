namespace Busway.Platform;

// Engine, gearbox and reverse.
public partial class VehicleController
{
    private static readonly float[] GearTopSpeed = { 22f, 38f, 58f, 82f, 112f, 165f }; // km/h at the rev limit
    private float reverseHold;
    private float forwardHold;

    /// <summary>True once the engine runs (after the starter, or at once when the shared settings say so).</summary>
    public bool engineRunning { get; private set; }

    /// <summary>True while the starter turns (about a second).</summary>
    public bool engineStarting { get; private set; }

    /// <summary>Raised when the engine catches after the starter.</summary>
    public event Action? engineStarted;

    /// <summary>Gear for display: −1 reverse, 0 neutral (engine off), 1 to 6 forward.</summary>
    public int gear { get; private set; }

    /// <summary>The gear as the dashboard shows it: "R", "N", "1" … "6".</summary>
    public string gearText => gear switch { < 0 => "R", 0 => "N", _ => gear.ToString() };

    /// <summary>True while reverse is engaged.</summary>
    public bool reversing { get; private set; }

    /// <summary>Engine speed, revolutions per minute (idle 650, limit 2300), for sound and gauges.</summary>
    public float rpm { get; private set; }

    /// <summary>Runs the starter for about a second, then the engine idles. Does nothing while running or starting.</summary>
    public void StartEngine()
    {
        if (engineRunning || engineStarting) return;
        engineStarting = true;
        Invoke(nameof(EngineIgnition), 1f);
    }

    /// <summary>Stops the engine; the bus rolls out.</summary>
    public void KillEngine()
    {
        CancelInvoke(nameof(EngineIgnition));
        engineStarting = false;
        engineRunning = false;
    }

    public void EngineIgnition()
    {
        CancelInvoke(nameof(EngineIgnition));
        if (!engineStarting) return;
        engineStarting = false;
        engineRunning = true;
        engineStarted?.Invoke();
    }

    /// <summary>A manual gearbox: one gear up (from reverse to first at a standstill).</summary>
    public void ShiftUp()
    {
        if (settings.useAutomaticGear) return;
        if (reversing) { if (MathF.Abs(speed) < 2f) { reversing = false; manualGear = 1; } return; }
        manualGear = Math.Min(manualGear + 1, GearTopSpeed.Length);
    }

    /// <summary>A manual gearbox: one gear down (into reverse at a standstill from first).</summary>
    public void ShiftDown()
    {
        if (settings.useAutomaticGear) return;
        if (manualGear == 1 && MathF.Abs(speed) < 2f) { reversing = true; return; }
        manualGear = Math.Max(manualGear - 1, 1);
    }

    private int manualGear = 1;

    /// <summary>The pedal that pulls and the pedal that brakes, after automatic reverse has swapped them.</summary>
    private (float pull, float brake) Pedals()
    {
        float gas = Math.Clamp(throttleInput, 0f, 1f);
        float brk = Math.Clamp(brakeInput, 0f, 1f);
        if (!settings.autoReverse) return reversing ? (gas, brk) : (gas, brk);
        return reversing ? (brk, gas) : (gas, brk);
    }

    private void UpdatePowertrain(float dt)
    {
        if (settings.autoReverse)
        {
            bool still = MathF.Abs(speed) < 1f;
            float gas = throttleInput, brk = brakeInput;
            reverseHold = !reversing && still && brk > 0.1f && gas < 0.1f ? reverseHold + dt : 0f;
            forwardHold = reversing && still && gas > 0.1f && brk < 0.1f ? forwardHold + dt : 0f;
            if (reverseHold > 0.25f) reversing = true;
            if (forwardHold > 0.1f) reversing = false;
        }
        UpdateGearDisplay(dt);
    }

    private void UpdateGearDisplay(float dt)
    {
        float v = MathF.Abs(speed);
        if (!engineRunning) gear = 0;
        else if (reversing) gear = -1;
        else if (!settings.useAutomaticGear) gear = manualGear;
        else
        {
            int g = Math.Max(gear, 1);
            if (g < GearTopSpeed.Length && v > GearTopSpeed[g - 1] * 0.85f) g++;
            else if (g > 1 && v < GearTopSpeed[g - 2] * 0.55f) g--;
            gear = g;
        }
        float top = gear > 0 ? GearTopSpeed[gear - 1] : reverseMaxSpeed;
        float target = engineRunning ? 650f + Math.Clamp(v / top, 0f, 1f) * 1650f : 0f;
        if (engineStarting) target = 250f;
        rpm += (target - rpm) * Math.Clamp(dt * 6f, 0f, 1f);
    }

    /// <summary>Pulling force in newtons for the given pedal at <paramref name="v"/> m/s, before the speed limit.</summary>
    private float EngineForce(float pedal, float v, float massScale)
    {
        if (!engineRunning || pedal <= 0f) return 0f;
        float mass = 12000f * massScale;
        float traction = mass * maxTractionAcceleration;
        float power = enginePower * massScale;
        float kmh = MathF.Abs(v) * 3.6f;
        if (reversing) return pedal * traction * 0.6f;
        if (!settings.useAutomaticGear)
        {
            float top = GearTopSpeed[manualGear - 1];
            if (kmh >= top) return 0f;
            float lug = MathF.Max(MathF.Abs(v), top / 3.6f * 0.3f);
            return pedal * MathF.Min(traction * 1.8f / manualGear, power / lug);
        }
        return pedal * MathF.Min(traction, power / MathF.Max(MathF.Abs(v), 1f));
    }
}
