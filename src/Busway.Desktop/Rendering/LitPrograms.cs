using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>What a draw needs of the lit shader; each combination is a program of its own.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Unlit = 1,
    Textured = 2,
    Flowing = 4,
    Shadowed = 8,
    Lamps = 16,
    Glossy = 32,
    /// <summary>With <see cref="Shadowed"/>: the shadow map read in two taps (one without this or <see cref="ShadowTaps4"/>).</summary>
    ShadowTaps2 = 64,
    ShadowTaps4 = 128,
}

/// <summary>
/// The lit shader compiled per set of <see cref="LitFeatures"/>, each the first time a draw needs it.
/// A software renderer shades both sides of every branch on every pixel, so leaving a part out of
/// the program is the only way its cost goes. Every program keeps its own uniform locations and
/// remembers what was last uploaded to it.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    /// <summary>Everything a lit (not unlit) surface can need; it stands in for a combination that does not compile.</summary>
    public const LitFeatures Full = LitFeatures.Textured | LitFeatures.Flowing | LitFeatures.Shadowed | LitFeatures.Lamps | LitFeatures.Glossy;

    private readonly Dictionary<LitFeatures, Program> programs = new();
    private readonly bool hardwareCompare;
    private readonly Action<string> log;

    /// <summary>Compiles the full program at once; <see cref="ok"/> says whether it did.</summary>
    public LitPrograms(bool hardwareCompare, Action<string> log)
    {
        this.hardwareCompare = hardwareCompare;
        this.log = log;
        ok = Compile(Full) is { } full && programs.TryAdd(Full, full);
    }

    public bool ok { get; }

    /// <summary>The program for <paramref name="features"/> (an unlit one drops the parts of light).</summary>
    public Program For(LitFeatures features)
    {
        if ((features & LitFeatures.Unlit) != 0) features &= LitFeatures.Unlit | LitFeatures.Textured | LitFeatures.Flowing;
        if ((features & LitFeatures.Textured) == 0) features &= ~LitFeatures.Flowing;
        if ((features & LitFeatures.Shadowed) == 0) features &= ~(LitFeatures.ShadowTaps2 | LitFeatures.ShadowTaps4);
        if (programs.TryGetValue(features, out var p)) return p;
        p = Compile(features);
        if (p == null) log($"The lit shader did not compile with {features}; those surfaces are drawn with the full one.");
        return programs[features] = p ?? programs[Full];
    }

    private Program? Compile(LitFeatures features)
    {
        var defines = new List<string>();
        foreach (var f in Enum.GetValues<LitFeatures>())
            if (f != LitFeatures.None && (features & f) != 0) defines.Add(f.ToString().ToUpperInvariant());
        if (hardwareCompare) defines.Add("HARDWARE_COMPARE");
        var (vs, fs) = ShaderSources.Lit(defines);
        var program = new Program(Raylib.LoadShaderFromMemory(vs, fs));
        return program.ok ? program : null;
    }

    public void Dispose()
    {
        foreach (var p in programs.Values.Distinct()) p.Unload();
        programs.Clear();
    }

    /// <summary>One compiled combination and what was last set on it.</summary>
    internal sealed class Program(Shader shader) : ShaderProgram(shader)
    {
        /// <summary>The scene pass whose shared uniforms this program holds (see WorldRenderer).</summary>
        public int pass = -1;
        public float fade = -1f;
        public readonly int[] lamps = new int[ShaderSources.MaxLamps];
        public int lampCount = -1;
    }
}
