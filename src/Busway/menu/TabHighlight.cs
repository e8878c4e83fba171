using Busway.Platform;

namespace Busway.Menu;

/// <summary>Colours the tab button of whichever page is shown, so the player sees where they are.</summary>
public sealed class TabHighlight : Component
{
    public GameObject[] pages = Array.Empty<GameObject>();
    public Image[] tabs = Array.Empty<Image>();
    public Color selected = Color.white;
    public Color normal = Color.gray;

    public override void LateUpdate()
    {
        for (int k = 0; k < tabs.Length && k < pages.Length; k++)
            tabs[k].color = pages[k].activeSelf ? selected : normal;
    }
}
