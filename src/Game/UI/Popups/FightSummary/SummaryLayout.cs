using System.Numerics;

namespace MergeArena.Game.UI.Popups.FightSummary;

/// <summary>
/// Where the fight summary's rows go for a canvas width. A portrait screen gets one column of
/// fifteen rows a side; a wide one two columns of eight a side, each row drawn larger (up to 1.6
/// times), so fifteen against fifteen stays readable at any window shape. Positions are from the
/// panel's upper left corner, in reference units.
/// </summary>
public readonly record struct SummaryLayout(int Columns, int RowsPerColumn, float Scale)
{
    public const float ROW_WIDTH = 500, ROW_HEIGHT = 92, HEADER_HEIGHT = 40, PANEL_HEIGHT = 1800;
    private const float ROW_STEP = 96, HEADER_STEP = 44, COLUMN_GAP = 20, MARGIN = 14, HEADER_TOP = -286, SIDE_TOP = -214;
    private const float NARROW_SIDE_GAP = 12, WIDE_SIDE_GAP = 60;
    private const float MAX_SCALE = 1.6f, CANVAS_MARGIN = 100;

    public static SummaryLayout For(float canvasWidth)
    {
        float wideScale = (canvasWidth - CANVAS_MARGIN - 2 * MARGIN - WIDE_SIDE_GAP) / (2 * (2 * ROW_WIDTH + COLUMN_GAP));
        return wideScale >= 1 ? new SummaryLayout(2, 8, MathF.Min(wideScale, MAX_SCALE)) : new SummaryLayout(1, 15, 1);
    }

    private float ColumnWidth => ROW_WIDTH * Scale;

    public float SideWidth => Columns * ColumnWidth + (Columns - 1) * COLUMN_GAP;

    private float SideGap => Columns == 1 ? NARROW_SIDE_GAP : WIDE_SIDE_GAP;

    public float PanelWidth => 2 * SideWidth + 2 * MARGIN + SideGap;

    /// <summary>The side's title: the player's side (0) on the left, the enemies (1) on the right.</summary>
    public Vector2 SideAt(int side) => new(SideX(side), SIDE_TOP);

    /// <summary>The figures' names over a column.</summary>
    public Vector2 HeaderAt(int side, int column) => new(ColumnX(side, column), HEADER_TOP);

    public Vector2 RowAt(int side, int row) =>
        new(ColumnX(side, row / RowsPerColumn), HEADER_TOP - HEADER_STEP * Scale - row % RowsPerColumn * ROW_STEP * Scale);

    private float SideX(int side) => MARGIN + side * (SideWidth + SideGap);

    private float ColumnX(int side, int column) => SideX(side) + column * (ColumnWidth + COLUMN_GAP);
}
