/*
 * Checks the modelling tools: solids from MeshBuilder, crease angles, baked occlusion, model slots
 * with their cache, and triangulated outlines. For solids, Make builds a named shape with its
 * expected volume, and SignedVolume measures the mesh, which shows in one number whether it is
 * closed and faces outward. The other tests build their own small input and compare normals,
 * colours, counts or areas.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Tests.Platform.Rendering;

public sealed class ModellingKitTests
{
    /// <summary>
    /// Each name but the last has a case in Make. A name without one falls to the default there and
    /// is tested as the mirrored box.
    /// </summary>
    public static TheoryData<string> Solids => ["rounded box", "bevel box", "plain box", "bevelled extrusion", "side extrusion", "cylinder", "sphere", "mirrored box"];

    /// <summary>
    /// Returns the mesh and the volume it should hold. NaN marks shapes whose volume is not worked
    /// out here; for those the test checks just the sign.
    /// </summary>
    private static (MeshBuilder b, float volume) Make(string shape)
    {
        var b = new MeshBuilder();
        var c = Color.white;
        var outline = Profile.RoundedRect(new Vector2(-1, 0), new Vector2(1, 2), 0, 0, 0.5f, 0.5f, 4);
        // Two of the outline's corners are rounded with radius 0.5. Each loses a 0.25 square less
        // a quarter circle of about 0.196, so together about 0.107 of the 2 × 2 area is gone.
        float roundedCorners = 2 * (0.25f - MathF.PI * 0.25f / 4f);
        switch (shape)
        {
            case "rounded box": b.RoundedBox(new Vector3(2, 3, 4), 0.5f, c); return (b, 24f - RoundedLoss(new Vector3(2, 3, 4), 0.5f));
            case "bevel box": b.BevelBox(new Vector3(2, 2, 2), 0.2f, c); return (b, float.NaN);
            case "plain box": b.Box(new Vector3(2, 3, 4), c, new Vector3(5, 0, 0)); return (b, 24f);
            case "bevelled extrusion": b.Extrude(outline, -3, 3, c, bevel: 0.1f); return (b, float.NaN);
            case "side extrusion": b.Extrude(outline, -0.5f, 0.5f, c, axes: Axes.ZYX); return (b, (4f - roundedCorners) * 1f);
            // The expected volume uses radius 0.5, so the first argument is a diameter: π × 0.25 ×
            // 2 is about 1.57.
            case "cylinder": b.Cylinder(1, 2, c, segments: 48, axis: Vector3.UnitX); return (b, MathF.PI * 0.25f * 2f);
            case "sphere": b.Sphere(new Vector3(1), c, segments: 48); return (b, 4f / 3f * MathF.PI);
            default:
                // Mirroring one axis reverses the winding of triangles. The builder has to turn
                // them back, or the volume comes out as -24.
                using (b.At(Matrix4x4.CreateScale(-1, 1, 1))) b.Box(new Vector3(2, 3, 4), c);
                return (b, 24f);
        }
    }

    // What rounding the edges of a box takes away: 12 edges' quarter-cylinder gaps and 8 corners' octant gaps.
    private static float RoundedLoss(Vector3 s, float r)
    {
        // The straight part of each edge is the side less 2r, with four edges along each axis. For
        // 2 × 3 × 4 and r = 0.5 the edges lose about 1.29 and the corners about 0.48, leaving
        // about 22.24 of 24.
        float edges = (1f - MathF.PI / 4f) * r * r * 4f * (s.X - 2 * r + s.Y - 2 * r + s.Z - 2 * r);
        float corners = 8f * r * r * r - 4f / 3f * MathF.PI * r * r * r;
        return edges + corners;
    }

    private static float SignedVolume(MeshBuilder b)
    {
        float v = 0f;
        var p = b.Positions;
        var t = b.Indices;
        // Each triangle and the origin span a tetrahedron whose volume is signed by the winding.
        // Over a closed mesh the parts outside cancel, so the sum is the solid's volume wherever
        // it stands; inward faces make it negative.
        for (int i = 0; i < t.Count; i += 3) v += Vector3.Dot(p[t[i]], Vector3.Cross(p[t[i + 1]], p[t[i + 2]])) / 6f;
        return v;
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedFaceOutwardAndHoldTheirVolume(string shape)
    {
        var (b, expected) = Make(shape);
        float volume = SignedVolume(b);
        Assert.True(volume > 0f, $"{shape}: volume {volume} (inside out)");
        // Flat facets cut inside a curved surface, so the measured volume may fall short by 3% but
        // exceed the formula by just 1%.
        if (!float.IsNaN(expected)) Assert.InRange(volume, expected * 0.97f, expected * 1.01f);
        // Every corner's normal leans the way its triangle faces.
        var p = b.Positions;
        var t = b.Indices;
        for (int i = 0; i < t.Count; i += 3)
        {
            // A triangle without area normalises to NaN, which fails the comparison below, so
            // degenerate triangles are caught too.
            var face = Vector3.Normalize(Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]));
            for (int k = 0; k < 3; k++)
            {
                Assert.InRange(b.Normals[t[i + k]].Length(), 0.99f, 1.01f);
                // Smoothed normals may lean away from their face; 0.2 allows about 78 degrees.
                Assert.True(Vector3.Dot(face, b.Normals[t[i + k]]) > 0.2f, $"{shape}: normal against its face");
            }
        }
    }

    [Fact]
    public void CreaseAngleChoosesBetweenFacetsAndASmoothSurface()
    {
        static int DistinctNormals(float crease)
        {
            var s = new MeshBuilder();
            var prof = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
            s.Lathe(prof, 8, Color.white, crease);
            // Rounding to three decimals merges normals that differ by float error alone.
            return s.Normals.Select(n => (MathF.Round(n.X, 3), MathF.Round(n.Y, 3), MathF.Round(n.Z, 3))).Distinct().Count();
        }
        // Flat: 8 sides + top + bottom. Smooth around: 8 side normals + 2 caps. All smooth: the rims blend the caps in too.
        Assert.Equal(10, DistinctNormals(0f));
        // Neighbouring sides are 45 degrees apart and the rims turn by 90, so a crease of 60 lies
        // between the two.
        Assert.True(DistinctNormals(60f) > 10);
        Assert.True(DistinctNormals(180f) > DistinctNormals(60f) - 1);
    }

    [Fact]
    public void OcclusionDarkensAnInnerCornerAndLeavesOpenFacesAlone()
    {
        var floor = new MeshBuilder();
        floor.Box(new Vector3(4, 0.2f, 4), Color.white, new Vector3(0, 0.1f, 0));
        var wall = new MeshBuilder();
        // The wall stands on the floor's top at y = 0.2, and its inner face is at x = -1.8, where
        // the dark corner is expected.
        wall.Box(new Vector3(0.2f, 3, 4), Color.white, new Vector3(-1.9f, 1.7f, 0));
        // Both meshes are baked in one call so that each can darken the other.
        AmbientOcclusion.Bake([floor, wall], new AmbientOcclusion.Settings(reach: 1f, strength: 0.7f, groundY: null));
        float Brightness(MeshBuilder b, Vector3 near, Vector3 normal)
        {
            // Vertices of different faces can share a position, so they are filtered by normal
            // before the nearest is taken. The boxes start white, so the red channel shows the
            // darkening directly.
            int best = Enumerable.Range(0, b.vertexCount).Where(i => Vector3.Dot(b.Normals[i], normal) > 0.9f)
                .OrderBy(i => Vector3.DistanceSquared(b.Positions[i], near)).First();
            return b.Colors[best].r;
        }
        float corner = Brightness(floor, new Vector3(-1.8f, 0.2f, 0f), Vector3.UnitY);
        float open = Brightness(floor, new Vector3(2f, 0.2f, 2f), Vector3.UnitY);
        float wallTop = Brightness(wall, new Vector3(-1.9f, 3.2f, 0), Vector3.UnitY);
        Assert.True(corner < open - 0.1f, $"corner {corner} vs open {open}");
        Assert.Equal(1f, wallTop, 2);
    }

    [Fact]
    public void ModelSlotsBecomeOneMeshEachAndTheCacheBuildsOnce()
    {
        var m = new ModelBuilder();
        m["paint"].RoundedBox(new Vector3(2, 1, 4), 0.2f, Color.white);
        m["paint"].Box(new Vector3(1, 1, 1), Color.white, new Vector3(0, 1, 0));
        m["glass"].Box(new Vector3(1, 0.5f, 0.05f), new Color(1, 1, 1, 0.5f), new Vector3(0, 1, 2));
        // Names a slot without adding geometry; it must not turn up among the meshes. The
        // comparison below also fixes the order of the keys.
        _ = m["empty"];
        var meshes = m.ToMeshes("test");
        Assert.Equal(["paint", "glass"], meshes.Keys.ToArray());
        Assert.Equal(m.triangleCount, meshes.Values.Sum(x => x.triangles.Length / 3));

        int builds = 0;
        // A fresh key keeps the result apart from anything already in the cache.
        var key = "test model " + Guid.NewGuid();
        // The factory may be entered from several threads, hence the interlocked count. Distinct
        // compares references here, so one result means that all 16 callers got the same object.
        var got = Enumerable.Range(0, 16).AsParallel().Select(_ => ModelCache.Get(key, () => { Interlocked.Increment(ref builds); return new object(); })).Distinct().ToArray();
        Assert.Single(got);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void AConcaveOutlineIsCappedWithoutSpillingOutside()
    {
        // An L: its triangles must add up to its own area, not its hull's.
        var l = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
        var tris = Profile.Triangulate(l);
        float area = 0f;
        for (int i = 0; i < tris.Length; i += 3) area += Profile.Area([l[tris[i]], l[tris[i + 1]], l[tris[i + 2]]]);
        // The L is a 3 × 1 bar plus a 1 × 2 bar, so 5; its convex hull would cover 7.
        Assert.Equal(5f, area, 3);
    }
}
