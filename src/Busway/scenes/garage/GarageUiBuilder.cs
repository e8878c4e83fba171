/*
 * Builds the garage screen's widgets and hands them to the two objects that run it. Build makes
 * the root, then calls TopBar, StatsCard, Offers and Dialogs, which store their parts in fields of
 * CarChange (the wallet text goes to MainMenuManager) and wire clicks to methods of those two.
 * Offers has to run before Dialogs, because Dialogs adds a listener to the buy button.
 * GarageSceneBuilder calls Build before it binds the keys, since the bindings read these fields
 * and look some buttons up by name.
 */
using Busway.Content;
using System.Numerics;
using Busway.Garage;
using Busway.Menu;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Scenes.Garage;

/// <summary>
/// The garage screen under one opacity group: the top bar, the stats card with the portraits and
/// badges, the step buttons (child 0 of each is the arrow image whose alpha shows whether it
/// works), the play, buy and watch-video offers, and the buy and insufficient-coins dialogs.
/// </summary>
internal static class GarageUiBuilder
{
    public static GameObject Build(Transform canvas, CarChange g, MainMenuManager menu)
    {
        var ui = UiKit.Full("GarageUI", canvas);
        UiKit.Group(ui);
        var t = ui.transform;
        g.canvasGrouping = ui;

        TopBar(t, menu);
        StatsCard(t, g);

        // the step buttons flank the bus on the turntable, right of the stats card
        g.leftButton = UiKit.IconButton("Left", t, Icons.ArrowLeft, UiKit.Left, new Vector2(96, 96), new Vector2(546, 40), onClick: g.LeftFun);
        // Left starts at x = 546, 26 units past the stats card, which ends at 140 + 380 = 520.
        // Move the card or widen it and Left has to move too.
        g.rightButton = UiKit.IconButton("Right", t, Icons.ArrowRight, UiKit.Right, new Vector2(96, 96), new Vector2(-24, 40), onClick: g.RightFun);
        // Has to stay below the two assignments, so that both step buttons exist when CarChange is
        // told to switch off.
        g.SetFalse();

        Offers(t, g);
        Dialogs(t, g);
        return ui;
    }

    private static void TopBar(Transform t, MainMenuManager menu)
    {
        // The four buttons are 76 wide and step by 88, which leaves 12 between them: x = 24, 112,
        // 200, 288. A fifth would start at 376.
        UiKit.IconButton("Settings", t, Icons.Settings, UiKit.TopLeft, new Vector2(76, 76), new Vector2(24, 20), onClick: menu.OnSetting);
        UiKit.IconButton("Privacy", t, Icons.Check, UiKit.TopLeft, new Vector2(76, 76), new Vector2(112, 20), onClick: menu.OnPrivacy);
        UiKit.IconButton("Rate", t, Icons.Star, UiKit.TopLeft, new Vector2(76, 76), new Vector2(200, 20), onClick: menu.OnRateUs);
        // the exit question shows with the top banner; staying brings the garage's own banner back
        UiKit.IconButton("Exit", t, Icons.Close, UiKit.TopLeft, new Vector2(76, 76), new Vector2(288, 20), onClick: menu.OnExit)
            .onClick.AddListener(menu.OnShowBannerTop);
        var wallet = MenuKit.Wallet(t);
        var free = ResultsStyleButton(t, "FreeCoins", GameTexts.Current.garage.freeCoins, Icons.Video, UiKit.TopRight, new Vector2(200, 60), new Vector2(-270, 30),
            UiTheme.Warning, menu.OnClaimReward);
        // Overrides the size that ResultsStyleButton passes on, as this button is much smaller
        // than the offers that share the helper.
        free.GetComponentInChildren<Text>()!.fontSize = 22;
        menu.totalEarningTxt = new[] { wallet };
    }

