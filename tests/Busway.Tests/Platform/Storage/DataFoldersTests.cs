/*
 * Checks where saved data goes on each desktop system, how a build's commit id is shortened, and
 * how temporary data folders are removed or kept. The folder lookup gets its environment and base
 * folders as arguments, so its results don't depend on the machine, while the temporary folder
 * test works on the real disk.
 */
using Busway.Platform;

namespace Busway.Tests.Platform.Storage;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData(DesktopSystem.Linux, "/home/p/.data", "/home/p/.data/busway")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/home/p/.local/share/busway")] // a relative XDG_DATA_HOME is invalid and ignored
    [InlineData(DesktopSystem.Linux, null, "/home/p/.local/share/busway")]
    [InlineData(DesktopSystem.Windows, "/ignored", "/roaming/Busway")]
    [InlineData(DesktopSystem.MacOS, "/ignored", "/home/p/Library/Application Support/Busway")]
    public void EachSystemKeepsTheSavedGameInItsOwnConventionalFolder(DesktopSystem system, string? xdg, string expected)
    {
        // The lookup answers for XDG_DATA_HOME alone, so the "/ignored" rows show that Windows and
        // macOS take no notice of it.
        var dir = DataFolders.For(system, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/p", "/roaming");
        Assert.Equal(expected, dir);
    }

    [Theory]
    [InlineData("1.0.0+53eedbc0b4e1ec01f6c4a6395b35e8ebb1a0d50d", "53eedbc")]
    [InlineData("1.0.0", null)] // built outside a checkout
    [InlineData("1.0.0+", null)]
    [InlineData("1.0.0+local-build", null)]
    public void TheBuildShowsItsCommitOnlyWhenItWasBuiltFromOne(string informational, string? commit)
    {
        Assert.Equal(commit, BuildInfo.ShortCommit(informational));
    }

    [Fact]
    public void ATemporaryFolderIsRemovedUnlessKept()
    {
        var removed = TemporaryDataFolders.Create();
        File.WriteAllText(Path.Combine(removed, "prefs.db"), "x");
        var kept = TemporaryDataFolders.Create();
        TemporaryDataFolders.Keep(kept);
        // Removal has to work although the folder still holds a file.
        Assert.True(TemporaryDataFolders.Remove(removed));
        Assert.True(TemporaryDataFolders.Remove(kept)); // no longer one of them: left alone
        Assert.False(Directory.Exists(removed));
        Assert.True(Directory.Exists(kept));
        // Remove leaves a kept folder in place, so the test deletes it itself.
        Directory.Delete(kept);
    }
}
