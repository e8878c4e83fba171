using System.Text;

namespace Busway.Platform;

/// <summary>One command of a scenario: its line number, its text without the comment, the verb and the arguments.</summary>
public sealed class ScenarioCommand
{
    private ScenarioCommand(int line, string text, string verb, IReadOnlyList<ScenarioToken> args)
    {
        this.line = line;
        this.text = text;
        this.verb = verb;
        this.args = args;
    }

    public int line { get; }
    public string text { get; }
    public string verb { get; }
    public IReadOnlyList<ScenarioToken> args { get; }

    /// <summary>Splits a script into commands; blank and comment lines are dropped.</summary>
    public static List<ScenarioCommand> ParseScript(string script)
    {
        var list = new List<ScenarioCommand>();
        var lines = script.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var c = ParseLine(lines[i], i + 1);
            if (c != null) list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// Parses one line: arguments are separated by spaces, a double-quoted part may hold spaces
    /// (\" and \\ inside quotes stand for a quote and a backslash), and a # that starts an
    /// argument starts a comment.
    /// </summary>
    public static ScenarioCommand? ParseLine(string line, int number)
    {
        var tokens = new List<ScenarioToken>();
        int end = line.Length;
        int i = 0;
        while (i < line.Length)
        {
            char ch = line[i];
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            if (ch == '#') { end = i; break; }
            int start = i;
            var text = new StringBuilder();
            bool inQuotes = false, quotedWhole = ch == '"', closedAtEnd = false;
            while (i < line.Length && (inQuotes || !char.IsWhiteSpace(line[i])))
            {
                char c = line[i];
                if (inQuotes && c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                {
                    text.Append(line[i + 1]);
                    i += 2;
                    continue;
                }
                if (c == '"')
                {
                    inQuotes = !inQuotes;
                    closedAtEnd = !inQuotes;
                    i++;
                    continue;
                }
                closedAtEnd = false;
                text.Append(c);
                i++;
            }
            if (inQuotes) throw new ScenarioScriptError(number, "a quote is not closed");
            tokens.Add(new ScenarioToken(line[start..i], text.ToString(), quotedWhole && closedAtEnd));
            end = i;
        }
        if (tokens.Count == 0) return null;
        var cmdText = line[..end].Trim();
        return new ScenarioCommand(number, cmdText, tokens[0].text, tokens.Skip(1).ToArray());
    }

    public override string ToString() => text;
}
