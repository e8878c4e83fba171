using System.Numerics;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The overhead map's picture: the static world seen from straight above, drawn once into a
/// texture of <see cref="Size"/>² texels over the square <see cref="area"/> (x and z in metres),
/// and drawn again only when the static world changes.
/// </summary>
internal sealed unsafe class MapPicture : IDisposable
{
    public const int Size = 768;

    /// <summary>The picture covers at most this many metres across; larger worlds are cut to it around their middle.</summary>
    public const float MaxSpan = 1600f;

    private readonly List<(StaticGeometry root, int version)> madeFrom = new();
    // The picture's colour texture; its depth buffer lives only while the picture is drawn.
    private Texture2D picture;
    private uint fbo;

    /// <summary>The world square the picture shows: its lower x and z corner and its side.</summary>
    public (float x, float z, float side) area { get; private set; }

    public bool ready => picture.Id != 0 && madeFrom.Count > 0;

    /// <summary>True when the static roots of this frame are not the ones the picture was made from.</summary>
    public bool Outdated(List<(StaticGeometry root, Matrix4x4 world)> statics)
    {
        if (statics.Count != madeFrom.Count) return true;
        for (int i = 0; i < statics.Count; i++)
            if (!ReferenceEquals(statics[i].root, madeFrom[i].root) || statics[i].root.version != madeFrom[i].version) return true;
        return false;
    }

    /// <summary>
    /// Binds the picture as the draw target for <paramref name="bounds"/> and returns the view and
    /// projection to draw it with; <see cref="End"/> finishes it.
    /// </summary>
    public (Matrix4x4 view, Matrix4x4 proj, Vector3 eye) Begin(List<(StaticGeometry root, Matrix4x4 world)> statics, Bounds bounds, Busway.Platform.Color background)
    {
        madeFrom.Clear();
        madeFrom.AddRange(statics.Select(s => (s.root, s.root.version)));
        if (picture.Id == 0)
        {
            picture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(fbo, picture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, Rlgl.LoadTextureDepth(Size, Size, true), FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        float side = MathF.Min(MaxSpan, MathF.Max(bounds.size.X, bounds.size.Z) + 20f);
        var c = bounds.center;
        area = (c.X - side / 2f, c.Z - side / 2f, side);
        var eye = new Vector3(c.X, bounds.max.Y + 10f, c.Z);
        // Looking straight down with +z up the picture: x right, z up, so texture u follows x and v follows z.
        var view = new Matrix4x4(1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, -eye.X, -eye.Z, -eye.Y, 1);
        var proj = RaylibConversion.Orthographic(side, side, 1f, bounds.size.Y + 40f);
        previous = Rlgl.GetActiveFramebuffer();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        var bg = RaylibConversion.ToRl(background);
        Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
        Rlgl.ClearScreenBuffers();
        return (view, proj, eye);
    }

    private uint previous;

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        // Dropping the framebuffer frees its depth buffer too; the colour texture stays. Raylib leaves
        // the screen bound when it drops one, so the target drawn before is bound again after.
        Rlgl.UnloadFramebuffer(fbo);
        fbo = 0;
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
        Raylib.GenTextureMipmaps(ref picture);
        Raylib.SetTextureFilter(picture, TextureFilter.Trilinear);
    }

    /// <summary>Draws the picture flat on the ground under the current matrices.</summary>
    public void DrawOnGround(float y)
    {
        var (x, z, side) = area;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(7);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x, y, z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + side, y, z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + side, y, z + side);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x, y, z + side);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadTexture(picture);
        picture = default;
        madeFrom.Clear();
    }
}
