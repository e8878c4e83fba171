namespace Busway.Platform;

/// <summary>
/// A switch between states of an <see cref="Animator"/>. With a <see cref="parameter"/> it fires when
/// the boolean equals <see cref="value"/> (or when the trigger is set, which consumes it); without
/// one it fires when the state's clip has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? parameter, bool value, bool isTrigger)
    {
        this.from = from;
        this.to = to;
        this.parameter = parameter;
        this.value = value;
        this.isTrigger = isTrigger;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public string? from { get; }
    public string to { get; }
    public string? parameter { get; }
    public bool value { get; }
    public bool isTrigger { get; }
}
