using Busway.Platform;

namespace Busway.Autoplay;

/// <summary>One stretch a careful driver drives: the authored line up to an objective, where the bus stops and waits for the level.</summary>
public sealed record DrivingLeg(string target, DrivingLine line);
