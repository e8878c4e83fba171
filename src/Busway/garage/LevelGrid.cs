using Busway.Content;
using System.Collections;
using Busway.Platform;
using Busway.Services;

namespace Busway.Garage;

/// <summary>
/// A grid of 15 level buttons: won levels marked completed, the highest unlocked one marked new,
/// the rest locked. Children of a level button: 0 number, 1 lock, 2 caption, 3 status, 4 new marker.
/// </summary>
public abstract class LevelGrid : Component
{
    public GameObject loading = null!;
    public GameObject panelAnimation = null!;
    public Transform[] levelHolder = Array.Empty<Transform>();
    public int unlockedNumber;
    public Color[] clrText = { Color.white, Color.white };
    public Scrollbar horizontal = null!;

    public static string NewCaption => GameTexts.Current.selection.newLevel;
    public static string DoneCaption => GameTexts.Current.selection.doneLevel;
    private const int Levels = 15;

    /// <summary>Reads (and first sets) this grid's unlocked count.</summary>
    protected abstract int ReadUnlocked();

    public override void Start()
    {
        unlockedNumber = ReadUnlocked();
        OnUnlockedLevel(unlockedNumber);
        if (unlockedNumber > 2) horizontal.value = unlockedNumber / (float)Levels;
        StartCoroutine(onPanelAnim());
        RemoteValues.Instance?.HideLoadingAd();
        BindPlayKey();
    }

    // Enter or the pad's A plays the newest open level (the last one once all are won), as a click on its card would.
    private void BindPlayKey()
    {
        var keys = GetComponent<Menu.KeyShortcuts>();
        int n = Math.Min(Math.Min(unlockedNumber, Levels), levelHolder.Length);
        if (keys == null || n < 1) return;
        var card = levelHolder[n - 1].gameObject.GetComponent<Button>();
        if (card != null) keys.Bind(card, [KeyCode.Enter], "A");
    }

    /// <summary>Marks the levels up to <paramref name="indexz"/>, the highest unlocked one.</summary>
    public void OnUnlockedLevel(int indexz)
    {
        // After the last level has been won (a count of 16) every level counts as won and none is new.
        bool allWon = indexz > Levels;
        int n = Math.Min(indexz, Math.Min(Levels, levelHolder.Length));
        for (int k = 0; k < n; k++) Child(k, 1).SetActive(false);
        if (n >= 1 && !allWon)
        {
            Child(n - 1, 4).SetActive(true);
            TextOf(n - 1, 0).color = clrText[0];
            TextOf(n - 1, 2).color = clrText[0];
            var status = TextOf(n - 1, 3);
            status.color = clrText[1];
            status.text = NewCaption;
            SwitchOn(n - 1);
        }
        int won = allWon ? n : Math.Min(unlockedNumber - 1, n);
        for (int k = 0; k < won; k++)
        {
            TextOf(k, 0).color = Color.white;
            var status = TextOf(k, 3);
            status.color = clrText[1];
            status.fontSize = 55;
            status.resizeTextForBestFit = true;
            status.text = DoneCaption;
            var b = levelHolder[k].gameObject.GetComponent<Button>();
            if (b != null) b.enabled = true;
        }
    }

    private void SwitchOn(int k)
    {
        var go = levelHolder[k].gameObject;
        var shine = go.GetComponent<ShineEffect>();
        if (shine != null) shine.enabled = true;
        var b = go.GetComponent<Button>();
        if (b != null) b.enabled = true;
    }

    private GameObject Child(int button, int child) => levelHolder[button].GetChild(child).gameObject;
    private Text TextOf(int button, int child) => Child(button, child).GetComponent<Text>()!;

    /// <summary>The hint: plays for 6 s for a player with only level 1 open.</summary>
    public IEnumerator onPanelAnim()
    {
        var anim = panelAnimation.GetComponent<Animation>();
        if (unlockedNumber <= 1)
        {
            yield return new WaitForSeconds(0.01f);
            if (anim != null) anim.enabled = true;
        }
        yield return new WaitForSeconds(6f);
        if (anim != null) anim.enabled = false;
    }

    public abstract void OnSelectLevel(int value);
}
