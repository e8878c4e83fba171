using System.Numerics;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The light that the lamps standing still (street and lot lamps) cast on the ground, worked out
/// once into a picture seen from above. The ground is most of a frame's pixels; reading this picture
/// costs it one texture read where looping over the eight lamps of its draw cost it eight. Moving
/// lamps (headlights) and everything that is not ground still take the lamps in the shader's loop.
/// </summary>
internal sealed unsafe class GroundLampMap : IDisposable
{
    public const int TextureSlot = 11;

    /// <summary>
    /// Metres per texel where the lamps' ground fits in <see cref="MaxSide"/>; wider grounds get
    /// coarser texels. A lamp's pool is smooth over 30 m and more, so two metres lose nothing.
    /// </summary>
    public const float FinestCell = 2f;

    public const int MaxSide = 512;

    /// <summary>A lamp as the shader lights with it: where, colour times intensity, reach.</summary>
    public readonly record struct Lamp(Vector3 position, Vector3 colour, float range);

    /// <summary>The baked picture: RGBA texels, rows along +z, and the light a texel's full value stands for.</summary>
    public sealed record Picture(byte[] rgba, int width, int height, Vector2 origin, float cell, float scale)
    {
        /// <summary>The light stored for texel (i, j), whose centre is at origin + (i + ½, j + ½) cells.</summary>
        public Vector3 At(int i, int j)
        {
            int k = (j * width + i) * 4;
            return new Vector3(rgba[k], rgba[k + 1], rgba[k + 2]) * (scale / 255f);
        }
    }

    /// <summary>
    /// What one point lamp adds on flat ground at <paramref name="p"/>: the shader's own lamp term
    /// with the normal straight up (falloff squared to 0 at the range, light wrapped 15 % round).
    /// </summary>
    public static Vector3 LightOnGround(in Lamp lamp, Vector3 p)
    {
        var d = lamp.position - p;
        float d2 = MathF.Max(d.LengthSquared(), 1e-8f);
        float fall = MathF.Max(1f - d2 / (lamp.range * lamp.range), 0f);
        float up = MathF.Max(d.Y / MathF.Sqrt(d2), 0f);
        return lamp.colour * (fall * fall * (up * 0.85f + 0.15f));
    }

