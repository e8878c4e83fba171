using System.Globalization;
using Busway.Platform;
using Busway.Services;
using Busway.Shell;

namespace Busway.Menu;

/// <summary>The garage's menu layer: balance, privacy, exit and settings panels, links, the store page and the free-coins video.</summary>
public sealed class MainMenuManager : Component
{
    public static MainMenuManager? instance { get => PerWorld<MainMenuManager>.Value; set => PerWorld<MainMenuManager>.Value = value; }

    public GameObject privacyPolicyPanel = null!;
    public GameObject exitPanel = null!;
    public GameObject settingPanel = null!;
    public Text[] totalEarningTxt = Array.Empty<Text>();

    /// <summary>The app store's details page for a package id; the id is appended. A setting of the scene.</summary>
    public string storePagePrefix = "https://play.google.com/store/apps/details?id=";

    public override void Start()
    {
        if (!Instances.IsLive(instance)) instance = this;
        Device.Current.neverSleep = true;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>How fast the balance caption counts up to a new wallet, in coins per real second.</summary>
    public float countUpSpeed = 1500f;

    // What the captions show: it counts up to a rise of the wallet (a video's free coins) so the
    // player sees the coins arrive, and follows a drop (a purchase) at once.
    private float shownBalance = -1f;

    public override void Update()
    {
        int wallet = Prefs.GetInt(PrefKeys.TotalEarning);
        if (shownBalance < 0f || wallet < shownBalance) shownBalance = wallet;
        else if (shownBalance < wallet) shownBalance = MathF.Min(wallet, shownBalance + countUpSpeed * Time.unscaledDeltaTime);
        string balance = ((int)shownBalance).ToString(CultureInfo.InvariantCulture);
        foreach (var t in totalEarningTxt) t.text = balance;
    }

    public void OnPrivacy() => privacyPolicyPanel.SetActive(true);

    public void OnPrivacyAccept()
    {
        Time.timeScale = 1f;
        privacyPolicyPanel.SetActive(false);
    }

    /// <summary>Opens a web address from the scene; the device opens only http and https.</summary>
    public void OnLink(string idLink) => Device.Current.OpenURL(idLink);

    public void OnExit() => exitPanel.SetActive(true);
    public void OnExitNO() => exitPanel.SetActive(false);
    public void OnExitYes() => Device.Current.Quit();

    public void OnSetting()
    {
        settingPanel.SetActive(true);
        RemoteValues.Instance?.HideBanner();
    }

    public void OnSettingBack()
    {
        Time.timeScale = 1f;
        settingPanel.SetActive(false);
    }

    /// <summary>The garage's banner; not over the settings, which keep the screen to themselves.</summary>
    public void OnShowBannerLeft()
    {
        if (settingPanel != null && settingPanel.activeSelf) return;
        RemoteValues.Instance?.ShowBannerBottomLeft();
    }
    public void OnShowBannerTop() => RemoteValues.Instance?.ShowBannerTop();

    public void OnClaimReward()
    {
        if (!Device.Current.internetReachable) return;
        Prefs.SetInt(PrefKeys.FreeCash, 1);
        RemoteValues.Instance?.ShowRewardedVideo();
    }

    public void OnRateUs() => Device.Current.OpenURL(storePagePrefix + Uri.EscapeDataString(Device.Current.identifier));
}
