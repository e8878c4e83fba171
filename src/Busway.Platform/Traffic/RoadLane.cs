using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// One direction of a road between two nodes. Cars drive on the right of the centre line, so the
/// lane's own line is offset to the right of its direction and trimmed short of the junctions.
/// </summary>
public sealed class RoadLane
{
    internal RoadLane(int index, RoadNode from, RoadNode to, float speedKmh)
    {
        this.index = index;
        this.from = from;
        this.to = to;
        this.speedKmh = speedKmh;
        var d = to.position - from.position;
        d.Y = 0f;
        direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
        centreLength = Vector3.Distance(from.position, to.position);
    }

    public int index { get; }
    public RoadNode from { get; }
    public RoadNode to { get; }

    /// <summary>Speed limit of the lane in km/h.</summary>
    public float speedKmh { get; }

    /// <summary>Unit direction of travel on the ground plane.</summary>
    public Vector3 direction { get; }

    /// <summary>Unit vector to the right of the direction of travel.</summary>
    public Vector3 right => new(direction.Z, 0f, -direction.X);

    /// <summary>Distance between the two nodes along the centre line.</summary>
    public float centreLength { get; }

    /// <summary>Where a car enters the lane (after the junction at <see cref="from"/>).</summary>
    public Vector3 start { get; internal set; }

    /// <summary>Where a car leaves the lane: the stop line before the junction at <see cref="to"/>.</summary>
    public Vector3 end { get; internal set; }

    public float length => Vector3.Distance(start, end);

    // The junction at this lane's end whose lights hold it, and the phase it belongs to there.
    internal RoadJunction? phaseJunction;
    internal int phase = -1;

    /// <summary>The lane that runs the other way on the same road, if any.</summary>
    public RoadLane? opposite
    {
        get
        {
            foreach (var l in to.outgoing)
                if (l.to == from) return l;
            return null;
        }
    }

    /// <summary>The point at <paramref name="distance"/> metres from the lane's start.</summary>
    public Vector3 PointAt(float distance) => length > 0f ? Vector3.Lerp(start, end, Math.Clamp(distance / length, 0f, 1f)) : start;

    public override string ToString() => $"lane {from.index}->{to.index}";
}
