/*
 * Builds the game's sounds as sample arrays from arithmetic alone. The private voices return
 * functions that turn seconds since the note began into a level. The public recipes mix these
 * voices and filtered noise into a buffer through Synth.Add, then hand it to Synth.Finish, whose
 * last argument is true for loops and false for one-shots. Tune picks a station, whose method sets
 * notes on a beat grid with the wrapping Add. Noise and random draws start from fixed seeds, so a
 * sound comes out the same each time. Several recipes place events at fixed times that suit only
 * the lengths ClipLibrary passes.
 */
using Busway.Platform;

namespace Busway.Sounds;

/// <summary>Recipes of the game's sounds. Loops are built on whole cycles or wrapped so they join without a click.</summary>
internal static class SynthSounds
{
    /// <summary>
    /// Tune multiplies the member's number by 1000 to get a noise seed, so reordering the members
    /// changes the drums. A new member also needs a case in Tune, or its buffer stays empty.
    /// </summary>
    public enum Station { Pop, Jazz, Dance, Folk, Ambient, Menu }

    private const float Tau = Synth.TwoPi;

    // Cheap repeatable noise for percussion inside note voices.
    private static float Hash(int n)
    {
        // The multiplications are meant to overflow and wrap; in a checked build they would throw
        // without this. The last line maps the 32-bit result onto -1 to 1.
        unchecked
        {
            uint x = (uint)n * 747796405u + 2891336453u;
            x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
            x = (x >> 22) ^ x;
            return x / (float)uint.MaxValue * 2f - 1f;
        }
    }

    // ---- voices ---------------------------------------------------------------------------

    private static Func<float, float> Kick(float gain) => t =>
    {
        // The pitch falls from 125 Hz to 45 Hz in a few tens of milliseconds.
        float phase = Tau * (45f * t + 80f * 0.03f * (1f - MathF.Exp(-t / 0.03f)));
        // The phase is the integral of 45 + 80·exp(-t/0.03) Hz. Multiplying t by the current pitch
        // instead would bend the fall wrongly.
        return gain * MathF.Sin(phase) * MathF.Exp(-t / 0.16f);
    };

    /// <summary>
    /// The sample index plus the seed picks the noise value, so the seed is an offset into one
    /// fixed sequence. The noise and the 185 Hz body fade separately, the body a little sooner.
    /// </summary>
    private static Func<float, float> Snare(float gain, int seed) => t =>
        gain * (0.7f * Hash(seed + (int)(t * Synth.Rate)) * MathF.Exp(-t / 0.07f) + 0.4f * MathF.Sin(Tau * 185f * t) * MathF.Exp(-t / 0.05f));

    private static Func<float, float> Hat(float gain, int seed, float decay = 0.025f) => t =>
    {
        int n = seed + (int)(t * Synth.Rate);
        // Subtracting the neighbouring noise value removes the low end and leaves a hiss. The
        // difference can reach 2 either way, so halving brings it back to -1 to 1.
        return gain * (Hash(n) - Hash(n - 1)) * 0.5f * MathF.Exp(-t / decay);
    };

    private static Func<float, float> Bass(float f, float gain, float decay = 0.3f) => t =>
        gain * (MathF.Sin(Tau * f * t) + 0.25f * MathF.Sin(Tau * 2f * f * t) + 0.1f * MathF.Sin(Tau * 3f * f * t)) * Synth.Pluck(t, 0.006f, decay);

    /// <summary>
    /// The 5 Hz wobble scales the whole elapsed phase, so the vibrato deepens as the note goes on.
    /// The last Hold time is capped at a third of the note: a 0.42 s note gets 0.08 s, a 0.12 s
    /// note 0.04 s.
    /// </summary>
    private static Func<float, float> Lead(float f, float len, float gain, int harmonics = 6) => t =>
        gain * Synth.Saw(Tau * f * t * (1f + 0.003f * MathF.Sin(Tau * 5f * t)), harmonics) * Synth.Hold(t, len, 0.01f, Math.Min(0.08f, len / 3f)) * (0.7f + 0.3f * MathF.Exp(-t / 0.2f));

