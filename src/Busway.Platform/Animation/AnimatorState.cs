namespace Busway.Platform;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays (or none, a resting state) and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; }
    public float speed { get; set; }
}
