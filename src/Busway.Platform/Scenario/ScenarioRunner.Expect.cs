/*
 * Decides whether a check holds. Expect reads the left side from the running engine, turns the
 * right side into a literal and hands both to Compare, which chooses how to compare from their
 * runtime types: as numbers, booleans, nulls or, failing those, ordinal text. A check that does
 * not hold throws ScenarioFailure with the actual value, which BeforeFrame prints in the FAIL
 * line. ParseOp also runs during validation, so a bad operator stops the script before its first
 * command.
 */
using System.Globalization;

namespace Busway.Platform;

// expect EXPR OP VALUE: reading the expression and comparing it with the value.
public sealed partial class ScenarioRunner
{
    private enum Op { Eq, Ne, Lt, Le, Gt, Ge, Near }

    /// <summary>
    /// The tolerance matters only to Near: "~" gives 0.01 and "~0.5" gives 0.5. A negative or NaN
    /// tolerance fails the tol &gt;= 0 test and is a script error.
    /// </summary>
    private static (Op op, double tolerance) ParseOp(ScenarioCommand c, ScenarioToken t)
    {
        switch (t.text)
        {
            case "==": return (Op.Eq, 0);
            case "!=": return (Op.Ne, 0);
            case "<": return (Op.Lt, 0);
            case "<=": return (Op.Le, 0);
            case ">": return (Op.Gt, 0);
            case ">=": return (Op.Ge, 0);
            case "~": return (Op.Near, 0.01);
        }
        if (t.text.StartsWith('~') && double.TryParse(t.text.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var tol) && tol >= 0)
            return (Op.Near, tol);
        throw new ScenarioScriptError(c.line, $"unknown comparison '{t.raw}' (==, !=, <, <=, >, >=, ~ or ~T)");
    }

    private void Expect(ScenarioCommand c)
    {
        var (op, tol) = ParseOp(c, c.args[1]);
        var actual = Read(c.args[0]);
        var expected = ScenarioLookup.Literal(c.args[2]);
        if (!Compare(actual, op, tol, expected, c.args[2])) throw new ScenarioFailure(Show(actual));
        // Reached only by a check that held, so the PASS line counts passed checks.
        Checks++;
    }

    /// <summary>The value of an expression: scene, timescale, int:/float:/string:KEY, active:/text:TARGET, log:/event:"…", faults, or a member path.</summary>
    private object? Read(ScenarioToken expr)
    {
        var s = expr.text;
        // An expression quoted whole stands for its own text and is not looked up.
        if (expr.quoted) return s;
        switch (s)
        {
            case "scene": return engine.Scenes.ActiveSceneName;
            case "timescale": return engine.Clock.timeScale;
            case "faults": return engine.FaultCount;
        }
        // Only the first colon splits, so the argument may hold more of them. A leading colon or
        // an unknown prefix leaves the whole text to lookup.Evaluate.
        int colon = s.IndexOf(':');
        if (colon > 0)
        {
            var arg = s[(colon + 1)..];
            switch (s[..colon])
            {
                case "int": return engine.Prefs.GetInt(arg);
                case "float": return engine.Prefs.GetFloat(arg);
                case "string": return engine.Prefs.GetString(arg);
                case "active": return lookup.ResolveTarget(arg).activeInHierarchy;
                case "text": return TextOf(arg);
                case "log": return engine.Log.Contains(arg);
                case "event": return engine.Services.All<IEventLog>().Any(l => l.HasEvent(arg));
            }
        }
        return lookup.Evaluate(s);
    }

    private string TextOf(string target)
    {
        // A path that ends at the text component itself reads that one; else the object's own text, else its first child's (a button caption).
        if (!target.StartsWith('/') && !target.Contains('/') && target.Contains('.'))
        {
            // A dot may also belong to an object's name, so a path that cannot be evaluated, or
            // that yields something other than a Text, is tried as a target below.
            try
            {
                if (lookup.Evaluate(target) is Text direct) return direct.text;
            }
            catch (ScenarioFailure)
            {
            }
        }
        var go = lookup.ResolveTarget(target);
        var t = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true);
        return t?.text ?? throw new ScenarioFailure($"{target} holds no text");
    }

    private static bool Compare(object? actual, Op op, double tol, object? expected, ScenarioToken raw)
    {
        // An enum is compared by name against a string and by its numeric value against anything
        // else.
        if (actual is Enum e)
            actual = expected is string ? e.ToString() : Convert.ToInt64(e, CultureInfo.InvariantCulture);
        // A string that parses as a number also counts, so a numeric value can be checked against
        // "5" in quotes.
        if (IsNumber(actual) && (IsNumber(expected) || expected is string es && double.TryParse(es, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
        {
            double a = Convert.ToDouble(actual, CultureInfo.InvariantCulture);
            double b = Convert.ToDouble(expected, CultureInfo.InvariantCulture);
            if (actual is float) b = (float)b; // 0.1f is read back as the float nearest 0.1, not the double
            // The extra 1e-6 absorbs rounding: a double 0.4 against 0.3 with ~0.1 differs by
            // slightly more than 0.1 and still passes.
            return op switch
            {
                Op.Eq => a == b,
                Op.Ne => a != b,
                Op.Lt => a < b,
                Op.Le => a <= b,
                Op.Gt => a > b,
                Op.Ge => a >= b,
                _ => Math.Abs(a - b) <= tol + 1e-6,
            };
        }
        // Near returns or throws in this block, so the comparisons below never see it.
        if (op == Op.Near)
        {
            if (actual is string sa && double.TryParse(sa, NumberStyles.Float, CultureInfo.InvariantCulture, out var na) && IsNumber(expected))
                return Math.Abs(na - Convert.ToDouble(expected, CultureInfo.InvariantCulture)) <= tol + 1e-6;
            throw new ScenarioFailure($"{Show(actual)}, which is not a number");
        }
        // CompareTo puts false before true.
        if (actual is bool ab && expected is bool eb)
            return Ordered(ab.CompareTo(eb), op);
        // Null equals only null, and an ordering against null fails, even null <= null.
        if (actual == null || expected == null)
            return op switch
            {
                Op.Eq => actual == null && expected == null,
                Op.Ne => (actual == null) != (expected == null),
                _ => false,
            };
        // Everything else compares as text: strings, and numbers or words written without quotes.
        string left = actual as string ?? Convert.ToString(actual, CultureInfo.InvariantCulture) ?? "";
        // Uses the token's text, not the parsed literal, so the spelling counts: the string "1.0"
        // does not equal 1, and "10" sorts before "9".
        return Ordered(string.CompareOrdinal(left, raw.text), op);
    }

    /// <summary>
    /// Looks only at the sign of cmp, since CompareOrdinal may return any positive or negative
    /// number.
    /// </summary>
    private static bool Ordered(int cmp, Op op) => op switch
    {
        Op.Eq => cmp == 0,
        Op.Ne => cmp != 0,
        Op.Lt => cmp < 0,
        Op.Le => cmp <= 0,
        Op.Gt => cmp > 0,
        Op.Ge => cmp >= 0,
        _ => false,
    };

    /// <summary>
    /// A type not listed, char for example, falls through to the text comparison.
    /// </summary>
    private static bool IsNumber(object? v) => v is int or long or float or double or short or byte or uint or ulong or decimal;

    /// <summary>
    /// Strings are shown in quotes, so a FAIL line tells the text "5" from the number 5.
    /// </summary>
    private static string Show(object? v) => v switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable fm => fm.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
