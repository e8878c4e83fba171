using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Turns the engine's sources into one stream of mono samples for a sound device. Call
/// <see cref="Mix"/> on the main thread with the next block the device wants; it follows each
/// source — starts, stops, pauses, pitch, volume, mute, the master volume — and plays in real
/// time, as a player hears it, while the sources' own state keeps game time.
/// Volume changes glide over the block and cut voices fade out in a few milliseconds, so
/// nothing clicks.
/// </summary>
public sealed class AudioMixer
{
    private const int FadeOutSamples = 220; // 5 ms

    private readonly Engine engine;
    private readonly Dictionary<AudioSource, Voice> clips = new();
    private readonly Dictionary<long, Voice> shots = new();
    private readonly Dictionary<AudioSource, long> stopSeen = new();
    private readonly List<Voice> fading = new();
    private readonly List<long> doneShots = new();
    private readonly List<AudioSource> doneClips = new();
    private long lastShotId;

    public AudioMixer(Engine engine) => this.engine = engine;

    /// <summary>The mixer of <paramref name="engine"/>, made on first use.</summary>
    public static AudioMixer Of(Engine engine) => engine.Services.GetOrAdd(() => new AudioMixer(engine));

    /// <summary>Where the ears are, for sources with a spatial blend (the window sets the camera's position).</summary>
    public Vector3 listenerPosition { get; set; }

    /// <summary>Voices sounding now, for tests and meters.</summary>
    public int voiceCount => clips.Count + shots.Count + fading.Count;

    private sealed class Voice(AudioSource source, AudioClip clip, long id, float volumeScale, bool oneShot)
    {
        public readonly AudioSource source = source;
        public readonly AudioClip clip = clip;
        public readonly long id = id;
        public readonly float volumeScale = volumeScale;
        public readonly bool oneShot = oneShot;
        public double position; // in clip samples
        public float gain = -1f; // last gain applied; -1 until the first block
        public int fadeLeft;
        public bool ended;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples at <paramref name="sampleRate"/> per second (silence when nothing plays).</summary>
    public void Mix(Span<float> output, int sampleRate = AudioClip.SampleRate)
    {
        output.Clear();
        Follow();
        var sys = AudioSystem.Of(engine);
        foreach (var v in clips.Values) Render(v, output, sampleRate, Target(v, sys), v.source.loop && !v.oneShot);
        foreach (var v in shots.Values) Render(v, output, sampleRate, Target(v, sys), false);
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var v = fading[i];
            Render(v, output, sampleRate, 0f, v.source.loop && !v.oneShot);
            if (v.fadeLeft <= 0 || v.ended) fading.RemoveAt(i);
        }
        SweepEnded();
        // A gentle limiter: many voices at once bend instead of clipping hard.
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            if (x > 0.8f || x < -0.8f) output[i] = MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f));
        }
    }

    // Brings the voices in line with what the sources do now.
    private void Follow()
    {
        var sys = AudioSystem.Of(engine);
        foreach (var s in sys.Sources)
        {
            long stop = s.stopId;
            if (stopSeen.TryGetValue(s, out var seen) && seen != stop) CutAll(s);
            stopSeen[s] = stop;

            clips.TryGetValue(s, out var voice);
            if (s.clipPlaying && s.clip != null)
            {
                if (voice == null || voice.id != s.playId || voice.clip != s.clip)
                {
                    if (voice != null) Cut(voice);
                    clips[s] = new Voice(s, s.clip, s.playId, 1f, false) { position = s.time * s.clip.frequency };
                }
            }
            else if (voice != null && !s.paused)
            {
                // Finished in game time: let a voice that is still sounding run to its own end.
                if (voice.ended) clips.Remove(s);
            }

            foreach (var shot in s.OneShots)
            {
                if (!shots.ContainsKey(shot.id) && shot.id > lastShotId)
                    shots[shot.id] = new Voice(s, shot.clip, shot.id, shot.volumeScale, true);
            }
        }
        foreach (var id in shots.Keys) lastShotId = Math.Max(lastShotId, id);
        // Sources that are gone take their voices with them.
        foreach (var s in clips.Keys.Where(s => s.destroyed).ToArray()) Cut(clips[s]);
        foreach (var s in stopSeen.Keys.Where(s => s.destroyed).ToArray()) stopSeen.Remove(s);
    }

    private void CutAll(AudioSource s)
    {
        if (clips.TryGetValue(s, out var v)) Cut(v);
        foreach (var shot in shots.Values.Where(x => x.source == s).ToArray()) Cut(shot);
    }

    private void Cut(Voice v)
    {
        if (v.oneShot) shots.Remove(v.id);
        else if (clips.TryGetValue(v.source, out var cur) && cur == v) clips.Remove(v.source);
        if (v.gain <= 0f || v.ended) return;
        v.fadeLeft = FadeOutSamples;
        fading.Add(v);
    }

    private float Target(Voice v, AudioSystem sys)
    {
        var s = v.source;
        if (s.destroyed || (!v.oneShot && s.paused)) return 0f;
        float g = s.effectiveVolume * v.volumeScale;
        if (s.spatialBlend > 0f)
        {
            float d = Vector3.Distance(s.transform.position, listenerPosition);
            g *= 1f + (1f / (1f + d / 10f) - 1f) * Math.Clamp(s.spatialBlend, 0f, 1f);
        }
        return g;
    }

    private static void Render(Voice v, Span<float> output, int sampleRate, float targetGain, bool loop)
    {
        if (v.ended) return;
        var data = v.clip.GetSamples().Span;
        int n = data.Length;
        float from = v.gain < 0f ? targetGain : v.gain;
        // Paused and already faded to nothing: hold the place.
        if (from <= 0f && targetGain <= 0f && v.fadeLeft <= 0 && !v.oneShot && v.source.paused) return;
        double step = v.source.pitch * v.clip.frequency / (double)sampleRate;
        for (int i = 0; i < output.Length; i++)
        {
            float g = from + (targetGain - from) * ((i + 1) / (float)output.Length);
            if (v.fadeLeft > 0)
            {
                g = from * (v.fadeLeft / (float)FadeOutSamples);
                if (--v.fadeLeft == 0) { v.ended = true; break; }
            }
            int i0 = (int)v.position;
            if (i0 >= n)
            {
                if (!loop) { v.ended = true; break; }
                v.position -= n;
                i0 = (int)v.position;
            }
            float frac = (float)(v.position - i0);
            float a = data[i0];
            float b = i0 + 1 < n ? data[i0 + 1] : loop ? data[0] : 0f;
            output[i] += (a + (b - a) * frac) * g;
            v.position += step;
        }
        v.gain = targetGain;
    }

    private void SweepEnded()
    {
        doneShots.Clear();
        foreach (var (id, v) in shots) if (v.ended) doneShots.Add(id);
        foreach (var id in doneShots) shots.Remove(id);
        doneClips.Clear();
        foreach (var (s, v) in clips) if (v.ended && !s.clipPlaying) doneClips.Add(s);
        foreach (var s in doneClips) clips.Remove(s);
    }
}
