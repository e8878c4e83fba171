/*
 * Loads the player's settings from the store, previews changes while the screen is open, and
 * writes them back on save. OnEnable seeds the first-run defaults and then calls SettingsCheck,
 * which reads the store and pushes the values to the sliders, audio, quality and steering. The
 * slider and button handlers keep the choices in fields and, the graphics slider aside, apply them
 * at once. SaveSettings writes those fields to the store and re-applies them through
 * CheckBeforeSavingSettings, while CancelSettings runs SettingsCheck again. Steering goes through
 * SteeringScheme and DrivingAids, scene volumes through SoundVolumes.
 */
using Busway.Platform;
using Busway.Menu;
using Busway.Shell;

namespace Busway.Controls;

/// <summary>
/// The settings screen: controls, sound and graphics tabs. Sliders, shadow buttons and scheme
/// icons preview at once; only save stores them, and cancel reloads what is stored.
/// </summary>
public sealed class GameSettingsManager : Component
{
    /// <summary>
    /// One slot per world, filled in Awake and cleared in OnDestroy; OnSoundSlider reads it and
    /// falls back to its own component when it is null.
    /// </summary>
    public static GameSettingsManager? instance { get => PerWorld<GameSettingsManager>.Value; set => PerWorld<GameSettingsManager>.Value = value; }

    /// <summary>
    /// Indexed by tab: 0 controls, 1 sound, 2 graphics, as the three tab button methods pass to
    /// ShowTab.
    /// </summary>
    public GameObject[] settingPanels = Array.Empty<GameObject>();
    public Slider soundSlider = null!;
    public AudioSource sound = null!;
    public float soundsValue;
    /// <summary>
    /// The level SaveSettings writes; the slider handler and SettingsCheck set it together with
    /// soundsValue, the level being heard.
    /// </summary>
    public float saveSoundValue;
    public float newValueSound;
    public Slider musicSlider = null!;
    public AudioSource music = null!;
    public float musicValue;
    public float saveMusicValue;
    public float newValueMusic;
    public Slider graphicSlider = null!;
    public float gfxValue;
    public float tempValueofGraphics;
    /// <summary>
    /// Holds the raw slider position until save, where the cast to int drops any fraction: 1.8 is
    /// stored as 1.
    /// </summary>
    public float graphicsFinal_Value;
    public GameObject ShadowOffObj = null!;
    public GameObject ShadowOnObj = null!;
    /// <summary>
    /// 1 for shadows on, 0 for off.
    /// </summary>
    public int ShadowValue;
    public float crtValue;
    /// <summary>
    /// The scheme on preview, which SetCrtLeft and SetCrtRight step from; crtFinal_Value is the one
    /// SaveSettings stores, so the selection methods write both.
    /// </summary>
    public float tempValueofCrt;
    public float crtFinal_Value;
    /// <summary>
    /// Indexed by scheme number, like crtIconsColor: 0 wheel, 1 buttons, 2 tilt.
    /// </summary>
    public GameObject[] crtIcons = Array.Empty<GameObject>();
    public GameObject[] crtIconsColor = Array.Empty<GameObject>();
    public Color grayClr = Color.gray;
    // The driving aids on the controls tab: the assist's pair of buttons (the chosen look of each) and the sensitivity slider.
    public GameObject? AssistOffObj;
    public GameObject? AssistOnObj;
    public bool assistValue = true;
    public Slider? steeringSlider;
    public float steeringValue = 1f;

    public override void Awake()
    {
        // A screen already in the slot keeps it while it is live.
        if (!Instances.IsLive(instance)) instance = this;
        // these two carry the setting in their own volume; every other source follows it by channel
        if (sound != null) sound.channel = AudioChannel.Own;
        if (music != null) music.channel = AudioChannel.Own;
    }

    // The previewed volumes over the whole scene, not only the two sources of this screen.
    private void PreviewVolumes() => SoundVolumes.Preview(gameObject.Engine, soundsValue, musicValue);

    public override void OnDestroy()
    {
        // The comparison keeps a second screen from emptying a slot that belongs to another.
        if (instance == this) instance = null;
    }

    public override void OnEnable()
    {
        // The defaults have to be in the store before SettingsCheck runs, because it overwrites
        // the volume fields with what it reads there and then sets FirstRunSet, which ends the
        // seeding.
        if (Prefs.GetInt(PrefKeys.FirstRunSet) == 0)
        {
            Prefs.SetInt(PrefKeys.Shadow, 1);
            soundsValue = saveSoundValue = 0.5f;
            Prefs.SetFloat(PrefKeys.ClickSound, 0.5f);
            musicValue = saveMusicValue = 0.5f;
            Prefs.SetFloat(PrefKeys.GameSound, 0.5f);
        }
        gfxValue = graphicsFinal_Value = tempValueofGraphics = Prefs.GetInt(PrefKeys.Graphics);
        // SettingsCheck sets neither crtFinal_Value nor ShadowValue, so OnEnable loads them;
        // otherwise a save without a new choice would store whatever the fields last held.
        crtValue = crtFinal_Value = tempValueofCrt = Prefs.GetInt(PrefKeys.Controls);
        ShadowValue = Prefs.GetInt(PrefKeys.Shadow);
        SettingsCheck();
        controlButton();
    }

