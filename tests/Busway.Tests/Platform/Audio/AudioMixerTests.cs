/*
 * Pulls blocks of samples straight from the mixer and reads their values, so time advances by the
 * samples requested and not by engine frames. Playing sets up a source that has already started,
 * and each Block call renders the next stretch of it. Changes of volume, pause and stop are faded
 * in the samples, so tests often render one block to let the fade finish and assert on the next.
 */
using Busway.Platform;

namespace Busway.Tests.Platform.Audio;

public sealed class AudioMixerTests
{
    // A steady level makes what the mixer does to it easy to read.
    private static AudioClip Level(string name, float seconds, float value = 0.5f) =>
        new(name, Enumerable.Repeat(value, (int)(seconds * AudioClip.SampleRate)).ToArray());

    /// <summary>
    /// The mixer is fetched only after Play, so the source is already playing by the time a test
    /// asks for its first block.
    /// </summary>
    private static (Engine engine, AudioSource source, AudioMixer mixer) Playing(AudioClip clip, bool loop = false)
    {
        var engine = new Engine();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        source.Play();
        return (engine, source, AudioMixer.Of(engine));
    }

    /// <summary>
    /// Consecutive calls continue where the last one ended. The default of 4410 samples is a tenth
    /// of a second.
    /// </summary>
    private static float[] Block(AudioMixer mixer, int samples = 4410)
    {
        var b = new float[samples];
        mixer.Mix(b);
        return b;
    }

    [Fact]
    public void SourceIsHeardAtItsVolumeTimesTheMasterAndMuteSilencesIt()
    {
        var (_, source, mixer) = Playing(Level("hum", 2f), loop: true);
        source.volume = 0.8f;
        AudioListener.volume = 0.5f;
        // This block is dropped so the levels have settled. The next one must read 0.5 * 0.8 * 0.5
        // = 0.2 throughout.
        Block(mixer);
        Assert.All(Block(mixer), v => Assert.Equal(0.2f, v, 3));

        source.mute = true;
        var gliding = Block(mixer);
        Assert.True(gliding[0] > 0.15f && MathF.Abs(gliding[^1]) < 0.001f, "the volume glides down instead of clicking");
        Assert.All(Block(mixer), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void ClipPlaysOnceToItsEndAndFasterAtHigherPitch()
    {
        var (_, source, mixer) = Playing(Level("beep", 0.1f));
        source.pitch = 2f;
        var b = Block(mixer, 4410); // 0.1 s of output
        Assert.Equal(0.5f, b[1000], 3);
        // At pitch 2 the clip fills 2205 output samples, so index 1000 lies inside it and index
        // 2300 just past its end.
        Assert.Equal(0f, b[2300]); // 0.1 s of clip at double speed is over after 0.05 s
        Assert.Equal(0, Block(mixer).Count(v => v != 0f));
    }

    [Fact]
    public void StopFadesOutQuicklyAndOneShotsAddOnTop()
    {
        var (_, source, mixer) = Playing(Level("bed", 5f), loop: true);
        Block(mixer);
        source.PlayOneShot(Level("ping", 1f, 0.25f));
        // The two levels add up, 0.5 + 0.25 = 0.75, read well into the block where the new sound
        // is at full level.
        Assert.Equal(0.75f, Block(mixer)[2000], 3);

        source.Stop();
        var b = Block(mixer);
        Assert.True(b[0] > 0.5f);
        // 300 samples are about 7 ms, the longest the fade may last. The ping had most of its
        // second left, so Stop must end one-shots as well as the clip.
        Assert.All(b.Skip(300), v => Assert.Equal(0f, v));
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void PlayingAgainStartsTheClipOverAndPauseHoldsIt()
    {
        var (engine, source, mixer) = Playing(Level("song", 3f), loop: false);
        // Uses up one second of the three, which leaves enough clip for the blocks after the
        // pause.
        Block(mixer, 44100);
        source.Pause();
        Block(mixer);
        Assert.All(Block(mixer), v => Assert.Equal(0f, v));
        source.UnPause();
        Block(mixer);
        Assert.Equal(0.5f, Block(mixer)[100], 3);
        source.Play(); // the old voice fades out under the new one
        // A reading of 0.5 and not 1.0 shows that the old voice has gone by this sample, and the
        // voice count confirms that it was dropped.
        Assert.Equal(0.5f, Block(mixer)[1000], 3);
        Assert.Equal(1, mixer.voiceCount);
        engine.Step();
    }
}
