/*
 * Checks a Slider's value rules and its response to the pointer, to steps and to assignment from
 * code. Fixture places the slider on a WidgetFixture canvas and collects each notified value in a
 * list, so a test can compare what listeners heard with what the slider holds. Unless a test
 * changes it, the range is 0 to 1, spread over the track's 400 units.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Widgets;

public sealed class SliderTests
{
    private static (WidgetFixture f, Slider slider, List<float> heard) Fixture()
    {
        var f = new WidgetFixture();
        // Track from x 100 to 500 at y 100.
        var go = f.Node("Volume", f.canvas.transform, new Vector2(300, 100), new Vector2(400, 40));
        var slider = go.AddComponent<Slider>();
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        return (f, slider, heard);
    }

    [Fact]
    public void ChangeReachesTheListenerWithTheNewValueOncePerChange()
    {
        var (_, slider, heard) = Fixture();
        slider.value = 0.3f;
        slider.value = 0.3f;
        slider.value = 5f;
        slider.value = -1f;
        slider.SetValueWithoutNotify(0.5f);

        // The repeated 0.3 adds nothing, 5 is heard as 1 and -1 as 0, since listeners receive the
        // clamped value. The silent 0.5 changes the slider but not this list.
        Assert.Equal(new[] { 0.3f, 1f, 0f }, heard);
        Assert.Equal(0.5f, slider.value);
    }

    [Theory]
    [InlineData(0f, 5f, true, 2.5f, 2f)] // halves go to the even neighbour
    [InlineData(0f, 5f, true, 3.6f, 4f)]
    [InlineData(1f, 3f, false, 0f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void ValueIsClampedToTheRangeAndWholeWhenAsked(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, _) = Fixture();
        // The maximum goes first so the range stays ordered while it is built: for 1 to 3 it
        // passes from 0..1 to 0..3 to 1..3.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;
        // NaN is not kept: in the 0 to 1 case it ends as 0.
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void DraggingAlongTheTrackSetsTheValueAndMovesTheFill()
    {
        var (f, slider, heard) = Fixture();
        var fill = new GameObject("Fill", slider.transform).AddComponent<RectTransform>();
        slider.fillRect = fill;

        f.Drag(new Vector2(120, 100), new Vector2(400, 100));

        // x 400 lies 300 along the 400-unit track that starts at 100, hence 0.75. The fill shows
        // the same share through its right anchor.
        Assert.Equal(0.75f, slider.value, 2);
        Assert.Equal(0.75f, fill.anchorMax.X, 2);
        Assert.True(heard.Count > 2);
        Assert.Equal(slider.value, heard[^1]);

        // Past the end of the track the value stops at its maximum.
        f.Drag(new Vector2(400, 100), new Vector2(900, 100));
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void SliderThatIsNotInteractableIgnoresThePointerAndSteps()
    {
        var (f, slider, heard) = Fixture();
        slider.interactable = false;
        f.Drag(new Vector2(120, 100), new Vector2(400, 100));
        // Stepping is refused as well as dragging, so the value is still 0 when the slider is
        // enabled below.
        slider.StepBy(1);
        Assert.Empty(heard);

        slider.interactable = true;
        slider.StepBy(3);
        // Three steps from 0 reach 0.3, so one step is a tenth of this range.
        Assert.Equal(0.3f, slider.value, 4);
    }
}
