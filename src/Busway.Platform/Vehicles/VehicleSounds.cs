namespace Busway.Platform;

/// <summary>
/// The bus's own sounds: the engine loop (cranking on the starter, then pitched with the revs and
/// louder on the gas) and the tick of the indicators. The sources sit on a child "Sounds".
/// </summary>
public sealed class VehicleSounds : Component
{
    private VehicleController? vehicle;
    private AudioSource? engine;
    private AudioSource? ticks;
    private AudioClip? tick;

    public float engineVolume = 0.45f;
    public float tickVolume = 0.5f;

    public override void Awake()
    {
        vehicle = GetComponent<VehicleController>();
        if (vehicle == null) return;
        var holder = new GameObject("Sounds", transform);
        engine = holder.AddComponent<AudioSource>();
        engine.clip = VehicleClips.EngineLoop;
        engine.loop = true;
        engine.playOnAwake = false;
        ticks = holder.AddComponent<AudioSource>();
        ticks.playOnAwake = false;
        tick = VehicleClips.Tick;
        vehicle.indicatorTicked += OnTick;
    }

    public override void OnDestroy()
    {
        if (vehicle != null) vehicle.indicatorTicked -= OnTick;
    }

    private void OnTick(bool lampOn) => ticks?.PlayOneShot(tick, lampOn ? tickVolume : tickVolume * 0.7f);

    public override void Update()
    {
        if (vehicle == null || engine == null) return;
        bool on = vehicle.engineRunning || vehicle.engineStarting;
        if (!on)
        {
            if (engine.clipPlaying) engine.Stop();
            return;
        }
        if (!engine.clipPlaying) engine.Play();
        if (vehicle.engineStarting)
        {
            // The starter: a low, uneven crank.
            engine.pitch = 0.45f + 0.08f * MathF.Sin(Time.time * 40f);
            engine.volume = engineVolume * 0.7f;
            return;
        }
        float revs = Math.Clamp((vehicle.rpm - 650f) / 1650f, 0f, 1f);
        engine.pitch = 0.8f + revs * 1.1f;
        engine.volume = engineVolume * (0.55f + 0.45f * Math.Clamp(MathF.Max(vehicle.throttleInput, vehicle.reversing ? vehicle.brakeInput : 0f), 0f, 1f));
    }
}