    /// <summary>Reloads every setting from the store and applies it.</summary>
    public void SettingsCheck()
    {
        soundsValue = Prefs.GetFloat(PrefKeys.ClickSound);
        soundSlider.value = soundsValue;
        sound.volume = soundsValue;
        saveSoundValue = newValueSound = soundsValue;

        musicValue = Prefs.GetFloat(PrefKeys.GameSound);
        musicSlider.value = musicValue;
        music.volume = musicValue;
        // Sends both levels together, so it waits until soundsValue and musicValue have both been
        // read.
        PreviewVolumes();
        saveMusicValue = newValueMusic = musicValue;

        gfxValue = Prefs.GetInt(PrefKeys.Graphics);
        graphicSlider.value = gfxValue;
        tempValueofGraphics = graphicsFinal_Value = gfxValue;
        QualitySettings.SetQualityLevel(Prefs.GetInt(PrefKeys.Graphics));

        int scheme = Prefs.GetInt(PrefKeys.Controls);
        // For an unknown stored scheme Apply returns false, and the steering flags and the icons
        // stay as they were.
        if (SteeringScheme.Apply(scheme)) OnControlButtons();
        ShowDrivingAids(DrivingAids.StoredAssist, DrivingAids.StoredSensitivity);

        switch (Prefs.GetInt(PrefKeys.Shadow))
        {
            case 0:
                QualitySettings.shadows = ShadowQuality.Disable;
                ShadowOnObj.SetActive(false);
                ShadowOffObj.SetActive(true);
                break;
            case 1:
                QualitySettings.shadows = ShadowQuality.All;
                ShadowOnObj.SetActive(true);
                ShadowOffObj.SetActive(false);
                break;
        }
        // From here on SoundVolumes.ApplyStored uses the stored volumes instead of its 0.5
        // default, so the flag is set after the volumes are in the store.
        Prefs.SetInt(PrefKeys.FirstRunSet, 1);
    }

    public void controlButton() => ShowTab(0);
    public void SoundButton() => ShowTab(1);
    public void GFXButton() => ShowTab(2);

    private void ShowTab(int k)
    {
        // Hiding every panel first means at most one is shown; an index past the end leaves none.
        foreach (var p in settingPanels) p.SetActive(false);
        if (k < settingPanels.Length) settingPanels[k].SetActive(true);
    }

    public void OnSoundSlider()
    {
        soundsValue = saveSoundValue = soundSlider.value;
        sound.volume = soundsValue;
        PreviewVolumes();
        // In this scene a source on the first child of the effects source is muted at exactly 0
        // and unmuted at any other level; with no child, or no AudioSource on it, nothing happens.
        if (gameObject.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay)
        {
            var owner = instance ?? this;
            if (owner.sound.transform.childCount > 0)
            {
                var second = owner.sound.transform.GetChild(0).gameObject.GetComponent<AudioSource>();
                if (second != null) second.mute = soundsValue == 0f;
            }
        }
    }

    public void OnMusicSlider()
    {
        musicValue = saveMusicValue = musicSlider.value;
        music.volume = musicValue;
        PreviewVolumes();
    }

    /// <summary>Only remembers the level; it is applied on save.</summary>
    public void OnGraphicSlider() => gfxValue = graphicsFinal_Value = graphicSlider.value;

    public void ShadowOn()
    {
        ShadowValue = 1;
        QualitySettings.shadows = ShadowQuality.All;
        ShadowOnObj.SetActive(true);
        ShadowOffObj.SetActive(false);
    }

    public void ShadowOff()
    {
        ShadowValue = 0;
        QualitySettings.shadows = ShadowQuality.Disable;
        ShadowOnObj.SetActive(false);
        ShadowOffObj.SetActive(true);
    }

    public void OnSelectControls(int index)
    {
        tempValueofCrt = crtFinal_Value = index;
        OnCrt();
    }

    public void SetCrtRight()
    {
        tempValueofCrt = crtFinal_Value = tempValueofCrt + 1;
        OnCrt();
    }

    public void SetCrtLeft()
    {
        tempValueofCrt = crtFinal_Value = tempValueofCrt - 1;
        OnCrt();
    }

    /// <summary>Previews <see cref="tempValueofCrt"/>: the bus already steers that way.</summary>
    public void OnCrt()
    {
        // Steering and icons change only for a whole number from 0 to 2: 1.5 truncates to 1, which
        // no longer equals 1.5, so the method returns.
        if (!SteeringScheme.IsKnown(tempValueofCrt, out int k)) return;
        SteeringScheme.Apply(k);
        ShowSchemeIcons(k);
    }

    /// <summary>Shows the icons of the stored scheme.</summary>
    public void OnControlButtons()
    {
        int k = Prefs.GetInt(PrefKeys.Controls);
        if (!SteeringScheme.IsKnown(k)) return;
        // Makes the next left or right step start from the stored scheme; crtFinal_Value is not
        // touched here.
        tempValueofCrt = k;
        ShowSchemeIcons(k);
    }

