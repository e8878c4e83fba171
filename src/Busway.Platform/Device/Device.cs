namespace Busway.Platform;

/// <summary>The simulated phone: connection and vibration.</summary>
public sealed class Device(Engine engine)
{
    /// <summary>The current engine's device.</summary>
    public static Device Current => Engine.Current.Services.GetOrAdd(() => new Device(Engine.Current));

    public bool internetReachable { get; set; } = !engine.Options.Offline;
    public int vibrations { get; private set; }

    public void Vibrate(int milliseconds) => vibrations++;
}
