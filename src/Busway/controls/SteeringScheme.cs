using Busway.Platform;

namespace Busway.Controls;

/// <summary>The three driving schemes and how each one sets the vehicle layer's steering flags.</summary>
public static class SteeringScheme
{
    public const int Wheel = 0;
    public const int Buttons = 1;
    public const int Tilt = 2;

    public static bool IsKnown(int scheme) => scheme is >= Wheel and <= Tilt;

    /// <summary>Sets the wheel and tilt flags for a known scheme; any other value leaves them as they are.</summary>
    public static bool Apply(int scheme)
    {
        if (!IsKnown(scheme)) return false;
        var s = VehicleSettings.Shared;
        s.useWheelSteering = scheme == Wheel;
        s.useTiltSteering = scheme == Tilt;
        return true;
    }

    /// <summary>A scheme held as a float in memory, as the store keeps it: truncated toward zero.</summary>
    public static int Stored(float scheme) => (int)scheme;

    /// <summary>True when the float names one of the three schemes exactly.</summary>
    public static bool IsKnown(float scheme, out int k)
    {
        k = (int)scheme;
        return k == scheme && IsKnown(k);
    }
}
