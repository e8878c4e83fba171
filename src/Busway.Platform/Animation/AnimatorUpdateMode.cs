namespace Busway.Platform;

/// <summary>Which clock an animator or animation follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with the time scale and stops at 0.</summary>
    Normal,

    /// <summary>Real time: keeps moving while the game is slowed or paused (pause menus).</summary>
    UnscaledTime,
}
