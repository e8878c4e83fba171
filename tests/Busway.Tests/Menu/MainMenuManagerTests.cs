/*
 * Checks the main menu in the garage scene: balance labels, free coins, links, panels, stored
 * settings and banners. The tests call the menu's handlers or click a button, then read the result
 * from the store, the device state or the panels. The wallet is the TotalEarning key, and the
 * labels follow it frame by frame, so a test changes the store and runs the engine before it reads
 * a label.
 */
using Busway.Controls;
using Busway.Menu;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Menu;

public sealed class MainMenuManagerTests
{
    [Fact]
    public void TheBalanceLabelsShowTheWalletAndCountUpToARiseButDropAtOnce()
    {
        var f = new MenuFixture(SceneNames.Garage, p => p.SetInt(PrefKeys.TotalEarning, 1234));
        var menu = f.Get<MainMenuManager>();
        f.RunFor(0.1f);
        Assert.All(menu.totalEarningTxt, t => Assert.Equal("1234", t.text));
        f.Prefs.SetInt(PrefKeys.TotalEarning, 5);
        // One frame is enough for a fall from 1234 to 5, because a lower balance is shown without
        // counting.
        f.Engine.Step();
        Assert.Equal("5", menu.totalEarningTxt[0].text);
        // a rise of 1000 counts up over a moment rather than jumping
        f.Prefs.SetInt(PrefKeys.TotalEarning, 1005);
        f.RunFor(0.2f);
        int shown = int.Parse(menu.totalEarningTxt[0].text);
        // The bounds leave out both ends, 5 and 1005, so the label must be caught between them
        // after 0.2 s.
        Assert.InRange(shown, 6, 1004);
        f.RunFor(1.5f);
        Assert.Equal("1005", menu.totalEarningTxt[0].text);
    }

    [Fact]
    public void WithoutInternetTheFreeCoinsButtonAsksForNothing()
    {
        var f = new MenuFixture(SceneNames.Garage, offline: true);
        f.Get<MainMenuManager>().OnClaimReward();
        // FreeCash is 1 while a rewarded video is on order, so 0 means that none was asked for.
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.FreeCash));
    }

    [Fact]
    public void TheFreeCoinsVideoPaysItsThousandIntoTheWalletAndTheCaptionCountsUp()
    {
        var f = new MenuFixture(SceneNames.Garage, p => p.SetInt(PrefKeys.TotalEarning, 200));
        f.RunFor(1.5f);
        var menu = f.Get<MainMenuManager>();
        menu.OnClaimReward();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.FreeCash));
        // Returns once FreeCash is no longer 1, which is when the reward has been paid: 200 + 1000
        // = 1200.
        f.FinishVideo();
        Assert.Equal(1200, f.Prefs.GetInt(PrefKeys.TotalEarning));
        // the level's own coins are not touched: the next results screen would pay them
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.Earning));
        f.RunFor(2f);
        Assert.Equal("1200", menu.totalEarningTxt[0].text);
    }

    [Fact]
    public void LinksOpenOnlyWebAddressesAndTheRatePageNamesThePackage()
    {
        var f = new MenuFixture(SceneNames.Garage);
        var menu = f.Get<MainMenuManager>();
        var device = DeviceState.Of(f.Engine);
        menu.OnLink("file:///etc/passwd");
        menu.OnLink("https://www.example.com/busway/privacy");
        menu.OnRateUs();
        // The exact list proves that the file address never reached the device and that the other
        // two were opened in order. The rate address is the store prefix followed by the package
        // id.
        Assert.Equal(new[] { "https://www.example.com/busway/privacy", menu.storePagePrefix + device.packageId }, device.OpenedUrls);
        // A refused address leaves a line in the log instead of vanishing silently.
        Assert.Contains(f.Engine.Log.Lines, l => l.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void PanelsOpenAndCloseAndThePrivacyAcceptResumesTime()
    {
        var f = new MenuFixture(SceneNames.Garage);
        var menu = f.Get<MainMenuManager>();
        menu.OnPrivacy();
        Assert.True(menu.privacyPolicyPanel.activeSelf);
        // Slows time by hand, so that the return to 1 can only come from the accept handler.
        f.Engine.Clock.timeScale = 0.01f;
        menu.OnPrivacyAccept();
        Assert.False(menu.privacyPolicyPanel.activeSelf);
        Assert.Equal(1f, f.Engine.Clock.timeScale);
        menu.OnExit();
        Assert.True(menu.exitPanel.activeSelf);
        menu.OnExitNO();
        Assert.False(menu.exitPanel.activeSelf);
        menu.OnExitYes();
        Assert.True(DeviceState.Of(f.Engine).quitRequested);
    }

    [Fact]
    public void TheGarageAppliesStoredSettingsAtStartAndTheSettingsPanelReloadsWhenOpened()
    {
        var f = new MenuFixture(SceneNames.Garage, p =>
        {
            p.SetInt(PrefKeys.FirstRunSet, 1);
            p.SetFloat(PrefKeys.GameSound, 0.3f);
            p.SetFloat(PrefKeys.ClickSound, 0.7f);
            p.SetInt(PrefKeys.Graphics, 3);
            p.SetInt(PrefKeys.Controls, 2);
        });
        var menu = f.Get<MainMenuManager>();
        var settings = f.Get<GameSettingsManager>();
        // The panel has not been opened yet, so the values below were applied by the scene's start
        // and not by the panel.
        Assert.False(menu.settingPanel.activeSelf);
        Assert.Equal(0.3f, settings.music.volume);
        Assert.True(settings.music.isPlaying);
        Assert.Equal(0.7f, settings.sound.volume);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        // The stored control choice 2 stands for tilt steering.
        Assert.True(VehicleSettings.Shared.useTiltSteering);

        menu.OnSetting();
        // Moving the slider changes the music at once but stores nothing on the way back. Opening
        // the panel again therefore reads 0.3 from the store and puts both slider and volume back.
        settings.musicSlider.value = 0.9f;
        Assert.Equal(0.9f, settings.music.volume);
        menu.OnSettingBack();
        menu.OnSetting();
        Assert.Equal(0.3f, settings.musicSlider.value);
        Assert.Equal(0.3f, settings.music.volume);
    }

    [Fact]
    public void TheGarageShowsItsBannerAndTheExitQuestionTheTopOne()
    {
        var f = new MenuFixture(SceneNames.Garage, p => p.SetInt(PrefKeys.PlayOneLoop, 1));
        var banners = Busway.Platform.AdSimulator.Of(f.Engine).Overlays;
        f.RunFor(1f);
        Assert.Contains(banners.banners, b => b.position == AdBannerPosition.BottomLeft);
        // Finds the button by its object name and fires its click event, so the wiring from button
        // to handler is covered as well.
        var exit = f.Engine.FindAll<Button>().First(b => b.gameObject.name == "Exit");
        exit.onClick.Invoke();
        f.RunFor(0.5f);
        Assert.True(f.Get<MainMenuManager>().exitPanel.activeSelf);
        Assert.Contains(banners.banners, b => b.position == AdBannerPosition.Top);
    }
}
