using Busway.Platform;
using Busway.Sounds;

namespace Busway.Menu;

/// <summary>Plays the click on <see cref="source"/> whenever any button of the scene is pressed.</summary>
public sealed class ButtonClicks : Component
{
    public AudioSource source = null!;
    public AudioClip? clip;

    /// <summary>When set, the source takes its volume from this float preference at start (screens without a settings manager).</summary>
    public string? volumeKey;

    public override void Start()
    {
        clip ??= ClipLibrary.Get(ClipLibrary.Click);
        if (volumeKey != null)
        {
            source.volume = Prefs.GetFloat(volumeKey);
            source.channel = AudioChannel.Own;
        }
        foreach (var b in gameObject.Engine.FindAll<Button>()) b.onClick.AddListener(Click);
    }

    private void Click()
    {
        if (source != null && !source.destroyed) source.PlayOneShot(clip);
    }
}
