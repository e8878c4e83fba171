namespace Busway.Platform;

/// <summary>
/// A junction whose approaches take turns at green. The lanes coming in are grouped into phases by
/// their axis: phase 0 holds the lanes running (roughly) along one axis, phase 1 the crossing ones.
/// </summary>
public sealed class RoadJunction
{
    internal RoadJunction(RoadNode node, List<RoadLane>[] phases)
    {
        this.node = node;
        this.phases = phases;
        // Each incoming lane remembers its phase: every car and every lamp asks for it every step.
        for (int i = 0; i < phases.Length; i++)
            foreach (var lane in phases[i])
                if (lane.phaseJunction == null)
                    (lane.phaseJunction, lane.phase) = (this, i);
    }

    public RoadNode node { get; }

    /// <summary>The incoming lanes of each phase, in phase order.</summary>
    public IReadOnlyList<IReadOnlyList<RoadLane>> phases { get; }

    /// <summary>The phase an incoming lane belongs to, or -1.</summary>
    public int PhaseOf(RoadLane lane) => lane.phaseJunction == this ? lane.phase : -1;
}
