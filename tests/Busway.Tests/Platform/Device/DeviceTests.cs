/*
 * Checks the device calls that game code makes and what arrives on the host side: opened
 * addresses, platform and network state, vibration and quitting. The calls are static and take no
 * engine, so each test first creates an Engine, then reads the effect from its services, log,
 * options or DeviceState.
 */
using Busway.Platform;
using DeviceApi = Busway.Platform.Device;

namespace Busway.Tests.Platform.Device;

public sealed class DeviceTests
{
    /// <summary>
    /// Takes the place of the real opener, so nothing is launched and the addresses that got
    /// through can be counted.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> opened = new();
        public void Open(Uri address) => opened.Add(address);
    }

    /// <summary>
    /// The scheme decides: only http and https pass, and surrounding spaces do no harm. An address
    /// with no scheme is refused, as are empty and null, without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/store?id=com.busway.game", true)]
    [InlineData("  https://example.com/  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsAddressesReachTheOpener(string? url, bool opens)
    {
        var engine = new Engine();
        var opener = engine.Services.Add<IUrlOpener>(new RecordingOpener());
        // Taken before the call so that only lines written by OpenURL are counted: none when it
        // opens, exactly one when it refuses.
        int linesBefore = engine.Log.Lines.Count;

        Assert.Equal(opens, DeviceApi.OpenURL(url));
        Assert.Equal(opens ? 1 : 0, ((RecordingOpener)opener).opened.Count);
        Assert.Equal(opens ? 0 : 1, engine.Log.Lines.Count - linesBefore);
    }

    [Fact]
    public void RefusedFileAddressLeavesExactlyOneLogLine()
    {
        var engine = new Engine();
        // The line break inside the address checks that text taken from it cannot spread the
        // refusal over two log lines.
        DeviceApi.OpenURL("file:///home/player/.ssh/id_rsa\nsecond line");
        var line = Assert.Single(engine.Log.Lines);
        Assert.StartsWith("OpenURL refused", line);
        Assert.DoesNotContain('\n', line);
        Assert.Empty(DeviceState.Of(engine).OpenedUrls);
    }

    [Fact]
    public void PlatformAndNetworkFollowTheLaunchOptionsLive()
    {
        var engine = new Engine();
        Assert.Equal("android", DeviceApi.platform);
        Assert.True(DeviceApi.isMobilePlatform);
        Assert.Equal("com.busway.game", DeviceApi.identifier);
        Assert.True(DeviceApi.isOnline);

        // The options change after the engine was created and no frame is run, so the properties
        // must read them afresh on each access.
        engine.Options.Offline = true;
        Assert.Equal(NetworkReachability.NotReachable, DeviceApi.internetReachability);
        engine.Options.Platform = "Editor";
        Assert.True(DeviceApi.isEditor);
    }

    [Fact]
    public void QuitAndVibrationReachTheHost()
    {
        var engine = new Engine();
        var device = DeviceState.Of(engine);
        int quits = 0;
        var shakes = new List<int>();
        device.QuitRequested += () => quits++;
        device.Vibrated += shakes.Add;

        DeviceApi.Vibrate(200);
        // A negative length reaches the host as 0 and raises the event all the same.
        DeviceApi.Vibrate(-5);
        DeviceApi.Quit();
        DeviceApi.Quit();

        Assert.Equal(new[] { 200, 0 }, shakes);
        // The zero-length request came second and must not cut short the 200 ms one, which is over
        // once 0.25 s have run.
        Assert.True(device.vibrating);
        engine.RunFor(0.25f);
        Assert.False(device.vibrating);
        // Quit was called twice, but the host is told only once.
        Assert.Equal(1, quits);
        Assert.True(device.quitRequested);
    }
}
