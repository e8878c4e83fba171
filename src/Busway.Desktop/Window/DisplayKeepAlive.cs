using System.Runtime.InteropServices;

namespace Busway.Desktop.Window;

/// <summary>
/// Holds a connection to the X display while windows are closed and opened again (the benchmark
/// opens one per quality level). A virtual X server resets when its last client leaves, and a
/// window opened during the reset fails; a connection kept open prevents the reset.
/// </summary>
internal sealed partial class DisplayKeepAlive : IDisposable
{
    private IntPtr display;

    private DisplayKeepAlive(IntPtr display) => this.display = display;

    public static DisplayKeepAlive Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new DisplayKeepAlive(IntPtr.Zero);
        try
        {
            return new DisplayKeepAlive(XOpenDisplay(null));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayKeepAlive(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
