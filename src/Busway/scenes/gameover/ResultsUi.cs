using Busway.Content;
using System.Numerics;
using Busway.Platform;
using Busway.Sounds;
using Busway.Scenes.Garage;
using Busway.Scenes.Ui;

namespace Busway.Scenes.GameOver;

/// <summary>Pieces both result panels use: the panel card, bus pictures, coin rows and buttons with icons.</summary>
internal static class ResultsUi
{
    /// <summary>A result panel; its own source plays <paramref name="jingle"/> when the panel shows.</summary>
    public static GameObject Card(Transform canvas, string name, string title, Color accent, string jingle)
    {
        var panel = UiKit.Panel(name, canvas, UiKit.Center, new Vector2(820, 560), new Vector2(0, 20), UiTheme.Panel, 30f);
        panel.gameObject.AddComponent<AudioSource>().clip = ClipLibrary.Get(jingle);
        panel.gameObject.AddComponent<PanelTransition>().scalesCard = false;
        var band = UiKit.Panel("TitleBand", panel.transform, UiKit.Top, new Vector2(820, 84), Vector2.Zero, accent, 30f);
        band.raycastTarget = false;
        UiKit.Label("Title", band.transform, title, UiKit.Center, new Vector2(780, 70), Vector2.Zero, UiTheme.TitleSize, bold: true);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>Ten hidden bus pictures at one spot; the screen shows the one of the bus in use.</summary>
    public static List<GameObject> BusPictures(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var holder = UiKit.Node(name, parent, anchor, size, offset);
        var list = new List<GameObject>();
        for (int i = 0; i < ShowroomBuses.Count; i++)
        {
            var img = UiKit.Icon("Bus" + (i + 1), holder.transform, ShowroomBuses.Portrait(i), UiKit.Center, size);
            img.gameObject.SetActive(false);
            list.Add(img.gameObject);
        }
        return list;
    }

    /// <summary>A caption with a coin and a counting number; returns the number.</summary>
    public static Text CoinRow(Transform parent, string name, string caption, Vector2 offset, int size = 40)
    {
        var row = UiKit.Node(name, parent, UiKit.Top, new Vector2(380, 60), offset);
        UiKit.Label("Caption", row.transform, caption, UiKit.Left, new Vector2(180, 50), Vector2.Zero, 24, TextAnchor.MiddleLeft, UiTheme.TextSoft);
        UiKit.Icon("Coin", row.transform, Icons.Coin, UiKit.Right, new Vector2(40, 40), new Vector2(-160, 0));
        return UiKit.Label("Amount", row.transform, "0", UiKit.Right, new Vector2(150, 56), Vector2.Zero, size, TextAnchor.MiddleRight,
            UiTheme.Gold, bold: true);
    }

    /// <summary>A button with an icon on its left and a caption.</summary>
    public static Button Action(string name, Transform parent, string caption, string icon, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action onClick) => MenuKit.ActionButton(name, parent, caption, icon, anchor, size, offset, color, onClick, UiTheme.ButtonTextSize - 4);
}
