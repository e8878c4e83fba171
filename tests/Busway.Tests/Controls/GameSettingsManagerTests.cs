/*
 * Checks the settings screen as an edit session over stored preferences. Opening it writes
 * defaults on a first run and applies the stored values; changes to music, shadows and steering
 * act as previews until SaveSettings stores them or CancelSettings brings the stored state back.
 * Each test opens the screen through SettingsFixture, works its sliders and buttons, and compares
 * three places: the preferences, the live settings and the widgets. Steering and quality are held
 * in shared state, so they carry over from one opening to the next.
 */
using Busway.Controls;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Controls;

public sealed class GameSettingsManagerTests
{
    [Fact]
    public void AFreshInstallWritesTheDefaultsAndShowsTheWheelChosen()
    {
        var f = new SettingsFixture();
        var p = f.Prefs;
        Assert.Equal(1, p.GetInt(PrefKeys.Shadow));
        Assert.Equal(0.5f, p.GetFloat(PrefKeys.ClickSound));
        Assert.Equal(0.5f, p.GetFloat(PrefKeys.GameSound));
        Assert.Equal(1, p.GetInt(PrefKeys.FirstRunSet));
        Assert.Equal(0.5f, f.settings.soundSlider.value);
        Assert.Equal(0.5f, f.settings.musicSlider.value);
        Assert.Equal(0.5f, f.settings.music.volume);
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        Assert.True(f.settings.ShadowOnObj.activeSelf);
        Assert.False(f.settings.ShadowOffObj.activeSelf);
        // No scheme is stored yet, so Controls reads as 0, which is the wheel.
        Assert.True(VehicleSettings.Shared.useWheelSteering);
        Assert.False(VehicleSettings.Shared.useTiltSteering);
        Assert.True(f.Highlighted(0) && f.Pulsing(0));
        Assert.Equal(Color.white, f.IconColour(0));
        Assert.Equal(f.settings.grayClr, f.IconColour(1));
        Assert.True(f.settings.settingPanels[0].activeSelf);
        Assert.False(f.settings.settingPanels[1].activeSelf);
    }

    [Fact]
    public void ASecondOpeningKeepsWhatThePlayerStored()
    {
        var store = new MemoryPreferenceStore();
        // This mark keeps the defaults from being written; without it the 0.8 and 0.1 below would
        // be replaced by 0.5.
        store.SetInt(PrefKeys.FirstRunSet, 1);
        store.SetFloat(PrefKeys.ClickSound, 0.8f);
        store.SetFloat(PrefKeys.GameSound, 0.1f);
        store.SetInt(PrefKeys.Shadow, 0);
        store.SetInt(PrefKeys.Graphics, 1);
        var f = new SettingsFixture(store);
        Assert.Equal(0.8f, f.settings.sound.volume);
        Assert.Equal(0.1f, f.settings.music.volume);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        Assert.True(f.settings.ShadowOffObj.activeSelf);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void CancelDropsAMusicPreviewAndRestoresTheStoredVolume()
    {
        var f = new SettingsFixture();
        // Moving the slider changes the audible volume at once but not the preference, which is
        // why cancelling can go back to 0.5.
        f.settings.musicSlider.value = 0.2f;
        Assert.Equal(0.2f, f.settings.music.volume);
        f.settings.SoundButton();
        f.settings.CancelSettings();
        Assert.Equal(0.5f, f.settings.music.volume);
        Assert.Equal(0.5f, f.settings.musicSlider.value);
        Assert.Equal(0.5f, f.Prefs.GetFloat(PrefKeys.GameSound));
        Assert.True(f.settings.settingPanels[0].activeSelf);
    }

    [Fact]
    public void SavingSchemeTwoStoresItAndSteersByTilt()
    {
        var f = new SettingsFixture();
        f.settings.OnSelectControls(2);
        // The tilt steering is already active as a preview, while the stored scheme is still 0
        // until the save.
        Assert.True(VehicleSettings.Shared.useTiltSteering);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Controls));
        f.settings.SaveSettings();
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Controls));
        Assert.True(VehicleSettings.Shared.useTiltSteering);
        Assert.False(VehicleSettings.Shared.useWheelSteering);
        Assert.True(f.Highlighted(2) && f.Pulsing(2));
        Assert.Equal(Color.white, f.IconColour(2));
        Assert.Equal(f.settings.grayClr, f.IconColour(0));
        Assert.Equal(f.settings.grayClr, f.IconColour(1));
        Assert.False(f.Highlighted(0) || f.Pulsing(0));
    }

    [Fact]
    public void ASaveAfterCancelDoesNotStoreTheCancelledSchemeOrShadows()
    {
        var f = new SettingsFixture();
        f.settings.OnSelectControls(1);
        f.settings.ShadowOff();
        // Cancelling must also reset the pending choices, not just the visible state. If they
        // survived, the save below would store scheme 1 and shadows 0 instead of 0 and 1.
        f.settings.CancelSettings();
        Assert.True(VehicleSettings.Shared.useWheelSteering);
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        f.settings.SaveSettings();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Controls));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Shadow));
    }

    [Fact]
    public void TheGraphicsSliderActsOnlyOnSave()
    {
        var f = new SettingsFixture();
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // Unlike the music slider, this one has no preview: the quality level stays at 0 until the
        // save applies and stores 2.
        f.settings.graphicSlider.value = 2;
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        f.settings.SaveSettings();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(2, f.Prefs.GetInt(PrefKeys.Graphics));
    }

    [Fact]
    public void TheRightArrowPastTheLastSchemeChoosesNothingAndKeepsTheSteering()
    {
        var f = new SettingsFixture();
        f.settings.OnSelectControls(2);
        // The arrow moves the value from 2 to 3 without a bound. No scheme has that number, so the
        // tilt steering and its highlight remain from scheme 2, yet the save stores the 3.
        f.settings.SetCrtRight();
        Assert.Equal(3f, f.settings.tempValueofCrt);
        Assert.True(VehicleSettings.Shared.useTiltSteering);
        Assert.True(f.Highlighted(2));
        f.settings.SaveSettings();
        Assert.Equal(3, f.Prefs.GetInt(PrefKeys.Controls));
        // Cleared by hand because the flag is shared: the new screen must now be seen to choose no
        // steering from the stored 3, and not to inherit tilt.
        VehicleSettings.Shared.useTiltSteering = false;
        var again = new SettingsFixture(f.Prefs);
        Assert.False(VehicleSettings.Shared.useWheelSteering || VehicleSettings.Shared.useTiltSteering);
        Assert.Equal(3f, again.settings.tempValueofCrt);
    }

    /// <summary>
    /// Muting needs both conditions: 0.3 in the route level and 0 in the garage each meet only one,
    /// so the second source stays audible.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", 0f, true)]
    [InlineData("GamePlay", 0.3f, false)]
    [InlineData("Garage", 0f, false)]
    public void TheEffectsSliderMutesTheSecondSourceOnlyInTheRouteLevel(string scene, float value, bool muted)
    {
        var f = new SettingsFixture(scene: scene);
        f.settings.soundSlider.value = value;
        // The first source follows the slider in every case, whatever the scene.
        Assert.Equal(value, f.settings.sound.volume);
        Assert.Equal(muted, f.second.mute);
    }
}
