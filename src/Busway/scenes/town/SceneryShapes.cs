using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Town;

/// <summary>
/// The still things of the town and the countryside, written once in their own space (standing on
/// y = 0, facing +z) and added to a builder wherever they stand: trees of three kinds, hedges, fences,
/// farm buildings, hay, hills and the parts of the town's street furniture.
/// </summary>
public static class SceneryShapes
{
    public static readonly Color Bark = Color.FromHex("#6E4B2F");
    public static readonly Color Leaf = Color.FromHex("#4C9A45");
    public static readonly Color LeafDark = Color.FromHex("#2F7A3E");
    public static readonly Color LeafLight = Color.FromHex("#7DBA4F");
    public static readonly Color HedgeGreen = Color.FromHex("#3E7D36");
    public static readonly Color Wood = Color.FromHex("#C9A36B");

    /// <summary>A fir: a short trunk and three stacked cones, <paramref name="height"/> tall.</summary>
    public static MeshBuilder Conifer(this MeshBuilder b, float height, Color leaf)
    {
        float s = height / 9f;
        b.Cylinder(0.45f * s, 1.6f * s, Bark, new Vector3(0, 0.8f * s, 0), segments: 4);
        for (int i = 0; i < 3; i++)
        {
            float r = (2.2f - i * 0.55f) * s, y0 = (1.3f + i * 2.1f) * s, y1 = y0 + (3.4f - i * 0.4f) * s;
            b.Lathe(new[] { new Vector2(0, y0), new Vector2(r, y0 + 0.25f * s), new Vector2(0, y1) }, 6, Color.Lerp(leaf, LeafDark, i * 0.15f), crease: 0f);
        }
        return b;
    }

    /// <summary>A broadleaf: a trunk and a faceted round crown (<paramref name="simple"/>: one lump, for rows of many).</summary>
    public static MeshBuilder RoundTree(this MeshBuilder b, float height, Color leaf, bool simple = false)
    {
        float s = height / 8f;
        b.Cylinder(0.5f * s, 3f * s, Bark, new Vector3(0, 1.5f * s, 0), segments: 4);
        b.Sphere(new Vector3(2.6f, 2.4f, 2.6f) * s, leaf, new Vector3(0, 5.3f * s, 0), segments: 6, crease: 0f);
        if (!simple) b.Sphere(new Vector3(1.6f, 1.5f, 1.6f) * s, Color.Lerp(leaf, LeafLight, 0.35f), new Vector3(1.1f * s, 6.3f * s, 0.6f * s), segments: 4, crease: 0f);
        return b;
    }

    /// <summary>A poplar: tall and slim, for rows along country roads.</summary>
    public static MeshBuilder Poplar(this MeshBuilder b, float height, Color leaf)
    {
        float s = height / 12f;
        b.Cylinder(0.4f * s, 2f * s, Bark, new Vector3(0, 1f * s, 0), segments: 4);
        b.Sphere(new Vector3(1.3f, 5f, 1.3f) * s, leaf, new Vector3(0, 6.8f * s, 0), segments: 6, crease: 0f);
        return b;
    }

    /// <summary>A hedge <paramref name="length"/> long along z.</summary>
    public static MeshBuilder Hedge(this MeshBuilder b, float length, float height = 1.4f) =>
        b.Box(new Vector3(1.2f, height, length), HedgeGreen, new Vector3(0, height / 2f, 0));

    /// <summary>A post-and-rail fence <paramref name="length"/> long along z.</summary>
    public static MeshBuilder Fence(this MeshBuilder b, float length, Color? color = null)
    {
        var c = color ?? Wood;
        int posts = Math.Max(2, (int)MathF.Round(length / 4f) + 1);
        for (int i = 0; i < posts; i++)
            b.Box(new Vector3(0.14f, 1.1f, 0.14f), c, new Vector3(0, 0.55f, -length / 2f + length * i / (posts - 1)));
        b.Box(new Vector3(0.06f, 0.12f, length), Color.Lerp(c, Color.white, 0.12f), new Vector3(0, 0.85f, 0));
        return b;
    }

