/*
 * Carries ad settings from the remote configuration service into RemoteValues and AdsLoader. Awake
 * starts a fetch, and the service answers through its FetchCompleted event, which leads to
 * ApplyRemoteSettings. The origin of the answer decides whether fetched values or built-in
 * defaults are written. Settings are written before an ad component is switched on, so that
 * component starts with them in place. The four public references must be assigned before an
 * answer arrives, as they are used without null checks.
 */
using Busway.Ads;
using Busway.Platform;

namespace Busway.Services;

/// <summary>
/// Fetches the remote configuration once at start, writes it into the facade and the scheduler, and
/// switches on exactly one advertising mode. Keeps the advertising root alive across scene loads.
/// </summary>
public sealed class AdsLinker : Component
{
    private static AdsLinker? instanceValue { get => PerWorld<AdsLinker>.Value; set => PerWorld<AdsLinker>.Value = value; }

    public static AdsLinker? instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    public AdIds AdsScript = null!;
    public AdsLoader AdManager = null!;
    public RemoteValues RemoteScript = null!;
    public RandomAds RandomSequence = null!;

    /// <summary>
    /// The service that holds this component's handler, or null when there is none. It guards
    /// against a second subscription and tells OnDestroy where to unsubscribe.
    /// </summary>
    private RemoteConfigService? subscribed;

    public override void Awake()
    {
        if (instance == null) instance = this;
        FetchRemoteConfiguration();
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        // The handler is removed from the remembered service, not from whatever Current returns
        // now; otherwise the service's event would keep a reference to this destroyed component
        // and go on calling it.
        if (subscribed != null) subscribed.FetchCompleted -= ApplyRemoteSettings;
        subscribed = null;
    }

    public void FetchRemoteConfiguration()
    {
        // On an inactive object the call does nothing at all: no subscription is made and no fetch
        // is started.
        if (!gameObject.activeInHierarchy) return;
        var service = RemoteConfigService.Current;
        // Later calls fetch again but do not subscribe again, so one answer applies the settings
        // once. Subscribing comes before the fetch so that an answer raised during the call is not
        // missed.
        if (subscribed == null)
        {
            service.FetchCompleted += ApplyRemoteSettings;
            subscribed = service;
        }
        service.FetchConfigs(userAttributes: null, appAttributes: null);
        GameLog.Write("Fetched Settings");
    }

    public void ApplyRemoteSettings(RemoteConfigOrigin configResponse)
    {
        switch (configResponse)
        {
            case RemoteConfigOrigin.Remote:
                GetServerPlacementInfoResponse();
                break;
            case RemoteConfigOrigin.Default:
                ApplyDefaults();
                ActivateScheduler();
                break;
            // Cached values are not applied and nothing is switched on.
        }
    }

    /// <summary>
    /// Unlike the remote path, this leaves PPolicy, DailyReward and isCPEnabled as they are. A
    /// frequency of 1 makes each placement call ask for an ad, and RandomAds must be false for the
    /// placement wrappers to ask at all.
    /// </summary>
    private void ApplyDefaults()
    {
        AdManager.AdmobStatus = true;
        AdManager.NimboStatus = true;
        AdManager.AppLovinStatus = true;
        var r = RemoteScript;
        r.param1 = r.param2 = r.param3 = r.param4 = r.param5 = r.param6 = r.param7 = r.param8 = 1;
        r.Banner = true;
        r.SquareBanner = false;
        r.Native = true;
        r.RandomAds = false;
        r.RandomTime = 40;
        AdManager.RemoteSettingSequence = AdManager.DefaultAdsSequenceTemplete;
    }

    /// <summary>
    /// The second argument of each read matches the value ApplyDefaults writes for the same field,
    /// where it writes one; keep the two in step when changing a default.
    /// </summary>
    public void GetServerPlacementInfoResponse()
    {
        var c = RemoteConfigService.Current;
        var r = RemoteScript;
        r.param1 = c.GetInt("mainMenuAds", 1);
        r.param2 = c.GetInt("pauseMenuAds", 1);
        r.param3 = c.GetInt("pauseRestartAds", 1);
        r.param4 = c.GetInt("pauseHomeAds", 1);
        r.param5 = c.GetInt("gameOverHomeAds", 1);
        r.param6 = c.GetInt("gameOverNextAds", 1);
        r.param7 = c.GetInt("gameOverRestartAds", 1);
        r.param8 = c.GetInt("gameOverScreenAds", 1);
        r.PPolicy = c.GetInt("isPrivacyPolicy", 1);
        r.DailyReward = c.GetInt("isDailyReward", 1);
        r.Banner = c.GetBool("bannerAds", true);
        r.SquareBanner = c.GetBool("squareBannerAds", false);
        r.Native = c.GetBool("nativeAds", true);
        r.isCPEnabled = c.GetBool("isCPEnabled", false);
        r.RandomAds = c.GetBool("isRandomAds", false);
        r.RandomTime = c.GetInt("randomAdsTime", 40);
        AdManager.RemoteSettingSequence = c.GetString("AdsSequence", AdManager.DefaultAdsSequenceTemplete);
        AdManager.AdmobStatus = c.GetBool("admobStatus", true);
        AdManager.NimboStatus = c.GetBool("nimboStatus", true);
        AdManager.AppLovinStatus = c.GetBool("applovinStatus", true);

        // The choice comes last because it depends on the flag just read. The random branch
        // activates the scheduler's object but leaves the scheduler's own enabled flag untouched.
        if (r.RandomAds)
        {
            RandomSequence.enabled = true;
            AdManager.gameObject.SetActive(true);
            GameLog.Write("In Random Ads");
        }
        else ActivateScheduler();
    }

    private void ActivateScheduler()
    {
        // The component is enabled before its object is activated, so it is already on if the
        // object has been inactive until now.
        AdManager.enabled = true;
        AdManager.gameObject.SetActive(true);
    }

    public void Switch2Cp() => Engine.Current.Scenes.LoadScene(1);
}