    /// <summary>
    /// The seventh harmonic has a 0.03 s decay, so it colours only the strike, while the
    /// fundamental carries the rest of the note.
    /// </summary>
    private static Func<float, float> EPiano(float f, float gain, float decay = 0.7f) => t =>
        gain * (MathF.Sin(Tau * f * t) + 0.35f * MathF.Sin(Tau * 2f * f * t) * MathF.Exp(-t / 0.2f) + 0.08f * MathF.Sin(Tau * 7f * f * t) * MathF.Exp(-t / 0.03f)) * Synth.Pluck(t, 0.004f, decay);

    /// <summary>
    /// The upper partial sits at 3.93 times the pitch, not a whole multiple, and dies in about 0.05
    /// s, which gives a wooden knock before the plain tone.
    /// </summary>
    private static Func<float, float> Marimba(float f, float gain) => t =>
        gain * (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 3.93f * f * t) * MathF.Exp(-t / 0.05f)) * Synth.Pluck(t, 0.003f, 0.28f);

    private static Func<float, float> PluckString(float f, float gain) => t =>
    {
        float s = 0f;
        // Partial k starts at 1/k and fades k times as fast as the first, so the tone dulls as it
        // rings. After 0.5 s the first is at 45 % of its start and the eighth below 0.2 %.
        for (int k = 1; k <= 8; k++) s += MathF.Sin(Tau * k * f * t) / k * MathF.Exp(-t * k * 1.6f);
        return gain * s * Synth.Pluck(t, 0.003f, 0.9f);
    };

    /// <summary>
    /// The second saw is 0.4 % sharp, so the two drift in and out of step: at 220 Hz their
    /// fundamentals beat about 0.9 times a second. The envelope times scale with the note's length.
    /// </summary>
    private static Func<float, float> Pad(float f, float len, float gain) => t =>
        gain * (Synth.Saw(Tau * f * t, 5) + Synth.Saw(Tau * f * 1.004f * t, 5)) * 0.5f * Synth.Hold(t, len, len * 0.3f, len * 0.4f);

    /// <summary>
    /// Higher partials fade sooner, and 2.76 and 5.4 are not whole multiples, which makes the tone
    /// metallic. The last factor ramps the level in over 2 ms.
    /// </summary>
    private static Func<float, float> Bell(float f, float gain) => t =>
        gain * (MathF.Sin(Tau * f * t) * MathF.Exp(-t / 0.6f) + 0.5f * MathF.Sin(Tau * 2f * f * t) * MathF.Exp(-t / 0.35f)
                + 0.3f * MathF.Sin(Tau * 2.76f * f * t) * MathF.Exp(-t / 0.2f) + 0.15f * MathF.Sin(Tau * 5.4f * f * t) * MathF.Exp(-t / 0.08f))
        * Math.Min(1f, t / 0.002f);

    /// <summary>A sung or spoken vowel by additive formants; f0 glides by <paramref name="glide"/> (a fraction) over the syllable.</summary>
    private static Func<float, float> Vowel(float f0, float len, float glide, float f1, float f2, float gain)
    {
        // The formant weights change slowly with the glide: work them out every few milliseconds.
        const float BlockSeconds = 0.005f;
        // These three locals are the voice's memory and belong to the function returned, so one
        // returned function must not run on two threads at once. Starting at -1 makes the first
        // sample, in block 0, work out the weights.
        int block = -1;
        var amps = new float[64];
        int count = 0;
        return t =>
        {
            float u = t / len;
            int b = (int)(t / BlockSeconds);
            // Comparing for inequality rather than order means a jump in t, forward or back, still
            // refreshes the weights.
            if (b != block)
            {
                block = b;
                float f = f0 * (1f + glide * u);
                count = 0;
                // Harmonics stop below 4000 Hz: a 120 Hz voice gets 33, the last at 3960 Hz. The
                // array's 64 places limit the count only for pitches under 62.5 Hz.
                for (int k = 1; k * f < 4000f && k <= amps.Length; k++, count++)
                {
                    float h = k * f;
                    float d1 = (h - f1) / 130f, d2 = (h - f2) / 200f;
                    // Two bell curves lift the harmonics near f1 and f2, which is what makes the
                    // vowel. The small 0.05/k term keeps those in between from vanishing.
                    amps[k - 1] = MathF.Exp(-d1 * d1) + 0.6f * MathF.Exp(-d2 * d2) + 0.05f / k;
                }
            }
            // This is the integral of f0·(1 + glide·t/len), so the pitch moves smoothly even
            // though the weights change in steps. With f0 at 220 and glide at -0.5 it ends at 110
            // Hz.
            float phase = Tau * f0 * (t + glide * t * u / 2f);
            float s = 0f;
            for (int k = 1; k <= count; k++) s += amps[k - 1] * MathF.Sin(phase * k);
            return gain * s * Synth.Hold(t, len, 0.03f, len * 0.35f) * (1f + 0.04f * MathF.Sin(Tau * 5.5f * t));
        };
    }

    // ---- effects --------------------------------------------------------------------------

    public static float[] Horn(float seconds, float[] notes)
    {
        var s = Synth.Buffer(seconds);
        foreach (var f in notes)
        {
            Synth.Add(s, 0f, seconds, t => Synth.Saw(Tau * f * t, 10) * Synth.Hold(t, seconds, 0.02f, 0.12f), false);
            // A half-level copy 0.6 % sharp beats against the first, about 1.4 times a second on
            // the 233.1 Hz note, and makes the horn sound thicker.
            Synth.Add(s, 0f, seconds, t => 0.5f * Synth.Saw(Tau * f * 1.006f * t, 10) * Synth.Hold(t, seconds, 0.02f, 0.12f), false);
        }
        Synth.LowPass(s, 2600f);
        return Synth.Finish(s, 0.8f, false);
    }

    /// <summary>
    /// Layers an air hiss, a low sliding rumble and a final clunk. Opening and closing use
    /// different seeds, times and clunk levels, so neither is the other played backwards.
    /// </summary>
    public static float[] Door(float seconds, bool opening)
    {
        int n = (int)(seconds * Synth.Rate);
        var hiss = Synth.Noise(n, opening ? 11 : 12);
        Synth.BandPass(hiss, 3200f, 0.8f);
        var s = new float[n];
        float hissEnd = opening ? 0.45f : 0.35f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] = hiss[i] * 0.8f * Synth.Hold(t, hissEnd, 0.03f, 0.2f);
        }
        var slide = Synth.Noise(n, opening ? 21 : 22);
        Synth.LowPass(slide, 380f);
        float slideFrom = opening ? 0.2f : 0.15f, slideLen = opening ? 0.7f : 0.55f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // The time passed is negative until the slide starts, so Hold has to return zero there
            // for the slide to stay silent.
            s[i] += slide[i] * 2.5f * Synth.Hold(t - slideFrom, slideLen, 0.1f, 0.2f);
        }
        // Opening puts the clunk at 0.85 s, just before the slide ends at 0.9 s. Closing puts it
        // at 0.7 s, exactly where the slide ends, and louder.
        float clunk = opening ? slideFrom + slideLen - 0.05f : slideFrom + slideLen;
        Synth.Add(s, clunk, 0.3f, t => (MathF.Sin(Tau * 85f * t) + 0.4f * MathF.Sin(Tau * 190f * t)) * MathF.Exp(-t / 0.06f) * (opening ? 0.5f : 0.9f), false);
        Synth.Add(s, clunk, 0.05f, Hat(0.6f, 77, 0.01f), false);
        return Synth.Finish(s, 0.75f, false);
    }

    /// <summary>
    /// Each station's notes fill 8 s whatever the length passed: 16 beats of 0.5 s, 12 beats of 2/3
    /// s, or two 4 s chords. Another length would leave a gap or fold notes over the start.
    /// </summary>
    public static float[] Tune(float seconds, Station style)
    {
        var s = Synth.Buffer(seconds);
        int seed = (int)style * 1000;
        switch (style)
        {
            case Station.Pop: Pop(s, seed); break;
            case Station.Jazz: Jazz(s, seed); break;
            case Station.Dance: Dance(s, seed); break;
            case Station.Folk: Folk(s, seed); break;
            case Station.Ambient: Ambient(s); break;
            case Station.Menu: Menu(s, seed); break;
        }
        return Synth.Finish(s, 0.7f, true);
    }

    /// <summary>
    /// Wrapping carries a note that rings past the end round to the start of the loop, so a late
    /// note is not cut at the join.
    /// </summary>
    private static void Add(float[] s, float at, float len, Func<float, float> v) => Synth.Add(s, at, len, v, wrap: true);

    // Chords as semitones from A4; the first tone is the root.
    private static readonly int[][] PopChords = [[-9, -5, -2], [-2, 2, 5], [0, 3, 7], [-4, 0, 3]]; // C G Am F

    private static void Pop(float[] s, int seed)
    {
        const float beat = 0.5f; // 120 beats a minute, 16 beats
        int[] melody = [3, 5, 7, 5, 3, 2, 0, 2, 3, 7, 10, 7, 5, 3, 2, 3];
        for (int bar = 0; bar < 4; bar++)
        {
            var c = PopChords[bar];
            for (int b = 0; b < 4; b++)
            {
                float at = (bar * 4 + b) * beat;
                // Kick on the first and third beats, snare on the second and fourth.
                Add(s, at, 0.5f, b % 2 == 0 ? Kick(0.9f) : Snare(0.45f, seed + bar * 4 + b));
                Add(s, at, 0.1f, Hat(0.25f, seed + 100 + bar * 8 + b * 2));
                Add(s, at + beat / 2, 0.1f, Hat(0.18f, seed + 101 + bar * 8 + b * 2));
                Add(s, at, 0.45f, Bass(Synth.Note(c[0] - 24), 0.45f, 0.2f));
                Add(s, at + beat / 2, 0.3f, Bass(Synth.Note(c[0] - 24), 0.3f, 0.12f));
                foreach (var tone in c) Add(s, at, 0.45f, EPiano(Synth.Note(tone), 0.12f, 0.25f));
                // Odd bars play the melody two semitones higher than written: the fifth entry, 3,
                // sounds as 5.
                Add(s, at, 0.45f, Lead(Synth.Note(melody[bar * 4 + b] + (bar % 2) * 2), 0.42f, 0.16f));
            }
        }
    }

    private static void Jazz(float[] s, int seed)
    {
        const float beat = 60f / 90f; // 90 a minute: 12 beats in 8 s
        int[][] chords = [[-7, -4, 0, 3], [-2, 2, 5, 8], [-9, -5, -2, 2]]; // Dm7 G7 Cmaj7
        int[] walk = [-31, -29, -27, -26, -26, -24, -22, -21, -33, -31, -29, -28];
        for (int bar = 0; bar < 3; bar++)
        {
            for (int b = 0; b < 4; b++)
            {
                int i = bar * 4 + b;
                float at = i * beat;
                // The walk is written an octave below where it sounds. The first note of each bar
                // is the root of its chord: -31 + 12 = -19 is the D an octave under the chord's
                // -7.
                Add(s, at, 0.6f, Bass(Synth.Note(walk[i] + 12), 0.5f, 0.35f));
                // Swung ride and brushes.
                Add(s, at, 0.2f, Hat(0.2f, seed + i * 3, 0.12f));
                // The second hat falls two thirds into the beat instead of halfway, which gives
                // the swing.
                Add(s, at + beat * 2f / 3f, 0.2f, Hat(0.12f, seed + i * 3 + 1, 0.08f));
                if (b is 1 or 3) Add(s, at, 0.2f, Snare(0.12f, seed + 500 + i));
            }
            foreach (var tone in chords[bar])
            {
                // The chords answer off the beat, two thirds into the first and third beats of the
                // bar.
                Add(s, bar * 4 * beat + beat * 0.66f, 1.5f, EPiano(Synth.Note(tone), 0.11f, 0.9f));
                Add(s, bar * 4 * beat + beat * 2.66f, 1.2f, EPiano(Synth.Note(tone), 0.08f, 0.6f));
            }
            // Each bar starts one entry later and takes three: 3 5 7, then 5 7 10, then 7 10 8.
            // Spacing them 1.33 beats apart spreads three notes over four beats.
            int[] line = [3, 5, 7, 10, 8, 7];
            for (int k = 0; k < 3; k++)
                Add(s, bar * 4 * beat + k * beat * 1.33f, beat, Lead(Synth.Note(line[(bar + k) % line.Length] + 12), beat * 0.9f, 0.07f, 3));
        }
    }

    private static void Dance(float[] s, int seed)
    {
        const float beat = 0.5f;
        int[] roots = [0, 0, -4, -2]; // Am Am F G
        int[] arp = [0, 3, 7, 12, 7, 3, 7, 12];
        for (int i = 0; i < 16; i++)
        {
            float at = i * beat;
            int root = roots[i / 4];
            Add(s, at, 0.4f, Kick(1f));
            // The bass plays between the kicks, so the two low sounds do not start together.
            Add(s, at + beat / 2, 0.3f, Bass(Synth.Note(root - 24), 0.5f, 0.15f));
            Add(s, at + beat / 2, 0.1f, Hat(0.3f, seed + i, 0.04f));
            if (i % 2 == 1) Add(s, at, 0.3f, Snare(0.35f, seed + 300 + i));
            for (int k = 0; k < 4; k++)
            {
                // Four notes a beat through eight entries makes the figure repeat every two beats.
                // Declaring f inside the loop gives each voice its own pitch.
                float f = Synth.Note(root + arp[(i * 4 + k) % arp.Length]);
                Add(s, at + k * beat / 4, 0.12f, t => 0.09f * Synth.Square(Tau * f * t, 7) * Synth.Pluck(t, 0.003f, 0.06f));
            }
        }
    }

    private static void Folk(float[] s, int seed)
    {
        const float beat = 60f / 90f; // 12 beats: four bars of three
        int[][] chords = [[-14, -10, -7, -2], [-9, -5, -2, 3], [-11, -7, -4, 1], [-14, -10, -7, -2]]; // G C D G
        for (int bar = 0; bar < 4; bar++)
        {
            var c = chords[bar];
            for (int b = 0; b < 3; b++)
            {
                float at = (bar * 3 + b) * beat;
                if (b == 0) Add(s, at, 1.2f, Bass(Synth.Note(c[0] - 12), 0.35f, 0.5f));
                // The six half-beats of a bar pick tones 1 2 3 1 2 3 of the chord; the root, tone
                // 0, is left to the bass.
                for (int k = 0; k < 2; k++)
                    Add(s, at + k * beat / 2, 1.4f, PluckString(Synth.Note(c[1 + (b * 2 + k) % 3]), 0.2f));
                Add(s, at, 0.1f, Hat(0.08f, seed + bar * 3 + b, 0.03f));
            }
            int[] tune = [2, 5, 9, 7];
            // The tune counts from the bar's own root, an octave up: in the first bar -14 + 2 + 12
            // = 0, which is A4.
            Add(s, bar * 3 * beat, beat * 2f, Lead(Synth.Note(c[0] + tune[bar] + 12), beat * 1.9f, 0.06f, 4));
        }
    }

    /// <summary>
    /// Each pad lasts 4.6 s on a 4 s step, so the chords overlap by 0.6 s, and the second one
    /// overlaps the first again across the loop's join.
    /// </summary>
    private static void Ambient(float[] s)
    {
        int[][] chords = [[-9, -5, -2, 2], [-4, 0, 3, 7]]; // Cadd9 Fmaj7
        for (int k = 0; k < 2; k++)
            foreach (var tone in chords[k])
                Add(s, k * 4f, 4.6f, Pad(Synth.Note(tone - 12), 4.6f, 0.06f));
        int[] bells = [14, 19, 12, 16, 21];
        // Five bells 1.6 s apart make exactly 8 s, so the gap stays even over the join: the last
        // starts at 6.8 s and the first returns at 8.4 s.
        for (int i = 0; i < bells.Length; i++) Add(s, 0.4f + i * 1.6f, 2f, Bell(Synth.Note(bells[i]), 0.12f));
    }

    private static void Menu(float[] s, int seed)
    {
        const float beat = 0.5f;
        int[] roots = [-9, -4, -2, -9]; // C F G C
        int[] melody = [7, 12, 10, 7, 8, 12, 15, 12, 10, 14, 12, 10, 7, 3, 5, 7];
        for (int i = 0; i < 16; i++)
        {
            float at = i * beat;
            Add(s, at, 0.4f, Marimba(Synth.Note(melody[i] - 9 + 12), 0.25f));
            // A quiet answer on the half-beat plays the melody three steps ahead and an octave
            // lower. The remainder keeps the index in range: step 14 reads entry 1.
            Add(s, at + beat / 2, 0.3f, Marimba(Synth.Note(melody[(i + 3) % 16] - 9), 0.1f));
            Add(s, at, 0.45f, Bass(Synth.Note(roots[i / 4] - 24), 0.35f, 0.25f));
            if (i % 2 == 0) Add(s, at, 0.4f, Kick(0.5f));
            Add(s, at + beat / 2, 0.1f, Hat(0.12f, seed + i, 0.03f));
        }
    }

    public static float[] Ambience(float seconds, bool city)
    {
        int n = (int)(seconds * Synth.Rate);
        float[] s;
        if (city)
        {
            s = Synth.LoopedNoise(n, 41, b => Synth.LowPass(b, 260f));
            var air = Synth.LoopedNoise(n, 42, b => Synth.BandPass(b, 1400f, 0.6f));
            for (int i = 0; i < n; i++) s[i] = s[i] * 1.6f + air[i] * 0.25f;
            // Far-off horns and a passing siren chirp.
            Synth.Add(s, 1.3f, 0.35f, t => 0.05f * Synth.Saw(Tau * 330f * t, 6) * Synth.Hold(t, 0.35f, 0.02f, 0.1f), true);
            Synth.Add(s, 4.1f, 0.5f, t => 0.04f * Synth.Saw(Tau * 262f * t, 6) * Synth.Hold(t, 0.5f, 0.02f, 0.15f), true);
            // Starting at 5.6 s and lasting 0.8 s, this runs 0.4 s past a 6 s loop, so it relies
            // on wrapping.
            Synth.Add(s, 5.6f, 0.8f, t => 0.03f * Synth.Saw(Tau * 600f * t * (1f + 0.08f * MathF.Sin(Tau * 1.25f * t)), 4) * Synth.Hold(t, 0.8f, 0.2f, 0.3f), true);
        }
        else
        {
            s = Synth.LoopedNoise(n, 51, b => Synth.BandPass(b, 520f, 0.7f));
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Synth.Rate;
                // One whole sine cycle per loop brings the gain, which moves between 0.4 and 1,
                // back to its starting value at the join.
                s[i] *= 0.7f + 0.3f * MathF.Sin(Tau * t / seconds); // one slow gust a loop
            }
            float[] chirps = [0.8f, 0.95f, 2.7f, 4.4f, 4.52f, 5.5f];
            // The squared term makes each chirp rise, from 2600 Hz to about 4760 Hz after 0.12 s.
            foreach (var at in chirps)
                Synth.Add(s, at, 0.12f, t => 0.06f * MathF.Sin(Tau * (2600f * t + 9000f * t * t)) * Synth.Hold(t, 0.12f, 0.01f, 0.05f), true);
        }
        return Synth.Finish(s, 0.5f, true);
    }

    public static float[] Coins(float seconds)
    {
        var s = Synth.Buffer(seconds);
        Synth.Add(s, 0f, seconds, t => (MathF.Sin(Tau * 1975.5f * t) + 0.3f * MathF.Sin(Tau * 3951f * t)) * MathF.Exp(-t / 0.12f), false);
        // The second, higher note starts 0.08 s late and its length is cut by the same amount, so
        // it ends with the buffer. The clip must be longer than 0.08 s.
        Synth.Add(s, 0.08f, seconds - 0.08f, t => (MathF.Sin(Tau * 2637f * t) + 0.3f * MathF.Sin(Tau * 5274f * t)) * MathF.Exp(-t / 0.2f), false);
        return Synth.Finish(s, 0.7f, false);
    }

    public static float[] Chime(float seconds)
    {
        var s = Synth.Buffer(seconds);
        Synth.Add(s, 0f, seconds, Bell(880f, 0.6f), false);
        Synth.Add(s, 0.15f, seconds - 0.15f, Bell(1318.5f, 0.6f), false);
        return Synth.Finish(s, 0.7f, false);
    }

    public static float[] Crash(float seconds)
    {
        int n = (int)(seconds * Synth.Rate);
        var s = Synth.Noise(n, 61);
        // The filter runs before the thump and the metal tones are added, so it dulls only the
        // noise and leaves the 2370 Hz ring clear.
        Synth.LowPass(s, 1800f);
        for (int i = 0; i < n; i++) s[i] *= MathF.Exp(-(i / (float)Synth.Rate) / 0.18f);
        Synth.Add(s, 0f, seconds, t => 1.2f * MathF.Sin(Tau * 55f * t) * MathF.Exp(-t / 0.22f), false);
        float[] metal = [410f, 1130f, 2370f];
        foreach (var f in metal) Synth.Add(s, 0.01f, seconds - 0.01f, t => 0.25f * MathF.Sin(Tau * f * t) * MathF.Exp(-t / 0.3f), false);
        return Synth.Finish(s, 0.85f, false);
    }

    public static float[] Pump(float seconds)
    {
        // 100 Hz hum and a tick every quarter second: both whole in two seconds.
        int n = (int)(seconds * Synth.Rate);
        var s = Synth.LoopedNoise(n, 71, b => Synth.LowPass(b, 300f));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] = s[i] * 0.8f + 0.25f * (MathF.Sin(Tau * 100f * t) + 0.4f * MathF.Sin(Tau * 200f * t) + 0.2f * MathF.Sin(Tau * 300f * t));
        }
        // The count and spacing are fixed: eight ticks of 0.25 s fill 2 s, and any other length
        // would break the rhythm at the join.
        for (int k = 0; k < 8; k++) Synth.Add(s, k * 0.25f, 0.05f, Hat(0.5f, 700 + k, 0.008f), true);
        return Synth.Finish(s, 0.55f, true);
    }

    public static float[] Chatter(float seconds)
    {
        var s = Synth.Buffer(seconds);
        // All the draws below come from this one sequence, so adding, removing or reordering a
        // draw changes every syllable after it.
        var r = new Random(81);
        (float f1, float f2)[] vowels = [(750f, 1200f), (500f, 900f), (300f, 2200f), (600f, 1700f)];
        for (int i = 0; i < 26; i++)
        {
            var v = vowels[r.Next(vowels.Length)];
            // Half the syllables, on average, take a low voice of 120 to 159 Hz and the rest a
            // higher one of 210 to 269 Hz.
            float f0 = r.Next(2) == 0 ? 120f + r.Next(40) : 210f + r.Next(60);
            float len = 0.12f + (float)r.NextDouble() * 0.18f;
            Add(s, (float)r.NextDouble() * seconds, len, Vowel(f0, len, (float)(r.NextDouble() - 0.5) * 0.3f, v.f1, v.f2, 0.12f));
        }
        return Synth.Finish(s, 0.5f, true);
    }

    public static float[] Cheer(float seconds)
    {
        int n = (int)(seconds * Synth.Rate);
        var s = Synth.Noise(n, 91);
        Synth.BandPass(s, 1100f, 0.9f);
        for (int i = 0; i < n; i++) s[i] *= 0.6f * Synth.Hold(i / (float)Synth.Rate, seconds, 0.15f, 0.7f);
        var r = new Random(92);
        for (int i = 0; i < 10; i++)
        {
            float f0 = 180f + r.Next(160);
            // The voices start within the first 0.4 s and last 0.7 s, so they are over by 1.1 s
            // and the crowd noise fades out alone.
            Synth.Add(s, (float)r.NextDouble() * 0.4f, 0.7f, Vowel(f0, 0.7f, 0.25f, 700f, 1300f, 0.12f), false);
        }
        return Synth.Finish(s, 0.7f, false);
    }

    public static float[] Fail(float seconds)
    {
        var s = Synth.Buffer(seconds);
        float[] notes = [Synth.Note(-2), Synth.Note(-3), Synth.Note(-4)];
        for (int i = 0; i < 3; i++)
        {
            float f = notes[i];
            float len = i == 2 ? 0.6f : 0.25f;
            // The voice reads i when it runs, and a for loop shares one i between its turns, so
            // Add has to call it before the loop moves on. Only the last note sags, to about 3.6 %
            // flat after 0.6 s.
            Synth.Add(s, i * 0.27f, len, t => Synth.Square(Tau * f * t * (1f - (i == 2 ? 0.03f * t : 0f)), 9) * Synth.Hold(t, len, 0.02f, 0.1f), false);
        }
        Synth.LowPass(s, 1500f);
        return Synth.Finish(s, 0.42f, false); // a dense tone: kept lower so it sits level with the others
    }

    /// <summary>
    /// The sign of the glide also picks the vowel: rising gives the brighter formants, while
    /// falling or level gives the darker ones. With 260 Hz and -0.35 the voice ends at 169 Hz.
    /// </summary>
    public static float[] Voice(float seconds, float f0, float glide)
    {
        var s = Synth.Buffer(seconds);
        bool happy = glide > 0f;
        Synth.Add(s, 0f, seconds, Vowel(f0, seconds, glide, happy ? 700f : 520f, happy ? 1500f : 880f, 0.5f), false);
        return Synth.Finish(s, 0.7f, false);
    }
}
