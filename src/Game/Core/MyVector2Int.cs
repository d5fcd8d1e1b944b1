using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// A cell as it is stored in records and JSON (mutable public fields);
/// board logic works with <see cref="Vector2Int"/>.
/// </summary>
public struct MyVector2Int
{
    public int x;
    public int y;

    public MyVector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2Int(MyVector2Int v) => new(v.x, v.y);

    public static implicit operator MyVector2Int(Vector2Int v) => new(v.x, v.y);

    public override readonly string ToString() => $"({x}, {y})";
}
