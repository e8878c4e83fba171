using System.Text.Json;
using Busway.Platform;

namespace Busway.Tests.Platform.Services;

public sealed class AnalyticsBackendTests
{
    [Fact]
    public void EveryEventIsOneJsonLineInTheDataFolderAndCanBeAskedForByName()
    {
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
            Assert.True(log.HasEvent("Mode1_Failed_Level_7"));
            Assert.False(log.HasEvent("Game_Over"));

            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsBackend.FileName));
            Assert.Equal(3, lines.Length);
            using var progression = JsonDocument.Parse(lines[1]);
            var root = progression.RootElement;
            Assert.Equal("progression", root.GetProperty("kind").GetString());
            Assert.Equal("fail", root.GetProperty("fields").GetProperty("status").GetString());
            Assert.Equal(249, root.GetProperty("fields").GetProperty("score").GetInt32());
            using var ad = JsonDocument.Parse(lines[2]);
            Assert.Equal("failed_show", ad.RootElement.GetProperty("fields").GetProperty("action").GetString());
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
            Assert.Single(engine.Log.Lines, l => l.StartsWith("Analytics: cannot write"));
            Assert.True(a.HasEvent("Open_First"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void WithoutADataFolderEventsStayInMemory()
    {
        var engine = new Engine();
        AnalyticsBackend.Of(engine).DesignEvent("Open_First");
        Assert.Single(AnalyticsBackend.Of(engine).Events);
    }
}
