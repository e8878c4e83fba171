/*
 * Swaps {name} marks in a text for values, and lists the marks a text contains.
 */
namespace Busway.Content;

/// <summary>Filling in a text's {slots}.</summary>
public static class TextSlots
{
    /// <summary><paramref name="text"/> with each {name} replaced by its value.</summary>
    public static string Fill(string text, params (string name, object value)[] values)
    {
        // Values are formatted with the invariant culture, so 1.5 reads "1.5" under any system
        // language. A name the text lacks changes nothing.
        foreach (var (name, value) in values)
            text = text.Replace("{" + name + "}", Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
        return text;
    }

    /// <summary>
    /// Gives each name once: "{a} {b} {a}" yields a and b. An unclosed brace ends the search.
    /// </summary>
    internal static List<string> In(string text)
    {
        var names = new List<string>();
        for (int open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', open + 1))
        {
            int close = text.IndexOf('}', open);
            if (close < 0) break;
            names.Add(text[(open + 1)..close]);
        }
        return names.Distinct().ToList();
    }
}
