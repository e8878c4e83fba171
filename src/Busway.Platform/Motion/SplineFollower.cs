/*
 * Carries a path and how to follow it as plain properties; all but followSpeed start as null,
 * zero, false or Default.
 */
namespace Busway.Platform;

/// <summary>Moves its object along a path.</summary>
public sealed class SplineFollower : Component
{
    public SplineComputer? spline { get; set; }
    public float followSpeed { get; set; } = 1f;
    public double startPosition { get; set; }
    public SplineWrapMode wrapMode { get; set; }
    public bool yawOnly { get; set; }
    public bool physicsStep { get; set; }
    public bool moveBody { get; set; }
}
