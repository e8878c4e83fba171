using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Buses;

/// <summary>
/// The moving and lit parts of a bus, each its own small mesh so it can turn or light on its own:
/// wheels (tyre, rim and hub in one), lamp lenses, the door's folding leaves, and the cab's
/// steering wheel and speedometer needle.
/// </summary>
internal static class BusPartsModel
{
    private static readonly Color Tyre = Color.FromHex("#1E1F22");
    private static readonly Color Rim = Color.FromHex("#C9CDD2");
    private static readonly Color Hub = Color.FromHex("#8B9096");

    /// <summary>A wheel turning about x, its rim facing +x (<paramref name="outward"/> 1) or −x (−1).</summary>
    public static Mesh Wheel(float outward) => ModelCache.Get("bus wheel " + outward, () =>
    {
        var b = new MeshBuilder();
        const float r = BusShape.WheelRadius, w = 0.17f;
        var tyre = new[]
        {
            new Vector2(0.34f, -w), new Vector2(r - 0.05f, -w), new Vector2(r, -w + 0.05f), new Vector2(r, w - 0.05f), new Vector2(r - 0.05f, w), new Vector2(0.34f, w),
        };
        var rim = new[]
        {
            new Vector2(0f, -w + 0.03f), new Vector2(0.35f, -w + 0.03f), new Vector2(0.35f, w - 0.01f), new Vector2(0.31f, w - 0.03f),
            new Vector2(0.26f, w - 0.06f), new Vector2(0.12f, w - 0.04f), new Vector2(0.1f, w + 0.02f), new Vector2(0f, w + 0.02f),
        };
        var turn = Matrix4x4.CreateFromQuaternion(Shapes.RotationFromY(new Vector3(outward, 0, 0)));
        using (b.At(turn))
        {
            b.Lathe(tyre, 16, Tyre, crease: 40f);
            b.Lathe(rim, 12, Rim, crease: 35f);
            // Wheel nuts round the hub, so a turning wheel shows that it turns.
            for (int i = 0; i < 6; i++)
            {
                float a = MathF.Tau * i / 6f;
                b.Box(new Vector3(0.035f, 0.03f, 0.035f), Hub, new Vector3(MathF.Cos(a) * 0.17f, w - 0.03f, MathF.Sin(a) * 0.17f));
            }
        }
        AmbientOcclusion.Bake([b], new AmbientOcclusion.Settings(reach: 0.12f, strength: 0.35f, groundY: null));
        return b.ToMesh("bus wheel");
    });

    /// <summary>A lamp lens: a rounded slab facing +z (or −z for <paramref name="facing"/> −1).</summary>
    public static Mesh Lens(Vector2 size, float facing = 1f) => ModelCache.Get($"lens {size.X:0.00}x{size.Y:0.00} {facing}", () =>
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(size.X, size.Y, 0.05f), MathF.Min(size.X, size.Y) * 0.3f, Color.white, new Vector3(0, 0, facing * 0.01f), segments: 2);
        return b.ToMesh("lens");
    });

    /// <summary>One leaf of the folding door, hanging from its hinge and reaching <paramref name="width"/> toward −z (or +z with <paramref name="toward"/> 1).</summary>
    public static Mesh DoorLeaf(float width, float height, float toward, Color frame) => ModelCache.Get($"door leaf {width:0.00} {height:0.00} {toward} {frame}", () =>
    {
        var b = new MeshBuilder();
        var glass = Color.FromHex("#4F6E86");
        float zc = toward * width / 2f;
        b.RoundedBox(new Vector3(0.05f, height, width - 0.02f), 0.02f, frame, new Vector3(0, height / 2f, zc), segments: 1);
        b.Box(new Vector3(0.012f, height * 0.62f, width - 0.16f), glass, new Vector3(0.027f, height * 0.6f, zc));
        b.Box(new Vector3(0.012f, height * 0.2f, width - 0.16f), glass, new Vector3(0.027f, height * 0.16f, zc));
        b.Box(new Vector3(0.03f, height * 0.5f, 0.035f), Color.FromHex("#C9CDD2"), new Vector3(-0.03f, height * 0.5f, toward * (width - 0.06f)));
        return b.ToMesh("door leaf");
    });

    /// <summary>The steering wheel, its rim in the x-y plane, turning about z.</summary>
    public static Mesh SteeringWheel() => ModelCache.Get("steering wheel", () =>
    {
        var b = new MeshBuilder();
        var dark = Color.FromHex("#2A2E34");
        var ring = new List<Vector2>();
        for (int k = 0; k <= 8; k++)
        {
            float a = MathF.PI * 1.5f + MathF.Tau * k / 8f;
            ring.Add(new Vector2(0.19f + MathF.Cos(a) * 0.022f, MathF.Sin(a) * 0.022f));
        }
        using (b.At(Matrix4x4.CreateRotationX(MathF.PI / 2f))) b.Lathe(ring, 20, dark, crease: 180f);
        foreach (float a in new[] { 0f, 2.1f, 4.2f })
            b.Limb(Vector3.Zero, new Vector3(MathF.Sin(a) * 0.18f, -MathF.Cos(a) * 0.18f, 0), 0.018f, 0.014f, dark, 4);
        b.Cylinder(0.09f, 0.05f, Color.FromHex("#3A3F46"), Vector3.Zero, segments: 10, axis: Vector3.UnitZ);
        return b.ToMesh("steering wheel");
    });

    /// <summary>The speedometer's needle, pointing up from its pivot, in the x-y plane.</summary>
    public static Mesh Needle() => ModelCache.Get("needle", () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0.008f, 0.07f, 0.004f), Color.FromHex("#FF3B30"), new Vector3(0, 0.03f, 0));
        return b.ToMesh("needle");
    });
}
