using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// A point of a <see cref="DrivingLine"/>: where, how fast to drive toward it (km/h; negative for a
/// reverse stretch), and whether the bus stops there, facing <see cref="heading"/> (degrees from
/// +Z toward +X), for <see cref="wait"/> seconds (negative: until told to go on).
/// </summary>
public sealed record DrivingPoint(Vector3 position, float speed, bool stop = false, float? heading = null, float wait = 1f);
