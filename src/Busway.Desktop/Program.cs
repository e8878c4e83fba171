/*
 * Turns the command line into a single run and its exit code. Main parses the arguments once, then
 * help, icon export and version each answer and return before Run is reached. Exit code 2 stands
 * for a command line error or an icon that could not be written; the other codes come from the run
 * that was picked.
 */
using Busway.Desktop.Cli;
using Busway.Platform;

namespace Busway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0) WindowsConsole.AttachToParent(); // before anything is written
        Device.NativeMemory.LimitAllocatorArenas();
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineError e)
        {
            Console.Error.WriteLine($"busway: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLine.HelpText());
            return 0;
        }
        if (options.IconFile != null)
        {
            if (Rendering.AppIcon.Export(options.IconFile)) return 0;
            Console.Error.WriteLine($"busway: cannot write the icon to '{options.IconFile}'");
            return 2;
        }
        if (options.Version)
        {
            Console.WriteLine($"Busway {BuildInfo.Text}");
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (CommandLineError e)
        {
            // A data folder that cannot be used, found when the run starts.
            Console.Error.WriteLine($"busway: {e.Message}");
            return 2;
        }
    }

    private static int Run(HostOptions options)
    {
        if (options.Bench == "window") return Window.WindowBenchmark.Run(Console.Out, options.Launch.DataDir.Length > 0 ? options.Launch.DataDir : null);
        // Null means no play command was asked, so the choice goes on; a Bench of "scenes" ends
        // here, and CoreBenchmark gets just the names not taken above.
        if (Play.PlayCommands.Run(options, Console.Out) is { } played) return played;
        if (options.Bench != null) return CoreBenchmark.Run(Console.Out);
        return GameHost.Run(options);
    }
}
