/*
 * Starts the built host as a separate process and judges it from outside, by exit code, output
 * streams and the files it leaves. HostStart builds the command, Run waits for it and collects the
 * output, and the RunHost variants choose the arguments, temporary folder or account. StartHost
 * hands back a live process instead, for the test that kills it. Scripts and saved games go into a
 * folder of the test's own, which Dispose deletes. The help test at the end is the exception: it
 * calls CommandLine directly.
 */
using System.Diagnostics;
using Busway.Desktop.Cli;
using Busway.Platform;

namespace Busway.Tests.Desktop;

/// <summary>The real host as a child process: exit codes, and a saved game that survives a kill.</summary>
public sealed class HostProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("busway-host-").FullName;

    public void Dispose()
    {
        // Pooled connections keep database files open after they are disposed, and an open file
        // can stop the folder from being deleted on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Returns while the host is still running; the caller disposes of it.
    /// </summary>
    private static Process StartHost(params string[] args) => Process.Start(HostStart(null, args))!;

    // The host run with dotnet, or through a wrapper command given first (such as setpriv and its arguments).
    private static ProcessStartInfo HostStart(string? tempDir, string[] args, params string[] wrapper)
    {
        // With a wrapper, its first word is the program and the rest come before "dotnet", giving
        // for example: setpriv --reuid=65534 dotnet Busway.Desktop.dll --headless.
        var psi = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // .NET takes its temporary path from TMPDIR on Unix, so this moves the folders the host
        // makes there.
        if (tempDir != null) psi.Environment["TMPDIR"] = tempDir;
        foreach (var w in wrapper.Skip(1)) psi.ArgumentList.Add(w);
        if (wrapper.Length > 0) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Busway.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int code, string stdout, string stderr) RunHost(params string[] args) => RunHostIn(null, args);

    private static (int code, string stdout, string stderr) RunHostIn(string? tempDir, params string[] args) => Run(HostStart(tempDir, args));

    private static (int code, string stdout, string stderr) Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        // Both streams are read while the host runs. If they were read after the wait, a full pipe
        // would block the host and the wait would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the host did not finish");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private string Script(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void APreferenceWrittenJustBeforeTheProcessIsKilledIsThereOnTheNextStart()
    {
        var data = Path.Combine(dir, "data");
        // GameOver is set after Level, so seeing it in the file means that both were written. The
        // long wait, below the limit of 86400 s, keeps the host alive until it is killed.
        var writer = Script("write.scenario", "set-int Level 7\nset-string GameOver \"Complete\"\nwait 80000\n");
        using (var p = StartHost("--headless", "--data-dir", data, "--script", writer))
        {
            // Wait until the value is in the file as another reader sees it, then kill without warning.
            var deadline = Stopwatch.StartNew();
            while (ReadBack(data) != "Complete" && deadline.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) Thread.Yield();
            // The polling loop also ends when the host exits early or after 60 s, so the first
            // case is ruled out here; the second run then proves the values.
            Assert.False(p.HasExited, "the host ended before it was killed");
            p.Kill(entireProcessTree: true); // SIGKILL: no flush, no dispose
            p.WaitForExit();
        }
        var reader = Script("read.scenario", "expect int:Level == 7\nexpect string:GameOver == \"Complete\"\n");
        var (code, stdout, _) = RunHost("--headless", "--data-dir", data, "--script", reader);
        Assert.Equal("PASS 2 checks", stdout.Trim());
        Assert.Equal(0, code);
        // both runs wrote the game's log into the data folder
        var log = File.ReadAllText(Path.Combine(data, LogFile.Name));
        // One line from each run: the killed run's log survived, and the second run added to it
        // instead of starting afresh.
        Assert.Equal(2, log.Split('\n').Count(l => l.Contains("Loaded scene 'Splash'")));
    }

    // A plain read-only look at the file, as another program would take: it never touches the writer's file.
    private static string ReadBack(string data)
    {
        var path = Path.Combine(data, SqlitePreferenceStore.FileName);
        if (!File.Exists(path)) return "";
        try
        {
            // ReadOnly mode does not create a missing file, and without pooling each poll closes
            // its handle at once.
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var q = c.CreateCommand();
            q.CommandText = "SELECT value FROM prefs WHERE key = 'GameOver'";
            // A missing row gives null, which becomes "" so that the caller keeps polling.
            return q.ExecuteScalar() as string ?? "";
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return ""; // not created yet
        }
    }

    /// <summary>
    /// Exit code 0 means every check passed, 1 that an expectation failed, and 2 that the script
    /// itself cannot be used. Errors name the line, and 90000 s is refused at once because it
    /// exceeds 86400.
    /// </summary>
    [Theory]
    [InlineData("fail.scenario", "expect scene == \"Garage\"\n", 1, "FAIL line 1: expect scene == \"Garage\" (got \"Splash\")")]
    [InlineData("error.scenario", "frames many\n", 2, "ERROR line 1: 'many' is not a number of frames")]
    [InlineData("pass.scenario", "expect scene == \"Splash\"\nquit\n", 0, "PASS 1 checks")]
    // a level's own command is checked before the script starts, long before that level is loaded
    [InlineData("level-command.scenario", "expect scene == \"Splash\"\nbus-to nowhere\n", 2, "ERROR line 2: bus-to takes stop, end, station or fuel [K], then an optional turn in degrees")]
    [InlineData("day.scenario", "wait 90000\n", 2, "ERROR line 1: '90000' seconds is more than a day of game time (86400 s)")]
    public void TheScenarioVerdictIsPrintedAndIsTheExitCode(string name, string text, int code, string verdict)
    {
        var r = RunHost("--headless", "--fresh", "--script", Script(name, text));
        // The whole of stdout is compared, so any other output there would fail the test.
        Assert.Equal(verdict, r.stdout.Trim());
        Assert.Equal(code, r.code);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("--script", "/no/such/file.scenario")]
    [InlineData("--remote-config", "/no/such/config.json")]
    [InlineData("--scene", "Nowhere", "--fresh", "--headless")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "", "--headless")] // never the player's default folder instead
    [InlineData("--monkey", "5", "--data-dir", "A_FILE")]
    [InlineData("--playthrough", "--data-dir", "A_FILE")]
    [InlineData("--headless", "--data-dir", "A_FILE")]
    public void ABadCommandLineGivesOneLineAndExitCodeTwo(params string[] args)
    {
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "not a folder");
        // Attribute arguments must be constants, while the folder is known only at run time, so
        // A_FILE is swapped here for the path of a plain file where a folder is expected.
        var (code, stdout, stderr) = RunHost(args.Select(a => a == "A_FILE" ? file : a).ToArray());
        Assert.Equal(2, code);
        // Exactly one line on stderr, so a stack trace would fail here even with the right exit
        // code.
        Assert.Single(stderr.Trim().Split('\n'));
        Assert.StartsWith("busway: ", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void TheVersionIsPrintedAndOpensTheLogOfEveryStart()
    {
        var (code, stdout, _) = RunHost("--version");
        Assert.Equal(0, code);
        Assert.Equal($"Busway {BuildInfo.Text}", stdout.Trim());

        var data = Path.Combine(dir, "data");
        var quit = Script("quit.scenario", "quit\n");
        // Two starts share one data folder, so the log must open with the version line and hold
        // two of them, one added by each start.
        for (int run = 0; run < 2; run++) Assert.Equal(0, RunHost("--headless", "--data-dir", data, "--script", quit).code);
        var log = File.ReadAllLines(Path.Combine(data, LogFile.Name));
        Assert.StartsWith($"Busway {BuildInfo.Text} on ", log[0]);
        Assert.Equal(2, log.Count(l => l.StartsWith("Busway " + BuildInfo.Version, StringComparison.Ordinal)));
    }

    [Fact]
    public void FreshRunsLeaveNoTemporaryFolderUnlessAskedToKeepIt()
    {
        // A temporary folder of its own, so that whatever is found in it came from these runs.
        var temp = Path.Combine(dir, "tmp");
        Directory.CreateDirectory(temp);
        var pass = Script("pass.scenario", "expect scene == \"Splash\"\n");
        Assert.Equal(0, RunHostIn(temp, "--headless", "--fresh", "--script", pass).code);
        Assert.Equal(0, RunHostIn(temp, "--monkey", "3").code);
        Assert.Empty(Directory.GetDirectories(temp));

        // The same run with --keep-data must leave one folder, name it on stderr so that the user
        // can find it, and have the saved game in it.
        var (code, _, stderr) = RunHostIn(temp, "--monkey", "3", "--keep-data");
        Assert.Equal(0, code);
        var kept = Assert.Single(Directory.GetDirectories(temp));
        Assert.Contains(kept, stderr);
        Assert.True(File.Exists(Path.Combine(kept, SqlitePreferenceStore.FileName)));
    }

    // A player's account: as root every file is readable and writable, so the host runs as "nobody".
    private static (int code, string stdout, string stderr) RunHostAsPlayer(string home, params string[] args)
    {
        // A user other than root runs the host directly. Clearing the groups matters because
        // root's extra groups could still open files to the new account.
        var psi = Environment.UserName == "root" ? HostStart(null, args, "setpriv", "--reuid=65534", "--regid=65534", "--clear-groups") : HostStart(null, args);
        // Without this the host would inherit the home of the account running the tests, which the
        // player may be unable to use.
        psi.Environment["HOME"] = home;
        psi.Environment["DOTNET_CLI_HOME"] = home;
        // a temporary folder the player may write in, wherever the tests' own one is
        var temp = Directory.CreateDirectory(Path.Combine(home, "player-tmp")).FullName;
        // Mode 777, because the test account creates the folder but another account may have to
        // write in it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, (UnixFileMode)0b111_111_111);
        psi.Environment["TMPDIR"] = temp;
        return Run(psi);
    }

    private string SavedGameWith(string folder, int level)
    {
        var data = Path.Combine(dir, folder);
        using (var s = SqlitePreferenceStore.OpenInFolder(data, _ => { })) s.SetInt("Level", level);
        // Releases the file fully before callers read its bytes or change its mode.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return data;
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")] // file modes, and a player account through setpriv
    public void AReadOnlyDataFolderPlaysOnWithItsProgressAndSaysItCannotSave()
    {
        // CreateTempSubdirectory makes the folder private to its owner on Unix; 755 lets the
        // player's account pass through to the data inside.
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        var data = SavedGameWith("read-only", 7);
        // The bytes are kept as hex text because tuples compare strings by content but arrays by
        // reference.
        var before = Directory.GetFiles(data).Select(f => (f, Convert.ToHexString(File.ReadAllBytes(f)))).ToList();
        // Mode 555 on the folder stops new files, such as a database journal. The file itself is
        // 644: readable by everyone, writable by its owner.
        File.SetUnixFileMode(data, (UnixFileMode)0b101_101_101);
        File.SetUnixFileMode(Path.Combine(data, SqlitePreferenceStore.FileName), (UnixFileMode)0b110_100_100);
        // Level 8 must hold in memory for the rest of the run, although the file still says 7
        // afterwards.
        var script = Script("ro.scenario", "expect int:Level == 7\nexpect log:\"this run's progress cannot be saved\" == true\nset-int Level 8\nexpect int:Level == 8\n");

        var (code, stdout, _) = RunHostAsPlayer(dir, "--headless", "--data-dir", data, "--script", script);

        Assert.Equal("PASS 3 checks", stdout.Trim());
        Assert.Equal(0, code);
        // Write permission comes back before the assertion below, so Dispose can delete the folder
        // even if that fails.
        File.SetUnixFileMode(data, (UnixFileMode)0b111_101_101);
        Assert.Equal(before, Directory.GetFiles(data).Select(f => (f, Convert.ToHexString(File.ReadAllBytes(f)))).ToList());
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")] // file modes, and a player account through setpriv
    public void AnUnreadableSavedGameIsLeftAsItIsAndNotCalledDamaged()
    {
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        var data = SavedGameWith("unreadable", 7);
        // The folder is open to all, so the player's account could rename or replace the saved
        // game; leaving it alone has to be the host's own choice.
        File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        var prefs = Path.Combine(data, SqlitePreferenceStore.FileName);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var original = File.ReadAllBytes(prefs);
        // With the save unreadable, Level reads as 0 and not as the 7 stored in the file.
        var script = Script("locked.scenario", "expect log:\"cannot be read\" == true\nexpect log:\"damaged\" == false\nexpect int:Level == 0\n");

        var (code, stdout, _) = RunHostAsPlayer(dir, "--headless", "--data-dir", data, "--script", script);

        Assert.Equal("PASS 3 checks", stdout.Trim());
        Assert.Equal(0, code);
        Assert.Equal(original, File.ReadAllBytes(prefs));
        // The bytes alone would not show a copy set aside under another name, so the folder is
        // searched for one too.
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.Contains(".corrupt-"));
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var help = CommandLine.HelpText();
        foreach (var o in new[] { "--headless", "--data-dir DIR", "--fresh", "--seed N", "--script FILE", "--platform NAME", "--offline", "--remote-config FILE", "--scene NAME", "--help", "--version", "--keep-data", "bench core", "icon FILE" })
            Assert.Contains(o, help);
        // Mixes the "=" and separate forms, and passes a scene name with a space as a single
        // argument.
        var parsed = CommandLine.Parse(["--headless", "--seed=42", "--platform", "ios", "--offline", "--scene", "Game Over"]);
        Assert.True(parsed.Launch.Headless && parsed.Launch.Offline);
        Assert.Equal(42, parsed.Launch.Seed);
        Assert.Equal("ios", parsed.Launch.Platform);
        Assert.Equal("Game Over", parsed.Scene);
    }
}