    private void ShowSchemeIcons(int k)
    {
        for (int j = 0; j < crtIcons.Length; j++)
        {
            crtIcons[j].SetActive(false);
            SetIconColour(j, grayClr);
            SetIconAnimation(j, false);
        }
        // The colour is checked against crtIconsColor inside SetIconColour and the icon against
        // crtIcons below, so the two arrays may differ in length.
        SetIconColour(k, Color.white);
        if (k < crtIcons.Length)
        {
            crtIcons[k].SetActive(true);
            SetIconAnimation(k, true);
        }
    }

    private void SetIconColour(int j, Color c)
    {
        if (j >= crtIconsColor.Length) return;
        var img = crtIconsColor[j].GetComponent<Image>();
        if (img != null) img.color = c;
    }

    private void SetIconAnimation(int j, bool on)
    {
        // There is no bounds check here: ShowSchemeIcons, the caller, keeps j below
        // crtIcons.Length.
        var icon = crtIcons[j].transform;
        if (icon.childCount == 0) return;
        var anim = icon.GetChild(0).gameObject.GetComponent<Animation>();
        if (anim != null) anim.enabled = on;
    }

    /// <summary>
    /// Everything is stored before CheckBeforeSavingSettings reads it back, so the sliders end up
    /// showing the stored form: a graphics slider left at 1.8 moves to 1.
    /// </summary>
    public void SaveSettings()
    {
        Prefs.SetInt(PrefKeys.Graphics, (int)graphicsFinal_Value);
        Prefs.SetInt(PrefKeys.Controls, SteeringScheme.Stored(crtFinal_Value));
        Prefs.SetFloat(PrefKeys.ClickSound, saveSoundValue);
        Prefs.SetFloat(PrefKeys.GameSound, saveMusicValue);
        Prefs.SetInt(PrefKeys.Shadow, ShadowValue);
        DrivingAids.Store(assistValue, steeringValue);
        CheckBeforeSavingSettings();
        controlButton();
    }

    /// <summary>Applies what was just stored.</summary>
    public void CheckBeforeSavingSettings()
    {
        // The shadow buttons need no update, because ShadowOn and ShadowOff switched them when the
        // choice was made.
        switch (Prefs.GetInt(PrefKeys.Shadow))
        {
            case 1: QualitySettings.shadows = ShadowQuality.All; break;
            case 0: QualitySettings.shadows = ShadowQuality.Disable; break;
        }
        soundsValue = Prefs.GetFloat(PrefKeys.ClickSound);
        soundSlider.value = soundsValue;
        sound.volume = soundsValue;
        musicValue = Prefs.GetFloat(PrefKeys.GameSound);
        musicSlider.value = musicValue;
        music.volume = musicValue;
        PreviewVolumes();
        gfxValue = Prefs.GetInt(PrefKeys.Graphics);
        graphicSlider.value = gfxValue;
        tempValueofGraphics = gfxValue;
        QualitySettings.SetQualityLevel(Prefs.GetInt(PrefKeys.Graphics));
        // Takes the scheme from the preview field rather than the store; an unknown one is passed
        // over.
        if (SteeringScheme.IsKnown(tempValueofCrt, out _)) OnCrt();
        ShowDrivingAids(DrivingAids.StoredAssist, DrivingAids.StoredSensitivity);
    }

    /// <summary>Previews the steering assist on or off.</summary>
    public void AssistOn() => ShowDrivingAids(true, steeringValue);
    public void AssistOff() => ShowDrivingAids(false, steeringValue);

    /// <summary>Previews the sensitivity on the slider.</summary>
    public void OnSteeringSlider()
    {
        if (steeringSlider != null) ShowDrivingAids(assistValue, steeringSlider.value);
    }

    // The aids steer as shown at once; save stores them, cancel reloads them.
    private void ShowDrivingAids(bool assist, float sensitivity)
    {
        assistValue = assist;
        // Clamped before it is applied or kept, so the vehicle layer and a later save get the same
        // value: 3 becomes 2.
        steeringValue = Math.Clamp(sensitivity, DrivingAids.MinSensitivity, DrivingAids.MaxSensitivity);
        DrivingAids.Apply(assistValue, steeringValue);
        AssistOnObj?.SetActive(assist);
        AssistOffObj?.SetActive(!assist);
        // Written only on a difference: a call from OnSteeringSlider with a value in range finds
        // the slider already right, while 0.3 moves it to 0.5.
        if (steeringSlider != null && steeringSlider.value != steeringValue) steeringSlider.value = steeringValue;
    }

    /// <summary>Drops every preview. The scheme and shadow choices that save would store are reloaded
    /// too, so a save after a cancel cannot store a preview that was cancelled.</summary>
    public void CancelSettings()
    {
        SettingsCheck();
        // SettingsCheck has already put back the volumes, quality, steering and driving aids, but
        // it leaves these two choices alone.
        crtValue = crtFinal_Value = Prefs.GetInt(PrefKeys.Controls);
        ShadowValue = Prefs.GetInt(PrefKeys.Shadow);
        controlButton();
    }
}
