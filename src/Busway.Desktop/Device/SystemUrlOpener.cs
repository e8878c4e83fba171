using System.Diagnostics;
using Busway.Platform;

namespace Busway.Desktop;

/// <summary>
/// Opens web addresses with the system's default handler: xdg-open on Linux, open on macOS,
/// explorer on Windows. The address goes to the program as a single argument — no shell sees it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> start;

    public SystemUrlOpener() : this(Process.Start) { }

    /// <summary>For tests: <paramref name="start"/> receives the start info instead of a real process start.</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, Process?> start) => this.start = start;

    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("Only http and https addresses are opened.", nameof(address));
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        using var p = start(info);
    }

    internal static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
