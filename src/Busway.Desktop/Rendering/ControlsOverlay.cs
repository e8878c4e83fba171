/*
 * Draws the controls card, centred over a dimmed screen, with one line per entry of
 * ControlsTable.Rows, and draws nothing while shown is false. Sizes are in units of a 1280x720
 * picture times one scale.
 */
using System.Numerics;
using Busway.Desktop.Window;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>The controls overlay that F1 opens over the game: a card listing every action's keys and pad buttons.</summary>
internal sealed class ControlsOverlay
{
    private readonly UiRenderer ui;

    public ControlsOverlay(UiRenderer ui) => this.ui = ui;

    public bool shown { get; set; }

    public void Draw(int w, int h)
    {
        if (!shown) return;
        // The smaller ratio keeps the proportions: 1920x1080 gives 1.5, 1280x1024 gives 1.
        float s = MathF.Min(w / 1280f, h / 720f);
        Raylib.DrawRectangle(0, 0, w, h, new Color(8, 12, 24, 170));
        var rows = ControlsTable.Rows;
        var text = Busway.Content.GameTexts.Current.controlsList;
        // Height follows the row count: 16 rows take 694 of the 720 units, 17 would take 728.
        float rowH = 34 * s, cardW = 900 * s, cardH = 150 * s + rows.Length * rowH;
        var card = new Rectangle((w - cardW) / 2, (h - cardH) / 2, cardW, cardH);
        UiRenderer.RoundedRect(card, 26 * s, new Color(24, 30, 46, 240));
        ui.Label(text.title, new Vector2(w / 2f, card.Y + 40 * s), 38 * s, Color.White);
        // The widths 300, 260 and 240 each end 20 units before the next column or the card's edge.
        float c0 = card.X + 40 * s, c1 = card.X + 360 * s, c2 = card.X + 640 * s, top = card.Y + 90 * s;
        var soft = new Color(170, 182, 204, 255);
        ui.LabelLeft(text.action, new Vector2(c0, top), 20 * s, soft, 300 * s);
        ui.LabelLeft(text.keyboard, new Vector2(c1, top), 20 * s, soft, 260 * s);
        ui.LabelLeft(text.gamepad, new Vector2(c2, top), 20 * s, soft, 240 * s);
        for (int i = 0; i < rows.Length; i++)
        {
            // The row's centre line, hence the stripe starting half a row higher; i + 1 leaves the
            // first line to the headings.
            float y = top + (i + 1) * rowH;
            if (i % 2 == 0) Raylib.DrawRectangleRec(new Rectangle(card.X + 24 * s, y - rowH / 2, cardW - 48 * s, rowH), new Color(255, 255, 255, 10));
            ui.LabelLeft(rows[i].action, new Vector2(c0, y), 21 * s, Color.White, 300 * s, bold: false);
            ui.LabelLeft(rows[i].keys, new Vector2(c1, y), 21 * s, new Color(255, 210, 63, 255), 260 * s);
            ui.LabelLeft(rows[i].pad, new Vector2(c2, y), 21 * s, new Color(120, 200, 255, 255), 240 * s);
        }
        ui.Label(text.closeHint, new Vector2(w / 2f, card.Y + cardH - 22 * s), 18 * s, soft, bold: false);
    }
}
