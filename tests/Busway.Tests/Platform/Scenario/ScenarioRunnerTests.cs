/*
 * Tests ScenarioRunner, which runs text scripts against a live engine and ends with a verdict and
 * an exit code: 0 for a pass, 1 for a failed line, 2 for a mistake in the script. Fixture loads a
 * scene made by Build, with a small canvas and a ScenarioProbe whose members the scripts read, set
 * and call. Run executes a script on that engine and returns code and output. Engine state carries
 * over between runs on the same engine, which several tests use. Small fakes stand in for services
 * that the runner looks up in engine.Services.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Scenario;

public sealed class ScenarioRunnerTests
{
    /// <summary>
    /// Park is 0, so a script may compare the gear by name or by number.
    /// </summary>
    public enum Gear { Park, Drive }

    /// <summary>The fixture's controller: a single instance, fields of every kind, operations to call.</summary>
    public sealed class ScenarioProbe : Component
    {
        /// <summary>
        /// Static, so it outlives a scene or an engine until the next Awake replaces it. Scripts
        /// that name the class reach this instance first, as the last test shows.
        /// </summary>
        public static ScenarioProbe? instance;
        public int count;
        public float fuel = 0.5f;
        /// <summary>
        /// Private with a public property beside it, so scripts can be shown to reach both label
        /// and Label.
        /// </summary>
        private string label = "idle";
        public bool isFuel;
        public Gear gear;
        public int[] stops = { 3, 5, 8 };
        public List<Text> captions = new();
        public GameObject panel = null!;
        public Image gauge = null!;
        public int clicks;
        public int spaceFrames;
        public float lastArg;
        public string lastName = "";

        public string Label => label;

        public override void Awake() => instance = this;

        public override void Update()
        {
            // Adds one for each frame in which the key is down, which lets a test measure how long
            // a hold lasts.
            if (Keys.GetKey(KeyCode.Space)) spaceFrames++;
        }

        public void Add(int n) => count += n;
        /// <summary>
        /// A script that gives two arguments leaves on at its default, so isFuel turns true.
        /// </summary>
        public void Configure(float f, string name, bool on = true) { lastArg = f; lastName = name; isFuel = on; }
        public void Boom() => throw new InvalidOperationException("boom");
        public void Clicked() => clicks++;
        public void LogLine(string text) => GameLog.Write(text);
    }

    /// <summary>
    /// Answers from a fixed list of names, so event checks need no real event source.
    /// </summary>
    private sealed class FakeEvents(params string[] names) : IEventLog
    {
        public bool HasEvent(string name) => names.Contains(name);
    }

    /// <summary>
    /// An example of a subsystem that adds its own script command. The runner asks TryCheck about a
    /// line before the script starts and calls TryRun when that line is reached.
    /// </summary>
    private sealed class AdCommands : IScenarioCommands
    {
        public readonly List<string> seen = new();

        /// <summary>
        /// The result tells whether the verb belongs here; mistake is set just for an ads line with
        /// bad arguments. For other verbs it stays null and the result is false, so they can be
        /// reported as unknown.
        /// </summary>
        public bool TryCheck(string verb, IReadOnlyList<string> args, out string? mistake)
        {
            mistake = verb == "ads" && (args.Count == 0 || args[0] is not ("watch" or "skip")) ? "ads watch|skip" : null;
            return verb == "ads";
        }

        /// <summary>
        /// Returns true even when the command is refused, because the verb was handled; the error
        /// text is what makes the line fail. Reading args[0] relies on TryCheck having turned away
        /// an empty list.
        /// </summary>
        public bool TryRun(string verb, IReadOnlyList<string> args, out string? error)
        {
            error = null;
            if (verb != "ads") return false;
            // Recorded before the refusal is looked at, so seen lists refused commands too.
            seen.Add(string.Join(' ', args));
            if (args[0] == "watch" && Refuse) error = "no video to watch";
            return true;
        }

        public bool Refuse { get; set; }
    }

    /// <summary>
    /// Keeps the paths it is given and writes no image.
    /// </summary>
    private sealed class Shots : IScreenshotTaker
    {
        public readonly List<string> paths = new();
        public void TakeScreenshot(string path) => paths.Add(path);
    }

    private static (Engine engine, ScenarioProbe probe) Fixture()
    {
        var engine = new Engine();
        // Filled in by the scene's builder while LoadNow runs, so it is set by the time it is
        // returned.
        ScenarioProbe probe = null!;
        engine.Scenes.Register("Main", () => Build(out probe));
        engine.Scenes.Register("Game Over", () => new GameObject("Results"));
        engine.Scenes.LoadNow("Main");
        return (engine, probe);
    }

    /// <summary>
    /// The order of creation matters: Go becomes child 0 of Panel and Gauge child 1, and scripts
    /// address them by index. ScenarioProbe.panel/0/0 is Go's Caption, and panel/7 fails with "has
    /// 2 children". Canvas is made first, and the click test finds it as root 0.
    /// </summary>
    private static void Build(out ScenarioProbe probe)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas.transform);
        panel.AddComponent<RectTransform>().Centered(new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        var button = new GameObject("Go", panel.transform);
        button.AddComponent<RectTransform>().Centered(new Vector2(0.25f, 0.5f), new Vector2(120, 60));
        button.AddComponent<Image>();
        var b = button.AddComponent<Button>();
        var caption = new GameObject("Caption", button.transform);
        caption.AddComponent<RectTransform>().Stretch();
        // The text sits on a child of the button, so text:/Canvas/Panel/Go has to look below the
        // named object.
        caption.AddComponent<Text>().text = "Go on";
        var gauge = new GameObject("Gauge", panel.transform);
        gauge.AddComponent<RectTransform>().Centered(new Vector2(0.75f, 0.5f), new Vector2(120, 20));
        var img = gauge.AddComponent<Image>();
        img.fillAmount = 0.25f;
        var hidden = new GameObject("Hidden", canvas.transform);
        hidden.AddComponent<RectTransform>();
        // Gives the active: checks an object that exists but is switched off.
        hidden.SetActive(false);

        probe = new GameObject("Controller").AddComponent<ScenarioProbe>();
        probe.panel = panel;
        probe.gauge = img;
        probe.captions.Add(caption.GetComponent<Text>()!);
        var p = probe;
        b.onClick.AddListener(p.Clicked);
    }

    /// <summary>
    /// Each call makes a new runner over the same engine. The output is trimmed so that a verdict
    /// can be compared without its line ending.
    /// </summary>
    private static (int code, string output, ScenarioRunner runner) Run(Engine engine, string script)
    {
        var w = new StringWriter();
        var runner = new ScenarioRunner(engine, script, w);
        int code = runner.RunToEnd(100_000);
        return (code, w.ToString().Trim(), runner);
    }

    /// <summary>
    /// Each row is a script and its verdict. The count covers expect lines alone: set, call and
    /// load add nothing, and quit ends the script before the false check after it. A number after ~
    /// is the tolerance, so ~0.2 0.65 accepts a fuel of 0.5, which is 0.15 away.
    /// </summary>
    [Theory]
    // members: public and private fields, properties, [i], nested steps, structs
    [InlineData("expect ScenarioProbe.count == 0\nexpect ScenarioProbe.fuel ~ 0.5\nexpect ScenarioProbe.label == \"idle\"\nexpect ScenarioProbe.Label == idle", "PASS 4 checks")]
    [InlineData("expect ScenarioProbe.stops[2] == 8\nexpect ScenarioProbe.captions[0].text == \"Go on\"\nexpect ScenarioProbe.gauge.fillAmount ~0.001 0.25", "PASS 3 checks")]
    [InlineData("expect ScenarioProbe.gear == Park\nexpect ScenarioProbe.gear == 0\nexpect ScenarioProbe.isFuel == false\nexpect ScenarioProbe.panel != null", "PASS 4 checks")]
    [InlineData("set ScenarioProbe.transform.localPosition.X 2.5\nexpect ScenarioProbe.transform.position.X == 2.5", "PASS 1 checks")]
    [InlineData("set ScenarioProbe.stops[1] 9\nset ScenarioProbe.label \"busy now\"\nset ScenarioProbe.gear Drive\nexpect ScenarioProbe.stops[1] == 9\nexpect ScenarioProbe.Label == \"busy now\"\nexpect ScenarioProbe.gear == Drive", "PASS 3 checks")]
    // calls with typed arguments and defaults
    [InlineData("call ScenarioProbe.Add 2\ncall ScenarioProbe.Add -5\nexpect ScenarioProbe.count == -3", "PASS 1 checks")]
    [InlineData("call ScenarioProbe.Configure 1.5 \"a b\"\nexpect ScenarioProbe.lastArg ~ 1.5\nexpect ScenarioProbe.lastName == \"a b\"\nexpect ScenarioProbe.isFuel == true", "PASS 3 checks")]
    // targets: name paths, class alone, member path with child indices; active and text
    [InlineData("expect active:/Canvas/Panel/Go == true\nexpect active:/Canvas/Hidden == false\nexpect active:ScenarioProbe == true\nexpect active:ScenarioProbe.panel/0/0 == true", "PASS 4 checks")]
    [InlineData("expect text:/Canvas/Panel/Go == \"Go on\"\nexpect text:ScenarioProbe.panel/0 == \"Go on\"\nexpect text:ScenarioProbe.captions[0] == \"Go on\"", "PASS 3 checks")]
    // preferences, scene, time scale, log, comments and quoting
    [InlineData("set-int Level 3\nset-float ClickSound 0.5\nset-string GameOver \"Complete\"\nexpect int:Level == 3\nexpect float:ClickSound == 0.5\nexpect string:GameOver == \"Complete\"\nexpect int:Missing == 0", "PASS 4 checks")]
    [InlineData("# a comment line\n\nexpect scene == \"Main\"   # trailing comment\nexpect timescale == 1\nload \"Game Over\"\nexpect scene == \"Game Over\"", "PASS 3 checks")]
    [InlineData("call ScenarioProbe.LogLine \"Fetched Settings # not a comment\"\nexpect log:\"Settings # not\" == true\nexpect log:\"Never written\" == false", "PASS 2 checks")]
    [InlineData("expect ScenarioProbe.count < 1\nexpect ScenarioProbe.count <= 0\nexpect ScenarioProbe.count > -1\nexpect ScenarioProbe.count >= 0\nexpect ScenarioProbe.count != 4\nexpect ScenarioProbe.fuel ~0.2 0.65", "PASS 6 checks")]
    [InlineData("quit\nexpect scene == \"Nowhere\"", "PASS 0 checks")]
    public void PassingScriptsReportTheirChecks(string script, string verdict)
    {
        var (engine, _) = Fixture();
        var (code, output, _) = Run(engine, script);
        Assert.Equal(verdict, output);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Lines are counted from 1, and the failing one is repeated without its trailing comment,
    /// followed by what was found. A missing object, class, member, index or scene is a failure of
    /// that line, with code 1, and not a mistake in the script.
    /// </summary>
    [Theory]
    [InlineData("expect ScenarioProbe.count == 0\nexpect ScenarioProbe.count == 2", "FAIL line 2: expect ScenarioProbe.count == 2 (got 0)")]
    [InlineData("expect scene == \"Garage\"  # wrong", "FAIL line 1: expect scene == \"Garage\" (got \"Main\")")]
    [InlineData("expect ScenarioProbe.fuel ~ 0.6", "FAIL line 1: expect ScenarioProbe.fuel ~ 0.6 (got 0.5)")]
    [InlineData("expect active:/Canvas/Nothing == true", "FAIL line 1: expect active:/Canvas/Nothing == true (got no object at /Canvas/Nothing)")]
    [InlineData("click ScenarioProbe.panel/7", "FAIL line 1: click ScenarioProbe.panel/7 (got ScenarioProbe.panel has 2 children, no child 7)")]
    [InlineData("expect NoSuchClass.x == 1", "FAIL line 1: expect NoSuchClass.x == 1 (got no class named NoSuchClass)")]
    [InlineData("expect ScenarioProbe.nothing == 1", "FAIL line 1: expect ScenarioProbe.nothing == 1 (got ScenarioProbe.nothing: ScenarioProbe has no field or property nothing)")]
    [InlineData("expect ScenarioProbe.stops[3] == 1", "FAIL line 1: expect ScenarioProbe.stops[3] == 1 (got ScenarioProbe.stops[3]: index out of range, count 3)")]
    [InlineData("call ScenarioProbe.Add \"x\"", "FAIL line 1: call ScenarioProbe.Add \"x\" (got ScenarioProbe.Add takes no such arguments (Add(Int32)))")]
    [InlineData("load Nowhere", "FAIL line 1: load Nowhere (got no scene named \"Nowhere\")")]
    [InlineData("ads watch", "FAIL line 1: ads watch (got no video to watch)")]
    public void AFailedCheckOrAMissingTargetNamesTheLineAndWhatWasFound(string script, string verdict)
    {
        var (engine, _) = Fixture();
        // With Refuse set, "ads watch" passes the check of its wording and fails when it runs,
        // which gives code 1 instead of 2.
        engine.Services.Add(new AdCommands { Refuse = true });
        var (code, output, _) = Run(engine, script);
        Assert.Equal(verdict, output);
        Assert.Equal(1, code);
    }

    /// <summary>
    /// The limits are one day of game time: 86400 s, or 5184000 frames at 60 a second. The rows lie
    /// just above them, and 99999999999 does not fit an int yet must give the same message as
    /// 5184001.
    /// </summary>
    [Theory]
    [InlineData("wait\n", "ERROR line 1: wait takes 1 argument, not 0")]
    [InlineData("frames 2\nwait soon", "ERROR line 2: 'soon' is not a number of seconds")]
    [InlineData("key Banana", "ERROR line 1: unknown key 'Banana'")]
    [InlineData("expect scene = \"Main\"", "ERROR line 1: unknown comparison '=' (==, !=, <, <=, >, >=, ~ or ~T)")]
    [InlineData("set-string GameOver \"Complete", "ERROR line 1: a quote is not closed")]
    [InlineData("set-int Level three", "ERROR line 1: 'three' is not an integer")]
    [InlineData("offline maybe", "ERROR line 1: offline takes true or false")]
    [InlineData("expect scene == \"Main\"\nteleport home", "ERROR line 2: unknown command 'teleport'")]
    [InlineData("ads", "ERROR line 1: ads watch|skip")] // a subsystem's command with a bad argument
    [InlineData("wait 86400.5", "ERROR line 1: '86400.5' seconds is more than a day of game time (86400 s)")]
    [InlineData("frames 5184001", "ERROR line 1: '5184001' frames is more than a day of game time (5184000 frames)")]
    [InlineData("frames 99999999999", "ERROR line 1: '99999999999' frames is more than a day of game time (5184000 frames)")]
    [InlineData("hold Space 1e9", "ERROR line 1: '1e9' seconds is more than a day of game time (86400 s)")]
    [InlineData("te\u001b[2Jst now", "ERROR line 1: unknown command 'te\\x1B[2Jst'")] // a terminal never sees the escape
    public void AMistakeInTheScriptExitsWithTwo(string script, string verdict)
    {
        var (engine, _) = Fixture();
        // With the command registered, a bare "ads" gets the message from TryCheck; without it the
        // verb would be unknown.
        engine.Services.Add(new AdCommands());
        var (code, output, _) = Run(engine, script);
        Assert.Equal(verdict, output);
        Assert.Equal(2, code);
    }

    [Fact]
    public void AScriptIsCheckedWholeBeforeItsFirstCommandRuns()
    {
        var (engine, probe) = Fixture();
        int frames = engine.Clock.frameCount;
        // The valid lines before the bad one would change count and run frames, so both staying
        // put shows that the whole script is read first.
        var (code, output, _) = Run(engine, "call ScenarioProbe.Add 2\nwait 1\nteleport home\ncall ScenarioProbe.Add 3");
        Assert.Equal("ERROR line 3: unknown command 'teleport'", output);
        Assert.Equal(2, code);
        Assert.Equal(0, probe.count); // nothing ran
        Assert.Equal(frames, engine.Clock.frameCount);
    }

    [Fact]
    public void ClickPressesOneFrameAndReleasesTheNextAndOnlyReachesWhatAPlayerCouldPress()
    {
        var (engine, probe) = Fixture();
        int frameBefore = engine.Clock.frameCount;
        // The path names the Caption, a child of the button, and the press still has to reach the
        // button.
        var (code, output, _) = Run(engine, "click /Canvas/Panel/Go/Caption\nexpect ScenarioProbe.clicks == 1");
        Assert.Equal("PASS 1 checks", output);
        // One frame for the press and one for the release; the expect line takes none.
        Assert.Equal(2, engine.Clock.frameCount - frameBefore);

        // covered by a full-screen blocker, hidden, or switched off: no click
        var cover = new GameObject("Cover", engine.Scenes.Roots[0].transform);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>();
        // A click that reaches no button is not a failure, so the code stays 0; the click count at
        // the end is the real check.
        Assert.Equal(0, Run(engine, "click /Canvas/Panel/Go").code);
        // Each obstacle is removed before the next is set up, so every click is stopped by one
        // cause.
        GameObject.Destroy(cover);
        probe.panel.transform.GetChild(0).gameObject.GetComponent<Button>()!.interactable = false;
        Assert.Equal(0, Run(engine, "click /Canvas/Panel/Go").code);
        probe.panel.transform.GetChild(0).gameObject.GetComponent<Button>()!.interactable = true;
        probe.panel.SetActive(false);
        Assert.Equal(0, Run(engine, "click /Canvas/Panel/Go").code);
        // Still the single click from the first script.
        Assert.Equal(1, probe.clicks);
    }

    [Fact]
    public void WaitsCountRealTimeFramesAndKeysAreHeldWhileFramesRun()
    {
        var (engine, probe) = Fixture();
        engine.Clock.timeScale = 0.5f;
        // 1 s of real time is 60 frames at any time scale; the key is down for exactly half a second
        var (code, _, _) = Run(engine, "wait 1\nframes 3\nhold Space 0.5\nkey 7");
        Assert.Equal(0, code);
        // 60 frames for wait 1, 3 for frames 3, 31 for the hold (30 with the key down and one for
        // its release) and 2 for the key press and release, 96 in all. Loading the scene adds
        // none.
        Assert.Equal(60 + 3 + 31 + 2, engine.Clock.frameCount);
        Assert.Equal(30, probe.spaceFrames);
        // Game time runs at half speed: 0.5 × 96 / 60 = 0.8 s.
        Assert.Equal(0.5f * engine.Clock.frameCount / 60f, engine.Clock.time, 3);
    }

    [Fact]
    public void QuotedArgumentsKeepSpacesEscapedQuotesBackslashesAndHashes()
    {
        var (engine, _) = Fixture();
        // After C# has read the literal, the script holds say \"hi\" \\ # there between quotes.
        // The runner removes one more level of backslashes, and the # inside the quotes does not
        // start a comment.
        var (code, _, _) = Run(engine, "set-string GameOver \"say \\\"hi\\\" \\\\ # there\"   # a comment");
        Assert.Equal(0, code);
        Assert.Equal("say \"hi\" \\ # there", engine.Prefs.GetString("GameOver"));
    }

    /// <summary>
    /// BeforeFrame returns true when the script needs the host to run a frame. After two frames the
    /// third call evaluates the expect line, ends the script and returns false with the exit code
    /// set. Later calls keep returning false.
    /// </summary>
    [Fact]
    public void TheRunnerGivesFramesBackToTheHostOneAtATime()
    {
        var (engine, _) = Fixture();
        var runner = new ScenarioRunner(engine, "frames 2\nexpect ScenarioProbe.count == 0", TextWriter.Null);
        Assert.True(runner.BeforeFrame());
        engine.Step();
        Assert.True(runner.BeforeFrame());
        engine.Step();
        Assert.False(runner.BeforeFrame());
        Assert.Equal(0, runner.ExitCode);
        Assert.False(runner.BeforeFrame());
    }

    [Fact]
    public void EventsOfflineScreenshotsAndSubsystemCommandsGoThroughServices()
    {
        var (engine, _) = Fixture();
        var ads = engine.Services.Add(new AdCommands());
        engine.Services.Add<IEventLog>(new FakeEvents("GamePlay:Level_1"));
        // No screenshot service is registered yet, so the script still passes and the path is
        // looked for in the log.
        var (code, output, _) = Run(engine,
            "expect event:\"GamePlay:Level_1\" == true\nexpect event:\"Other\" == false\noffline true\nads watch\nscreenshot shots/one.png");
        Assert.Equal("PASS 2 checks", output);
        Assert.True(engine.Options.Offline);
        Assert.Equal(new[] { "watch" }, ads.seen);
        Assert.True(engine.Log.Contains("shots/one.png"));

        var shots = new Shots();
        // Once a taker is registered, the next script hands it the path, with the space in the
        // quoted name kept.
        engine.Services.Add<IScreenshotTaker>(shots);
        Run(engine, "screenshot \"a b.png\"\noffline false");
        Assert.Equal(new[] { "a b.png" }, shots.paths);
        Assert.False(engine.Options.Offline);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// The exception does not stop the script or fail its call line. The runner goes on, and the
    /// following checks find one fault and the message in the log.
    /// </summary>
    [Fact]
    public void AnOperationThatThrowsIsLoggedAndCountedLikeAnyGameFault()
    {
        var (engine, _) = Fixture();
        var (code, output, _) = Run(engine, "call ScenarioProbe.Boom\nexpect faults == 1\nexpect log:\"boom\" == true");
        Assert.Equal("PASS 2 checks", output);
        Assert.Equal(0, code);
    }

    [Fact]
    public void TheLiveInstanceIsTheSingleInstanceElseTheFirstEnabledElseAHiddenOne()
    {
        var (engine, probe) = Fixture();
        ScenarioProbe.instance = null;
        var second = new GameObject("Second").AddComponent<ScenarioProbe>();
        second.count = 2;
        // Adding the second probe lets its Awake claim the static field, so it is cleared again to
        // force the search.
        ScenarioProbe.instance = null;
        probe.enabled = false;
        // The first probe is disabled, so the enabled second one, with count 2, is chosen.
        Assert.Equal(0, Run(engine, "expect ScenarioProbe.count == 2").code);
        second.gameObject.SetActive(false);
        ScenarioProbe.instance = null;
        // No probe is enabled on an active object now. The search still finds one, and the count
        // of 0 shows that it is the first.
        Assert.Equal(0, Run(engine, "expect ScenarioProbe.count == 0").code);
        ScenarioProbe.instance = second;
        // The static field wins although its object is inactive.
        Assert.Equal(0, Run(engine, "expect ScenarioProbe.count == 2").code);
    }
}
