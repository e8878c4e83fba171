namespace Busway.Platform;

/// <summary>
/// A call that a clip makes when its playback passes <see cref="time"/>: the operation named
/// <see cref="functionName"/> on the components of the animated object, with no argument or with
/// <see cref="argument"/> (a string, an int, a float or an object).
/// </summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);
