using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// Board geometry. Cell (x, y): column x in −2..2; rows 0–2 are the player's half,
/// rows 3–5 the enemy half. World z equals the row for the player's half and row + 1
/// for the enemy half, leaving an empty strip at z = 3 between them.
/// </summary>
public static class Cell
{
    public const int WIDTH = 5;
    public const int HEIGHT = 6;
    public const float Y_OFFSET = 0.0f;

    private const int FIRST_ENEMY_ROW = HEIGHT / 2;

    private static Vector2Int[]? allMyPos;
    private static Vector2Int[]? allEnemyPos;

    /// <summary>
    /// The player's 15 cells: rows 0, 1, 2, each from x = 2 down to −2.
    /// New units are placed by this order, so it must not change.
    /// </summary>
    public static Vector2Int[] AllMyPos => allMyPos ??= BuildMyPos();

    /// <summary>The enemy's 15 cells, in the order of <see cref="AllMyPos"/> shifted by three rows.</summary>
    public static Vector2Int[] AllEnemyPos =>
        allEnemyPos ??= Array.ConvertAll(AllMyPos, cell => cell + new Vector2Int(0, FIRST_ENEMY_ROW));

    /// <summary>The cell under a world position; halves round to even, the middle strip counts as row 3.</summary>
    public static Vector2Int ToXZCellPos(Vector3 pos)
    {
        int x = (int)MathF.Round(pos.X);
        int row = (int)MathF.Round(pos.Z);
        return new Vector2Int(x, row > FIRST_ENEMY_ROW ? row - 1 : row);
    }

    /// <summary>The centre of a cell on the ground.</summary>
    public static Vector3 ToRealPos(Vector2Int xzCellPos)
    {
        int z = xzCellPos.y < FIRST_ENEMY_ROW ? xzCellPos.y : xzCellPos.y + 1;
        return new Vector3(xzCellPos.x, Y_OFFSET, z);
    }

    /// <summary>Snaps to the centre of the cell under a position; does not keep it on the board.</summary>
    public static Vector3 ClampPos(Vector3 pos) => ToRealPos(ToXZCellPos(pos));

    public static bool InMyRange(Vector2Int xzCellPos) =>
        2 * Math.Abs(xzCellPos.x) < WIDTH && xzCellPos.y >= 0 && xzCellPos.y < FIRST_ENEMY_ROW;

    private static Vector2Int[] BuildMyPos()
    {
        var cells = new Vector2Int[WIDTH * FIRST_ENEMY_ROW];
        int i = 0;
        for (int y = 0; y < FIRST_ENEMY_ROW; y++)
        {
            for (int x = WIDTH / 2; x >= -(WIDTH / 2); x--)
                cells[i++] = new Vector2Int(x, y);
        }
        return cells;
    }
}