    /// <summary>A house block with a pitched roof running along z: walls <paramref name="size"/>, the ridge <paramref name="roofHeight"/> above them.</summary>
    public static MeshBuilder Gabled(this MeshBuilder b, Vector3 size, float roofHeight, Color wall, Color roof, float overhang = 0.35f)
    {
        b.Box(size, wall, new Vector3(0, size.Y / 2f, 0));
        float hw = size.X / 2f + overhang;
        var outline = new[] { new Vector2(-hw, size.Y - 0.1f), new Vector2(hw, size.Y - 0.1f), new Vector2(0, size.Y + roofHeight) };
        b.Extrude(outline, -size.Z / 2f - overhang, size.Z / 2f + overhang, roof, axes: Axes.XYZ, crease: 0f);
        return b;
    }

    /// <summary>A red barn with a white-trimmed door and a hay loft.</summary>
    public static MeshBuilder Barn(this MeshBuilder b)
    {
        b.Gabled(new Vector3(10f, 6f, 16f), 4f, Color.FromHex("#B5443A"), Color.FromHex("#5B5F66"));
        b.Box(new Vector3(4f, 4.2f, 0.12f), Color.FromHex("#7E2B25"), new Vector3(0, 2.1f, 8.03f));
        b.Box(new Vector3(4.3f, 0.25f, 0.16f), Color.FromHex("#F2F0E8"), new Vector3(0, 4.3f, 8.05f));
        b.Box(new Vector3(1.6f, 1.4f, 0.12f), Color.FromHex("#F2F0E8"), new Vector3(0, 7.2f, 8.03f));
        return b;
    }

    /// <summary>A farmhouse with a chimney.</summary>
    public static MeshBuilder FarmHouse(this MeshBuilder b, Color wall)
    {
        b.Gabled(new Vector3(7f, 5f, 10f), 3.2f, wall, Color.FromHex("#8A4B32"));
        b.Box(new Vector3(0.8f, 2.4f, 0.8f), Color.FromHex("#9A8F84"), new Vector3(1.8f, 7.2f, -2.5f));
        foreach (float z in new[] { -2.5f, 2.5f })
            b.Box(new Vector3(0.1f, 1.2f, 1.3f), Color.FromHex("#5E86A8"), new Vector3(3.52f, 2.8f, z));
        b.Box(new Vector3(0.1f, 2.2f, 1.2f), Color.FromHex("#6B4A32"), new Vector3(3.52f, 1.1f, 0));
        return b;
    }

    /// <summary>A grain silo with a domed top.</summary>
    public static MeshBuilder Silo(this MeshBuilder b)
    {
        b.Lathe(new[] { new Vector2(0, 0), new Vector2(2.4f, 0), new Vector2(2.4f, 11f), new Vector2(1.7f, 12.6f), new Vector2(0, 13.3f) }, 10,
            Color.FromHex("#C8CDD2"), crease: 40f);
        return b;
    }

    /// <summary>A round bale of hay lying on its side.</summary>
    public static MeshBuilder Bale(this MeshBuilder b) =>
        b.Cylinder(1.5f, 1.3f, Color.FromHex("#E0C066"), new Vector3(0, 0.75f, 0), segments: 8, axis: Vector3.UnitX);

    /// <summary>
    /// A broad low hill <paramref name="radius"/> across and <paramref name="height"/> high: a bell that
    /// rises gently from the ground, rounds off at the top and is shaded smooth; with no floor (it is
    /// never seen from below) it is <paramref name="segments"/> × <paramref name="steps"/> × 2 triangles.
    /// </summary>
    public static MeshBuilder Hill(this MeshBuilder b, float radius, float height, Color color, int segments = 10, int steps = 4)
    {
        var profile = new List<Vector2> { new(radius, -0.5f) };
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            profile.Add(new Vector2(radius * (1f - t), height * t * t * (3f - 2f * t)));
        }
        b.Lathe(profile, segments, color, crease: 50f);
        return b;
    }
}
