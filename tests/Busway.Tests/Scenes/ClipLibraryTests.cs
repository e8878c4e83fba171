/*
 * Runs over the clips in ClipLibrary and judges the raw samples: length, finiteness, loudness, and
 * how each clip begins and ends. Loops and one-shots follow different rules at their ends, chosen
 * by the clip's loopable flag. The last test reduces each radio station to a coarse fingerprint to
 * prove that no two sound alike.
 */
using Busway.Platform;
using Busway.Sounds;

namespace Busway.Tests.Scenes;

public sealed class ClipLibraryTests
{
    [Fact]
    public void EveryClipIsFullLengthFiniteAndWithinRange()
    {
        foreach (var clip in ClipLibrary.All.Values)
        {
            var s = clip.GetSamples().Span;
            Assert.Equal(clip.sampleCount, s.Length);
            // The last argument is a number of decimal places, so the stated length must match the
            // samples to about a millisecond.
            Assert.Equal(clip.length, s.Length / (float)AudioClip.SampleRate, 3);
            float peak = 0f;
            foreach (var v in s)
            {
                Assert.True(float.IsFinite(v), clip.name);
                peak = Math.Max(peak, MathF.Abs(v));
            }
            // The lower bound rejects a clip that is nearly silent, the upper one samples beyond
            // full scale.
            Assert.InRange(peak, 0.3f, 1f);
        }
    }

    [Fact]
    public void LoopsJoinWithoutAClickAndOneShotsStartAndEndInSilence()
    {
        foreach (var clip in ClipLibrary.All.Values)
        {
            var s = clip.GetSamples().Span;
            if (clip.loopable)
            {
                // The step across the join is no bigger than steps inside the clip.
                float largest = 0f;
                for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, MathF.Abs(s[i] - s[i - 1]));
                // Playing round goes from the last sample to the first. If the largest inner step
                // is 0.08, a join of 0.1 fails.
                Assert.True(MathF.Abs(s[0] - s[^1]) <= largest, $"{clip.name} clicks at its loop point");
            }
            else
            {
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.name} starts or ends with a click");
            }
        }
    }

    [Fact]
    public void StationsSoundDifferentAndUnknownNamesSayWhatExists()
    {
        var stations = ClipLibrary.RadioStations;
        Assert.Equal(5, stations.Length);
        Assert.Equal(5, stations.Select(Fingerprint).Distinct().Count());
        Assert.Equal(3, ClipLibrary.Horns.Length);
        var ex = Assert.Throws<KeyNotFoundException>(() => ClipLibrary.Get("nope"));
        Assert.Contains(ClipLibrary.EngineLoop, ex.Message);

        static string Fingerprint(AudioClip c)
        {
            var s = c.GetSamples().Span;
            double energy = 0;
            int crossings = 0;
            for (int i = 1; i < s.Length; i++)
            {
                energy += s[i] * s[i];
                if ((s[i] >= 0) != (s[i - 1] >= 0)) crossings++;
            }
            // Integer division groups crossings by the thousand: a mean energy of 0.0412 with 4730
            // crossings gives "0.041/4", so tiny differences do not make two stations distinct.
            return $"{energy / s.Length:0.000}/{crossings / 1000}";
        }
    }
}
