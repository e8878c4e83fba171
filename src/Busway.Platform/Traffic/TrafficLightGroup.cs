using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The traffic lights of one junction. The junction's phases take turns: the lanes of one phase see
/// green for <see cref="TSTrafficLightGroupManager.greenLightTime"/> seconds, then yellow for
/// <see cref="TSTrafficLightGroupManager.yellowLightTime"/>, while all the others see red; then the
/// next phase's turn. Timings come from the manager on the same object (15 s and 3 s without one).
/// The cycle runs in physics steps, so it stops while the lights are hidden.
/// </summary>
public sealed class TrafficLightGroup : Component
{
    private readonly List<(RoadLane lane, Renderer lamp, Vector3 middle, float spacing)> lamps = new();
    private TrafficSignal[] shown = Array.Empty<TrafficSignal>();

    /// <summary>The junction these lights control.</summary>
    public RoadJunction junction { get; set; } = null!;

    /// <summary>Seconds into the cycle; set it to stagger neighbouring junctions.</summary>
    public float cycleTime { get; set; }

    private TSTrafficLightGroupManager? timings;

    private float Green => Timings()?.greenLightTime ?? 15f;
    private float Yellow => Timings()?.yellowLightTime ?? 3f;

    // Every car asks the lights every step: keep the manager once found.
    private TSTrafficLightGroupManager? Timings()
    {
        if (timings == null || timings.destroyed) timings = GetComponent<TSTrafficLightGroupManager>();
        return timings;
    }

    /// <summary>
    /// Registers the lit lamp that shows <paramref name="lane"/>'s signal. It sits in the middle (yellow)
    /// slot of its housing as given and moves <paramref name="spacing"/> metres up for red and down for green.
    /// </summary>
    public void AddLamp(RoadLane lane, Renderer lamp, float spacing)
    {
        lamps.Add((lane, lamp, lamp.transform.localPosition, spacing));
        shown = Enumerable.Repeat((TrafficSignal)(-1), lamps.Count).ToArray();
        ShowLamps();
    }

    /// <summary>The phase whose turn it is and what it shows.</summary>
    public (int phase, TrafficSignal signal) current
    {
        get
        {
            int phases = Math.Max(1, junction?.phases.Count ?? 1);
            float turn = MathF.Max(0.01f, Green + Yellow);
            float t = ((cycleTime % (turn * phases)) + turn * phases) % (turn * phases);
            int phase = (int)(t / turn);
            return (Math.Min(phase, phases - 1), t - phase * turn < Green ? TrafficSignal.Green : TrafficSignal.Yellow);
        }
    }

    /// <summary>Seconds of green left for the phase whose turn it is (0 once it shows yellow).</summary>
    public float greenLeft
    {
        get
        {
            float turn = MathF.Max(0.01f, Green + Yellow);
            float t = ((cycleTime % turn) + turn) % turn;
            return MathF.Max(0f, Green - t);
        }
    }

    /// <summary>What the lights show to cars arriving on <paramref name="lane"/>.</summary>
    public TrafficSignal SignalFor(RoadLane lane) => SignalFor(lane, current);

    private TrafficSignal SignalFor(RoadLane lane, (int phase, TrafficSignal signal) now)
    {
        int phase = junction?.PhaseOf(lane) ?? -1;
        if (phase < 0) return TrafficSignal.Green;
        return phase == now.phase ? now.signal : TrafficSignal.Red;
    }

    public override void FixedUpdate()
    {
        cycleTime += Time.deltaTime;
        ShowLamps();
    }

    private void ShowLamps()
    {
        var now = current;
        for (int i = 0; i < lamps.Count; i++)
        {
            var (lane, lamp, middle, spacing) = lamps[i];
            var s = SignalFor(lane, now);
            if (s == shown[i]) continue;
            shown[i] = s;
            var (lit, up) = s switch
            {
                TrafficSignal.Red => (new Color(1f, 0.12f, 0.1f), spacing),
                TrafficSignal.Yellow => (new Color(1f, 0.75f, 0.1f), 0f),
                _ => (new Color(0.2f, 1f, 0.35f), -spacing),
            };
            lamp.transform.localPosition = middle + new Vector3(0, up, 0);
            lamp.material.color = lit;
            lamp.material.emission = lit;
        }
    }
}
