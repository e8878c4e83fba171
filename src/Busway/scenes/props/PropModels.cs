using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Props;

/// <summary>Small roadside and parking pieces built with the kit, one shared mesh each: cones, barrier frames, boom-gate posts.</summary>
internal static class PropModels
{
    public static readonly Color ConeOrange = Color.FromHex("#FF7A1A");
    private static readonly Color Reflective = Color.FromHex("#F4F1E6");
    private static readonly Color Steel = Color.FromHex("#3A3F45");

    private static readonly Material Shared = new(Color.white) { name = "prop", smoothness = 0.35f };

    /// <summary>A traffic cone standing on its origin: a square rubber foot, the cone and two reflective bands.</summary>
    public static MeshRenderer Cone(string name, Transform parent, Vector3 at, float height = 0.8f) =>
        Primitives.Make(name, parent, ModelCache.Get($"cone {height:0.00}", () =>
        {
            var b = new MeshBuilder();
            float r = height * 0.3f;
            b.BevelBox(new Vector3(r * 2.4f, 0.05f, r * 2.4f), 0.015f, Color.FromHex("#2A2C30"), new Vector3(0, 0.025f, 0));
            b.Lathe([new(0f, 0.05f), new(r, 0.05f), new(r * 0.16f, height), new(0f, height)], 14, ConeOrange, crease: 60f);
            foreach (var (y0, y1) in new[] { (0.42f, 0.52f), (0.62f, 0.7f) })
            {
                float ra = r + (r * 0.16f - r) * (y0 * height - 0.05f) / (height - 0.05f) + 0.006f;
                float rb = r + (r * 0.16f - r) * (y1 * height - 0.05f) / (height - 0.05f) + 0.006f;
                b.Lathe([new(ra, y0 * height), new(rb, y1 * height)], 14, Reflective, crease: 60f);
            }
            AmbientOcclusion.Bake([b], new AmbientOcclusion.Settings(reach: 0.2f, strength: 0.35f));
            return b.ToMesh("cone");
        }), Shared, at);

    /// <summary>A barrier's legs and feet for a board <paramref name="width"/> wide (the striped board itself is textured).</summary>
    public static MeshRenderer BarrierFrame(string name, Transform parent, float width) =>
        Primitives.Make(name, parent, ModelCache.Get($"barrier frame {width:0.00}", () =>
        {
            var b = new MeshBuilder();
            foreach (float x in new[] { -width / 2f + 0.2f, width / 2f - 0.2f })
            {
                b.Limb(new Vector3(x, 0.05f, 0), new Vector3(x, 1.02f, 0), 0.035f, 0.035f, Steel, 6);
                b.RoundedBox(new Vector3(0.14f, 0.07f, 0.7f), 0.03f, Steel, new Vector3(x, 0.035f, 0), segments: 1);
                b.Lathe([new(0f, 1.0f), new(0.05f, 1.0f), new(0.05f, 1.08f), new(0f, 1.1f)], 8, Color.FromHex("#FF9F0A"), crease: 50f);
            }
            AmbientOcclusion.Bake([b], new AmbientOcclusion.Settings(reach: 0.2f, strength: 0.35f));
            return b.ToMesh("barrier frame");
        }), Shared);

    /// <summary>A boom gate's post: a rounded red housing on a plinth with a lamp on top.</summary>
    public static MeshRenderer GatePost(string name, Transform parent, Vector3 at) =>
        Primitives.Make(name, parent, ModelCache.Get("gate post", () =>
        {
            var b = new MeshBuilder();
            b.BevelBox(new Vector3(0.6f, 0.12f, 0.6f), 0.03f, Color.FromHex("#8E8E93"), new Vector3(0, 0.06f, 0));
            b.RoundedBox(new Vector3(0.45f, 1.1f, 0.45f), 0.08f, Color.FromHex("#D7262E"), new Vector3(0, 0.67f, 0), segments: 2);
            b.Box(new Vector3(0.46f, 0.08f, 0.46f), Color.white, new Vector3(0, 1.0f, 0));
            b.Sphere(new Vector3(0.07f), Color.FromHex("#FF9F0A"), new Vector3(0, 1.27f, 0), segments: 8);
            AmbientOcclusion.Bake([b], new AmbientOcclusion.Settings(reach: 0.25f, strength: 0.35f));
            return b.ToMesh("gate post");
        }), Shared, at);
}
