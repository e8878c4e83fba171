/*
 * Checks how CommandLine.Parse reads the options of "bench play", all in process and without
 * starting a benchmark. Good values must arrive as typed properties, choices left out must stay
 * null, and wrong values or options given to another command must throw CommandLineError.
 */
using Busway.Desktop.Cli;

namespace Busway.Tests.Desktop;

/// <summary>The play benchmark's command line: its choices, and the mistakes it refuses with a clear line.</summary>
public sealed class BenchPlayOptionsTests
{
    [Fact]
    public void EveryChoiceIsReadAndTheRestStayOpen()
    {
        var all = CommandLine.Parse(["bench", "play", "--level", "15", "--mode", "parking", "--quality", "high", "--shadows", "off", "--seconds=30"]);
        // Names become numbers: parking is mode 1 and high is quality 2. Seconds use the "=" form,
        // the others a separate argument.
        Assert.Equal(("play", 15, 1, 2, false, 30), (all.Bench, all.PlayLevel, all.PlayMode, all.PlayQuality, all.PlayShadows, all.PlaySeconds));
        var bare = CommandLine.Parse(["bench", "play"]);
        Assert.Equal((null, null, null, null, null), (bare.PlayLevel, bare.PlayMode, bare.PlayQuality, bare.PlayShadows, bare.PlaySeconds));
        // Quality 0 is a real choice and must not be confused with null, which means not given.
        Assert.Equal(0, CommandLine.Parse(["bench", "play", "--quality", "0"]).PlayQuality);
    }

    [Theory]
    [InlineData("--level 16", "--level needs a whole number from 1 to 15")]
    [InlineData("--mode bus", "--mode needs route or parking")]
    [InlineData("--quality Epic", "--quality needs Low, Medium, High, Ultra or 0 to 3")]
    [InlineData("--quality 4", "--quality needs Low, Medium, High, Ultra or 0 to 3")]
    [InlineData("--shadows maybe", "--shadows needs on or off")]
    [InlineData("--seconds 0", "--seconds needs a whole number above 0")]
    public void AWrongChoiceIsRefusedByName(string args, string message)
    {
        // Each row is split at spaces into separate arguments; the message may go on after the
        // expected start.
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(["bench", "play", .. args.Split(' ')]));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ThePlayChoicesBelongToBenchPlayOnly()
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(["bench", "window", "--level", "3"]));
        Assert.Contains("belong to bench play", e.Message);
        Assert.Throws<CommandLineError>(() => CommandLine.Parse(["--headless", "--quality", "Low"]));
    }
}