    /// <summary>Bakes <paramref name="lamps"/> onto the ground plane at height <paramref name="groundY"/>; null without lamps.</summary>
    public static Picture? Bake(IReadOnlyList<Lamp> lamps, float groundY = 0f)
    {
        if (lamps.Count == 0) return null;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var l in lamps)
        {
            var at = new Vector2(l.position.X, l.position.Z);
            lo = Vector2.Min(lo, at - new Vector2(l.range));
            hi = Vector2.Max(hi, at + new Vector2(l.range));
        }
        // One texel of dark round the edge, so reads past the picture (clamped to its edge) add nothing.
        float cell = MathF.Max(FinestCell, MathF.Max(hi.X - lo.X, hi.Y - lo.Y) / (MaxSide - 2));
        lo -= new Vector2(cell);
        int w = Math.Min(MaxSide, (int)MathF.Ceiling((hi.X - lo.X) / cell) + 2);
        int h = Math.Min(MaxSide, (int)MathF.Ceiling((hi.Y - lo.Y) / cell) + 2);
        var light = new Vector3[w * h];
        foreach (var l in lamps)
        {
            // Only the texels within the lamp's reach.
            int i0 = Math.Max(0, (int)MathF.Floor((l.position.X - l.range - lo.X) / cell));
            int i1 = Math.Min(w - 1, (int)MathF.Ceiling((l.position.X + l.range - lo.X) / cell));
            int j0 = Math.Max(0, (int)MathF.Floor((l.position.Z - l.range - lo.Y) / cell));
            int j1 = Math.Min(h - 1, (int)MathF.Ceiling((l.position.Z + l.range - lo.Y) / cell));
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                    light[j * w + i] += LightOnGround(l, new Vector3(lo.X + (i + 0.5f) * cell, groundY, lo.Y + (j + 0.5f) * cell));
        }
        float max = 0f;
        foreach (var v in light) max = MathF.Max(max, MathF.Max(v.X, MathF.Max(v.Y, v.Z)));
        float scale = MathF.Max(max, 1e-3f);
        var rgba = new byte[w * h * 4];
        for (int k = 0; k < light.Length; k++)
        {
            var v = light[k] / scale * 255f;
            rgba[k * 4] = (byte)Math.Clamp(MathF.Round(v.X), 0f, 255f);
            rgba[k * 4 + 1] = (byte)Math.Clamp(MathF.Round(v.Y), 0f, 255f);
            rgba[k * 4 + 2] = (byte)Math.Clamp(MathF.Round(v.Z), 0f, 255f);
            rgba[k * 4 + 3] = 255;
        }
        return new Picture(rgba, w, h, lo, cell, scale);
    }

    /// <summary>
    /// Which lamps stand still: a point lamp that is where it was, as bright, the frame before.
    /// Lamps that move each frame (on a vehicle) never are; the baked set changes only when a lamp
    /// is switched, added, removed or moved.
    /// </summary>
    internal sealed class Tracker
    {
        private Dictionary<Light, Lamp> last = new();
        private Dictionary<Light, Lamp> now = new();
        private readonly Dictionary<Light, Lamp> held = new();

        /// <summary>The lamps the picture holds.</summary>
        public IReadOnlyDictionary<Light, Lamp> baked => held;

        /// <summary>Looks at this frame's lights; true when the lamps standing still are not the ones baked.</summary>
        public bool Update(IEnumerable<Light> lights)
        {
            now.Clear();
            foreach (var l in lights)
                if (l.type == LightType.Point && l.intensity > 0f && l.gameObject.activeInHierarchy)
                    now[l] = new Lamp(l.transform.position, new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity, MathF.Max(0.1f, l.range));
            bool changed = false;
            foreach (var (l, lamp) in now)
            {
                bool still = last.TryGetValue(l, out var before) && before == lamp;
                bool isHeld = held.TryGetValue(l, out var h);
                if (still && (!isHeld || h != lamp)) { held[l] = lamp; changed = true; }
                else if (!still && isHeld) { held.Remove(l); changed = true; }
            }
            foreach (var l in held.Keys.Where(l => !now.ContainsKey(l)).ToList())
            {
                held.Remove(l);
                changed = true;
            }
            (last, now) = (now, last);
            return changed;
        }

        public void Clear()
        {
            last.Clear();
            now.Clear();
            held.Clear();
        }
    }

    private readonly Tracker tracker = new();
    private Texture2D texture;

    public Picture? picture { get; private set; }

    public bool ready => texture.Id != 0 && picture != null;

    /// <summary>True when the picture holds <paramref name="light"/>'s light.</summary>
    public bool Holds(Light light) => ready && tracker.baked.ContainsKey(light);

    /// <summary>Bakes and uploads the picture again when the lamps standing still changed.</summary>
    public void Update(IEnumerable<Light> lights)
    {
        if (!tracker.Update(lights)) return;
        Unload();
        picture = Bake(tracker.baked.Values.ToList());
        if (picture == null) return;
        fixed (byte* data = picture.rgba)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(data, picture.width, picture.height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = picture.width,
                Height = picture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The texels live on the GPU now.
        picture = picture with { rgba = Array.Empty<byte>() };
    }

    /// <summary>Binds the picture to its texture slot.</summary>
    public void Bind()
    {
        if (!ready) return;
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The shader's lookup: x and z of the picture's corner, then one over its width and depth in metres.</summary>
    public Vector4 area => picture is { } p
        ? new Vector4(p.origin.X, p.origin.Y, 1f / (p.width * p.cell), 1f / (p.height * p.cell))
        : Vector4.Zero;

    private void Unload()
    {
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        texture = default;
        picture = null;
    }

    public void Dispose()
    {
        Unload();
        tracker.Clear();
    }
}
