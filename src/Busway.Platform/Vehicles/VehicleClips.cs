namespace Busway.Platform;

/// <summary>
/// The sounds every vehicle makes, synthesised once per process and shared: the engine loop (raise
/// the source's pitch with the revs) and the tick of the indicators.
/// </summary>
public static class VehicleClips
{
    private const float Tau = Synth.TwoPi;

    /// <summary>A seamless engine loop at idle, two seconds of whole firing cycles.</summary>
    public static AudioClip EngineLoop { get; } = new("engine_loop", 2f, () => Engine(2f), loopable: true);

    /// <summary>A short dry click (the indicator relay; also the game's button click).</summary>
    public static AudioClip Tick { get; } = new("click", 0.08f, () => Click(0.08f));

    private static float[] Engine(float seconds)
    {
        // 32 Hz firing and 16 Hz lope: whole cycles in the two seconds, so the loop has no seam.
        int n = (int)(seconds * Synth.Rate);
        var s = Synth.LoopedNoise(n, 31, b => Synth.LowPass(b, 420f));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float tone = 0f;
            for (int k = 1; k <= 14; k++)
            {
                float a = 1f / k + (k is >= 3 and <= 5 ? 0.35f : 0f);
                tone += a * MathF.Sin(Tau * 32f * k * t + k * 0.7f);
            }
            float lope = 0.8f + 0.2f * MathF.Sin(Tau * 16f * t);
            s[i] = (tone * 0.5f + s[i] * 1.2f) * lope;
        }
        return Synth.Finish(s, 0.7f, true);
    }

    private static float[] Click(float seconds)
    {
        var s = Synth.Buffer(seconds);
        Synth.Add(s, 0f, seconds, t => MathF.Sin(Tau * 1800f * t) * MathF.Exp(-t / 0.01f) + 0.3f * MathF.Sin(Tau * 3600f * t) * MathF.Exp(-t / 0.004f), false);
        return Synth.Finish(s, 0.6f, false);
    }
}
