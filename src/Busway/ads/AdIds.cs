/*
 * Holds the ad unit and game identifiers in one component, which AdMobAds reads through _instance
 * whenever it requests an ad. Awake registers the first component and destroys the game object of
 * a second one.
 */
using Busway.Platform;

namespace Busway.Ads;

/// <summary>Every ad network identifier; the values are scene data.</summary>
public sealed class AdIds : Component
{
    private static AdIds? instanceValue { get => PerWorld<AdIds>.Value; set => PerWorld<AdIds>.Value = value; }

    public static AdIds? _instance { get => Live.Of(instanceValue); private set => instanceValue = value; }

    public string AdmobBannerId = "";
    /// <summary>
    /// AdMobAds tries these three in order: this one first, then 2, then 3.
    /// </summary>
    public string AdmobInterstitialId = "";
    public string AdmobInterstitialId2 = "";
    public string AdmobInterstitialId3 = "";
    public string AdmobRewardedVideoId = "";
    public string AdmobRewardedVideoId2 = "";
    public string AdmobRewardedVideoId3 = "";
    public string AdmobSquareBanner = "";
    public string NimboGameID = "";
    public string NimboInterstitialID = "";
    public string NimboRewardedID = "";

    public override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
    }
}
