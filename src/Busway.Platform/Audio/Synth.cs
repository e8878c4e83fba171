namespace Busway.Platform;

/// <summary>Small building blocks for the synthesised clips: oscillators, envelopes, filters, mixing.</summary>
public static class Synth
{
    public const int Rate = AudioClip.SampleRate;
    public const float TwoPi = 2f * MathF.PI;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>A band-limited buzz: harmonics 1 … n with 1/k amplitudes (a soft sawtooth).</summary>
    public static float Saw(float phase, int harmonics)
    {
        float s = 0f;
        for (int k = 1; k <= harmonics; k++) s += MathF.Sin(phase * k) / k;
        return s * 0.6f;
    }

    /// <summary>Odd harmonics only: a hollow, reedy tone.</summary>
    public static float Square(float phase, int harmonics)
    {
        float s = 0f;
        for (int k = 1; k <= harmonics; k += 2) s += MathF.Sin(phase * k) / k;
        return s * 0.8f;
    }

    /// <summary>Attack, then exponential decay (a plucked or struck note).</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold, release (a held note) over <paramref name="length"/> seconds.</summary>
    public static float Hold(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length) return 0f;
        if (t < attack) return t / attack;
        if (t > length - release) return (length - t) / release;
        return 1f;
    }

    /// <summary>Adds a note into a buffer; in a loop, what runs past the end wraps to the start.</summary>
    public static void Add(float[] into, float start, float seconds, Func<float, float> voice, bool wrap)
    {
        int first = (int)(start * Rate);
        int count = (int)(seconds * Rate);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (wrap) at %= into.Length;
            else if (at >= into.Length) break;
            if (at < 0) continue;
            into[at] += voice(i / (float)Rate);
        }
    }

    /// <summary>Resonant band-pass (RBJ biquad), run over a buffer in place.</summary>
    public static void BandPass(float[] s, float centre, float q)
    {
        float w = TwoPi * centre / Rate;
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0;
        float a1 = -2f * MathF.Cos(w) / a0, a2 = (1f - alpha) / a0;
        Biquad(s, b0, 0f, b2, a1, a2);
    }

    public static void LowPass(float[] s, float cutoff, float q = 0.707f)
    {
        float w = TwoPi * cutoff / Rate;
        float alpha = MathF.Sin(w) / (2f * q);
        float cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        float b1 = (1f - cos) / a0, b0 = b1 / 2f;
        Biquad(s, b0, b1, b0, -2f * cos / a0, (1f - alpha) / a0);
    }

    private static void Biquad(float[] s, float b0, float b1, float b2, float a1, float a2)
    {
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            s[i] = y;
        }
    }

    /// <summary>White noise from a fixed seed, so every run makes the same clip.</summary>
    public static float[] Noise(int count, int seed)
    {
        var r = new Random(seed);
        var s = new float[count];
        for (int i = 0; i < count; i++) s[i] = (float)(r.NextDouble() * 2.0 - 1.0);
        return s;
    }

    /// <summary>
    /// Filtered noise that loops without a seam: made longer than needed, then its tail is
    /// cross-faded into its head (equal power).
    /// </summary>
    public static float[] LoopedNoise(int count, int seed, Action<float[]> filter)
    {
        int fade = Math.Min(count / 4, Rate / 2);
        int warm = Rate / 4; // lets the filters settle before the part we keep
        var raw = Noise(warm + count + fade, seed);
        filter(raw);
        var s = new float[count];
        for (int i = 0; i < count; i++) s[i] = raw[warm + i];
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            float head = MathF.Sin(t * MathF.PI / 2f), tail = MathF.Cos(t * MathF.PI / 2f);
            s[i] = s[i] * head + raw[warm + count + i] * tail;
        }
        return s;
    }

    /// <summary>Scales to the given peak and, for clips that play once, fades the first and last few milliseconds.</summary>
    public static float[] Finish(float[] s, float peak, bool loop)
    {
        if (!loop)
        {
            int edge = Math.Min(s.Length / 4, Rate / 200);
            for (int i = 0; i < edge; i++)
            {
                float g = i / (float)edge;
                s[i] *= g;
                s[^(i + 1)] *= g;
            }
        }
        float max = 0f;
        foreach (var v in s) max = Math.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++) s[i] *= k;
        }
        return s;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
