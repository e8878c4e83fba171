namespace Busway.Platform;

/// <summary>Settings shared by every drivable vehicle of the run.</summary>
public sealed class VehicleSettings
{
    public static VehicleSettings Shared => Engine.Current.Services.GetOrAdd(() => new VehicleSettings());

    public bool useWheelSteering { get; set; }
    public bool useTiltSteering { get; set; }
    public bool useAutomaticGear { get; set; } = true;
    public bool runEngineAtAwake { get; set; }
    public bool autoReverse { get; set; } = true;
}
