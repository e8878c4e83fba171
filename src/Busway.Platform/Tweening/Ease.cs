namespace Busway.Platform;

/// <summary>How a tween's progress runs from 0 to 1 over its duration. Every curve starts at 0 and ends exactly at 1.</summary>
public enum Ease
{
    /// <summary>The library's default: a soft landing (out-quad).</summary>
    Default,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutExpo,
    InBack,
    OutBack,
    /// <summary>A quick burst: slow start, a fast middle and a soft stop.</summary>
    InOutFlash,
}
