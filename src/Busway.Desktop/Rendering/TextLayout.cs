using System.Numerics;
using System.Text;
using Busway.Platform;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, or between Chinese characters), and for
/// best fit finds the largest size from the asked one down to the minimum whose lines fit the box.
/// Measuring is passed in, so layout is testable without a window.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.18f;

    public static List<string> Wrap(string text, float size, float maxWidth, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var token in Tokens(paragraph))
            {
                var trial = line.ToString() + token;
                if (line.Length > 0 && measure(trial.TrimEnd(), size) > maxWidth)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    line.Append(token.TrimStart());
                }
                else line.Append(token);
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>Words with their trailing space; each Chinese character is a word of its own.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var cur = new StringBuilder();
        foreach (var ch in s)
        {
            if (ch >= 0x2E80)
            {
                if (cur.Length > 0) { yield return cur.ToString(); cur.Clear(); }
                yield return ch.ToString();
                continue;
            }
            cur.Append(ch);
            if (ch == ' ') { yield return cur.ToString(); cur.Clear(); }
        }
        if (cur.Length > 0) yield return cur.ToString();
    }

    /// <summary>The font size in canvas units to draw at, and the lines.</summary>
    public static (float size, List<string> lines) Fit(Text t, Rect box, Func<string, float, float> measure)
    {
        float size = t.fontSize;
        float min = MathF.Min(t.resizeTextMinSize, t.fontSize);
        while (true)
        {
            var lines = Wrap(t.text, size, box.width, measure);
            if (!t.resizeTextForBestFit || size <= min) return (size, lines);
            float height = lines.Count * size * LineSpacing - size * (LineSpacing - 1f);
            bool fits = height <= box.height + 0.5f && lines.All(l => measure(l, size) <= box.width + 0.5f);
            if (fits) return (size, lines);
            size = MathF.Max(min, size - 1f);
        }
    }

    /// <summary>Top-left of each line for the text's alignment inside the box.</summary>
    public static Vector2[] Place(TextAnchor a, Rect box, List<string> lines, float size, Func<string, float, float> measure)
    {
        float lineH = size * LineSpacing;
        float total = lines.Count * lineH - size * (LineSpacing - 1f);
        int col = (int)a % 3, row = (int)a / 3;
        float y = row switch { 0 => box.y, 1 => box.y + (box.height - total) / 2f, _ => box.y + box.height - total };
        var pos = new Vector2[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            float w = measure(lines[i], size);
            float x = col switch { 0 => box.x, 1 => box.x + (box.width - w) / 2f, _ => box.x + box.width - w };
            pos[i] = new Vector2(x, y + i * lineH);
        }
        return pos;
    }
}
