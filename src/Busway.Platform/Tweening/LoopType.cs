namespace Busway.Platform;

/// <summary>How a repeating tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Each round starts again from the start value.</summary>
    Restart,

    /// <summary>Rounds alternate forward and back.</summary>
    Yoyo,
}
