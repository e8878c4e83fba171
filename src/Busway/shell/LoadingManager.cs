using Busway.Platform;

namespace Busway.Shell;

/// <summary>The loading panel: fills its bar, then loads the chosen scene.</summary>
public sealed class LoadingManager : Component
{
    public static LoadingManager? instance { get; private set; }

    public string sceneName = "";
    public Image? loadingBar;
    private float progress;

    public override void OnEnable()
    {
        instance = this;
        Time.timeScale = 1f;
        progress = 0f;
    }

    public override void Update()
    {
        progress += 0.5f * Time.deltaTime;
        if (loadingBar != null) loadingBar.fillAmount = progress;
        if (progress >= 1f && sceneName.Length > 0) gameObject.Engine.Scenes.LoadScene(sceneName);
    }
}
