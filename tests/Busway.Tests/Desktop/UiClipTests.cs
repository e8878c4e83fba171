using Busway.Desktop.Rendering;
using Raylib_cs;

namespace Busway.Tests.Desktop;

public sealed class UiClipTests
{
    [Theory]
    // a bar inside a scroll view keeps only the part inside both
    [InlineData(0, 0, 100, 100, 50, 20, 100, 30, 50, 20, 50, 30)]
    // one inside the other: the inner one
    [InlineData(0, 0, 100, 100, 10, 10, 20, 20, 10, 10, 20, 20)]
    // apart: nothing is drawn, never a negative size
    [InlineData(0, 0, 100, 100, 150, 0, 20, 20, 150, 0, 0, 20)]
    public void ClipRectanglesNestByIntersection(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        float x, float y, float w, float h)
    {
        var r = UiClip.Intersect(new Rectangle(ax, ay, aw, ah), new Rectangle(bx, by, bw, bh));
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
