/*
 * Loads scenes with chosen effects and music volumes in the preferences and checks the effective
 * volume their audio sources report. The Scene helper fills in enough state for the menu, both
 * driving modes and the result screen, so a test picks just a scene and two volumes. One test also
 * reads the samples of the bus door's clips, since a volume check cannot tell a silent clip.
 */
using Busway.Platform;
using Busway.Referee;
using Busway.Route;
using Busway.Parking;
using Busway.Shell;
using Busway.Tests.Menu;

namespace Busway.Tests.Play;

/// <summary>Every sound of every scene follows the player's stored effects and music volumes.</summary>
public sealed class SceneVolumeTests
{
    /// <summary>
    /// ClickSound takes the effects volume and GameSound the music volume. Both level keys are
    /// filled, so the same setup serves route and parking.
    /// </summary>
    private static MenuFixture Scene(string scene, float effects, float music) => new(scene, p =>
    {
        p.SetInt(PrefKeys.FirstRunSet, 1);
        p.SetFloat(PrefKeys.ClickSound, effects);
        p.SetFloat(PrefKeys.GameSound, music);
        p.SetInt(PrefKeys.Mode, scene == SceneNames.ParkingGamePlay ? 1 : 0);
        p.SetInt(PrefKeys.Level, 4);
        p.SetInt(PrefKeys.Level_1, 1);
        p.SetInt(PrefKeys.Vehicle, 1);
        p.SetInt(PrefKeys.FirstAct, 1);
        p.SetString(PrefKeys.GameOver, PrefKeys.Complete);
        p.SetInt(PrefKeys.Earning, 300);
    });

    [Theory]
    [InlineData(SceneNames.Garage)]
    [InlineData(SceneNames.ModeSelection)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.ParkingGamePlay)]
    [InlineData(SceneNames.GameOver)]
    public void WithBothVolumesAtZeroNoSourceOfTheSceneIsHeard(string scene)
    {
        var f = Scene(scene, 0f, 0f);
        f.RunFor(3f);
        // Collects names instead of a count, so a failure says which objects were heard.
        var loud = AudioSystem.Of(f.Engine).Sources.Where(s => s.effectiveVolume > 0f).Select(s => s.gameObject.name).ToList();
        Assert.True(loud.Count == 0, "heard at volume 0: " + string.Join(", ", loud));
    }

    [Fact]
    public void TheRadiosFollowTheMusicVolumeAndTheHornsTheEffectsVolume()
    {
        var route = Scene(SceneNames.GamePlay, 0f, 0.8f);
        Assert.InRange(GameManager.instance!.sound!.effectiveVolume, 0.47f, 0.49f); // its own 0.6 under the music's 0.8
        Assert.Equal(0f, HoodScript.instance!.source!.effectiveVolume);
        // The zero moves from effects to music here, so a source bound to the wrong setting fails
        // in one of the two scenes.
        var parking = Scene(SceneNames.ParkingGamePlay, 0.25f, 0f);
        Assert.Equal(0f, ParkingManager.instance!.sound!.effectiveVolume);
        Assert.Equal(0.25f, UIManager.instance!.source!.effectiveVolume);
    }

    [Fact]
    public void TheBusDoorHasItsOpeningAndClosingSounds()
    {
        var f = Scene(SceneNames.GamePlay, 1f, 1f);
        var referee = GameManager.instance!.Vehicle!.GetComponent<VDX_CameraConfig>()!;
        Assert.Equal(2, referee._doorSound.Length);
        // The loudest absolute sample must pass 0.05, so a clip that exists but holds near silence
        // fails.
        Assert.All(referee._doorSound, clip => Assert.True(clip.GetSamples().ToArray().Max(MathF.Abs) > 0.05f, $"'{clip.name}' is silent"));
    }
}
