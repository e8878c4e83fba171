using Busway.Platform;

namespace Busway.Tests.Platform.Animation;

public sealed class AnimationRecipeTests
{
    // Waits at full black until the flag comes, as a fade panel does while its scene switch works.
    private sealed class Switcher : Component
    {
        public int blacks, ends;
        public void AtBlack() => blacks++;
        public void AtEnd()
        {
            ends++;
            gameObject.SetActive(false);
        }
    }

    [Fact]
    public void FadePanelHoldsBlackUntilTheFlagThenClearsAndHides()
    {
        var engine = new Engine();
        var panel = new GameObject("Fade");
        var group = panel.AddComponent<CanvasGroup>();
        var switcher = panel.AddComponent<Switcher>();
        var animator = AnimationRecipes.FadePanel(panel.AddComponent<Animator>(), "IsBack", nameof(Switcher.AtBlack), nameof(Switcher.AtEnd));

        // 0–2 s: dark, and the switch ran once.
        engine.RunFor(2f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1, switcher.blacks);
        Assert.True(panel.activeSelf);

        // 2–2.6 s: told to go back, it clears and hides itself.
        animator.SetBool("IsBack", true);
        engine.RunFor(0.6f);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(1, switcher.ends);
        Assert.False(panel.activeSelf);

        // Shown again, the flag is back at its default and the panel darkens anew.
        panel.SetActive(true);
        engine.RunFor(0.6f);
        Assert.Equal(2, switcher.blacks);
        Assert.Equal(1f, group.alpha);
    }
}
