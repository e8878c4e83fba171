using Busway.Platform;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>The stored steering assist and steering sensitivity, and how they reach the vehicle layer.</summary>
public static class DrivingAids
{
    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f;

    public static bool StoredAssist => Prefs.GetInt(PrefKeys.SteeringAssistOff) != 1;

    /// <summary>The stored sensitivity, 1 when none is stored, kept within the slider's range.</summary>
    public static float StoredSensitivity
    {
        get
        {
            float s = Prefs.GetFloat(PrefKeys.SteeringSensitivity);
            return s <= 0f || !float.IsFinite(s) ? 1f : Math.Clamp(s, MinSensitivity, MaxSensitivity);
        }
    }

    /// <summary>Sets the vehicle layer's assist and sensitivity (a preview, or what is stored).</summary>
    public static void Apply(bool assist, float sensitivity)
    {
        var s = VehicleSettings.Shared;
        s.steeringAssist = assist;
        s.steeringSensitivity = sensitivity;
    }

    public static void ApplyStored() => Apply(StoredAssist, StoredSensitivity);

    public static void Store(bool assist, float sensitivity)
    {
        Prefs.SetInt(PrefKeys.SteeringAssistOff, assist ? 0 : 1);
        Prefs.SetFloat(PrefKeys.SteeringSensitivity, Math.Clamp(sensitivity, MinSensitivity, MaxSensitivity));
    }
}
