namespace Busway.Platform;

/// <summary>
/// A sound: a name, a length in seconds and mono samples at <see cref="SampleRate"/>, made on first
/// use (synthesised clips cost nothing until something plays or inspects them). Samples lie in −1 … 1.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> data;

    /// <summary>A clip whose samples <paramref name="synthesize"/> makes on first use; it must return <paramref name="length"/> seconds of samples.</summary>
    public AudioClip(string name, float length, Func<float[]> synthesize, bool loopable = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a positive length.");
        this.name = name;
        this.length = length;
        this.loopable = loopable;
        sampleCount = (int)MathF.Round(length * SampleRate);
        data = new Lazy<float[]>(() => Fit(synthesize()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A silent clip of <paramref name="length"/> seconds (tests and placeholders).</summary>
    public AudioClip(string name, float length = 1f) : this(name, length, () => new float[(int)MathF.Round(length * SampleRate)]) { }

    /// <summary>A clip from samples already made.</summary>
    public AudioClip(string name, float[] samples, bool loopable = false)
    {
        if (samples.Length == 0) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        this.name = name;
        this.loopable = loopable;
        sampleCount = samples.Length;
        length = samples.Length / (float)SampleRate;
        var copy = (float[])samples.Clone();
        data = new Lazy<float[]>(() => copy);
    }

    public string name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length { get; }

    public int frequency => SampleRate;
    public int channels => 1;
    public int sampleCount { get; }

    /// <summary>Made to loop without a click: its end runs smoothly into its start.</summary>
    public bool loopable { get; }

    /// <summary>The samples (made now if they were not yet). Shared: read them, never change them.</summary>
    public ReadOnlyMemory<float> GetSamples() => data.Value;

    private float[] Fit(float[] s)
    {
        if (s.Length == sampleCount) return s;
        Array.Resize(ref s, sampleCount);
        return s;
    }

    public override string ToString() => name;
}
