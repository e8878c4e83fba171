/*
 * Checks a horizontal ScrollRect and its linked Scrollbar through dragging, overshoot, gliding and
 * setting the bar from code. Fixture builds both on a WidgetFixture canvas, and the tests move the
 * pointer and step the engine to play gestures frame by frame. Content position, normalized
 * position and bar value describe one state: content X runs from 0 at the start to -800 at the far
 * end (400 - 1200), which maps to 0 through 1.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Widgets;

public sealed class ScrollTests
{
    // A 400-wide window onto 1200-wide content, with a scrollbar under it.
    private static (WidgetFixture f, ScrollRect view, RectTransform content, Scrollbar bar) Fixture()
    {
        var f = new WidgetFixture();
        var viewGo = f.Node("Grid", f.canvas.transform, new Vector2(300, 200), new Vector2(400, 200));
        var content = new GameObject("Content", viewGo.transform).AddComponent<RectTransform>();
        // Anchors and pivot share the lower left corner, so anchoredPosition.X is directly the
        // scroll offset. Another pivot would shift every expected position below.
        content.anchorMin = content.anchorMax = content.pivot = Vector2.Zero;
        content.sizeDelta = new Vector2(1200, 200);
        var view = viewGo.AddComponent<ScrollRect>();
        view.content = content;
        var barGo = f.Node("Bar", f.canvas.transform, new Vector2(300, 320), new Vector2(400, 20));
        var bar = barGo.AddComponent<Scrollbar>();
        view.horizontalScrollbar = bar;
        return (f, view, content, bar);
    }

    [Fact]
    public void DraggingLeftScrollsTowardTheRightEndAndTheBarFollows()
    {
        var (f, view, _, bar) = Fixture();
        f.engine.Step();
        // Without this the content would glide on after release and end beyond the expected
        // quarter.
        view.inertia = false;

        // The pointer moves 200 to the left out of 800 scrollable units, giving 0.25. The bar's
        // size is the visible share, 400 / 1200.
        f.Drag(new Vector2(450, 200), new Vector2(250, 200));

        Assert.Equal(0.25f, view.horizontalNormalizedPosition, 2);
        Assert.Equal(0.25f, bar.value, 2);
        Assert.Equal(1f / 3f, bar.size, 2);
    }

    [Fact]
    public void PulledPastTheStartItGivesThenSpringsBack()
    {
        var (f, view, content, _) = Fixture();
        f.engine.Step();

        // Pointer states are set by hand because Drag would release at the end, and the stretched
        // position has to be read while the press is still held.
        f.engine.Input.SetPointer(new Vector2(150, 200), true);
        f.engine.Step();
        f.engine.Input.SetPointer(new Vector2(450, 200), true);
        f.engine.Step();
        // Pulled 300 past the start, it gives only part of the way.
        Assert.InRange(content.anchoredPosition.X, 1f, 299f);

        f.engine.Input.SetPointer(new Vector2(450, 200), false);
        f.engine.RunFor(1f);
        Assert.Equal(0f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, view.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void SettingTheScrollbarMovesTheContentWithinItsEnds()
    {
        var (f, view, content, bar) = Fixture();
        f.engine.Step();
        bar.value = 0.5f;
        // Half of 800, read without a step in between: setting the bar moves the content at once.
        Assert.Equal(-400f, content.anchoredPosition.X, 1);
        bar.value = 9f;
        Assert.Equal(1f, view.horizontalNormalizedPosition, 2);
        // Running on shows that the content rests at its end and is not moved away by a later
        // frame.
        f.engine.RunFor(0.5f);
        Assert.Equal(-800f, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void ReleasedWithSpeedItGlidesOnAndSlowsDown()
    {
        var (f, view, _, _) = Fixture();
        f.engine.Step();
        // Four moves of 25 units each leave the content with speed at the moment of release.
        f.Drag(new Vector2(450, 200), new Vector2(350, 200), steps: 4);
        float atRelease = view.horizontalNormalizedPosition;
        f.engine.RunFor(0.3f);
        float later = view.horizontalNormalizedPosition;
        f.engine.RunFor(6f);
        Assert.True(later > atRelease);
        // Six seconds must bring the velocity to exactly zero, not just to a small remainder.
        Assert.Equal(Vector2.Zero, view.velocity);
    }

    [Fact]
    public void DraggingTheScrollbarHandleScrollsTheContent()
    {
        var (f, view, content, bar) = Fixture();
        var heard = new List<float>();
        bar.onValueChanged.AddListener(heard.Add);
        f.engine.Step();

        // The handle covers the first third of the 400-wide track (x 100 … 233); drag it a third of the track to the right.
        f.Drag(new Vector2(150, 320), new Vector2(150 + 400f / 3f, 320));

        // The handle is 133 wide, which leaves 267 of free travel on the 400 track, so moving it
        // 133 gives 0.5 and not a third.
        Assert.Equal(0.5f, bar.value, 2);
        Assert.Equal(0.5f, view.horizontalNormalizedPosition, 2);
        Assert.Equal(-400f, content.anchoredPosition.X, 0);
        Assert.Equal(bar.value, heard[^1], 4);
    }
}
