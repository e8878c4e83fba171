namespace Busway.Platform;

/// <summary>An on-screen pedal or steering button as the touch-input layer reads it.</summary>
public interface ITouchButtonInput
{
    /// <summary>The smoothed value, 0 to 1.</summary>
    float input { get; }

    /// <summary>True while held.</summary>
    bool pressing { get; }

    /// <summary>The button's object; its name says what it does ("Gas", "Brake", "Left", "Right", "Handbrake").</summary>
    GameObject gameObject { get; }
}
