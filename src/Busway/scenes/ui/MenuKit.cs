using Busway.Content;
using System.Numerics;
using Busway.Menu;
using Busway.Platform;

namespace Busway.Scenes.Ui;

/// <summary>Pieces the menu screens share: the backdrop, the title strip, the wallet chip, back and hint markers.</summary>
public static class MenuKit
{
    public static readonly Color Sky = Color.FromHex("#1B2A41");
    public static readonly Color Card = new(0.11f, 0.15f, 0.22f, 0.92f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.08f);

    /// <summary>Dialog cards: nearly opaque, so the screen below does not show through.</summary>
    public static readonly Color DialogCard = new(0.09f, 0.11f, 0.16f, 0.98f);

    /// <summary>
    /// A full-screen backdrop: a dark blue field with a soft lighter band at the bottom. Without
    /// <paramref name="opaque"/> only the band is drawn and the camera's clear colour is the field,
    /// so 3D effects (confetti) show behind the UI.
    /// </summary>
    public static void Backdrop(Transform canvas, bool opaque = true)
    {
        if (opaque)
        {
            var bg = UiKit.Full("Backdrop", canvas).AddComponent<Image>();
            bg.color = Sky;
            bg.raycastTarget = false;
        }
        var band = UiKit.Panel("Band", canvas, UiKit.Bottom, new Vector2(1280, 260), Vector2.Zero, new Color(0.18f, 0.32f, 0.5f, 0.35f), 0f);
        band.raycastTarget = false;
    }

    public static Text Title(Transform canvas, string text) =>
        UiKit.Label("Title", canvas, text, UiKit.Top, new Vector2(900, 80), new Vector2(0, 20), UiTheme.TitleSize, bold: true);

    /// <summary>A round back button at the top left.</summary>
    public static Button Back(Transform canvas, Action onClick) =>
        UiKit.IconButton("Back", canvas, Icons.ArrowLeft, UiKit.TopLeft, new Vector2(84, 84), new Vector2(28, 18), onClick: onClick);

    /// <summary>A coin chip at the top right; returns the amount label.</summary>
    public static Text Wallet(Transform canvas, string name = "Wallet")
    {
        var chip = UiKit.Panel(name, canvas, UiKit.TopRight, new Vector2(230, 64), new Vector2(-25, 28), UiTheme.Panel, 32f);
        chip.raycastTarget = false;
        UiKit.Icon("Coin", chip.transform, Icons.Coin, UiKit.Left, new Vector2(48, 48), new Vector2(12, 0));
        return UiKit.Label("Amount", chip.transform, "0", UiKit.Center, new Vector2(150, 56), new Vector2(24, 0), 30, TextAnchor.MiddleCenter,
            UiTheme.Gold, bold: true);
    }

    /// <summary>A bobbing arrow that points down at what the player should press next.</summary>
    public static GameObject Hint(string name, Transform parent, Vector2 anchor, Vector2 offset)
    {
        var img = UiKit.Icon(name, parent, Icons.ArrowDown, anchor, new Vector2(64, 64), offset, UiTheme.Gold);
        img.gameObject.AddComponent<HintBob>();
        return img.gameObject;
    }

    /// <summary>Button clicks on a source of their own at the stored effects volume.</summary>
    public static void Clicks(GameObject manager)
    {
        var source = manager.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var clicks = manager.AddComponent<ButtonClicks>();
        clicks.source = source;
        clicks.volumeKey = Busway.Shell.PrefKeys.ClickSound;
    }

    /// <summary>A gentle looping grow-and-shrink, for highlights that should catch the eye.</summary>
    public static AnimationClip PulseClip() =>
        new AnimationClip("pulse", 1.2f, loop: true).AddTrack(null, AnimatedProperty.LocalScale,
            new Keyframe(0f, Vector3.One), new Keyframe(0.6f, new Vector3(1.07f, 1.07f, 1f)), new Keyframe(1.2f, Vector3.One));

    /// <summary>A big button with an icon at its left and a caption child named "Text".</summary>
    public static Button ActionButton(string name, Transform parent, string caption, string icon, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action? onClick, int fontSize = UiTheme.ButtonTextSize)
    {
        var b = UiKit.Button(name, parent, "", anchor, size, offset, color, onClick);
        UiKit.Icon("Icon", b.transform, icon, UiKit.Left, new Vector2(size.Y * 0.55f, size.Y * 0.55f), new Vector2(size.Y * 0.5f, 0));
        var label = UiKit.Label("Text", b.transform, caption, UiKit.Center, new Vector2(size.X - size.Y, size.Y - 10), new Vector2(size.Y * 0.3f, 0),
            fontSize, bold: true);
        label.resizeTextForBestFit = true;
        return b;
    }
}
