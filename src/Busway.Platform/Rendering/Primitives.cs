using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Quick builders for scene content: a named object with a sized primitive and one material.
/// Sizes are in metres and belong to the mesh, so the object's scale stays 1 and children are not
/// stretched. Each returns the new object's renderer (its object through <c>.gameObject</c>).
/// </summary>
public static class Primitives
{
    public static MeshRenderer Box(string name, Transform? parent, Vector3 size, Color color, Vector3 position = default, string? texture = null) =>
        Make(name, parent, Mesh.Box(size), new Material(color, texture), position);

    public static MeshRenderer Cylinder(string name, Transform? parent, float diameter, float height, Color color, Vector3 position = default, string? texture = null) =>
        Make(name, parent, Mesh.Cylinder(diameter, height), new Material(color, texture), position);

    public static MeshRenderer Sphere(string name, Transform? parent, float diameter, Color color, Vector3 position = default) =>
        Make(name, parent, Mesh.Sphere(diameter), new Material(color), position);

    public static MeshRenderer Capsule(string name, Transform? parent, float diameter, float height, Color color, Vector3 position = default) =>
        Make(name, parent, Mesh.Capsule(diameter, height), new Material(color), position);

    /// <summary>A flat ground piece facing up; textures tile in world space (see <see cref="Material.textureScale"/>).</summary>
    public static MeshRenderer Plane(string name, Transform? parent, float width, float depth, Color color, Vector3 position = default, string? texture = null) =>
        Make(name, parent, Mesh.Plane(width, depth), new Material(color, texture), position);

    public static MeshRenderer Cone(string name, Transform? parent, float diameter, float height, Color color, Vector3 position = default) =>
        Make(name, parent, Mesh.Cone(diameter, height), new Material(color), position);

    public static MeshRenderer Wedge(string name, Transform? parent, Vector3 size, Color color, Vector3 position = default) =>
        Make(name, parent, Mesh.Wedge(size), new Material(color), position);

    /// <summary>Any mesh and material under a new object.</summary>
    public static MeshRenderer Make(string name, Transform? parent, Mesh mesh, Material material, Vector3 position = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    /// <summary>A glowing surface (lamp heads, signs) that casts no shadow.</summary>
    public static MeshRenderer Glow(string name, Transform? parent, Mesh mesh, Color color, float strength = 1f, Vector3 position = default)
    {
        var m = new Material(color) { emission = new Color(color.r * strength, color.g * strength, color.b * strength) };
        var r = Make(name, parent, mesh, m, position);
        r.castShadows = false;
        return r;
    }

    /// <summary>A see-through glass pane (windows, windscreens).</summary>
    public static MeshRenderer Glass(string name, Transform? parent, Vector3 size, Vector3 position = default, Color? tint = null)
    {
        var r = Make(name, parent, Mesh.Box(size), new Material(tint ?? new Color(0.55f, 0.75f, 0.9f, 0.45f), Textures.Glass) { smoothness = 0.9f }, position);
        r.castShadows = false;
        return r;
    }

    /// <summary>
    /// A lamp light (street lamp, headlight, showroom spot). It lights whenever it is enabled; night
    /// scenes switch their lamps on by <see cref="RenderSettings.lightsOn"/>. The eight lamps nearest
    /// the camera are used.
    /// </summary>
    public static Light Lamp(string name, Transform? parent, Vector3 position, Color color, float range = 14f, float intensity = 1.2f,
        LightType type = LightType.Point, float spotAngle = 70f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var l = go.AddComponent<Light>();
        l.type = type;
        l.color = color;
        l.range = range;
        l.intensity = intensity;
        l.spotAngle = spotAngle;
        return l;
    }

    /// <summary>A camera object at a pose.</summary>
    public static Camera Camera(string name, Transform? parent, Vector3 position, Quaternion rotation, float fieldOfView = 60f, bool main = true)
    {
        var go = new GameObject(name, parent);
        if (main) go.tag = "MainCamera";
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        var c = go.AddComponent<Camera>();
        c.fieldOfView = fieldOfView;
        return c;
    }
}
