using Busway.Content;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Menu;

/// <summary>An on/off button for one integer setting (0 or 1), written at once; its caption shows the state.</summary>
public sealed class PrefToggle : Component
{
    public string key = "";
    public string caption = "";
    public Text? label;

    public override void OnEnable() => Show();

    public void Toggle()
    {
        Prefs.SetInt(key, Prefs.GetInt(key) == 1 ? 0 : 1);
        Show();
    }

    private void Show()
    {
        if (label == null) return;
        var text = GameTexts.Current.settings;
        label.text = TextSlots.Fill(text.toggle, ("caption", caption), ("state", Prefs.GetInt(key) == 1 ? text.on : text.off));
    }
}
