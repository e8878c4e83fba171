using System.Runtime.InteropServices;

namespace Busway.Desktop.Cli;

/// <summary>
/// The Windows build is a window program (no console opens when it is double-clicked). Started from
/// a terminal with options, it writes to that terminal instead, so --help, --version and the
/// scenario verdicts are seen there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
