using System.Reflection;

namespace Busway.Scenes.Town;

/// <summary>One line of a content file that is not a comment, with its line number in the file.</summary>
public readonly record struct ContentLine(int number, string text);

/// <summary>Reads the text content shipped with the game (level maps and tables under assets/levels).</summary>
public static class ContentText
{
    /// <summary>The lines of <paramref name="name"/> (for example "levels/route/town.txt") without comment lines.</summary>
    public static IReadOnlyList<string> Lines(string name) => NumberedLines(name).Select(l => l.text).ToList();

    /// <summary>Every non-blank line of <paramref name="name"/>, comment marks included (a map where '#' is a road).</summary>
    public static IReadOnlyList<string> AllLines(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
                           ?? throw new FileNotFoundException($"The game content '{name}' is missing from the build.", name);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
            if (line.Trim().Length > 0) lines.Add(line.TrimEnd());
        return lines;
    }

    /// <summary>The lines of <paramref name="name"/> without comment and blank lines, each with its line number.</summary>
    public static IReadOnlyList<ContentLine> NumberedLines(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
                           ?? throw new FileNotFoundException($"The game content '{name}' is missing from the build.", name);
        using var reader = new StreamReader(stream);
        var lines = new List<ContentLine>();
        int number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length > 0 && !line.StartsWith('#')) lines.Add(new ContentLine(number, line.TrimEnd()));
        }
        return lines;
    }

    /// <summary>Lines given in code, numbered from 1 (a test's or a tool's stand-in for a file).</summary>
    public static IReadOnlyList<ContentLine> Numbered(IReadOnlyList<string> lines) =>
        lines.Select((text, i) => new ContentLine(i + 1, text)).ToList();
}
