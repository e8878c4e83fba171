using Busway.Platform;

namespace Busway.Shell;

/// <summary>The loading panel's controller: fills its bar, then loads <see cref="sceneName"/>.</summary>
public sealed class LoadingManager : Component
{
    public static LoadingManager? instance;

    public Image? loadingBar;
    public Text? loadingText;
    public bool isloaded;
    public string sceneName = "";
    public float fillValue;

    public override void Awake() => instance = this;

    public override void Update()
    {
        if (isloaded) return;
        fillValue += Time.deltaTime * 0.5f;
        if (loadingBar != null) loadingBar.fillAmount = fillValue;
        if (loadingText != null) loadingText.text = Mathf.RoundToInt(fillValue * 100f) + " %";
        if (fillValue >= 1f)
        {
            isloaded = true;
            if (loadingText != null) loadingText.text = "100%";
            gameObject.Engine.Scenes.LoadScene(sceneName);
        }
    }
}
