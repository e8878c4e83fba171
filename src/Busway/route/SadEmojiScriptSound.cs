using Busway.Platform;

namespace Busway.Route;

/// <summary>Gives a face panel's voice the next clip of its fixed cycle; the caller plays it.</summary>
public sealed class SadEmojiScriptSound : Component
{
    public AudioClip[] sadVoice = Array.Empty<AudioClip>();
    public int randomSound;

    public void OnStart()
    {
        var src = GetComponent<AudioSource>();
        if (sadVoice.Length == 0) return;
        if (randomSound >= sadVoice.Length) randomSound = 0;
        if (src != null) src.clip = sadVoice[randomSound];
        randomSound = randomSound >= 2 ? 0 : randomSound + 1;
    }
}
