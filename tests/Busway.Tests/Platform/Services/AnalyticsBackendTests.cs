/*
 * Checks that analytics events are kept in memory and also written as JSON lines to a file in the
 * data folder, whether that folder is usable, blocked, holding a nearly full file or not given. A
 * test creates an engine, takes its backend from AnalyticsBackend.Of, sends events, and then reads
 * the file directly or asks for events by name. Those that touch the disk use their own temporary
 * path and remove it in a finally block, so a failed assertion still cleans up.
 */
using System.Text.Json;
using Busway.Platform;

namespace Busway.Tests.Platform.Services;

public sealed class AnalyticsBackendTests
{
    [Fact]
    public void EveryEventIsOneJsonLineInTheDataFolderAndCanBeAskedForByName()
    {
        // The path is only named here, not created, so the folder must come into being through the
        // engine or the backend. The cleanup therefore asks whether it exists.
        var dir = Path.Combine(Path.GetTempPath(), $"busway-an-{Guid.NewGuid():N}");
        try
        {
            var engine = new Engine(options: new LaunchOptions { Headless = true, DataDir = dir });
            var a = AnalyticsBackend.Of(engine);
            a.DesignEvent("Game_Start");
            a.ProgressionEvent(ProgressionStatus.Fail, "Mode1_Failed_Level_7", score: 249);
            a.AdEvent(AdEventAction.FailedShow, AdEventType.RewardedVideo, "admob", "<AD_PLACEMENT_OR_UNIT_ID>");

            var log = engine.Services.Get<IEventLog>()!;
            Assert.True(log.HasEvent("Game_Start"));
            // A progression event is found by the name it was sent with, not by its status or
            // kind.
            Assert.True(log.HasEvent("Mode1_Failed_Level_7"));
            Assert.False(log.HasEvent("Game_Over"));

            // The file is read with the engine still alive and no Step taken, so each event must
            // be on disk when its call returns.
            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsBackend.FileName));
            Assert.Equal(3, lines.Length);
            using var progression = JsonDocument.Parse(lines[1]);
            var root = progression.RootElement;
            Assert.Equal("progression", root.GetProperty("kind").GetString());
            Assert.Equal("fail", root.GetProperty("fields").GetProperty("status").GetString());
            Assert.Equal(249, root.GetProperty("fields").GetProperty("score").GetInt32());
            using var ad = JsonDocument.Parse(lines[2]);
            // Enum values are written in lower case with underscores: FailedShow becomes
            // failed_show, as Fail became fail above.
            Assert.Equal("failed_show", ad.RootElement.GetProperty("fields").GetProperty("action").GetString());
            // every line carries the wall-clock moment, which, unlike engine seconds, goes on across launches
            foreach (var line in lines)
            {
                using var doc = JsonDocument.Parse(line);
                var utc = doc.RootElement.GetProperty("utc").GetString()!;
                Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z$", utc);
                // AdjustToUniversal keeps the parsed time in UTC; without it the value would be
                // turned into local time and miss the range in most time zones.
                var when = DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
                Assert.InRange(when, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow.AddMinutes(1));
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AnUnwritableFileIsReportedOnceAndTheEventsAreKept()
    {
        var blocker = Path.GetTempFileName(); // a file where the data folder should be
        try
        {
            var engine = new Engine(options: new LaunchOptions { Headless = true, DataDir = blocker });
            var a = AnalyticsBackend.Of(engine);
            a.DesignEvent("Game_Start");
            a.DesignEvent("Open_First");
            // Two events were sent but one line is expected, so the failure is logged the first
            // time only, and the second event must still be found in memory.
            Assert.Single(engine.Log.Lines, l => l.StartsWith("Analytics: cannot write"));
            Assert.True(a.HasEvent("Open_First"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AFileGrownPastItsLimitIsKeptOnceAndStartedAnew()
    {
        var dir = Directory.CreateTempSubdirectory("busway-an-").FullName;
        try
        {
            var path = Path.Combine(dir, AnalyticsBackend.FileName);
            // The text is MaxBytes - 10 characters of one byte each plus a newline, so the file is
            // MaxBytes - 9 bytes long and the first event no longer fits.
            File.WriteAllText(path, new string('x', (int)AnalyticsBackend.MaxBytes - 10) + "\n");
            File.WriteAllText(path + ".1", "the oldest");
            var a = AnalyticsBackend.Of(new Engine(options: new LaunchOptions { Headless = true, DataDir = dir }));
            a.DesignEvent("Game_Start");
            a.DesignEvent("Open_First");
            Assert.Equal(2, File.ReadAllLines(path).Length);
            // The length shows that the full file was moved here whole and replaced "the oldest".
            // The new file holds just the two events, so the move came before the first was
            // written.
            Assert.Equal(AnalyticsBackend.MaxBytes - 9, new FileInfo(path + ".1").Length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void EveryStartOfTheGameSendsOneLaunchEventWithTheVersion()
    {
        var dir = Directory.CreateTempSubdirectory("busway-an-").FullName;
        try
        {
            for (int launch = 0; launch < 2; launch++)
            {
                var engine = Busway.Shell.GameBoot.CreateEngine(new LaunchOptions { Headless = true, DataDir = dir });
                (engine.Prefs as IDisposable)?.Dispose();
            }
            // Pooled SQLite connections can keep a database file open after Dispose, which on
            // Windows would make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // Both launches append to the same file. Filtering by kind keeps the count right if
            // start-up writes other events too.
            var launches = File.ReadAllLines(Path.Combine(dir, AnalyticsBackend.FileName))
                .Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("kind").GetString() == "launch").ToList();
            Assert.Equal(2, launches.Count);
            Assert.All(launches, e => Assert.Equal(BuildInfo.Text, e.GetProperty("fields").GetProperty("version").GetString()));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void WithoutADataFolderEventsStayInMemory()
    {
        var engine = new Engine();
        AnalyticsBackend.Of(engine).DesignEvent("Open_First");
        // Of must return the same backend for the same engine, or this second call would see no
        // events.
        Assert.Single(AnalyticsBackend.Of(engine).Events);
    }
}
