using Busway.Platform;

namespace Busway.Desktop.Window;

/// <summary>What the simulated device asks of the window: a vibration shakes the camera briefly.</summary>
internal static class DeviceHooks
{
    public static IDisposable Attach(Engine engine, GameWindow window)
    {
        var device = DeviceState.Of(engine);
        Action<int> shake = window.Shake;
        device.Vibrated += shake;
        return new Detach(() => device.Vibrated -= shake);
    }

    private sealed class Detach(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
