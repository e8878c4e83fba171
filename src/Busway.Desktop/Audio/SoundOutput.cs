using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Audio;

/// <summary>
/// Plays the engine's audio through raylib: one mono stream at the clips' sample rate, fed each
/// frame from the platform's mixer (which follows every source's clip, one-shots, volume, mute,
/// loop, pitch and the master volume). Without a sound device the game runs on unchanged, the
/// sources keep their state, and one log line says so.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    /// <summary>Samples per stream buffer: about 46 ms, so a slow frame does not starve the speaker.</summary>
    public const int BufferSamples = 2048;

    private readonly Engine engine;
    private readonly bool ready;
    private readonly AudioStream stream;
    private readonly float[] block = new float[BufferSamples];
    private bool paused;

    private SoundOutput(Engine engine, bool ready)
    {
        this.engine = engine;
        this.ready = ready;
        if (!ready) return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1);
        Raylib.PlayAudioStream(stream);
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

    /// <summary>Holds the sound while the window is minimised.</summary>
    public void Pause(bool pause)
    {
        if (!ready || pause == paused) return;
        paused = pause;
        if (pause) Raylib.PauseAudioStream(stream);
        else Raylib.ResumeAudioStream(stream);
    }

    /// <summary>Tops up the stream with what the sources play now; called once per frame on the main thread.</summary>
    public void Update()
    {
        if (!ready || paused) return;
        var mixer = AudioMixer.Of(engine);
        if (Camera.main is { } cam) mixer.listenerPosition = cam.transform.position;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(block, AudioClip.SampleRate);
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, block.Length);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
