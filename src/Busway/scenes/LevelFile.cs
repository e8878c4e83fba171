using System.Globalization;
using Busway.Level;
using Busway.Scenes.Town;

namespace Busway.Scenes;

/// <summary>
/// Reads a level file of either mode: one entry a line, a key and its values. The rule lines both
/// modes share (kind, objective, reward, fuel and the level's special rules) become its
/// <see cref="LevelRules"/>; every other line goes to the mode's own reader, which throws on a key it
/// does not know. Any mistake names the level, the file, the line number and the line.
/// </summary>
public static class LevelFile
{
    /// <summary>Reads <paramref name="lines"/> of <paramref name="file"/> ("Route level 9" is <paramref name="what"/>); <paramref name="readEntry"/> takes the mode's own entries.</summary>
    /// <summary>The file a level of a mode ("route", "parking") is read from, as it stands in the repository.</summary>
    public static string PathOf(string mode, int number) => $"assets/levels/{mode}/level{number}.txt";

    /// <summary>The lines of a shipped level file.</summary>
    public static IReadOnlyList<ContentLine> Lines(string mode, int number) => ContentText.NumberedLines($"levels/{mode}/level{number}.txt");

    public static LevelRules Read(string what, int number, string file, IReadOnlyList<ContentLine> lines, Action<string[]> readEntry)
    {
        var rules = new LevelRules { number = number };
        bool hasKind = false;
        foreach (var line in lines)
        {
            var f = line.text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            try
            {
                if (RuleKeys.Contains(f[0]))
                {
                    rules = ReadRule(rules, f);
                    hasKind |= f[0] == "kind";
                }
                else readEntry(f);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or InvalidDataException or ArgumentException or OverflowException)
            {
                throw new InvalidDataException($"{what}, {file} line {line.number} \"{line.text}\": {e.Message}", e);
            }
        }
        if (!hasKind) throw new InvalidDataException($"{what}, {file}: needs a \"kind\" line ({string.Join(", ", Kinds.Keys)}).");
        if (rules.reward <= 0) throw new InvalidDataException($"{what}, {file}: needs a \"reward\" line with a positive number of coins.");
        return rules;
    }

    private static readonly HashSet<string> RuleKeys =
        ["kind", "objective", "reward", "fuel", "boards-at-start", "beach-stop", "via-station", "ambience", "hint", "attendant-after-refuel"];

    private static readonly Dictionary<string, LevelKind> Kinds = new()
    {
        ["pickup-dropoff"] = LevelKind.PickUpAndDropOff,
        ["pickup"] = LevelKind.PickUp,
        ["refuel"] = LevelKind.Refuel,
        ["dropoff"] = LevelKind.DropOff,
        ["two-pickups"] = LevelKind.TwoPickUps,
        ["finish"] = LevelKind.Finish,
    };

    private static readonly Dictionary<string, LevelObjective> Objectives = new()
    {
        ["stop"] = LevelObjective.Stop,
        ["station"] = LevelObjective.Station,
        ["end"] = LevelObjective.End,
        ["none"] = LevelObjective.None,
    };

    private static readonly Dictionary<string, int> Ambiences = new() { ["town"] = 0, ["country"] = 1 };

    private static readonly Dictionary<string, AttendantAfterRefuel> Attendants = new()
    {
        ["stays"] = AttendantAfterRefuel.Stays,
        ["rests"] = AttendantAfterRefuel.Rests,
        ["leaves"] = AttendantAfterRefuel.Leaves,
    };

    private static LevelRules ReadRule(LevelRules rules, string[] f) => f[0] switch
    {
        "kind" => rules with { kind = Word(Kinds, f, "kind") },
        "objective" => rules with { objective = Word(Objectives, f, "objective") },
        "reward" => rules with { reward = Whole(f, 1, int.MaxValue) },
        "fuel" => rules with { startFuel = Fraction(f) },
        "boards-at-start" => rules with { boardsAtStart = Flag(f) },
        "beach-stop" => rules with { beachStop = Flag(f) },
        "via-station" => rules with { viaStation = Whole(f, 1, 4) },
        "ambience" => rules with { ambience = Word(Ambiences, f, "ambience") },
        "hint" => f.Length == 2 && f[1] == "reverse" ? rules with { reverseHint = true } : throw new InvalidDataException("the only hint is \"reverse\""),
        "attendant-after-refuel" => rules with { attendant = Word(Attendants, f, "attendant-after-refuel") },
        _ => throw new InvalidDataException($"unknown rule '{f[0]}'"),
    };

    private static T Word<T>(Dictionary<string, T> words, string[] f, string key) =>
        f.Length == 2 && words.TryGetValue(f[1], out var v) ? v
            : throw new InvalidDataException($"\"{key}\" takes one of {string.Join(", ", words.Keys)}");

    private static bool Flag(string[] f) =>
        f.Length == 1 ? true : throw new InvalidDataException($"\"{f[0]}\" takes no value");

    private static int Whole(string[] f, int min, int max)
    {
        int v = f.Length == 2 ? int.Parse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture) : throw new InvalidDataException($"\"{f[0]}\" takes one whole number");
        return v >= min && v <= max ? v : throw new InvalidDataException($"\"{f[0]}\" must lie in {min} to {max}");
    }

    private static float Fraction(string[] f)
    {
        float v = f.Length == 2 ? float.Parse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture) : throw new InvalidDataException("\"fuel\" takes one number");
        return v > 0f && v <= 1f ? v : throw new InvalidDataException("\"fuel\" must lie above 0 and at most 1 (a full tank)");
    }
}
