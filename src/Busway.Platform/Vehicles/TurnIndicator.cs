namespace Busway.Platform;

/// <summary>State of the turn indicators.</summary>
public enum TurnIndicator
{
    Off,
    Left,
    Right,
}
