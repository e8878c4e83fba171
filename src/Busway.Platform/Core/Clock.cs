namespace Busway.Platform;

/// <summary>Game and real time of the engine.</summary>
public sealed class Clock
{
    /// <summary>One frame at 60 frames per second, the pace the game's per-frame rules are written for.</summary>
    public const float FrameTime = 1f / 60f;

    private float timeScaleValue = 1f;
    private float frameDelta;
    private bool inFixedStep;

    /// <summary>Game seconds of this frame (the physics step inside a physics step).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public float time { get; private set; }

    /// <summary>Game seconds as a double, for long runs.</summary>
    public double timeAsDouble { get; private set; }

    /// <summary>Real seconds since start (stands still while an overlay suspends the game).</summary>
    public float unscaledTime { get; private set; }

    /// <summary>Real seconds since start as a double, so that long runs keep real-time waits frame-exact.</summary>
    public double unscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start, overlays included.</summary>
    public float realtimeSinceStartup { get; private set; }

    /// <summary>Game seconds per physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    public int frameCount { get; private set; }
    public int fixedStepCount { get; private set; }

    /// <summary>How fast game time runs against real time: 1 normal, 0 frozen.</summary>
    public float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            timeScaleValue = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        frameDelta = realDelta * timeScaleValue;
        timeAsDouble += frameDelta;
        time = (float)timeAsDouble;
        unscaledTimeAsDouble += realDelta;
        unscaledTime = (float)unscaledTimeAsDouble;
        realtimeSinceStartup += realDelta;
        frameCount++;
    }

    internal void SuspendedFrame(float realDelta)
    {
        unscaledDeltaTime = 0f;
        frameDelta = 0f;
        realtimeSinceStartup += realDelta;
    }

    internal void BeginFixedStep()
    {
        inFixedStep = true;
        fixedStepCount++;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
