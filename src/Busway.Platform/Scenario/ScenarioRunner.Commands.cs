/*
 * Checks the built-in verbs of a scenario and carries them out. The constructor passes the parsed
 * commands to Validate, so a bad one ends the run before the first command; BeforeFrame later
 * hands them one by one to Execute. Execute either finishes at once and returns null, or returns
 * an iterator that BeforeFrame advances before each frame. Both paths try the built-in verbs first
 * and then ask the IScenarioCommands services, so a service cannot take over a built-in name.
 */
using System.Globalization;

namespace Busway.Platform;

// The built-in commands: checking their shape before the run, and running them.
public sealed partial class ScenarioRunner
{
    /// <summary>
    /// Fewest and most arguments per built-in verb. A verb added to Execute needs an entry here
    /// too, or Validate passes it to the services and reports it as unknown when none claims it.
    /// </summary>
    private static readonly Dictionary<string, (int min, int max)> Arity = new()
    {
        ["wait"] = (1, 1), ["frames"] = (1, 1), ["click"] = (1, 1), ["call"] = (1, int.MaxValue),
        ["key"] = (1, 1), ["hold"] = (2, 2), ["set-int"] = (2, 2), ["set-float"] = (2, 2),
        ["set-string"] = (2, 2), ["load"] = (1, 1), ["set"] = (2, 2), ["expect"] = (3, 3),
        ["offline"] = (1, 1), ["screenshot"] = (1, 1), ["quit"] = (0, 0),
    };

    private void Validate(ScenarioCommand c)
    {
        if (!Arity.TryGetValue(c.verb, out var arity))
        {
            ValidateSubsystemCommand(c);
            return;
        }
        // Has to precede the switch, which indexes a[0] and a[1] without looking at the count.
        if (c.args.Count < arity.min || c.args.Count > arity.max)
            throw new ScenarioScriptError(c.line, arity.min == arity.max
                ? $"{c.verb} takes {arity.min} argument{(arity.min == 1 ? "" : "s")}, not {c.args.Count}"
                : $"{c.verb} takes at least {arity.min} argument, not {c.args.Count}");
        var a = c.args;
        // Seconds, Count, KeyOf and ParseOp are called just for the exception they may throw; the
        // values are worked out again when the command runs. A guarded case matches only a bad
        // value, so a good one falls out of the switch.
        switch (c.verb)
        {
            case "wait": Seconds(c, a[0]); break;
            case "frames": Count(c, a[0]); break;
            case "key": KeyOf(c, a[0]); break;
            case "hold": KeyOf(c, a[0]); Seconds(c, a[1]); break;
            case "set-int" when !int.TryParse(a[1].text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _):
                throw new ScenarioScriptError(c.line, $"'{a[1].raw}' is not an integer");
            case "set-float" when !float.TryParse(a[1].text, NumberStyles.Float, CultureInfo.InvariantCulture, out _):
                throw new ScenarioScriptError(c.line, $"'{a[1].raw}' is not a number");
            case "offline" when a[0].text is not ("true" or "false"):
                throw new ScenarioScriptError(c.line, "offline takes true or false");
            case "expect": ParseOp(c, a[1]); break;
        }
    }

    private void ValidateSubsystemCommand(ScenarioCommand c)
    {
        var rest = c.args.Select(t => t.text).ToArray();
        foreach (var ext in engine.Services.All<IScenarioCommands>())
        {
            // False means the verb is not this service's; true with a null mistake accepts the
            // command. The first service to claim the verb decides.
            if (!ext.TryCheck(c.verb, rest, out var mistake)) continue;
            if (mistake != null) throw new ScenarioScriptError(c.line, mistake);
            return;
        }
        throw new ScenarioScriptError(c.line, $"unknown command '{c.verb}'");
    }

