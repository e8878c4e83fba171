using System.Numerics;
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a square depth texture rendered from the sun over a box that follows the
/// main camera, snapped to whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int TextureSlot = 10;

    private readonly uint fbo;

    public ShadowMap(int size, bool hardwareCompare)
    {
        this.size = size;
        fbo = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        if (hardwareCompare) DepthCompare.Enable(depthTexture);
        Rlgl.FramebufferAttach(fbo, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ok = Rlgl.FramebufferComplete(fbo);
    }

    public int size { get; }
    public uint depthTexture { get; }

    /// <summary>False when the driver refused the depth-only target; shadows are then left out.</summary>
    public bool ok { get; }

    /// <summary>The sun's view-projection for a box of <paramref name="radius"/> metres around <paramref name="focus"/>.</summary>
    public Matrix4x4 SunViewProjection(Vector3 focus, Vector3 sunDir, float radius)
    {
        var dir = Vector3.Normalize(sunDir);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        // Snap the focus to the texel grid in light space.
        var ls = Vector3.Transform(focus, view);
        float texel = 2f * radius / size;
        ls.X = MathF.Floor(ls.X / texel) * texel;
        ls.Y = MathF.Floor(ls.Y / texel) * texel;
        Matrix4x4.Invert(view, out var inv);
        var snapped = Vector3.Transform(ls, inv);
        var eye = snapped - dir * radius * 3f;
        view = Matrix4x4.CreateLookAt(eye, snapped, up);
        var proj = RaylibConversion.Orthographic(2f * radius, 2f * radius, 0.5f, radius * 6f);
        return view * proj;
    }

    private uint previous;

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        // The world may be drawing into a smaller target (render scale); it is bound again after.
        previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Binds this map for drawing with the depths of <paramref name="source"/> (same size) already in it.</summary>
    public void BeginFrom(ShadowMap source)
    {
        Rlgl.DrawRenderBatchActive();
        previous = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, fbo);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, size, size);
    }

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    // raylib has the copy, but its C# binding lost the arguments.
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(fbo);
        Rlgl.UnloadTexture(depthTexture);
    }
}
