using System.Globalization;

namespace Busway.Platform;

/// <summary>
/// Plays a scenario script against a running engine, driven per frame: the host calls
/// <see cref="BeforeFrame"/> before every frame, which runs commands until one needs frames, and
/// stops the loop when it returns false. The report goes to <see cref="Output"/>:
/// "FAIL line N: &lt;command&gt; (got &lt;actual&gt;)" and exit code 1 for a failed check or a target
/// that cannot be found, "ERROR line N: …" and 2 for a mistake in the script, "PASS n checks" and 0
/// at the end. The grammar is fixed; new commands come from <see cref="IScenarioCommands"/> services.
/// </summary>
public sealed partial class ScenarioRunner
{
    private readonly Engine engine;
    private readonly List<ScenarioCommand> commands;
    private readonly ScenarioLookup lookup;
    private int next;
    private IEnumerator<bool>? running;

    /// <summary>Parses <paramref name="script"/>; a mistake in it ends the run before its first command with exit code 2.</summary>
    public ScenarioRunner(Engine engine, string script, TextWriter? output = null)
    {
        this.engine = engine;
        lookup = new ScenarioLookup(engine);
        Output = output ?? Console.Out;
        try
        {
            commands = ScenarioCommand.ParseScript(script);
            foreach (var c in commands) Validate(c);
        }
        catch (ScenarioScriptError e)
        {
            commands = new List<ScenarioCommand>();
            ScriptError(e);
        }
    }

    public TextWriter Output { get; }

    /// <summary>0 passed, 1 failed, 2 script error; null while the script runs.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>How many checks have passed so far.</summary>
    public int Checks { get; private set; }

    /// <summary>The line of the command that failed, if one did.</summary>
    public int? FailedLine { get; private set; }

    /// <summary>What the runner printed last (the PASS, FAIL or ERROR line).</summary>
    public string? Verdict { get; private set; }

    public bool Finished => ExitCode != null;

    /// <summary>
    /// Runs commands until one needs a frame (returns true: run one frame, then call again) or the
    /// script has ended or failed (returns false, <see cref="ExitCode"/> is set).
    /// </summary>
    public bool BeforeFrame()
    {
        engine.MakeCurrent();
        while (ExitCode == null)
        {
            var cmd = next > 0 && next <= commands.Count ? commands[next - 1] : null;
            try
            {
                if (running != null)
                {
                    if (running.MoveNext()) return true;
                    running = null;
                }
                if (next >= commands.Count)
                {
                    Pass();
                    break;
                }
                cmd = commands[next++];
                running = Execute(cmd);
            }
            catch (ScenarioFailure f)
            {
                Fail(cmd!, f.got);
            }
            catch (ScenarioScriptError e)
            {
                ScriptError(e);
            }
            catch (Exception ex)
            {
                Fail(cmd!, $"error: {ex.GetType().Name}: {ex.Message}");
            }
        }
        return false;
    }

    /// <summary>Runs the whole script headless: frames as fast as the machine allows. Returns the exit code.</summary>
    public int RunToEnd(int maxFrames = int.MaxValue)
    {
        for (int f = 0; f < maxFrames && BeforeFrame(); f++) engine.Step();
        if (ExitCode == null) Fail(commands[Math.Max(0, next - 1)], $"still running after {maxFrames} frames");
        return ExitCode!.Value;
    }

    private void Pass() => Report(0, $"PASS {Checks} checks");

    private void Fail(ScenarioCommand cmd, string got)
    {
        FailedLine = cmd.line;
        Report(1, $"FAIL line {cmd.line}: {cmd.text} (got {got})");
    }

    private void ScriptError(ScenarioScriptError e)
    {
        FailedLine = e.line;
        Report(2, $"ERROR line {e.line}: {e.Message}");
    }

    private void Report(int code, string line)
    {
        line = Escaped(line);
        ExitCode = code;
        Verdict = line;
        running = null;
        Output.WriteLine(line);
        Output.Flush();
    }

    /// <summary>The longest a script may wait in one command: a day of game time. Anything longer is a slip of the keyboard.</summary>
    public const float MaxWaitSeconds = 24 * 60 * 60;

    private static float Seconds(ScenarioCommand c, ScenarioToken t)
    {
        if (!float.TryParse(t.text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || float.IsNaN(s) || float.IsInfinity(s))
            throw new ScenarioScriptError(c.line, $"'{t.raw}' is not a number of seconds");
        if (s > MaxWaitSeconds) throw new ScenarioScriptError(c.line, $"'{t.raw}' seconds is more than a day of game time ({MaxWaitSeconds:0} s)");
        return s;
    }

    private static int Count(ScenarioCommand c, ScenarioToken t)
    {
        if (!long.TryParse(t.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
            throw new ScenarioScriptError(c.line, $"'{t.raw}' is not a number of frames");
        if (n > FramesFor(MaxWaitSeconds)) throw new ScenarioScriptError(c.line, $"'{t.raw}' frames is more than a day of game time ({FramesFor(MaxWaitSeconds)} frames)");
        return (int)n;
    }

    /// <summary>The report shows control characters from a script or the game as escapes, so a terminal never acts on them.</summary>
    public static string Escaped(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var b = new System.Text.StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            b.Append(ch switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(ch) => $"\\x{(int)ch:X2}",
                _ => ch.ToString(),
            });
        }
        return b.ToString();
    }

    private static int FramesFor(float seconds) => (int)MathF.Round(seconds / Clock.FrameTime);
}
