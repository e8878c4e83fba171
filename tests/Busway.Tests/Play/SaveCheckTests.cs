/*
 * Checks the rules for a sound saved game, first on single values in memory and then on a real
 * SQLite file. SaveCheck.Problems judges a store together with the entries written to it, while
 * Monkey.CheckStore takes a folder and reads the save there. Both return a list of problems, and
 * an empty list means the save passes.
 */
using Busway.Autoplay;
using Busway.Desktop.Play;
using Busway.Platform;

namespace Busway.Tests.Play;

public sealed class SaveCheckTests
{
    /// <summary>
    /// Range limits are inclusive: 16 passes for an unlocked level and 17 does not. An empty
    /// expected text means no problem at all may be reported.
    /// </summary>
    [Theory]
    [InlineData("", 0, "")]                               // a fresh save: nothing chosen yet
    [InlineData("Vehicle", 1, "")]                        // bus 1 is always owned
    [InlineData("Vehicle", 4, "not owned")]
    [InlineData("Vehicle", 11, "not a bus")]
    [InlineData("C5", 4, "outside 0 to 3")]
    [InlineData("C10", -1, "outside 0 to 3")]
    [InlineData("unlockedLevel", 17, "outside 0 to 16")]
    [InlineData("unlockedLevel_1", 16, "")]
    [InlineData("TotalEarning", -1, "below 0")]
    public void TheSaveCheckNamesEachBrokenRule(string key, int value, string problem)
    {
        var prefs = new MemoryPreferenceStore();
        if (key.Length > 0) prefs.SetInt(key, value);
        // The same entry goes into the store and into this dictionary, because the check takes
        // both the readable preferences and the list of what was written.
        var written = key.Length > 0 ? new Dictionary<string, object> { [key] = value } : new Dictionary<string, object>();
        var problems = SaveCheck.Problems(prefs, written);
        if (problem.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem) && p.Contains(key));
    }

    [Fact]
    public void AnOwnedSecondBusPassesAndTheFileCheckReadsTheSqliteFile()
    {
        var dir = Directory.CreateTempSubdirectory("busway-check-").FullName;
        try
        {
            using (var store = SqlitePreferenceStore.OpenInFolder(dir, _ => { }))
            {
                store.SetInt("Vehicle", 4);
                // This key is what makes bus 4 owned; without it the same selection is reported as
                // not owned.
                store.SetInt("Vehicle4", 1);
                store.SetInt("TotalEarning", 20);
            }
            Assert.Empty(Monkey.CheckStore(dir));

            // The file is reopened with its earlier entries in place, so only the negative
            // earnings can turn the passing save into a failing one.
            using (var store = SqlitePreferenceStore.OpenInFolder(dir, _ => { })) store.SetInt("TotalEarning", -5);
            Assert.Contains(Monkey.CheckStore(dir), p => p.Contains("TotalEarning"));
        }
        finally
        {
            // Runs even when an assertion fails, and releases pooled connections before the folder
            // is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AMissingSaveIsAProblem() =>
        Assert.Contains(Monkey.CheckStore(Path.Combine(Path.GetTempPath(), "busway-no-such-folder")), p => p.Contains("does not exist"));
}
