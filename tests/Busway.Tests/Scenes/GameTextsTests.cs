/*
 * Checks the shipped texts and then damages a copy of them to see what the reader reports.
 * ShippedLines gives each test a fresh list from the embedded resource, the test changes a line or
 * two, and Read parses the result under the file's name. Starting from the complete file keeps the
 * damage the only mistake in it.
 */
using System.Reflection;
using Busway.Content;

namespace Busway.Tests.Scenes;

/// <summary>The player's texts read from assets/content/texts.txt, and what a mistake in the file says.</summary>
public sealed class GameTextsTests
{
    private const string File = "assets/content/texts.txt";

    private static List<string> ShippedLines()
    {
        // The texts come from the assembly itself, so the test does not depend on the working
        // directory.
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream("content/texts.txt")!;
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    private static GameTexts Read(List<string> lines) => GameTexts.Read(ContentRecords.Parse(File, lines, "screen"));

    [Fact]
    public void TheShippedTextsAreAllThereAsWritten()
    {
        var texts = GameTexts.Current;
        Assert.Equal("Accept", texts.consent.accept);
        Assert.Equal("Ad in ", texts.ads.countdown); // the quotes keep the space before the seconds
        Assert.Equal("关卡 7", texts.levelCaption.Of(7));
        Assert.Equal("250  Fill up", TextSlots.Fill(texts.route.refuelPay, ("price", 250)));
        // Reflection visits each screen property and its public string fields, so a newly added
        // text is covered without an edit here. Static properties such as Current are left out by
        // the Instance flag.
        foreach (var screen in typeof(GameTexts).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        foreach (var field in screen.PropertyType.GetFields().Where(f => f.FieldType == typeof(string)))
            Assert.False(string.IsNullOrWhiteSpace((string?)field.GetValue(screen.GetValue(texts))), $"{screen.Name}.{field.Name} is empty");
    }

    /// <summary>
    /// A null replacement deletes the line, and "|" splits a replacement into several. "accept
    /// Accept|acept Accept" keeps the required field and adds a misspelt one, so the unknown field
    /// is reported and not a missing one.
    /// </summary>
    [Theory]
    [InlineData("accept Accept", null, "\"consent\" has no field \"accept\"")]
    [InlineData("accept Accept", "accept Accept|acept Accept", "unknown field \"acept\"")]
    [InlineData("screen ads", "screen adverts", "unknown screen \"adverts\"")]
    [InlineData("screen intro", "screen consent", "screen \"consent\" is given twice")]
    [InlineData("caption 关卡 {level}", "caption 关卡", "text \"caption\" must fill in {level}, not no {slots}")]
    [InlineData("caption 关卡 {level}", "caption 关卡 {lvl}", "must fill in {level}, not {lvl}")]
    [InlineData("ok OK", "ok OK {level}", "text \"ok\" must fill in no {slots}, not {level}")]
    public void AMistakeNamesTheFileAndTheLine(string line, string? replacement, string fault)
    {
        var lines = ShippedLines();
        int at = lines.IndexOf(line);
        // IndexOf gives -1 when the shipped wording has changed; this then names the line that was
        // sought, before RemoveAt could throw on the index.
        Assert.True(at >= 0, line);
        if (replacement == null) lines.RemoveAt(at);
        else
        {
            lines.RemoveAt(at);
            lines.InsertRange(at, replacement.Split('|'));
        }
        var error = Assert.Throws<InvalidDataException>(() => Read(lines));
        Assert.Contains(File + " line ", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void AMissingScreenIsNamed()
    {
        var lines = ShippedLines();
        int at = lines.IndexOf("screen ads");
        // Takes out the heading and the one line below it. Any line left over would count as part
        // of the screen above and cause a different error.
        lines.RemoveRange(at, 2);
        var error = Assert.Throws<InvalidDataException>(() => Read(lines));
        Assert.Contains($"{File}: has no screen \"ads\"", error.Message);
    }
}
