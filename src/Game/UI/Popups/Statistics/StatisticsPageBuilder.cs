/*
 * Lays out the statistics page and returns a StatisticsPage whose fields point at the value texts,
 * which start out empty for other code to fill. Build opens a stacked popup shell, then adds rows
 * from the top down with a running index that RowY turns into a height. Row hands back just the
 * value text, as the caption is set here once. The taller unit box takes the slot after the last
 * row, so adding a row pushes it down too.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Statistics;

/// <summary>Builds the statistics page: a paper panel of labelled rows, one per figure, over the settings.</summary>
public static class StatisticsPageBuilder
{
    /// <summary>Over the settings popup (30) it is opened from.</summary>
    public const int SORT_ORDER = 32;
    private const float ROW_HEIGHT = 96, ROW_GAP = 10, ROW_WIDTH = 860, FIRST_ROW = -170;
    /// <summary>
    /// The position here is also the index in page.coins, so reordering these captions needs the
    /// same change wherever the coin figures are filled in.
    /// </summary>
    private static readonly string[] coinSources = ["COINS FROM LEVELS", "COINS FROM VIDEOS", "COINS WHILE AWAY", "COINS FROM THE BAT"];

    public static StatisticsPage Build()
    {
        var (page, panel, _) = PopupShell.Stacked<StatisticsPage>("StatisticsPage", SORT_ORDER, 0.6f, new Vector2(0, -20), new Vector2(960, 1540), "STATISTICS");

        int row = 0;
        page.fights = Row(panel, row++, "FIGHTS");
        page.highestLevel = Row(panel, row++, "HIGHEST LEVEL");
        page.meleeLevel = Row(panel, row++, "STRONGEST MELEE");
        page.rangedLevel = Row(panel, row++, "STRONGEST RANGED");
        page.coins = new UiText[coinSources.Length];
        for (int i = 0; i < coinSources.Length; i++) page.coins[i] = Row(panel, row++, coinSources[i], coin: true);
        page.dailyUnits = Row(panel, row++, "DAILY REWARD");
        page.timePlayed = Row(panel, row++, "TIME PLAYED");
        (page.valuablePortrait, page.valuableText) = ValuableUnit(panel, RowY(row));
        return page;
    }

    /// <summary>
    /// Positions run downward from the panel's top edge in steps of 106: row 0 is at -170, row 1 at
    /// -276, and the unit box, at index 10, at -1230. With its height of 250 the box ends at -1480,
    /// leaving 60 of the panel's 1540.
    /// </summary>
    private static float RowY(int row) => FIRST_ROW - row * (ROW_HEIGHT + ROW_GAP);

    private static UiText Row(RectTransform panel, int index, string caption, bool coin = false)
    {
        var row = Box(panel, "Row" + index, new Vector2(0.5f, 1), new Vector2(0, RowY(index)), new Vector2(ROW_WIDTH, ROW_HEIGHT), new Vector2(0.5f, 1));
        Flat(row, PopupShell.Sand, ImageShape.RoundedRectangle, 28);
        Plain(Label(row, "Caption", caption, 42, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(470, 70), HorizontalAlignment.Left, new Vector2(0, 0.5f)), PopupShell.TitleInk);
        if (coin) Icon(row, "Coin", ImageShape.Coin, new Vector2(1, 0.5f), new Vector2(-300, 0), 56, new Vector2(1, 0.5f));
        // Beside a coin the text narrows to 260, spanning -290 to -30 from the row's right edge;
        // the icon ends at -300, so a long figure has 10 units of clearance.
        var value = Label(row, "Value", "", 46, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(coin ? 260 : 340, 76), HorizontalAlignment.Right, new Vector2(1, 0.5f));
        return Plain(value, PopupShell.TitleInk);
    }

    private static (UnitPortrait, UiText) ValuableUnit(RectTransform panel, float y)
    {
        var box = Box(panel, "MostValuableUnit", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(ROW_WIDTH, 250), new Vector2(0.5f, 1));
        Flat(box, Color.FromHex("#FFE08A"), ImageShape.RoundedRectangle, 36);
        Plain(Label(box, "Caption", "MOST VALUABLE UNIT", 42, new Vector2(0, 1), new Vector2(30, -16), new Vector2(700, 60), HorizontalAlignment.Left, new Vector2(0, 1)), PopupShell.TitleInk);
        Icon(box, "Star", ImageShape.Star, Vector2.One, new Vector2(-24, -14), 60, Vector2.One);
        var portrait = Portrait(box, "Portrait", Vector2.Zero, new Vector2(30, 20), 150);
        var text = Plain(Label(box, "Text", "", 42, Vector2.Zero, new Vector2(210, 20), new Vector2(620, 150), HorizontalAlignment.Left), PopupShell.TitleInk);
        return (portrait, text);
    }
}
