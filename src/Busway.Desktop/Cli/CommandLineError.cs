namespace Busway.Desktop.Cli;

/// <summary>A command line that cannot be run: printed as one line, exit code 2.</summary>
public sealed class CommandLineError(string message) : Exception(message);
