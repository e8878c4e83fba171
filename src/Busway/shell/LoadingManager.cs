using Busway.Content;
using System.Globalization;
using Busway.Platform;

namespace Busway.Shell;

/// <summary>
/// The loading controller on every scene's loading panel. Whoever shows the panel writes the target
/// into <see cref="instance"/>.<see cref="sceneName"/>; the bar then fills at 0.5 per second of game
/// time and the scene is loaded by name once it is full.
/// </summary>
public sealed class LoadingManager : Component
{
    /// <summary>The live loading controller of the current scene.</summary>
    public static LoadingManager? instance { get => PerWorld<LoadingManager>.Value; set => PerWorld<LoadingManager>.Value = value; }

    public Image loadingBar = null!;
    public Text loadingText = null!;
    public bool isloaded;
    public string sceneName = "";
    public float fillValue;

    public override void Awake() => instance = this;

    public override void Update()
    {
        if (isloaded) return;
        fillValue += Time.deltaTime * 0.5f;
        loadingBar.fillAmount = fillValue;
        loadingText.text = Mathf.RoundToInt(fillValue * 100f).ToString(CultureInfo.InvariantCulture) + " %";
        if (loadingBar.fillAmount >= 1f)
        {
            isloaded = true;
            loadingText.text = GameTexts.Current.loading.done;
            Engine.Current.Scenes.LoadScene(sceneName);
        }
    }

    /// <summary>Bindable from the scene: sets the scene to load.</summary>
    public void OnLoadScene(string name) => sceneName = name;

    // A controller of an unloaded scene must not stay reachable as the live one.
    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
