/*
 * Builds the fight summary's widgets once, empty, and leaves filling them to FightSummaryPanel.
 * Build makes the titles, the headers and a fixed set of rows for both sides, all at the panel's
 * corner; Arrange then moves and scales them as SummaryLayout says, and does so again at each
 * opening. Headers and rows share CellX, which keeps the figures' names above their bars. If there
 * is a result popup, it also gets the button that opens the summary.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.EndGame;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.FightSummary;

/// <summary>Builds the fight summary (the player's side on the left, fifteen rows a side) and its button beside the result popup's unit.</summary>
public static class FightSummaryBuilder
{
    /// <summary>Over the result popup (20), under the replay's screen.</summary>
    public const int SORT_ORDER = 22;
    /// <summary>
    /// Both layouts have room for this many: one column of 15, or two of 8. FightSummaryPanel fills
    /// the rows by damage dealt and leaves out units beyond the last row.
    /// </summary>
    public const int ROWS = 15;
    private const float PORTRAIT = 84, CELL = 96, CELL_GAP = 4;
    private static readonly Vector2 topLeft = new(0, 1);
    private static readonly Color buttonColor = Color.FromHex("#3B8EE0");
    /// <summary>
    /// Indexed by SummaryRow.DEALT, TAKEN, KILLS and ALIVE, like figureColors below; the order must
    /// match those constants or a bar gets another figure's name.
    /// </summary>
    private static readonly string[] figureNames = ["DEALT", "TAKEN", "KILLS", "ALIVE"];
    private static readonly Color[] figureColors = [Color.FromHex("#FF8A3D"), Color.FromHex("#E53935"), Color.FromHex("#8E5BD8"), Color.FromHex("#43A047")];

    public static FightSummaryPanel Build(EndGamePopup? resultPopup)
    {
        // 1040 is the one-column PanelWidth: 2 × 500 + 2 × 14 + 12. Arrange sets the width anew.
        var (summary, panel, _) = PopupShell.Stacked<FightSummaryPanel>("FightSummary", SORT_ORDER, 0.7f, new Vector2(0, -20), new Vector2(1040, SummaryLayout.PANEL_HEIGHT), "FIGHT SUMMARY");
        summary.panelRect = panel;
        summary.subtitle = Plain(Label(panel, "Subtitle", "", 44, new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(900, 60), pivot: new Vector2(0.5f, 1)), PopupShell.TitleInk);

        summary.sides = [SideTitle(panel, "YOUR TEAM"), SideTitle(panel, "ENEMIES")];
        // Two per side: Arrange reads index h as side h / 2 and column h % 2, so 0 and 1 belong to
        // the player, 2 and 3 to the enemies. In the one-column layout the second of each pair is
        // hidden.
        summary.headers = [Header(panel), Header(panel), Header(panel), Header(panel)];
        summary.playerRows = Rows(panel, "YourTeam");
        summary.enemyRows = Rows(panel, "Enemies");
        summary.Arrange(SummaryLayout.For(UiScreen.ReferenceWidth));

        if (resultPopup?.GetComponent<RectTransform>() is { } result) summary.popupButton = PopupButton(result, summary);
        return summary;
    }

    private static RectTransform SideTitle(RectTransform panel, string title)
    {
        var box = Box(panel, title, topLeft, Vector2.Zero, new Vector2(SummaryLayout.ROW_WIDTH, 60), topLeft);
        Plain(Label(box, title, 48, HorizontalAlignment.Left), PopupShell.TitleInk);
        return box;
    }

    private static RectTransform Header(RectTransform panel)
    {
        var header = Box(panel, "Figures", topLeft, Vector2.Zero, new Vector2(SummaryLayout.ROW_WIDTH, SummaryLayout.HEADER_HEIGHT), topLeft);
        for (int f = 0; f < SummaryRow.FIGURES; f++)
            Plain(Label(header, figureNames[f], figureNames[f], 26, topLeft, new Vector2(CellX(f), 0), new Vector2(CELL, SummaryLayout.HEADER_HEIGHT), pivot: topLeft), figureColors[f].Shade(0.8f));
        return header;
    }

    private static SummaryRow[] Rows(RectTransform panel, string side)
    {
        var rows = new SummaryRow[ROWS];
        for (int r = 0; r < ROWS; r++) rows[r] = Row(panel, side + "Row" + r);
        return rows;
    }

    private static SummaryRow Row(RectTransform panel, string name)
    {
        var row = new SummaryRow();
        // The upper left pivot matters: Arrange scales the row, which then grows right and down
        // from the position SummaryLayout computed.
        var box = Box(panel, name, topLeft, Vector2.Zero, new Vector2(SummaryLayout.ROW_WIDTH, SummaryLayout.ROW_HEIGHT), topLeft);
        row.root = box;
        row.background = Flat(box, PopupShell.Sand, ImageShape.RoundedRectangle, 22);
        row.portrait = Portrait(box, "Portrait", new Vector2(0, 0.5f), new Vector2(5, 0), PORTRAIT, pivot: new Vector2(0, 0.5f));
        row.star = Icon(box, "Best", ImageShape.Star, topLeft, new Vector2(-8, 10), 44, topLeft).GameObject;
        for (int f = 0; f < SummaryRow.FIGURES; f++)
        {
            var cell = Box(box, figureNames[f], new Vector2(0, 0.5f), new Vector2(CellX(f), 0), new Vector2(CELL, 62), new Vector2(0, 0.5f));
            Flat(cell, Ink.WithAlpha(0.12f), ImageShape.RoundedRectangle, 16);
            var bar = Flat(Fill(cell, "Bar"), figureColors[f], ImageShape.RoundedRectangle, 16);
            // SummaryRow.Set writes the unit's share to FillAmount, which this turns into the
            // bar's length.
            bar.FillMethod = FillMethod.Horizontal;
            row.bars[f] = bar;
            row.values[f] = Label(Fill(cell, "Value"), "", 30);
        }
        return row;
    }

    /// <summary>
    /// Offsets are 96, 196, 296 and 396; the last cell ends at 492, inside the row's 500.
    /// </summary>
    private static float CellX(int figure) => PORTRAIT + 12 + figure * (CELL + CELL_GAP);

    // to the left of the celebrating unit, as WATCH AGAIN is to its right
    private static Button PopupButton(RectTransform popup, FightSummaryPanel summary)
    {
        // The right edge is at -445 + 90 = -355, just clear of the 700 wide hero icon, which
        // begins at -350.
        var button = RaisedButton(popup, "SummaryButton", new Vector2(0.5f), new Vector2(-445, 330), new Vector2(180, 190), buttonColor, summary.Show, 36, new Vector2(0.5f));
        var icon = Box(button.Rect, "Icon", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(96, 70), new Vector2(0.5f, 1));
        float[] lengths = [1f, 0.6f, 0.8f];
        for (int i = 0; i < lengths.Length; i++)
        {
            var bar = Box(icon, "Bar" + i, topLeft, new Vector2(0, -i * 25), new Vector2(96 * lengths[i], 18), topLeft);
            Flat(bar, i == 0 ? Color.FromHex("#FFC83D") : Color.White, ImageShape.RoundedRectangle, 9);
        }
        Label(button.Rect, "Caption", "SUMMARY", 34, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(170, 56), pivot: new Vector2(0.5f, 0));
        KeyHint.On(button, Key.Tab);
        // Stays hidden until FightSummaryPanel.Update finds a recorded fight.
        button.GameObject.SetActive(false);
        return button;
    }
}
