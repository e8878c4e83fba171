using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Many coloured boxes gathered into one mesh (colours per vertex, texture coordinates in metres), so
/// that a car, a set of traffic lights or a block of houses is one thing to draw instead of dozens.
/// Draw it with a white material; the material's texture, if any, tiles over every box.
/// </summary>
public sealed class BoxBatch
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public int boxCount { get; private set; }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public BoxBatch Add(Vector3 size, Vector3 centre, Color color, Quaternion? rotation = null)
    {
        var r = rotation ?? Quaternion.Identity;
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), r);
        Vector3 N(Vector3 n) => Vector3.Transform(n, r);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitY), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), N(-Vector3.UnitY), color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitZ), color);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), N(-Vector3.UnitZ), color);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), N(Vector3.UnitX), color);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), N(-Vector3.UnitX), color);
        boxCount++;
        return this;
    }

    public Mesh ToMesh() => Mesh.FromTriangles(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray());

    /// <summary>One renderer for all the boxes under a new object.</summary>
    public MeshRenderer Build(string name, Transform? parent, Vector3 position = default, string? texture = null) =>
        Primitives.Make(name, parent, ToMesh(), new Material(Color.white, texture), position);

    // A face a-b-c-d around its edge, wound the way the renderer's own boxes are (counter-clockwise seen from outside).
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f) (b, d) = (d, b);
        int i = vertices.Count;
        float w = Vector3.Distance(a, b), hgt = Vector3.Distance(b, c);
        vertices.AddRange(new[] { a, b, c, d });
        uvs.AddRange(new[] { new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, hgt), new Vector2(0, hgt) });
        for (int k = 0; k < 4; k++)
        {
            normals.Add(n);
            colors.Add(color);
        }
        triangles.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
    }
}
