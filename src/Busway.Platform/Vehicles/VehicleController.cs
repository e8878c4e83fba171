using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The drivable bus: four ray-cast wheels with springs and tyres on the object's <see cref="Rigidbody"/>,
/// an engine with a starter, a gearbox (automatic or by hand, with automatic reverse), brakes that take a
/// moment to bite, a handbrake, speed-sensitive steering, turn indicators and an exact speed limit.
/// The driver's controls are <see cref="throttleInput"/>, <see cref="brakeInput"/>,
/// <see cref="steerInput"/> and <see cref="handbrake"/>; the touch-input layer
/// (<see cref="VehicleInput"/>) or an <see cref="Autopilot"/> sets them every frame.
/// Forces scale with the body's mass, so any mass drives like the 12 t bus it is tuned for.
/// </summary>
public partial class VehicleController : Component
{
    private float maxspeedValue = 120f;
    private Rigidbody? body;

    /// <summary>Speed limit in km/h; the bus never goes more than 1 km/h above it, downhill included.</summary>
    public float maxspeed
    {
        get => maxspeedValue;
        set => maxspeedValue = float.IsNaN(value) ? maxspeedValue : MathF.Max(0f, value);
    }

    /// <summary>Forward speed in km/h, negative when rolling backwards.</summary>
    public float speed { get; private set; }

    /// <summary>Gas pedal, 0 to 1 (in reverse it brakes when automatic reverse is on).</summary>
    public float throttleInput { get; set; }

    /// <summary>Brake pedal, 0 to 1 (held at a standstill it engages reverse when automatic reverse is on).</summary>
    public float brakeInput { get; set; }

    /// <summary>Steering, −1 (full left) to 1 (full right).</summary>
    public float steerInput { get; set; }

    public bool handbrake { get; set; }

    /// <summary>Who holds the controls besides the player (an autopilot); the touch-input layer stands aside while set.</summary>
    public Component? driver { get; set; }

    /// <summary>The turn indicator state; the lamps blink while it is not off.</summary>
    public TurnIndicator indicator
    {
        get => indicatorValue;
        set
        {
            if (indicatorValue == value) return;
            indicatorValue = value;
            indicatorClock = 0f;
            turnedSinceIndicated = 0f;
            lastYaw = Yaw();
            SetLamp(value != TurnIndicator.Off);
        }
    }

    /// <summary>The indicator switches itself off once the bus has turned this far (degrees) its way and the wheel is back near straight.</summary>
    public float indicatorCancelTurn { get; set; } = 25f;

    /// <summary>True while the indicator lamp is lit (it blinks at 1.25 Hz).</summary>
    public bool indicatorLampOn { get; private set; }

    /// <summary>Raised at every blink of the indicator (lamp on or off), for the tick sound.</summary>
    public event Action<bool>? indicatorTicked;

    /// <summary>The wheels: front pair steers, rear pair drives. Replace or move them for other models.</summary>
    public List<VehicleWheel> wheels { get; } = new();

    // Tuning for a 12 m, 12 t city bus (see the closing note of the physics issue for the figures).
    public float enginePower { get; set; } = 300_000f;          // W
    public float maxTractionAcceleration { get; set; } = 2.0f;   // m/s², the first gear's pull
    public float maxBrakeDeceleration { get; set; } = 6.2f;      // m/s² with the pedal down
    public float brakeBiteTime { get; set; } = 0.35f;            // s from pedal to full pressure
    public float maxSteerAngle { get; set; } = 33f;              // degrees at walking pace
    public float steerSpeed { get; set; } = 55f;                 // degrees per second at the road wheels
    public float lateralAccelerationCap { get; set; } = 4.5f;    // m/s², sets how much lock is left at speed
    public float reverseMaxSpeed { get; set; } = 20f;            // km/h
    public float springRate { get; set; } = 150_000f;            // N/m per wheel at 12 t
    public float damperRate { get; set; } = 18_000f;             // N·s/m per wheel at 12 t
    public float tyreGrip { get; set; } = 0.95f;                 // friction coefficient
    public float corneringStiffness { get; set; } = 280_000f;    // N per unit slip per wheel at 12 t
    public float dragArea { get; set; } = 3.5f;                  // Cd·A, m²
    public float rollingResistance { get; set; } = 0.01f;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundLayers { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>The body this controller drives.</summary>
    public Rigidbody rigidbody => body ?? throw new InvalidOperationException($"'{gameObject.name}' needs a Rigidbody for its VehicleController.");

    public VehicleSettings settings => VehicleSettings.Of(gameObject.Engine);

    public override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{gameObject.name}' needs a Rigidbody for its VehicleController.");
        body.continuousCollision = true;
        body.angularDrag = 0.5f;
        if (wheels.Count == 0) AddBusWheels(frontAxle: 3.2f, rearAxle: -2.8f, halfTrack: 1.05f, mountHeight: 1.0f);
        leftIndicatorLamp ??= FindBelow(transform, LeftLampName);
        rightIndicatorLamp ??= FindBelow(transform, RightLampName);
        ShowLamps();
        if (addPlayerInput && GetComponent<VehicleInput>() == null) gameObject.AddComponent<VehicleInput>();
        if (addSounds && GetComponent<VehicleSounds>() == null) gameObject.AddComponent<VehicleSounds>();
    }

