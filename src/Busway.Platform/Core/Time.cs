/*
 * Forwards clock reads, and writes of timeScale, to the current engine's Clock, holding no time
 * state itself.
 */
namespace Busway.Platform;

/// <summary>The current engine's clock, for component code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, so after Engine.Current changes the next read uses the new
    /// engine's clock.
    /// </summary>
    private static Clock C => Engine.Current.Clock;
    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => C.time;
    public static float unscaledTime => C.unscaledTime;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
    public static float fixedDeltaTime => C.fixedDeltaTime;
    public static int frameCount => C.frameCount;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
}
