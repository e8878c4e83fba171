namespace Busway.Platform;

/// <summary>Which clock a tween follows.</summary>
public enum TweenTime
{
    /// <summary>Game time: follows the time scale and stands still while the game is paused by an overlay.</summary>
    Game,

    /// <summary>Real time: ignores the time scale, but stands still while an ad overlay suspends the game.</summary>
    Real,

    /// <summary>Real time that keeps running while an overlay suspends the game (the overlay's own animations).</summary>
    Overlay,
}
