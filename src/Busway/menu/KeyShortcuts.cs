using Busway.Platform;

namespace Busway.Menu;

/// <summary>
/// Desktop keys and gamepad buttons for on-screen buttons: a key presses its button as a click
/// would, and only when a click could (shown, usable and not covered by a dialog). A press clicks at
/// most one button, the first bound that can take it.
/// </summary>
public sealed class KeyShortcuts : Component
{
    /// <summary>A button with the keys and pad buttons that press it.</summary>
    public sealed record Binding(Button target, KeyCode[] keys, string[] pads);

    private readonly List<Binding> bindings = new();
    private readonly HashSet<string> padBefore = new();
    private Button? focusClaim;

    public IReadOnlyList<Binding> Bindings => bindings;

    public KeyShortcuts Bind(Button target, KeyCode[] keys, params string[] pads)
    {
        bindings.Add(new Binding(target, keys, pads));
        return this;
    }

    public override void Update()
    {
        ShowFocus();
        var input = gameObject.Engine.Input;
        // By index, not a copy per frame: a press clicks one button and stops, so a click that binds more cannot upset the walk.
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            bool pressed = b.keys.Any(input.GetKeyDown) || b.pads.Any(p => input.gamepadButtons.Contains(p) && !padBefore.Contains(p));
            if (!pressed || !Clickable(b.target)) continue;
            // One press, one button: a button that opens or closes a dialog must not also press what
            // the dialog then shows or uncovers.
            b.target.onClick.Invoke();
            break;
        }
        padBefore.Clear();
        padBefore.UnionWith(input.gamepadButtons);
    }

    // Rings the button that Enter (or A) would press, so keyboard and pad players see it.
    private void ShowFocus()
    {
        var ui = gameObject.Engine.UI;
        var target = bindings.FirstOrDefault(b => (b.keys.Contains(KeyCode.Enter) || b.pads.Contains("A")) && Clickable(b.target))?.target;
        if (target != null)
        {
            ui.Focused = target;
            focusClaim = target;
        }
        else if (focusClaim != null && ReferenceEquals(ui.Focused, focusClaim))
        {
            ui.Focused = null;
            focusClaim = null;
        }
    }

    public override void OnDisable()
    {
        if (focusClaim != null && ReferenceEquals(gameObject.Engine.UI.Focused, focusClaim)) gameObject.Engine.UI.Focused = null;
        focusClaim = null;
    }

    private bool Clickable(Button b)
    {
        if (b.destroyed || !b.gameObject.activeInHierarchy || !b.IsInteractable()) return false;
        var rt = b.GetComponent<RectTransform>();
        if (rt == null) return true;
        var hit = gameObject.Engine.UI.HitTest(rt.canvasRect.center);
        return hit != null && hit.transform.IsChildOf(b.transform);
    }
}
