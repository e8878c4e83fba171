using System.Reflection;

namespace Busway.Scenes.Town;

/// <summary>Reads the text content shipped with the game (level maps and tables under assets/levels).</summary>
public static class ContentText
{
    /// <summary>The lines of <paramref name="name"/> (for example "levels/route/town.txt") without comment lines.</summary>
    public static IReadOnlyList<string> Lines(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
                           ?? throw new FileNotFoundException($"The game content '{name}' is missing from the build.", name);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
            if (line.Length > 0 && !line.StartsWith('#')) lines.Add(line.TrimEnd());
        return lines;
    }
}
