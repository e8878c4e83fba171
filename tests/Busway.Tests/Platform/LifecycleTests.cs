/*
 * Checks the order in which a component's callbacks run and how hiding and destroying an object
 * affects them and its delayed calls. A recording component appends a word per callback to one
 * list, so the order of the list is the order of the calls. Some checks run before any frame does,
 * which shows what happens inside the call itself.
 */
using Busway.Platform;

namespace Busway.Tests.Platform;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> calls = new();
        public override void Awake() => calls.Add("Awake");
        public override void OnEnable() => calls.Add("OnEnable");
        public override void Start() => calls.Add("Start");
        public override void Update() => calls.Add("Update");
        public override void OnDisable() => calls.Add("OnDisable");
        public override void OnDestroy() => calls.Add("OnDestroy");
        public void Ping() => calls.Add("Ping@" + Time.time.ToString("0.00"));
    }

    [Fact]
    public void CallbacksRunInLifecycleOrder()
    {
        var engine = new Engine();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // One step is enough for both Start and the first Update.
        engine.Step();
        go.SetActive(false);
        // The object is already hidden, so destroying it adds OnDestroy alone and no second
        // OnDisable.
        GameObject.Destroy(go);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy" }, r.calls);
    }

    [Fact]
    public void HiddenObjectWakesWhenShown()
    {
        var engine = new Engine();
        Recorder r;
        // Holds back waking until the block ends. By then the object is hidden, so not even Awake
        // has run.
        using (engine.DeferWake())
        {
            var go = new GameObject("hidden");
            r = go.AddComponent<Recorder>();
            go.SetActive(false);
        }
        engine.RunFrames(3);
        Assert.Empty(r.calls);
        r.gameObject.SetActive(true);
        // Start is missing because it waits for a frame, and none has run since the object was
        // shown.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);
    }

    [Fact]
    public void DelayedCallRunsWhileHiddenAndEndsWithTheComponent()
    {
        var engine = new Engine();
        var r = new GameObject("a").AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        r.gameObject.SetActive(false);
        engine.RunFor(1f);
        // Matching the prefix accepts any time from 0.50 to 0.59, so a call made a frame late
        // still counts.
        Assert.Contains(r.calls, c => c.StartsWith("Ping@0.5"));
        r.gameObject.SetActive(true);
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        // Destroyed before the second call is due. The one Ping left in the list is therefore the
        // earlier one, made while hidden.
        GameObject.Destroy(r.gameObject);
        engine.RunFor(1f);
        Assert.Single(r.calls, c => c.StartsWith("Ping"));
    }
}
