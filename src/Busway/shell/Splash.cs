using System.Collections;
using Busway.Platform;

namespace Busway.Shell;

/// <summary>
/// The first scene: asks once for consent, plays the intro (5 s, or 2 s right after consent) and
/// hands over to the loading panel, which loads the garage.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>How long the intro runs on a normal start, in real seconds.</summary>
    public const float IntroSeconds = 5f;

    /// <summary>How long the intro runs right after the player accepted, in real seconds.</summary>
    public const float IntroAfterConsentSeconds = 2f;

    public GameObject privacyPanel = null!;
    public GameObject loading = null!;
    public GameObject rawimagess = null!;
    public GameObject videoPlayer = null!;

    public override void Start()
    {
        // A hurdle-hint restart that was still loading when the game closed: every start leads to the
        // garage, so no level of this run is that restart.
        if (Prefs.GetInt(PrefKeys.hurdleHint) != 0) Prefs.SetInt(PrefKeys.hurdleHint, 0);
        StartCoroutine(StartSequence());
    }

    private IEnumerator StartSequence()
    {
        if (Prefs.GetInt(PrefKeys.privacyPolicy) != 1)
        {
            privacyPanel.SetActive(true);
            yield break;
        }
        ShowIntro();
        yield return new WaitForSecondsRealtime(IntroSeconds);
        StartLoading();
    }

    /// <summary>The consent panel's accept button.</summary>
    public void OnAccept()
    {
        Prefs.SetInt(PrefKeys.privacyPolicy, 1);
        ShowIntro();
        StartCoroutine(AfterAccept());
    }

    private IEnumerator AfterAccept()
    {
        yield return new WaitForSecondsRealtime(IntroAfterConsentSeconds);
        StartLoading();
    }

    /// <summary>The consent panel's link button; the link is bound in the scene.</summary>
    public void OnPrivacyPolicy(string Link) => Device.Current.OpenURL(Link);

    private void ShowIntro()
    {
        privacyPanel.SetActive(false);
        rawimagess.SetActive(true);
        videoPlayer.SetActive(true);
    }

    private void StartLoading()
    {
        var manager = loading.GetComponent<LoadingManager>();
        if (manager != null) manager.enabled = true;
        if (LoadingManager.instance != null) LoadingManager.instance.sceneName = SceneNames.Garage;
    }
}
