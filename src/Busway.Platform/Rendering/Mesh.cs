using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// The shape a <see cref="MeshRenderer"/> draws: a sized primitive (box, cylinder, sphere, capsule,
/// plane, cone, wedge) centred on <see cref="center"/>, or triangles built in code. Triangles of a
/// mesh built in code wind clockwise seen from the side they face (their normal is
/// cross(b − a, c − a)); the back side is not drawn. The renderer
/// turns it into GPU data once; change <see cref="version"/> (through <see cref="MarkChanged"/>)
/// after editing vertex data so it is uploaded again.
/// </summary>
public sealed class Mesh
{
    public Mesh(PrimitiveType primitive = PrimitiveType.Custom, Vector3? size = null)
    {
        this.primitive = primitive;
        this.size = size ?? Vector3.One;
    }

    public string name { get; set; } = "";
    public PrimitiveType primitive { get; }

    /// <summary>Full size of a primitive along x, y, z (a cylinder's diameter is x and z, its height y).</summary>
    public Vector3 size { get; }

    /// <summary>Where the primitive's centre sits in the object's local space.</summary>
    public Vector3 center { get; init; }

    /// <summary>Round primitives are cut into this many slices around (low-poly look: 16).</summary>
    public int segments { get; init; } = 16;

    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Color[] colors { get; set; } = Array.Empty<Color>();
    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer re-uploads a mesh whose version moved.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    public static Mesh Box(Vector3 size, Vector3 center = default) => new(PrimitiveType.Box, size) { center = center };
    public static Mesh Cylinder(float diameter, float height, Vector3 center = default, int segments = 16) =>
        new(PrimitiveType.Cylinder, new Vector3(diameter, height, diameter)) { center = center, segments = segments };
    public static Mesh Sphere(float diameter, Vector3 center = default) => new(PrimitiveType.Sphere, new Vector3(diameter)) { center = center };
    public static Mesh Capsule(float diameter, float height, Vector3 center = default) =>
        new(PrimitiveType.Capsule, new Vector3(diameter, height, diameter)) { center = center };
    public static Mesh Plane(float width, float depth, Vector3 center = default) => new(PrimitiveType.Plane, new Vector3(width, 0f, depth)) { center = center };
    public static Mesh Cone(float diameter, float height, Vector3 center = default, int segments = 16) =>
        new(PrimitiveType.Cone, new Vector3(diameter, height, diameter)) { center = center, segments = segments };
    public static Mesh Wedge(Vector3 size, Vector3 center = default) => new(PrimitiveType.Wedge, size) { center = center };

    /// <summary>A mesh from triangles built in code; normals are computed flat when not given.</summary>
    public static Mesh FromTriangles(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {i} is outside the {vertices.Length} vertices.");
        var m = new Mesh
        {
            vertices = vertices,
            triangles = triangles,
            uv = uv ?? Array.Empty<Vector2>(),
            colors = colors ?? Array.Empty<Color>(),
        };
        m.normals = normals ?? m.ComputeNormals();
        return m;
    }

    /// <summary>Per-vertex normals averaged from the faces that share each vertex.</summary>
    public Vector3[] ComputeNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>The box around the mesh in its own space.</summary>
    public Bounds localBounds
    {
        get
        {
            if (primitive != PrimitiveType.Custom) return new Bounds(center, size);
            // Worked out once per vertex array and version: the renderer asks for it every frame.
            if (boundsCache is { } c && ReferenceEquals(c.of, vertices) && c.version == version) return c.bounds;
            var b = BoundsOf(vertices);
            boundsCache = new BoundsCache(vertices, version, b);
            return b;
        }
    }

    private sealed record BoundsCache(Vector3[] of, int version, Bounds bounds);

    private BoundsCache? boundsCache;

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var lo = vertices[0];
        var hi = vertices[0];
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        return Bounds.FromMinMax(lo, hi);
    }
}
