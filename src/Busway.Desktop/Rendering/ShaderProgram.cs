using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>A compiled shader with its uniform locations looked up once each.</summary>
internal class ShaderProgram(Shader shader)
{
    public readonly Shader shader = shader;
    private readonly Dictionary<string, int> locs = new();

    /// <summary>False when the source did not compile (raylib then hands back its default shader).</summary>
    public bool ok => shader.Id != Rlgl.GetShaderIdDefault();

    public int Loc(string name)
    {
        if (!locs.TryGetValue(name, out var l)) locs[name] = l = Raylib.GetShaderLocation(shader, name);
        return l;
    }

    /// <summary>Frees the program (never raylib's default one).</summary>
    public void Unload()
    {
        if (ok) Raylib.UnloadShader(shader);
    }
}
