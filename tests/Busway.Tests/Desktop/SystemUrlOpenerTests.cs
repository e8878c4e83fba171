/*
 * Checks how a web address is handed to the system's opener program, using a start delegate that
 * records the call and returns null, so no process runs.
 */
using System.Diagnostics;
using Busway.Desktop;

namespace Busway.Tests.Desktop;

public sealed class SystemUrlOpenerTests
{
    [Fact]
    public void AddressGoesToTheSystemOpenerAsOneArgumentWithoutAShell()
    {
        ProcessStartInfo? seen = null;
        var opener = new SystemUrlOpener(info =>
        {
            seen = info;
            return null;
        });

        // The space has to arrive escaped and the whole address as a single argument, because a
        // split would hand the opener several.
        opener.Open(new Uri("https://example.com/a b;touch x&y=$(id)"));

        Assert.NotNull(seen);
        Assert.False(seen!.UseShellExecute);
        Assert.Equal(SystemUrlOpener.OpenerProgram(), seen.FileName);
        var arg = Assert.Single(seen.ArgumentList);
        Assert.StartsWith("https://example.com/", arg);
        Assert.DoesNotContain(' ', arg);
    }

    [Fact]
    public void OtherSchemesAreNeverStarted()
    {
        bool started = false;
        var opener = new SystemUrlOpener(_ =>
        {
            started = true;
            return null;
        });
        // The scheme must be refused before the start delegate is reached, hence the flag as well
        // as the exception.
        Assert.Throws<ArgumentException>(() => opener.Open(new Uri("file:///etc/passwd")));
        Assert.False(started);
    }
}