    private static void StatsCard(Transform t, CarChange g)
    {
        // top to bottom: the owned or locked badge, the portrait with its name, the four stat rows
        // it ends above the bottom-left banner slot
        var card = UiKit.Panel("StatsCard", t, UiKit.Left, new Vector2(380, 500), new Vector2(140, 28), UiTheme.Panel, 26f);
        card.raycastTarget = false;
        var c = card.transform;
        var portraits = UiKit.Node("Portraits", c, UiKit.Top, new Vector2(340, 150), new Vector2(0, 64));
        // One image per bus, in catalogue order, so an index into carArray is also an index into
        // the price and stat arrays that GarageSceneBuilder fills. The portraits have to be
        // registered before this runs.
        g.carArray = new Image[ShowroomBuses.Count];
        for (int i = 0; i < ShowroomBuses.Count; i++)
        {
            var img = UiKit.Icon("Bus" + (i + 1), portraits.transform, ShowroomBuses.Portrait(i), UiKit.Center, new Vector2(225, 150));
            // The name is a child of its portrait, so hiding the portrait hides the name too. The
            // offset of 36 puts the 34-high label just below the picture, not over it.
            UiKit.Label("Name", img.transform, ShowroomBuses.Entry(i).name, UiKit.Bottom, new Vector2(300, 34), new Vector2(0, 36), 24, bold: true);
            // Bus 1 is the one on show at the start, so its portrait alone is left active.
            img.gameObject.SetActive(i == 0);
            g.carArray[i] = img;
        }

        var text = GameTexts.Current.garage;
        g.owned = Badge(c, "Owned", text.owned, Icons.Check, UiTheme.Accept);
        g.locked = Badge(c, "Locked", text.locked, Icons.Lock, UiTheme.Danger);
        // Both badges sit on the same spot, so one of them has to be hidden. Owned stays, because
        // the garage opens on a bus the player has.
        g.locked.SetActive(false);

        (g.speed, g.speedTXT) = StatRow(c, "Speed", text.speed, 0);
        (g.acce, g.acceTXT) = StatRow(c, "Acceleration", text.acceleration, 1);
        (g.grip, g.gripTXT) = StatRow(c, "Grip", text.grip, 2);
        (g.handling, g.handlingTXT) = StatRow(c, "Handling", text.handling, 3);
    }

    private static GameObject Badge(Transform c, string name, string caption, string icon, Color color)
    {
        var chip = UiKit.Panel(name, c, UiKit.TopLeft, new Vector2(130, 40), new Vector2(16, 16), color, 20f);
        chip.raycastTarget = false;
        UiKit.Icon("Icon", chip.transform, icon, UiKit.Left, new Vector2(26, 26), new Vector2(12, 0));
        UiKit.Label("Text", chip.transform, caption, UiKit.Center, new Vector2(90, 34), new Vector2(14, 0), 20, bold: true);
        return chip.gameObject;
    }

    /// <summary>
    /// Makes one stat line, caption and number above a bar, and returns the bar and number as
    /// one-element arrays because the CarChange fields are arrays. The number and the empty bar are
    /// starting values.
    /// </summary>
    private static (Image[], Text[]) StatRow(Transform c, string name, string caption, int row)
    {
        // Rows are 54 high and 56 apart, below the portrait and its name. Row 0 starts at 262 and
        // row 3 at 262 + 3 * 56 = 430, ending at 484 inside the 500-high card; a fifth row would
        // not fit.
        var y = 262f + row * 56f;
        var r = UiKit.Node(name, c, UiKit.Top, new Vector2(340, 54), new Vector2(0, y));
        UiKit.Label("Caption", r.transform, caption, UiKit.TopLeft, new Vector2(170, 26), new Vector2(0, 2), 20, TextAnchor.MiddleLeft, UiTheme.TextSoft);
        var number = UiKit.Label("Value", r.transform, "0.00", UiKit.TopRight, new Vector2(170, 26), new Vector2(0, 2), 20, TextAnchor.MiddleRight,
            bold: true);
        var bar = UiKit.Bar("Bar", r.transform, UiKit.Bottom, new Vector2(340, 16), new Vector2(0, -4), UiTheme.Primary, 0f);
        return (new[] { bar }, new[] { number });
    }

