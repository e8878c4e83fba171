using Busway.Desktop.Device;

namespace Busway.Tests.Desktop;

public sealed class MemoryAfterLoadTests
{
    [Fact]
    public void EachLoadCollectsAtOnceAndReleasesNativePagesOnceTheLevelHasSettled()
    {
        int collected = 0, released = 0;
        var release = new MemoryAfterLoad(() => collected++, () => released++);

        void Frames(int n, int loadCount)
        {
            for (int i = 0; i < n; i++) release.AfterFrame(loadCount);
        }

        Frames(1, 1);
        Assert.Equal((1, 0), (collected, released));
        Frames(MemoryAfterLoad.FramesAfterLoad - 1, 1);
        Assert.Equal(0, released); // the level's first frames still compile shaders and upload meshes
        Frames(1, 1);
        Assert.Equal((1, 1), (collected, released));
        Frames(5 * MemoryAfterLoad.FramesAfterLoad, 1);
        Assert.Equal((1, 1), (collected, released)); // not again while the same level plays

        // A load before the countdown ran out starts it again: one release per settled level.
        Frames(MemoryAfterLoad.FramesAfterLoad / 2, 2);
        Frames(MemoryAfterLoad.FramesAfterLoad + 1, 3);
        Assert.Equal((3, 2), (collected, released));
    }
}
