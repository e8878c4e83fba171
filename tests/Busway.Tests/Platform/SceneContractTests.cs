/*
 * Checks scene loading through one test on a real engine: registered builder callbacks create the
 * objects, LoadNow builds and wakes a scene at once, and LoadScene only asks for a change that the
 * next Step carries out. A Waker component notes what it saw on waking and whether it was
 * destroyed, so the order of events can be read afterwards.
 */
using Busway.Platform;

namespace Busway.Tests.Platform;

/// <summary>Scenes by exact name and build position; objects that survive loads; wake after the build.</summary>
public sealed class SceneContractTests
{
    private sealed class Waker : Component
    {
        /// <summary>
        /// Starts at -1 so that waking without children, which gives 0, differs from not waking at
        /// all.
        /// </summary>
        public int childrenAtWake = -1;
        public bool destroyedSeen;

        public override void Awake() => childrenAtWake = transform.childCount;

        public override void OnDestroy() => destroyedSeen = true;
    }

    [Fact]
    public void LoadingByNameAtTheEndOfTheFrameKeepsSurvivorsAndDestroysTheRest()
    {
        var engine = new Engine();
        Waker? survivor = null, local = null;
        engine.Scenes.Register("First", () =>
        {
            survivor = new GameObject("AdsRoot").AddComponent<Waker>();
            GameObject.DontDestroyOnLoad(survivor.gameObject);
            local = new GameObject("Panel").AddComponent<Waker>();
            new GameObject("Child", local.transform);
        });
        engine.Scenes.Register("Game Over", () => new GameObject("Results"));
        engine.Scenes.LoadNow(engine.Scenes.BuildOrder[0]);
        // the whole tree was built before anything woke
        Assert.Equal(1, local!.childrenAtWake);

        engine.Scenes.LoadScene("Game Over");
        Assert.Equal("First", engine.Scenes.ActiveSceneName);
        engine.Step();
        Assert.Equal("Game Over", engine.Scenes.ActiveSceneName);
        Assert.True(local.destroyedSeen);
        Assert.False(survivor!.destroyed);
        // Sorted by name, so the order of the roots is not part of the contract.
        Assert.Equal(new[] { "AdsRoot", "Results" }, engine.Scenes.Roots.Select(r => r.name).Order());

        // names are exact: another spelling loads nothing and says so
        engine.Scenes.LoadScene("game over");
        engine.Step();
        Assert.Equal("Game Over", engine.Scenes.ActiveSceneName);
        Assert.True(engine.Log.Contains("game over"));
        // Index 0 is "First", the scene registered first. Its builder runs again and overwrites
        // survivor and local, so neither refers to the earlier objects after this Step.
        engine.Scenes.LoadScene(0);
        engine.Step();
        Assert.Equal("First", engine.Scenes.ActiveSceneName);
    }
}
