using System.Numerics;
using Busway.Desktop.Rendering;
using Busway.Platform;

namespace Busway.Tests.Desktop;

public sealed class MeshDataTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "sphere", "capsule", "wedge", "plane"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 3, 4), new Vector3(1, 0, 0)),
        "cylinder" => Mesh.Cylinder(2, 3, new Vector3(0, 1.5f, 0)),
        "cone" => Mesh.Cone(2, 3),
        "sphere" => Mesh.Sphere(2),
        "capsule" => Mesh.Capsule(1, 3),
        "wedge" => Mesh.Wedge(new Vector3(2, 1, 3)),
        _ => Mesh.Plane(10, 40),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutOfItsShapeAndFillsItsBounds(string shape)
    {
        var mesh = Make(shape);
        var d = MeshData.From(mesh);
        Assert.True(d.VertexCount > 0 && d.VertexCount % 3 == 0);
        // The middle of the solid (a wedge's slope runs through the middle of its box).
        var centre = d.positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / d.VertexCount;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < d.VertexCount; i += 3)
        {
            Vector3 a = d.positions[i], b = d.positions[i + 1], c = d.positions[i + 2];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            // Front faces wind so that cross(b − a, c − a) points away from the middle (up for the plane).
            var outward = shape == "plane" ? Vector3.UnitY : (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(d.normals[i], face) > 0f, $"{shape}: normal of triangle {i / 3} disagrees with its winding");
            foreach (var p in new[] { a, b, c })
            {
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        }
        var box = mesh.localBounds;
        Assert.True(Vector3.Distance(lo, box.min) < 0.05f && Vector3.Distance(hi, box.max) < 0.05f, $"{shape}: {lo}..{hi} vs {box.min}..{box.max}");
    }

    [Fact]
    public void MeshBuiltInCodeKeepsItsWindingAndGetsNormalsFromIt()
    {
        // One quad facing −Z (toward a camera looking along +Z), wound clockwise as seen from there.
        var mesh = Mesh.FromTriangles([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]);
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var d = MeshData.From(mesh);
        Assert.Equal(6, d.VertexCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.FromTriangles([Vector3.Zero], [0, 0, 1]));
    }

    // A box's corners differ by face (normal and UV): 4 a face, 24 in all, against 36 unwelded.
    [Theory]
    [InlineData(ushort.MaxValue, 2, 1)] // each triangle given twice: drawn once
    [InlineData(12, 1, 2)] // three faces fill a mesh's corners, the next starts a new mesh
    public void WeldingSharesCornersAndKeepsEveryTriangleAsItWas(int maxCorners, int copies, int meshes)
    {
        var box = MeshData.From(Mesh.Box(new Vector3(2, 3, 4)));
        var given = new MeshData();
        for (int c = 0; c < copies; c++)
            for (int v = 0; v < box.VertexCount; v += 3) given.CopyTriangle(box, v);
        var welded = new MeshWelder().Weld(given, maxCorners);
        Assert.Equal(meshes, welded.Count);
        Assert.Equal(24, welded.Sum(m => m.vertices.Length));
        Assert.All(welded, m => Assert.True(m.vertices.Length <= maxCorners));
        // The same triangles, wound the same way, in the same order.
        var corners = welded.SelectMany(m => m.triangles.Select(i => (m.vertices[i], m.normals[i], m.uv[i], m.colors[i]))).ToList();
        Assert.Equal(box.VertexCount, corners.Count);
        for (int i = 0; i < box.VertexCount; i++)
            Assert.Equal((box.positions[i], box.normals[i], box.uvs[i], box.colors[i]), corners[i]);
    }
}
