namespace Busway.Platform;

/// <summary>A line of the audio history: which source started which clip, when, and how.</summary>
public readonly record struct AudioPlayRecord(float time, string source, string clip, bool oneShot, float volume);
