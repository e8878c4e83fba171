using Busway.Desktop.Cli;

namespace Busway.Desktop.Play;

public static class SceneBenchmark
{
    public static int Run(HostOptions o, TextWriter output) => 1;
}
