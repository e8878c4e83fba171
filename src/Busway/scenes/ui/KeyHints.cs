using Busway.Content;
using System.Numerics;
using Busway.Menu;
using Busway.Platform;

namespace Busway.Scenes.Ui;

/// <summary>
/// Key caps on the wide buttons of a screen: a small dark tag in the button's top-right corner that
/// names the key and the pad button that press it ("Enter · A"). Round icon buttons stay clean; the
/// controls overlay (F1) lists their keys.
/// </summary>
public static class KeyHints
{
    private const float MinButtonWidth = 150f;

    public static KeyShortcuts Show(KeyShortcuts keys)
    {
        foreach (var b in keys.Bindings)
        {
            var rt = b.target.GetComponent<RectTransform>();
            if (rt == null || rt.sizeDelta.X < MinButtonWidth || b.target.transform.Find("KeyHint") != null) continue;
            string text = Caption(b);
            if (text.Length == 0) continue;
            float width = 16f + text.Length * 7.4f;
            var tag = UiKit.Panel("KeyHint", b.target.transform, UiKit.TopRight, new Vector2(width, 22), new Vector2(-6, 5), new Color(0, 0, 0, 0.38f), 8f);
            tag.raycastTarget = false;
            var label = UiKit.FillLabel("Key", tag.transform, text, 14, bold: true);
            label.shadow = false;
            label.resizeTextForBestFit = false;
            label.color = new Color(1f, 1f, 1f, 0.9f);
        }
        return keys;
    }

    private static string Caption(KeyShortcuts.Binding b)
    {
        var key = b.keys.Length > 0 ? KeyName(b.keys[0]) : "";
        var pad = b.pads.Length > 0 ? b.pads[0] : "";
        return key.Length > 0 && pad.Length > 0 ? TextSlots.Fill(GameTexts.Current.keys.keyAndPad, ("key", key), ("pad", pad)) : key + pad;
    }

    public static string KeyName(KeyCode k)
    {
        var name = GameTexts.Current.keys;
        return k switch
        {
            KeyCode.Enter => name.enter,
            KeyCode.Escape => name.escape,
            KeyCode.Space => name.space,
            KeyCode.Backspace => name.backspace,
            KeyCode.Left => name.left,
            KeyCode.Right => name.right,
            KeyCode.Up => name.up,
            KeyCode.Down => name.down,
            _ => k.ToString(),
        };
    }
}
