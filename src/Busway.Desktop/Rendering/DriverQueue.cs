using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the driver. A threaded software renderer (Mesa's llvmpipe)
/// collects a pass whole and only then shades it on its threads, while the game thread waits for the
/// picture; handing over the first part of a long pass lets those threads shade it while the game
/// thread goes on submitting the rest. Each hand-over has a fixed cost, so a frame makes only a few
/// (measured best: one in the middle of the world's solid draws, one after the finishing pass).
/// On a graphics card it starts work that would have started anyway.
/// </summary>
internal static unsafe class DriverQueue
{
    private static readonly delegate* unmanaged<void> glFlush = (delegate* unmanaged<void>)OpenGlLibrary.Export("glFlush");

    public static void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        if (glFlush != null) glFlush();
    }
}