    /// <summary>Runs one command now; a command that needs frames returns an iterator that yields once per frame.</summary>
    private IEnumerator<bool>? Execute(ScenarioCommand c)
    {
        var a = c.args;
        var inv = CultureInfo.InvariantCulture;
        switch (c.verb)
        {
            // A wait that rounds to zero frames ends on its first MoveNext, so the next command
            // runs ahead of the same frame.
            case "wait": return Frames(FramesFor(Seconds(c, a[0])));
            case "frames": return Frames(Count(c, a[0]));
            case "click": return Click(lookup.ResolveTarget(a[0].text));
            case "call":
                lookup.Call(a[0].text, a.Skip(1).ToArray());
                return null;
            case "key": return Hold(KeyOf(c, a[0]), 1);
            // At least one frame, so "hold A 0" still lets a frame run with the key down.
            case "hold": return Hold(KeyOf(c, a[0]), Math.Max(1, FramesFor(Seconds(c, a[1]))));
            // Parse repeats the style and culture that Validate already tried on this text, so it
            // does not throw here.
            case "set-int": engine.Prefs.SetInt(a[0].text, int.Parse(a[1].text, NumberStyles.Integer, inv)); return null;
            case "set-float": engine.Prefs.SetFloat(a[0].text, float.Parse(a[1].text, NumberStyles.Float, inv)); return null;
            case "set-string": engine.Prefs.SetString(a[0].text, a[1].text); return null;
            case "load":
                if (!engine.Scenes.IsRegistered(a[0].text)) throw new ScenarioFailure($"no scene named \"{a[0].text}\"");
                engine.Scenes.LoadNow(a[0].text);
                return null;
            case "set": lookup.Assign(a[0].text, a[1]); return null;
            case "expect": Expect(c); return null;
            case "offline": SetOffline(a[0].text == "true"); return null;
            case "screenshot": Screenshot(a[0].text); return null;
            case "quit": ExitCodeOnQuit(); return null;
        }
        var rest = a.Select(t => t.text).ToArray();
        foreach (var ext in engine.Services.All<IScenarioCommands>())
        {
            if (!ext.TryRun(c.verb, rest, out var error)) continue;
            if (error != null) throw new ScenarioFailure(error);
            return null;
        }
        throw new ScenarioScriptError(c.line, $"unknown command '{c.verb}'");
    }

    private static IEnumerator<bool> Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return true;
    }

    // Press at the centre of the target's rectangle for one frame, release in the next.
    private IEnumerator<bool> Click(GameObject target)
    {
        // An iterator body starts at the first MoveNext, not in Execute; BeforeFrame makes that
        // call inside its try block, so this failure is still reported against the click line.
        var rt = target.GetComponent<RectTransform>() ?? throw new ScenarioFailure($"{target.name} is not on the screen (no rectangle)");
        // Taken once, so the release lands on the same point even if the target moves during the
        // press.
        var at = rt.screenRect.center;
        engine.Input.SetPointer(at, true);
        yield return true;
        engine.Input.SetPointer(at, false);
        yield return true;
    }

    /// <summary>
    /// Lasts one frame more than asked: with 3, three frames run with the key down and a fourth
    /// with it up, before the next command can start.
    /// </summary>
    private IEnumerator<bool> Hold(KeyCode key, int frames)
    {
        engine.Input.SetKey(key, true);
        for (int i = 0; i < frames; i++) yield return true;
        engine.Input.SetKey(key, false);
        yield return true;
    }

    private static KeyCode KeyOf(ScenarioCommand c, ScenarioToken t)
    {
        var name = t.text;
        // Digits are handled ahead of Enum.TryParse, which would read "7" as the enum value
        // numbered 7 instead of Alpha0 + 7.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return KeyCode.Alpha0 + (name[0] - '0');
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) return KeyCode.A + (char.ToUpperInvariant(name[0]) - 'A');
        if (name.Equals("Return", StringComparison.OrdinalIgnoreCase)) return KeyCode.Enter;
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) return KeyCode.Escape;
        // Longer digit strings such as "13" are refused, as TryParse would accept them as raw enum
        // values.
        if (Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) && k != KeyCode.None && !name.All(char.IsAsciiDigit)) return k;
        throw new ScenarioScriptError(c.line, $"unknown key '{name}'");
    }

    private void SetOffline(bool offline)
    {
        engine.Options.Offline = offline; // the device reads it live
    }

    private void Screenshot(string file)
    {
        var taker = engine.Services.All<IScreenshotTaker>().FirstOrDefault();
        if (taker != null) taker.TakeScreenshot(file);
        else engine.Log.Write($"Screenshot {file} skipped: no window (headless run).");
    }

    private void ExitCodeOnQuit()
    {
        // Commands after quit are dropped. Pass sets ExitCode to 0, which ends the loop in
        // BeforeFrame.
        next = commands.Count;
        Pass();
    }
}