    private static void Offers(Transform t, CarChange g)
    {
        g.playBtn = ResultsStyleButton(t, "Play", GameTexts.Current.garage.play, Icons.Play, UiKit.BottomRight, new Vector2(280, 96), new Vector2(-140, -40),
            UiTheme.Accept, g.NextBtnFun).gameObject;

        // Buy takes the same place and size as Play, so it starts hidden and the two should not
        // show together. It gets no click action yet because its dialog does not exist until
        // Dialogs runs.
        var buy = ResultsStyleButton(t, "Buy", "", Icons.Coin, UiKit.BottomRight, new Vector2(280, 96), new Vector2(-140, -40), UiTheme.Primary, null);
        // The caption child is found by the name "Text", which MenuKit.ActionButton has to keep
        // using. The price is written over the empty caption.
        g.busPriceTXT = buy.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        g.busPriceTXT.text = ShowroomBuses.Entry(0).price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buy.gameObject.SetActive(false);
        g.buybtn = buy.gameObject;

        // The offer's right edge is at -440, 20 units left of Play, whose left edge is at -140 -
        // 280 = -420. CarChange gets this wrapper, not the button, so switching the wrapper hides
        // both.
        var offer = UiKit.Node("GetItNow", t, UiKit.BottomRight, new Vector2(280, 96), new Vector2(-440, -40));
        var watch = ResultsStyleButton(offer.transform, "WatchVideo", "", Icons.Video, UiKit.Center, new Vector2(270, 96), Vector2.Zero,
            UiTheme.Warning, g.OnWatchVideoCarUnlock);
        g.WatchAdCarValue = watch.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        g.WatchAdCarValue.text = TextSlots.Fill(GameTexts.Current.garage.videosLeft, ("count", 2));
        offer.SetActive(false);
        g.getItNow = offer;
    }

    private static void Dialogs(Transform t, CarChange g)
    {
        var text = GameTexts.Current.garage;
        var buyPanel = Dialog(t, "BuyPanel", text.unlockTitle, out var card);
        UiKit.Icon("Coin", card, Icons.Coin, UiKit.Center, new Vector2(56, 56), new Vector2(-80, -10));
        g.BuyNowPriceTXT = UiKit.Label("Price", card, "0", UiKit.Center, new Vector2(220, 70), new Vector2(40, -10), 56, color: UiTheme.Gold, bold: true);
        // GarageSceneBuilder finds this button by the path "Card/Confirm", and likewise
        // "Card/Close" below. Rename either here and the key binding no longer finds it.
        UiKit.Button("Confirm", card, text.buy, UiKit.Bottom, new Vector2(200, 66), new Vector2(-115, -30), UiTheme.Accept, g.UnlockBus);
        UiKit.Button("Cancel", card, text.cancel, UiKit.Bottom, new Vector2(200, 66), new Vector2(115, -30), UiTheme.PanelLight,
            () => buyPanel.SetActive(false));
        g.BuyPanel = buyPanel;
        // Buy merely opens the dialog; the purchase itself is left to Confirm, which calls
        // UnlockBus.
        g.buybtn.GetComponent<Button>()!.onClick.AddListener(() => buyPanel.SetActive(true));

        var poor = Dialog(t, "InsufficientCash", text.poorTitle, out var poorCard);
        UiKit.Label("Text", poorCard, text.poorText, UiKit.Center, new Vector2(480, 60), new Vector2(0, -10), 24,
            color: UiTheme.TextSoft);
        UiKit.Button("Close", poorCard, text.ok, UiKit.Bottom, new Vector2(200, 66), new Vector2(0, -30), UiTheme.Primary, g.OnInsufCash);
        g.InSufficientCashPanel = poor;
    }

    /// <summary>A hidden dialog: a dimmer with a centred card; returns the dimmer.</summary>
    public static GameObject Dialog(Transform t, string name, string title, out Transform card)
    {
        var dim = UiKit.Dimmer(name, t);
        var c = UiKit.Panel("Card", dim.transform, UiKit.Center, new Vector2(560, 320), Vector2.Zero, MenuKit.DialogCard, 28f);
        UiKit.Label("Title", c.transform, title, UiKit.Top, new Vector2(520, 60), new Vector2(0, 24), 36, bold: true);
        // Hidden once its title is in place; callers go on adding children to the inactive card
        // and show the returned dimmer when the dialog is needed. MenuPanelsBuilder builds its
        // panels with this method too.
        dim.gameObject.SetActive(false);
        card = c.transform;
        return dim.gameObject;
    }

    private static Button ResultsStyleButton(Transform parent, string name, string caption, string icon, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action? onClick) => MenuKit.ActionButton(name, parent, caption, icon, anchor, size, offset, color, onClick, UiTheme.ButtonTextSize + 4);
}
