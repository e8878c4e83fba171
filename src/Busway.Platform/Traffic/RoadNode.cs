using System.Numerics;

namespace Busway.Platform;

/// <summary>A point of a road network: a junction, a bend, a dead end, or a point along a road.</summary>
public sealed class RoadNode
{
    internal RoadNode(int index, Vector3 position)
    {
        this.index = index;
        this.position = position;
    }

    public int index { get; }

    /// <summary>World position of the road's centre line here.</summary>
    public Vector3 position { get; }

    internal readonly List<RoadLane> outgoing = new();
    internal readonly List<RoadLane> incoming = new();

    public IReadOnlyList<RoadLane> lanesOut => outgoing;
    public IReadOnlyList<RoadLane> lanesIn => incoming;

    /// <summary>The junction with traffic lights at this node, if any.</summary>
    public RoadJunction? junction { get; internal set; }

    /// <summary>How many other nodes a road joins this one to.</summary>
    public int degree => outgoing.Select(l => l.to).Concat(incoming.Select(l => l.from)).Distinct().Count();
}
