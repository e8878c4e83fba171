using Busway.Platform;

namespace Busway.Menu;

/// <summary>Plays the click on <see cref="source"/> whenever any button of the scene is pressed.</summary>
public sealed class ButtonClicks : Component
{
    public AudioSource source = null!;
    public AudioClip? clip;

    public override void Start()
    {
        clip ??= ClipLibrary.Get(ClipLibrary.Click);
        foreach (var b in gameObject.Engine.FindAll<Button>()) b.onClick.AddListener(Click);
    }

    private void Click()
    {
        if (source != null && !source.destroyed) source.PlayOneShot(clip);
    }
}
