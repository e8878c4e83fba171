using System.Numerics;

namespace Busway.Platform;

/// <summary>
/// Plays one clip on an object tree: moves its time, writes the tracks' values and fires each event
/// once as playback passes it (every pass of a looping clip fires it again).
/// </summary>
internal sealed class ClipPlayer
{
    private readonly Dictionary<string, GameObject?> targets = new();
    private readonly List<AnimationEvent> due = new();
    private bool fresh = true;

    public ClipPlayer(AnimationClip clip) => this.clip = clip;

    public AnimationClip clip { get; }

    /// <summary>Seconds into the current pass.</summary>
    public float time { get; private set; }

    /// <summary>A clip that plays once has reached its end.</summary>
    public bool finished { get; private set; }

    public void Restart(float atTime = 0f)
    {
        time = Math.Clamp(atTime, 0f, clip.length);
        finished = false;
        fresh = true;
    }

    /// <summary>
    /// Moves playback on by <paramref name="dt"/> seconds, samples the tracks on <paramref name="root"/>,
    /// then fires the events passed on the way. <paramref name="stillPlaying"/> lets an event that
    /// switches the player off (hides its object) stop the events after it.
    /// </summary>
    public void Advance(float dt, Component owner, Func<bool> stillPlaying)
    {
        if (finished) return;
        float len = clip.length;
        float from = time;
        bool includeFrom = fresh;
        fresh = false;
        due.Clear();
        if (len <= 0f)
        {
            Collect(due, 0f, 0f, includeFrom);
            time = 0f;
            finished = !clip.loop;
        }
        else if (clip.loop)
        {
            float to = from + Math.Max(0f, dt);
            // Event moments of this pass and of the passes this frame wraps into (a long frame can cover
            // several), collected pass by pass and so in time order.
            for (int pass = 0; pass * len <= to && pass < 64; pass++)
                foreach (var e in clip.Events)
                {
                    float at = pass * len + e.time;
                    if ((at > from || (includeFrom && at >= from)) && at <= to) due.Add(e);
                }
            time = to >= len ? to % len : to;
        }
        else
        {
            float to = Math.Min(len, from + Math.Max(0f, dt));
            Collect(due, from, to, includeFrom);
            time = to;
            if (to >= len) finished = true;
        }

        Sample(owner.gameObject);
        if (due.Count == 0) return;
        // An event may restart this very player, so fire from a copy.
        foreach (var e in due.ToArray())
        {
            if (!stillPlaying()) break;
            AnimationEvents.Fire(owner, clip, e);
        }
    }

    private void Collect(List<AnimationEvent> into, float from, float to, bool includeFrom)
    {
        foreach (var e in clip.Events)
            if ((e.time > from || (includeFrom && e.time >= from)) && e.time <= to) into.Add(e);
    }

    /// <summary>Writes every track's value at the current time.</summary>
    public void Sample(GameObject root)
    {
        foreach (var track in clip.Tracks)
        {
            var go = Target(root, track.path);
            if (go == null || go.destroyed) continue;
            Apply(go, track.property, track.Evaluate(time));
        }
    }

    private GameObject? Target(GameObject root, string path)
    {
        if (path.Length == 0) return root;
        if (!targets.TryGetValue(path, out var go) || go == null || go.destroyed)
            targets[path] = go = root.transform.Find(path)?.gameObject;
        return go;
    }

    internal static void Apply(GameObject go, AnimatedProperty property, Vector4 v)
    {
        var t = go.transform;
        switch (property)
        {
            case AnimatedProperty.LocalPosition: t.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalEulerAngles: t.localRotation = Mathf.Euler(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: t.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.AnchoredPosition:
                if (go.GetComponent<RectTransform>() is { } rp) rp.anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.SizeDelta:
                if (go.GetComponent<RectTransform>() is { } rs) rs.sizeDelta = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.CanvasGroupAlpha:
                if (go.GetComponent<CanvasGroup>() is { } g) g.alpha = v.X;
                break;
            case AnimatedProperty.GraphicColor:
                if (go.GetComponent<Graphic>() is { } gc) gc.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.GraphicAlpha:
                if (go.GetComponent<Graphic>() is { } ga) ga.color = ga.color.WithAlpha(v.X);
                break;
            case AnimatedProperty.ImageFillAmount:
                if (go.GetComponent<Image>() is { } img) img.fillAmount = v.X;
                break;
            case AnimatedProperty.Active:
                go.SetActive(v.X >= 0.5f);
                break;
        }
    }
}
