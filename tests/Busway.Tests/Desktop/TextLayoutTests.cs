/*
 * Checks line breaking, best-fit sizing and anchoring of text. The tests pass in their own Measure
 * instead of a real font, so each expected width can be worked out by hand from the number of
 * characters.
 */
using Busway.Desktop.Rendering;
using Busway.Platform;

namespace Busway.Tests.Desktop;

public sealed class TextLayoutTests
{
    // Every character is half the font size wide.
    private static float Measure(string s, float size) => s.Length * size * 0.5f;

    [Theory]
    [InlineData("Stop at the bus stop", 100f, new[] { "Stop at", "the bus", "stop" })]
    [InlineData("关卡 12", 40f, new[] { "关卡", "12" })]
    [InlineData("已完成已完成", 35f, new[] { "已完成", "已完成" })]
    [InlineData("one\ntwo", 400f, new[] { "one", "two" })]
    [InlineData("Averyveryverylongword", 50f, new[] { "Averyveryverylongword" })]
    public void LinesBreakAtSpacesAndBetweenChineseCharacters(string text, float width, string[] expected)
    {
        // At size 20 a character is 10 wide, so a width of 100 holds ten: "Stop at the" has eleven
        // and breaks before "the". A single word that is too long stays whole and overflows.
        Assert.Equal(expected, TextLayout.Wrap(text, 20f, width, Measure));
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsButNotBelowTheMinimum()
    {
        var engine = new Engine();
        var t = new GameObject("t").AddComponent<Text>();
        t.text = "CONGRATULATIONS!";
        t.fontSize = 40;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        var (size, lines) = TextLayout.Fit(t, new Rect(0, 0, 160, 50), Measure);
        // Sixteen characters at size 20 are exactly 160 wide, so a line that just fills the box
        // still counts as fitting.
        Assert.Equal(20f, size);
        Assert.Single(lines);

        var (tiny, _) = TextLayout.Fit(t, new Rect(0, 0, 20, 5), Measure);
        // Fitting a width of 20 would take size 2.5; the minimum wins and the text overflows.
        Assert.Equal(10f, tiny);

        t.resizeTextForBestFit = false;
        Assert.Equal(40f, TextLayout.Fit(t, new Rect(0, 0, 20, 5), Measure).size);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 40f)]
    [InlineData(TextAnchor.LowerRight, 80f, 80f)]
    public void AlignmentPlacesTheTextInsideItsBox(TextAnchor anchor, float x, float y)
    {
        // "abcd" at size 10 is 20 wide and 10 high in a 100 × 90 box.
        var p = TextLayout.Place(anchor, new Rect(0, 0, 100, 90), ["abcd"], 10f, Measure);
        Assert.Equal(x, p[0].X, 3);
        Assert.Equal(y, p[0].Y, 3);
    }
}
