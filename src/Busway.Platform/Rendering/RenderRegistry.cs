namespace Busway.Platform;

/// <summary>The live cameras and lights of one engine, kept up to date as they are enabled and disabled.</summary>
public sealed class RenderRegistry
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();

    public static RenderRegistry Of(Engine engine) => engine.Services.GetOrAdd(() => new RenderRegistry());

    /// <summary>Enabled cameras by depth, ties in the order they were enabled.</summary>
    public Camera[] CamerasInOrder() => cameras.Select((c, i) => (c, i)).OrderBy(p => p.c.depth).ThenBy(p => p.i).Select(p => p.c).ToArray();

    public IReadOnlyList<Light> Lights => lights;

    internal Camera? MainCamera()
    {
        Camera? best = null;
        foreach (var c in cameras)
            if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
        if (best != null) return best;
        foreach (var c in cameras)
            if (best == null || c.depth < best.depth) best = c;
        return best;
    }

    /// <summary>The sun: the brightest enabled directional light.</summary>
    public Light? Sun()
    {
        Light? sun = null;
        foreach (var l in lights)
            if (l.type == LightType.Directional && (sun == null || l.intensity > sun.intensity)) sun = l;
        return sun;
    }
}