    /// <summary>Adds the player's touch-input layer when the bus wakes without one (set false before it wakes to leave it out).</summary>
    public bool addPlayerInput { get; set; } = true;

    /// <summary>Adds the engine and indicator sounds when the bus wakes without them.</summary>
    public bool addSounds { get; set; } = true;

    public override void Start()
    {
        if (settings.runEngineAtAwake) engineRunning = true;
        UpdateGearDisplay(0f);
    }

    /// <summary>Puts the bus down at a pose, standing still, steering straight and braked to nothing (a reset).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        steerAngle = 0f;
        brakePressure = 0f;
        speed = 0f;
    }

    /// <summary>Puts four wheels on the bus: two steered at the front axle, two driven at the rear.</summary>
    public void AddBusWheels(float frontAxle, float rearAxle, float halfTrack, float mountHeight, float radius = 0.5f, float restLength = 0.5f)
    {
        wheels.Clear();
        foreach (var (z, front) in new[] { (frontAxle, true), (rearAxle, false) })
            foreach (var x in new[] { -halfTrack, halfTrack })
                wheels.Add(new VehicleWheel(new Vector3(x, mountHeight, z), steered: front, driven: !front) { radius = radius, restLength = restLength });
    }

    public override void Update()
    {
        UpdateIndicator(Time.deltaTime);
        PlaceWheelVisuals();
    }

    public override void FixedUpdate()
    {
        if (body == null || body.isKinematic || !body.isActiveAndEnabled)
        {
            speed = 0f;
            return;
        }
        float dt = Time.fixedDeltaTime;
        UpdatePowertrain(dt);
        Drive(dt);
    }

    public override void OnDisable()
    {
        CancelInvoke(nameof(EngineIgnition));
        engineStarting = false;
    }

    /// <summary>The model's indicator lamps, shown while they are lit; found by these names below the bus when not set.</summary>
    public GameObject? leftIndicatorLamp { get; set; }
    public GameObject? rightIndicatorLamp { get; set; }
    public const string LeftLampName = "Indicator Left";
    public const string RightLampName = "Indicator Right";

    private void SetLamp(bool on)
    {
        if (indicatorLampOn != on)
        {
            indicatorLampOn = on;
            indicatorTicked?.Invoke(on);
        }
        ShowLamps();
    }

    private void ShowLamps()
    {
        leftIndicatorLamp?.SetActive(indicatorLampOn && indicatorValue == TurnIndicator.Left);
        rightIndicatorLamp?.SetActive(indicatorLampOn && indicatorValue == TurnIndicator.Right);
    }

    private static GameObject? FindBelow(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.gameObject.name == name) return child.gameObject;
            var deeper = FindBelow(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private float indicatorClock;
    private TurnIndicator indicatorValue;

    private float turnedSinceIndicated, lastYaw;

    private void UpdateIndicator(float dt)
    {
        if (indicatorValue == TurnIndicator.Off) return;
        indicatorClock += dt;
        SetLamp(indicatorClock % 0.8f < 0.4f);
        // Self-cancelling, as on a real bus: after the turn, when the wheel comes back.
        float yaw = Yaw();
        float d = (yaw - lastYaw) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        lastYaw = yaw;
        turnedSinceIndicated += d;
        float turned = indicatorValue == TurnIndicator.Right ? turnedSinceIndicated : -turnedSinceIndicated;
        if (indicatorCancelTurn > 0f && turned >= indicatorCancelTurn && MathF.Abs(steerAngle) < 3f) indicator = TurnIndicator.Off;
    }

    // Heading on the ground, degrees, growing as the bus turns right.
    private float Yaw()
    {
        var f = transform.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    private void PlaceWheelVisuals()
    {
        foreach (var w in wheels)
        {
            if (w.visual == null) continue;
            var centre = w.mount - new Vector3(0, w.restLength - w.compression, 0);
            w.visual.position = transform.TransformPoint(centre);
            w.visual.rotation = transform.rotation * Mathf.Euler(w.spin, w.steerAngle, 0f);
        }
    }
}
