/*
 * Compares loaded levels with a table of what each should contain, and checks the route files and
 * their parser. The layout test takes one entry of Rows at a time, looks at the still hidden
 * children of gm.R, then starts the engine and looks again at what is shown and lit. That order
 * matters, since some of its checks hold only before the start. The other two tests load no scene
 * and work on RouteLevel with the town map alone.
 */
using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Gameplay;
using Busway.Scenes.Town;
using Busway.Tests.Scenes;

namespace Busway.Tests.Route.Levels;

/// <summary>Each new level's content against its row of the level table: R children 3 and 4, the ambience, the light.</summary>
public sealed class LevelLayoutTests
{
    /// <summary>
    /// The columns are the level, the kind of R child 3, the light and whether the ambience is
    /// off-road. Level 9, for example, must have an empty child 3, rain and sound clip 1. A kind
    /// the switch does not name lands in its default branch and is checked as spare.
    /// </summary>
    public static TheoryData<int, string, LightingPreset, bool> Rows => new()
    {
        { 6, "spare", LightingPreset.Morning, false },
        { 7, "beach", LightingPreset.Noon, true },
        { 8, "beach", LightingPreset.Dusk, true },
        { 9, "spare", LightingPreset.Rain, true },
        { 10, "stop2", LightingPreset.Noon, false },
        { 11, "spare", LightingPreset.Dusk, false },
        { 12, "event", LightingPreset.Morning, false },
        { 13, "event", LightingPreset.Night, false },
        { 14, "event", LightingPreset.Morning, true },
        { 15, "stop2", LightingPreset.Night, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheLevelIsBuiltAsItsRowOfTheTableSays(int level, string r3, LightingPreset light, bool offRoad)
    {
        var e = GamePlaySceneTests.Load(level);
        var gm = GameManager.instance!;
        var r = gm.R!;
        Assert.Equal(light, RenderSettings.preset);
        Assert.Equal(offRoad ? gm.soundChange[1] : gm.soundChange[0], gm.Ambience!.clip);
        // Children of R are found by their position, so a level without special content still
        // needs a placeholder in each place.
        Assert.True(r.childCount >= 7);
        for (int i = 3; i <= 5; i++) Assert.False(r.GetChild(i).gameObject.activeSelf);
        var set = r.GetChild(3).gameObject;
        switch (r3)
        {
            case "stop2":
                Assert.Equal("Parking", set.tag);
                Assert.Equal(3, r.GetChild(4).Children.Count(c => c.gameObject.CompareTag("Passengers")));
                break;
            case "beach":
            case "event":
                // The argument true includes inactive objects; the set is hidden at this point and
                // its cameras would otherwise be missed.
                Assert.NotEmpty(set.GetComponentsInChildren<Camera>(true));
                Assert.NotNull(set.GetComponent<Animation>()?.clip);
                if (r3 == "event")
                {
                    Assert.NotNull(set.transform.GetChild(0).gameObject.GetComponent<Animator>());
                    Assert.True(r.GetChild(4).childCount > 0, "an aftermath set");
                }
                break;
            default:
                Assert.Equal(0, set.transform.childCount);
                break;
        }
        // levels 6 to 8 show their content with the engine start
        Assert.Equal(level is 6 or 7 or 8, !r.gameObject.activeSelf);
        e.RunFor(0.5f);
        gm.OnStartEngine();
        e.RunFor(1f);
        Assert.True(r.gameObject.activeInHierarchy);
        // After the start R is on everywhere, yet levels 6 to 8 still have mainControl off.
        Assert.Equal(level is not (6 or 7 or 8), gm.mainControl!.activeSelf);

        // dark levels light the road and the bus
        var lamps = gm.Vehicle!.GetComponentsInChildren<Light>().Where(l => l.gameObject.name == "Headlight").ToList();
        // Exactly two at night and none otherwise, so dusk and rain levels must have no headlights
        // either.
        Assert.Equal(light == LightingPreset.Night ? 2 : 0, lamps.Count);
        if (light == LightingPreset.Night)
            Assert.Contains(r.gameObject.GetComponentsInChildren<Light>(), l => l.isActiveAndEnabled && l.transform.parent!.gameObject.name == "Lamp post");
    }

    [Fact]
    public void EveryRouteLevelCarriesADrivingLineThatEndsAtItsEndStop()
    {
        var map = TownMap.Load();
        for (int k = 1; k <= 15; k++)
        {
            var level = RouteLevel.Load(k, map);
            Assert.NotEmpty(level.legs);
            Assert.All(level.legs, leg => Assert.NotEmpty(leg.points));
            // Levels 1 and 2 need only have legs with points; from level 3 on the last leg must
            // also lead to the end stop. Taking the last leg cannot go out of range, as an empty
            // list has failed above.
            if (k != 1 && k != 2) Assert.Equal("end", level.legs[^1].target);
        }
    }

    [Theory]
    [InlineData("zone Puddle 16 8 S", "'Puddle' is not a zone tag")]
    [InlineData("body M6 16 8 S 0 4", "'M6' is not a body tag")]
    [InlineData("light evening", "'evening' is not a time of day")]
    [InlineData("camel 0 0 N", "cell 0 0 is not a road")]
    [InlineData("windmil 16 8 S", "unknown entry 'windmil'")]
    [InlineData("crossing 16 8 Q", "'Q' is not a heading")]
    public void ABadFeatureLineNamesTheLevelTheLineAndTheFault(string bad, string fault)
    {
        // The first two lines are valid, so the third holds the only fault. Cell 16 8 is also the
        // start cell, a road, which leaves just the tag, heading or entry name wrong; the camel
        // line is the one whose cell is at fault.
        var lines = new[] { "start 16 8 S", "end 21 13 E", bad };
        var error = Assert.Throws<InvalidDataException>(() => RouteLevel.Parse(12, lines, TownMap.Load()));
        // Whoever edits a level file needs all three parts to find the mistake: the level, the
        // whole line as written and the reason.
        Assert.Contains("Route level 12", error.Message);
        Assert.Contains(bad, error.Message);
        Assert.Contains(fault, error.Message);
    }
}
