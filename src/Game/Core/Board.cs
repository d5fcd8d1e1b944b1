using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// The units of one scene, both sides, in order of creation: who stands on a cell, who is the nearest
/// opponent, and the player's lineup as it is saved. Made with the first unit of its scene and gone
/// with the scene.
/// </summary>
public sealed class Board : Component
{
    private readonly List<Monster> snapshot = new();

    /// <summary>Every unit of the scene, both sides, in order of creation.</summary>
    public List<Monster> Units { get; } = new();

    /// <summary>A copy of <see cref="Units"/> to walk while hits change the board; one list, reused by the next call.</summary>
    public List<Monster> Snapshot()
    {
        snapshot.Clear();
        snapshot.AddRange(Units);
        return snapshot;
    }

    /// <summary>The running scene's board; an empty list stands in when no scene runs.</summary>
    public static List<Monster> CurrentUnits => Scene.Current is { } scene ? Of(scene).Units : new List<Monster>();

    /// <summary>The board of <paramref name="scene"/>, made on first use.</summary>
    public static Board Of(Scene scene)
    {
        var board = scene.Services.Get<Board>();
        if (board.Alive()) return board!;
        // registered at once: the first unit may wake inside a template build, before this component does
        board = new GameObject(scene, "Board").AddComponent<Board>();
        scene.Services.Set(board);
        return board;
    }

    /// <summary>The first unit standing on the cell, skipping <paramref name="ignore"/>.</summary>
    public Monster? At(Vector2Int xzCellPos, Monster? ignore = null)
    {
        foreach (var m in Units)
            if (m != ignore && m.XZCellPos == xzCellPos) return m;
        return null;
    }

    /// <summary>The living opponent of <paramref name="seeker"/> nearest to it; on equal distances the one created first.</summary>
    public Monster? NearestOpponent(Monster seeker)
    {
        Monster? best = null;
        float bestDistance = float.MaxValue;
        var from = seeker.Transform.Position;
        foreach (var m in Units)
        {
            if (m.IsEnemy == seeker.IsEnemy || m.Hp <= 0 || m.IsDestroying) continue;
            float d = System.Numerics.Vector3.Distance(from, m.Transform.Position);
            if (d < bestDistance)
            {
                best = m;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Writes the player's lineup, in board order, into the saved record.</summary>
    public void SaveLineup()
    {
        var rec = UserData.Load();
        rec.units.Clear();
        foreach (var m in Units)
            if (!m.IsEnemy) rec.units.Add(MonsterIngameData.FromMonster(m));
        rec.Save();
    }
}
