/*
 * Checks the playback state that a source reports while the engine runs in simulated time: whether
 * it plays, where it is, its one-shots, its effective volume and its place in the audio system. No
 * samples are mixed here, so the clips are silent and only their length matters. Each test creates
 * the Engine before any source, since sources are made without naming one.
 */
using Busway.Platform;

namespace Busway.Tests.Platform.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// A new array is all zeros, which is enough because only the sample count sets the length: 0.5
    /// s gives half of SampleRate.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.SampleRate)]);

    private static AudioSource Source(string name = "Speaker", bool playOnAwake = false)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        return s;
    }

    /// <summary>
    /// A clip lasts its length divided by the pitch, so 1 s takes 0.5 s at pitch 2 and 2 s at pitch
    /// 0.5. Each case looks 0.05 s before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void ClipThatDoesNotLoopStopsWhenItsLengthHasPassedAtItsPitch(float pitch, float stillPlayingAt, float stoppedAt)
    {
        var engine = new Engine();
        var source = Source();
        source.clip = Tone("beep", 1f);
        source.pitch = pitch;
        source.Play();

        engine.RunFor(stillPlayingAt);
        Assert.True(source.isPlaying);
        // Simulated time adds up across calls, so only the difference is run: 1.05 - 0.95 = 0.1 s
        // in the first case.
        engine.RunFor(stoppedAt - stillPlayingAt);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotPlaysOverTheClipAndEndsOnItsOwn()
    {
        var engine = new Engine();
        var source = Source();
        source.clip = Tone("loop", 1f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Tone("door", 0.5f), 0.5f);

        // The one-shot is listed at once, before any frame has run.
        Assert.Single(source.OneShots);
        // 0–0.6 s: the one-shot has ended, the loop goes on.
        engine.RunFor(0.6f);
        Assert.Empty(source.OneShots);
        // Brings the total to 3.6 s on a 1 s clip, so the reported time must wrap and stay within
        // the clip.
        engine.RunFor(3f);
        Assert.True(source.clipPlaying);
        Assert.InRange(source.time, 0f, 1f);

        var history = AudioSystem.Of(engine).History.ToArray();
        // Entries stand in the order of the calls, and the repeats of the looping clip add none:
        // there is one entry per start, not per pass.
        Assert.Equal(new[] { ("loop", false), ("door", true) }, history.Select(h => (h.clip, h.oneShot)));
        Assert.Equal(0.5f, history[1].volume);
    }

    [Fact]
    public void HidingASourceStopsItAndShowingItAgainPlaysFromTheStart()
    {
        var engine = new Engine();
        var source = Source("Bubble", playOnAwake: true);
        source.clip = Tone("pop", 2f);
        // The clip is assigned after the component was added, so the first playback is started by
        // hand. The playOnAwake flag matters later, when the object is shown again.
        source.Play();
        engine.RunFor(0.5f);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.Play(); // a hidden source stays silent
        Assert.False(source.isPlaying);

        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        // Playback had reached 0.5 s before the source was hidden; zero shows that it starts over
        // and does not resume.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void MuteAndMasterVolumeShapeWhatTheSpeakerGets()
    {
        var engine = new Engine();
        var source = Source();
        source.volume = 0.8f;
        AudioListener.volume = 0.5f;
        // Own volume times master volume: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, source.effectiveVolume, 4);
        source.mute = true;
        Assert.Equal(0f, source.effectiveVolume);
        // Values above the range are cut to 1 by the property itself, so reading it back gives the
        // limited value.
        source.volume = 7f;
        Assert.Equal(1f, source.volume);
        engine.Step();
    }

    [Fact]
    public void PauseHoldsThePlaceAndStopClearsEverything()
    {
        var engine = new Engine();
        var source = Source();
        source.clip = Tone("song", 4f);
        source.Play();
        engine.RunFor(1f);
        source.Pause();
        engine.RunFor(1f);
        Assert.False(source.isPlaying);
        // One second played and one second paused leave the position at 1 s, not 2 s.
        Assert.Equal(1f, source.time, 2);
        source.UnPause();
        // With the clip resumed and a one-shot added, Stop has both kinds of sound to clear.
        source.PlayOneShot(Tone("ping", 1f));
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void DestroyedSourcesLeaveTheAudioSystem()
    {
        var engine = new Engine();
        var source = Source();
        Assert.Contains(source, AudioSystem.Of(engine).Sources);
        GameObject.Destroy(source.gameObject);
        // Checked without running a frame, so the source must leave the list during Destroy
        // itself.
        Assert.DoesNotContain(source, AudioSystem.Of(engine).Sources);
    }
}
