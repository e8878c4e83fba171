namespace Busway.Platform;

/// <summary>An on-screen steering wheel as the touch-input layer reads it.</summary>
public interface ITouchWheelInput
{
    /// <summary>Steering, −1 (left) to 1 (right).</summary>
    float input { get; }

    bool isSteeringWheelPressed();
}
