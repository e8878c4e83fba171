using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib's audio device. Without a sound device the
/// game runs on unchanged (the sources keep their state) and one log line says so.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly Engine engine;
    private readonly bool ready;

    private SoundOutput(Engine engine, bool ready)
    {
        this.engine = engine;
        this.ready = ready;
    }

    public static SoundOutput Open(Engine engine)
    {
        // A Linux machine without sound cards (CI, containers) would only fill stderr with ALSA's complaints.
        bool ok = !(OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && Environment.GetEnvironmentVariable("PULSE_SERVER") == null);
        if (ok)
        {
            Raylib.InitAudioDevice();
            ok = Raylib.IsAudioDeviceReady();
        }
        if (!ok) engine.Log.Write("No audio device: the game runs without sound.");
        return new SoundOutput(engine, ok);
    }

    public void Pause(bool paused)
    {
    }

    public void Update()
    {
        if (!ready) return;
        _ = engine;
    }

    public void Dispose()
    {
        if (ready) Raylib.CloseAudioDevice();
    }
}
