namespace Busway.Platform;

/// <summary>
/// Drives an object's animation from named parameters: booleans (<see cref="SetBool"/>), triggers
/// (<see cref="SetTrigger"/>), floats and integers. The scene describes what they do: states that
/// play clips with transitions between them, and procedural <see cref="AnimatorMotion"/>s.
/// <para>A switched-off animator (<see cref="Component.enabled"/> false or its object hidden) holds
/// its pose. When it comes back it starts again in its default state and its parameters return to
/// their defaults, unless <see cref="keepStateOnDisable"/>; values set while it was off still count.</para>
/// <para>It steps after the frame's updates and delayed calls, so a parameter set in this frame
/// shows in this frame.</para>
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, bool> defaultBools = new();
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorMotion> motions = new();
    private readonly HashSet<string> motionTriggers = new();
    private ClipPlayer? player;
    private AnimatorState? current;
    private readonly HashSet<string> setWhileOff = new();
    private bool wasLive;
    private AnimatorState? playingState;
    private Func<bool>? stillPlaying;

    /// <summary>Game time by default; unscaled keeps animating in pause menus.</summary>
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the pace of everything this animator plays.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Keeps state and parameters when switched off and on again.</summary>
    public bool keepStateOnDisable { get; set; }

    /// <summary>The state entered when the animator starts or comes back; the first state added unless set.</summary>
    public string? defaultState { get; set; }

    public IReadOnlyList<AnimatorMotion> Motions => motions;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state playing now, or null when the animator has none.</summary>
    public string? currentStateName => current?.name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float currentStateTime => player?.time ?? 0f;

    /// <summary>True once the current state's clip has played to its end (never for a looping clip).</summary>
    public bool currentStateFinished => player?.finished ?? true;

    public bool IsInState(string name) => current?.name == name;

    // ---- parameters -------------------------------------------------------------------------

    /// <summary>Declares a boolean with its default (the value it returns to when the animator comes back).</summary>
    public Animator AddBool(string name, bool defaultValue = false)
    {
        defaultBools[name] = defaultValue;
        bools.TryAdd(name, defaultValue);
        return this;
    }

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        NoteSet(name);
    }

    /// <summary>A boolean's value; an unknown name reads false.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger: it stays set until a transition or motion uses it up.</summary>
    public void SetTrigger(string name)
    {
        triggers.Add(name);
        NoteSet(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while the trigger is set and not yet used.</summary>
    public bool GetTrigger(string name) => triggers.Contains(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        NoteSet(name);
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        ints[name] = value;
        NoteSet(name);
    }

    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    private void NoteSet(string name)
    {
        if (!isActiveAndEnabled) setWhileOff.Add(name);
    }

    // ---- scene description ------------------------------------------------------------------

    /// <summary>Adds a state playing <paramref name="clip"/> (null: a resting state that plays nothing).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float stateSpeed = 1f)
    {
        var s = new AnimatorState(name, clip, stateSpeed);
        states[name] = s;
        defaultState ??= name;
        return s;
    }

    /// <summary>
    /// From state <paramref name="from"/> (null: from any other state) to <paramref name="to"/> when
    /// boolean <paramref name="parameter"/> equals <paramref name="value"/>; with no parameter, when
    /// the clip of <paramref name="from"/> has ended.
    /// </summary>
    public Animator AddTransition(string? from, string to, string? parameter = null, bool value = true)
    {
        Require(to);
        if (from != null) Require(from);
        if (parameter == null && from == null) throw new ArgumentException("A transition on a clip's end needs the state it leaves.");
        transitions.Add(new AnimatorTransition(from, to, parameter, value, false));
        if (parameter != null) AddBoolIfMissing(parameter);
        return this;
    }

    /// <summary>From <paramref name="from"/> (null: any other state) to <paramref name="to"/> when <paramref name="trigger"/> is set; uses it up.</summary>
    public Animator AddTriggerTransition(string? from, string to, string trigger)
    {
        Require(to);
        if (from != null) Require(from);
        transitions.Add(new AnimatorTransition(from, to, trigger, true, true));
        return this;
    }

    public Animator AddMotion(AnimatorMotion motion)
    {
        motions.Add(motion);
        if (motion.isTrigger) motionTriggers.Add(motion.parameter);
        else AddBoolIfMissing(motion.parameter);
        return this;
    }

    private void AddBoolIfMissing(string name)
    {
        if (!defaultBools.ContainsKey(name)) AddBool(name);
    }

    private void Require(string state)
    {
        if (!states.ContainsKey(state)) throw new ArgumentException($"Animator on '{gameObject?.name}' has no state '{state}'.");
    }

    /// <summary>Jumps to a state now, its clip from <paramref name="normalizedTime"/> (0 start, 1 end).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var s))
        {
            gameObject.Engine.Log.Write($"Animator on '{gameObject.name}': state '{stateName}' could not be found.");
            return;
        }
        Enter(s, normalizedTime);
    }

    private void Enter(AnimatorState s, float normalizedTime = 0f)
    {
        current = s;
        player = s.clip == null ? null : new ClipPlayer(s.clip);
        player?.Restart(normalizedTime * (s.clip?.length ?? 0f));
    }

    // ---- lifecycle --------------------------------------------------------------------------

    public override void OnEnable()
    {
        if (wasLive && !keepStateOnDisable)
        {
            foreach (var k in bools.Keys.Where(k => !setWhileOff.Contains(k)).ToArray()) bools[k] = defaultBools.GetValueOrDefault(k);
            triggers.RemoveWhere(k => !setWhileOff.Contains(k));
            foreach (var k in floats.Keys.Where(k => !setWhileOff.Contains(k)).ToArray()) floats.Remove(k);
            foreach (var k in ints.Keys.Where(k => !setWhileOff.Contains(k)).ToArray()) ints.Remove(k);
            current = null;
        }
        setWhileOff.Clear();
        wasLive = true;
        if (current == null && defaultState != null && states.TryGetValue(defaultState, out var s)) Enter(s);
    }

    public override void OnDisable() => setWhileOff.Clear();

    public override void LateUpdate()
    {
        var clock = gameObject.Engine.Clock;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime) * speed;
        // States described after the animator woke start here.
        if (current == null && defaultState != null && states.TryGetValue(defaultState, out var first)) Enter(first);

        FollowTransitions(onClipEnd: false);
        if (player != null && current != null)
        {
            var playing = current;
            playingState = playing;
            player.Advance(dt * playing.speed, this, stillPlaying ??= () => isActiveAndEnabled && current == playingState);
            if (isActiveAndEnabled && current == playing && player.finished) FollowTransitions(onClipEnd: true);
        }

        foreach (var m in motions)
        {
            if (m.isTrigger && triggers.Contains(m.parameter)) m.Trigger();
            m.Step(this, dt);
        }
        if (motionTriggers.Count > 0) triggers.ExceptWith(motionTriggers);
    }

    private void FollowTransitions(bool onClipEnd)
    {
        // A chain of switches in one frame is allowed, but never a loop.
        for (int hop = 0; hop < 8; hop++)
        {
            AnimatorTransition? next = null;
            foreach (var t in transitions)
                if (Applies(t, onClipEnd)) { next = t; break; }
            if (next == null) return;
            if (next.isTrigger) triggers.Remove(next.parameter!);
            Enter(states[next.to]);
            onClipEnd = false;
        }
    }

    private bool Applies(AnimatorTransition t, bool onClipEnd)
    {
        if (t.from == null ? current?.name == t.to : current?.name != t.from) return false;
        if (t.parameter == null) return onClipEnd;
        return t.isTrigger ? triggers.Contains(t.parameter) : GetBool(t.parameter) == t.value;
    }
}
