using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Where one frame's time goes, for the play benchmark: the game step, the sun's shadow pass, the
/// world, the UI and the present, plus what the world submitted (draw calls, triangles). With
/// <see cref="finishPasses"/> the driver is made to finish each pass before the next one is timed,
/// so that a software renderer's rasterisation is counted in the pass that caused it rather than
/// wherever it happens to flush.
/// </summary>
internal sealed unsafe partial class FrameProfile
{
    private static readonly delegate* unmanaged<void> glFinish = (delegate* unmanaged<void>)OpenGlLibrary.Export("glFinish");
    private long mark;

    public bool finishPasses { get; init; } = true;

    public double stepMs, shadowMs, worldMs, uiMs, presentMs;

    /// <summary>
    /// The part of <see cref="worldMs"/> the game's own thread spent handing the world over (a software
    /// renderer sets up and sorts every triangle there, one after the other, before its other threads
    /// fill the pixels); the rest is the wait for those threads to finish.
    /// </summary>
    public double worldSubmitMs;
    public int drawCalls, shadowDrawCalls, triangles, shadowTriangles;

    /// <summary>
    /// Processor milliseconds the calling thread has used so far (NaN where the system does not say).
    /// Unlike the wall clock it does not grow when other programs take turns on the processors.
    /// </summary>
    public static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try
        {
            return clock_gettime(ThreadCpuClock, out TimeSpec t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    /// <summary>Clears the counters at the start of a frame.</summary>
    public void BeginFrame()
    {
        stepMs = shadowMs = worldMs = uiMs = presentMs = worldSubmitMs = 0;
        drawCalls = shadowDrawCalls = triangles = shadowTriangles = 0;
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Milliseconds since the last lap (after the driver finished, when asked), and starts the next.</summary>
    public double Lap(bool finish = true)
    {
        if (finish && finishPasses && glFinish != null) glFinish();
        long now = Stopwatch.GetTimestamp();
        double ms = (now - mark) * 1000.0 / Stopwatch.Frequency;
        mark = now;
        return ms;
    }
}
