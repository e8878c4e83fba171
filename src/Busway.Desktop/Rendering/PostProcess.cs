using System.Numerics;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The finishing pass: the world is drawn into an off-screen picture, which goes to the screen
/// through one shader that smooths its edges (FXAA, where no multisampling does it), grades its
/// colours by the lighting preset, darkens the corners a little and, in rain, runs drops down the
/// screen. One full-screen pass of a handful of texture reads a pixel.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    // One program per combination of edge smoothing, rain and a picture as large as the screen; the
    // one of the frame being presented.
    private readonly Dictionary<(bool fxaa, bool rain, bool exact), ShaderProgram> programs = new();
    private ShaderProgram program = null!;
    private RenderTexture2D target;

    public PostProcess()
    {
        ok = Use(true, true, false);
    }

    // Makes the program of this combination current, compiling it the first time; false when it does not compile.
    private bool Use(bool fxaa, bool rain, bool exact)
    {
        if (!programs.TryGetValue((fxaa, rain, exact), out var p))
        {
            var defines = new List<string>();
            if (fxaa) defines.Add("FXAA");
            if (rain) defines.Add("RAIN");
            if (exact) defines.Add("EXACT");
            programs[(fxaa, rain, exact)] = p = new ShaderProgram(Raylib.LoadShaderFromMemory(null, ShaderSources.Post(defines)));
        }
        program = p;
        return p.ok;
    }

    /// <summary>False when the shader did not compile; the picture is then shown as it is.</summary>
    public bool ok { get; }

    /// <summary>The off-screen picture of <paramref name="width"/> × <paramref name="height"/>, bound for drawing until <see cref="End"/>.</summary>
    public void Begin(int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the picture over the whole screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Present(int width, int height, bool smoothEdges, RenderEnvironment env, float time)
    {
        var tex = target.Texture;
        float rain = Math.Clamp(env.rain, 0f, 1f);
        // A picture of the screen's size in pixels (not scaled, no high-density display), not bent by
        // drops, is read texel by texel: a filtered read costs a software renderer several plain ones
        // and gives the same colour at a texel's centre.
        bool exact = tex.Width == width && tex.Height == height && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height && rain <= 0f;
        bool use = ok && Use(smoothEdges, rain > 0f, exact);
        if (use)
        {
            var g = ColorGrade.Of(env.preset);
            Set("texel", new Vector2(1f / tex.Width, 1f / tex.Height));
            Set("exposure", g.exposure);
            Set("contrast", g.contrast);
            Set("saturation", g.saturation);
            Set("lift", g.lift);
            Set("gain", g.gain);
            Set("vignette", g.vignette);
            Set("rain", rain);
            Set("time", time);
            Set("aspect", width / (float)Math.Max(1, height));
            Raylib.BeginShaderMode(program.shader);
        }
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (use) Raylib.EndShaderMode();
    }

    private void Set(string name, float v) => Raylib.SetShaderValue(program.shader, program.Loc(name), v, ShaderUniformDataType.Float);
    private void Set(string name, Vector2 v) => Raylib.SetShaderValue(program.shader, program.Loc(name), v, ShaderUniformDataType.Vec2);
    private void Set(string name, Vector3 v) => Raylib.SetShaderValue(program.shader, program.Loc(name), v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        foreach (var p in programs.Values) p.Unload();
    }
}
