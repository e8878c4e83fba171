/*
 * Checks a mesh that BoxBatch builds from one straight and one rotated box. It walks the triangles
 * and tests winding, normals and colours against the box each belongs to, then the overall bounds.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Rendering;

public sealed class BoxBatchTests
{
    [Fact]
    public void EveryFaceWindsOutwardAndKeepsItsBoxColour()
    {
        var turned = Mathf.Euler(0, 30, 10);
        var mesh = new BoxBatch()
            .Add(new Vector3(2, 1, 4), new Vector3(0, 0.5f, 0), Color.red)
            .Add(new Vector3(1, 1, 1), new Vector3(5, 2, 0), Color.blue, turned)
            .ToMesh();
        // Two boxes of 6 faces with 4 vertices each; faces share none, so each keeps its own
        // normal.
        Assert.Equal(48, mesh.vertices.Length);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.normals[a]) > 0f, $"triangle {t / 3} faces inward");
            // The first 24 vertices belong to the first box added.
            var centre = a < 24 ? new Vector3(0, 0.5f, 0) : new Vector3(5, 2, 0);
            Assert.True(Vector3.Dot(mesh.normals[a], mesh.vertices[a] - centre) > 0f, $"triangle {t / 3}'s normal points into its box");
            Assert.Equal(a < 24 ? Color.red : Color.blue, mesh.colors[c]);
        }
        // The red box's centre (0, 0.5, 0) less its half size (1, 0.5, 2).
        Assert.Equal(new Vector3(-1, 0, -2), mesh.localBounds.min);
    }
}
