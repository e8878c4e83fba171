namespace Busway.Platform;

/// <summary>
/// A bright band that sweeps across a UI object now and then (the next level's button). The window
/// draws it, clipped to the object's rectangle, at <see cref="position"/> (0 left edge, 1 right edge);
/// it runs in real time so it also moves in paused menus.
/// </summary>
public sealed class ShineEffect : Component
{
    private float clock;

    /// <summary>Seconds one sweep takes.</summary>
    public float sweepSeconds { get; set; } = 0.8f;

    /// <summary>Seconds between sweeps.</summary>
    public float pauseSeconds { get; set; } = 1.6f;

    /// <summary>Width of the band as a fraction of the object's width.</summary>
    public float width { get; set; } = 0.25f;

    /// <summary>Slant of the band in degrees from upright.</summary>
    public float angle { get; set; } = 20f;

    public Color color { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>Where the band's centre is now; outside 0 … 1 while it waits off the edge.</summary>
    public float position { get; private set; } = -1f;

    /// <summary>True while a sweep is crossing the object.</summary>
    public bool sweeping { get; private set; }

    public override void OnEnable()
    {
        clock = 0f;
        position = -width;
    }

    public override void Update()
    {
        clock += gameObject.Engine.Clock.unscaledDeltaTime;
        float cycle = Math.Max(0.01f, sweepSeconds) + Math.Max(0f, pauseSeconds);
        float t = clock % cycle;
        sweeping = t < sweepSeconds;
        float travel = sweeping ? t / Math.Max(0.01f, sweepSeconds) : 1f;
        // From fully off the left edge to fully off the right.
        position = -width + travel * (1f + 2f * width);
    }
}
