/*
 * Pins down how world positions and board cells map to each other. Columns run from −2 to 2, rows
 * 0 to 2 belong to the player and rows 3 to 5 to the enemy. A strip one unit deep separates the
 * halves, so enemy rows sit one unit further out in z than their number. The cell lists are
 * checked for order as well as content.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Core;

public class CellTests
{
    /// <summary>
    /// Each axis is rounded first, then a z above 3 loses one for the strip: 4.5 rounds to 4 and
    /// gives row 3, while 4.6 rounds to 5 and gives row 4. A rounded z of exactly 3 is the strip
    /// itself and stays row 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f, 0, 2)]
    [InlineData(1.5f, 3.5f, 2, 3)]
    [InlineData(0f, 6f, 0, 5)]
    [InlineData(-0.5f, 0f, 0, 0)]
    [InlineData(-1.5f, 0f, -2, 0)]
    [InlineData(0f, 3f, 0, 3)]
    [InlineData(0f, 2.6f, 0, 3)]
    [InlineData(0f, 4.5f, 0, 3)]
    [InlineData(0f, 4.6f, 0, 4)]
    [InlineData(0f, 5.5f, 0, 5)]
    [InlineData(2.4f, -0.4f, 2, 0)]
    public void ToXZCellPos_rounds_halves_to_even_and_gives_the_strip_to_row_three(float x, float z, int cellX, int cellY)
    {
        Assert.Equal(new Vector2Int(cellX, cellY), Cell.ToXZCellPos(new Vector3(x, 7f, z)));
    }

    [Theory]
    [InlineData(0, 2, 2f)]
    [InlineData(0, 3, 4f)]
    [InlineData(0, 4, 5f)]
    [InlineData(-2, 0, 0f)]
    public void ToRealPos_skips_the_strip_for_enemy_rows(int x, int y, float z)
    {
        Assert.Equal(new Vector3(x, 0f, z), Cell.ToRealPos(new Vector2Int(x, y)));
    }

    [Fact]
    public void Every_cell_survives_a_round_trip_through_the_world()
    {
        foreach (var cell in Cell.AllMyPos.Concat(Cell.AllEnemyPos))
            Assert.Equal(cell, Cell.ToXZCellPos(Cell.ToRealPos(cell)));
    }

    [Fact]
    public void ClampPos_snaps_to_the_cell_centre_even_off_the_board()
    {
        // z 3.1 rounds into the strip, hence row 3, whose centre is z = 4; the height is dropped.
        // The next case shows that a point off the board is not pulled back onto it.
        Assert.Equal(new Vector3(1f, 0f, 4f), Cell.ClampPos(new Vector3(1.2f, 0.7f, 3.1f)));
        Assert.Equal(new Vector3(7f, 0f, -3f), Cell.ClampPos(new Vector3(6.8f, 0f, -3.2f)));
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(-2, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(-3, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, -1, false)]
    public void InMyRange_covers_the_players_half_only(int x, int y, bool expected)
    {
        Assert.Equal(expected, Cell.InMyRange(new Vector2Int(x, y)));
    }

    [Fact]
    public void AllMyPos_runs_row_by_row_from_the_right()
    {
        var cells = Cell.AllMyPos;
        Assert.Equal(15, cells.Length);
        Assert.Equal(
            new[] { new Vector2Int(2, 0), new Vector2Int(1, 0), new Vector2Int(0, 0), new Vector2Int(-1, 0), new Vector2Int(-2, 0), new Vector2Int(2, 1) },
            cells.Take(6));
        Assert.Equal(new Vector2Int(-2, 2), cells[^1]);
        Assert.All(cells, cell => Assert.True(Cell.InMyRange(cell)));
        // The same array comes back each time, so a caller that wrote to it would change the board
        // for the others.
        Assert.Same(cells, Cell.AllMyPos);
    }

    [Fact]
    public void AllEnemyPos_is_the_players_order_three_rows_up()
    {
        // Equal indexes in the two lists mean the same column, three rows apart.
        Assert.Equal(Cell.AllMyPos.Select(cell => cell + new Vector2Int(0, 3)), Cell.AllEnemyPos);
        Assert.Equal(new Vector2Int(2, 3), Cell.AllEnemyPos[0]);
        Assert.Equal(new Vector2Int(-2, 5), Cell.AllEnemyPos[^1]);
    }

    [Fact]
    public void MyVector2Int_converts_both_ways()
    {
        MyVector2Int stored = new Vector2Int(-2, 5);
        Vector2Int board = stored;
        Assert.Equal((-2, 5), (stored.x, stored.y));
        Assert.Equal(new Vector2Int(-2, 5), board);
    }
}
