/*
 * Feeds content tables to their readers as in-memory lines and checks both the shipped values and
 * the wording of errors. Lines pass through ContentRecords.Parse, which gets the file name for its
 * messages, and then to the Read method of the table under test. Each faulty input is built to
 * hold one mistake, so the message can be tied to it.
 */
using Busway.Content;
using Busway.Scenes.Buses;

namespace Busway.Tests.Scenes;

/// <summary>The content tables with named fields (buses, economy) and what a mistake in one says.</summary>
public sealed class ContentTablesTests
{
    private const string File = "assets/content/economy.txt";

    private static Economy ReadEconomy(params string[] lines) => Economy.Read(ContentRecords.Parse(File, lines));

    [Fact]
    public void TheShippedTablesReadAsTheGameExpects()
    {
        Assert.Equal(10, BusCatalogue.Buses.Count);
        Assert.Equal("City Bus", BusCatalogue.Buses[0].name);
        Assert.Equal(1000, BusCatalogue.Buses[0].price);
        Assert.Equal(new Economy(250, 150, 250), Economy.Current);
    }

    [Theory]
    [InlineData(new[] { "fuel-price 250", "failed-coins-from 150" }, "economy.txt: has no field \"failed-coins-to\"")]
    [InlineData(new[] { "fuel-price cheap", "failed-coins-from 150", "failed-coins-to 250" }, "line 1: field \"fuel-price\" is \"cheap\", not a whole number")]
    [InlineData(new[] { "fuel-price 0", "failed-coins-from 150", "failed-coins-to 250" }, "line 1: field \"fuel-price\" is \"0\"")]
    [InlineData(new[] { "fuel-price 250", "fuel-price 300", "failed-coins-from 150", "failed-coins-to 250" }, "line 2: field \"fuel-price\" is given twice")]
    [InlineData(new[] { "fuel-price 250", "failed-coins-from 150", "failed-coins-to 250", "# a comment", "fuel-prize 9" }, "line 5: unknown field \"fuel-prize\"")]
    [InlineData(new[] { "fuel-price 250", "failed-coins-from 250", "failed-coins-to 150" }, "\"failed-coins-to\" must lie above")]
    public void AMistakeNamesTheFileTheLineAndTheField(string[] lines, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReadEconomy(lines));
        Assert.Contains(File, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Theory]
    [InlineData("style Hovercraft", "line 3: field \"style\" is \"Hovercraft\", not one of City")]
    [InlineData("body blue", "field \"body\" is \"blue\", not a colour")]
    [InlineData("grip-bar 1.5", "field \"grip-bar\" is \"1.5\", not a number from 0 to 1")]
    public void ABadBusFieldNamesItsLine(string bad, string fault)
    {
        var good = new[] { "style City", "length 12", "width 2.55", "height 3.1", "body #2F7FD8", "stripe #FFD23F", "roof #E8EEF4", "price 1000",
            "speed 100", "handling 55", "acceleration 1.2", "grip 60", "speed-bar 0.5", "handling-bar 0.55", "acceleration-bar 0.45", "grip-bar 0.6" };
        // The first word of the bad line picks which good line it replaces.
        var key = bad.Split(' ')[0];
        var lines = new List<string> { "# buses", "bus City Bus" };
        lines.AddRange(good.Select(l => l.Split(' ')[0] == key ? bad : l));
        // The last argument is the word that opens a new record, here "bus"; the controls list
        // below uses "action" in the same way.
        var error = Assert.Throws<InvalidDataException>(() => BusCatalogue.Read(ContentRecords.Parse("assets/content/buses.txt", lines, "bus")));
        Assert.Contains("assets/content/buses.txt", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void TheControlsListKeepsItsOrderAndNamesAMistake()
    {
        Assert.Equal(("Steer", "Left / Right, A / D", "Left stick"), ControlsList.Rows[0]);
        Assert.Equal("This list", ControlsList.Rows[^1].action);
        var lines = new[] { "action Horn", "keys H", "pad LS", "action Camera", "keys C", "button Y" };
        var error = Assert.Throws<InvalidDataException>(() => ControlsList.Read(ContentRecords.Parse("assets/content/controls.txt", lines, "action")));
        Assert.Contains("assets/content/controls.txt line 4: \"Camera\" has no field \"pad\"", error.Message);
    }
}
