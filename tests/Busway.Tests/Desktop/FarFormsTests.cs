using System.Numerics;
using Busway.Desktop.Rendering;
using Busway.Platform;

namespace Busway.Tests.Desktop;

/// <summary>Far stand-ins of detailed models: far fewer triangles, the same colours and sides, and used only where the eye cannot tell.</summary>
public sealed class FarFormsTests
{
    private static readonly Color Red = Color.FromHex("#FF0000"), Blue = Color.FromHex("#0000FF");

    /// <summary>A cube of <paramref name="size"/> metres cut into n × n quads a face, wound so that cross(b − a, c − a) points out; the top is blue, the rest red.</summary>
    private static Mesh FinelyCutCube(float size, int n)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var col = new List<Color>();
        foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(axis.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(axis, u);
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n; j++)
                {
                    Vector3 P(int a, int b) => (axis * 0.5f + u * (a / (float)n - 0.5f) + v * (b / (float)n - 0.5f)) * size;
                    var quad = new[] { P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j), P(i + 1, j + 1), P(i, j + 1) };
                    for (int k = 0; k < 6; k += 3)
                    {
                        var (a, b, c) = (quad[k], quad[k + 1], quad[k + 2]);
                        if (Vector3.Dot(Vector3.Cross(b - a, c - a), axis) < 0) (b, c) = (c, b);
                        pos.AddRange([a, b, c]);
                        nor.AddRange([axis, axis, axis]);
                        var colour = axis.Y > 0.5f ? Blue : Red;
                        col.AddRange([colour, colour, colour]);
                    }
                }
        }
        return Mesh.FromTriangles(pos.ToArray(), Enumerable.Range(0, pos.Count).ToArray(), nor.ToArray(), null, col.ToArray());
    }

    [Fact]
    public void AStandInHasFewTrianglesFacingOutInTheColoursOfTheModel()
    {
        var cube = FinelyCutCube(4f, 12);
        var far = FarForms.Simplify(cube, cube.localBounds.min, 4f / 6);
        int before = cube.triangles.Length / 3, after = far.triangles.Length / 3;
        Assert.True(after > 0 && after * 4 <= before, $"{before} triangles became {after}");
        for (int i = 0; i < far.vertices.Length; i++)
        {
            Assert.True(Vector3.Dot(far.normals[i], far.vertices[i]) > 0f, "a face of the stand-in turned inward");
            Assert.Contains(far.colors[i], new[] { Red, Blue });
            Assert.True(MathF.Abs(far.vertices[i].X) <= 2.001f && MathF.Abs(far.vertices[i].Y) <= 2.001f && MathF.Abs(far.vertices[i].Z) <= 2.001f);
        }
        // the top stays blue: some triangle on top of the cube keeps the top's colour
        Assert.Contains(Enumerable.Range(0, far.vertices.Length), i => far.normals[i].Y > 0.9f && far.colors[i] == Blue);
    }

    [Theory]
    [InlineData(4f, 12, 2f, false)]     // beside the camera: the model itself
    [InlineData(4f, 12, 400f, true)]    // far off: a stand-in
    [InlineData(40f, 12, 400f, false)]  // wider than a model (a tile of town): always itself
    [InlineData(4f, 2, 400f, false)]    // too few triangles to be worth a stand-in
    public void AStandInIsDrawnOnlyWhereItsCellsAreBelowAFewPixels(float size, int cuts, float distance, bool standIn)
    {
        var cube = FinelyCutCube(size, cuts);
        var forms = new FarForms();
        var picked = forms.Pick(cube, Matrix4x4.Identity, distance, pixelsPerRadian: 620f);
        Assert.Equal(standIn, !ReferenceEquals(picked, cube));
        if (standIn) Assert.True(picked.triangles.Length < cube.triangles.Length);
    }
}
