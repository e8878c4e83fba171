using System.Numerics;

namespace Busway.Platform;

/// <summary>A contact point of a collision: where, the normal pointing from the other body toward the receiver, and the separation (negative when the shapes overlap).</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);
