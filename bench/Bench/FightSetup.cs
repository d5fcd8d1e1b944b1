using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>
/// The returning player's fight: their full half against fifteen enemies standing as their mirror
/// image, started with the FIGHT button as soon as the board is in front of the player. A crowd
/// puts two or four units of the same kind and level on every cell of both halves, to see how the
/// fight's cost grows with its units.
/// </summary>
public sealed class FightSetup : Component
{
    /// <summary>Units on each cell: 1, 2 (side by side) or 4 (in a square).</summary>
    private int perCell = 1;

    /// <summary>Opens the returning player's game and sets the fight up in it.</summary>
    public static Action Build(int perCell) => () =>
    {
        if (perCell is not (1 or 2 or 4)) throw new ArgumentOutOfRangeException(nameof(perCell), perCell, "a cell holds 1, 2 or 4 units");
        ReturningPlayer.Open();
        new GameObject("FightSetup").AddComponent<FightSetup>().perCell = perCell;
    };

    /// <summary>Whether the fight has begun.</summary>
    public static bool FightBegun() => GameManager.I is { Stage: GameStage.Fight };

    protected internal override void Update()
    {
        var manager = GameManager.I;
        if (manager == null || !ReturningPlayer.BoardInFront()) return;
        var players = new List<(MonsterType type, int level, Vector2Int cell)>();
        foreach (var m in Monster.All.ToArray())
        {
            if (!m.IsEnemy) players.Add((m.Type, m.Level, m.XZCellPos));
            // the player's own units stay as the game laid them out unless the cells get crowded
            if (!m.IsEnemy && perCell == 1) continue;
            Monster.All.Remove(m);
            Destroy(m.GameObject);
        }
        foreach (var (type, level, cell) in players)
            Spawn(manager, type, level, new Vector2Int(-cell.x, Cell.HEIGHT - 1 - cell.y), true);
        if (perCell > 1)
            foreach (var (type, level, cell) in players) Spawn(manager, type, level, cell, false);
        UIManager.I!.startFightBtn!.Click();
        Destroy(GameObject);
    }

    private void Spawn(GameManager manager, MonsterType type, int level, Vector2Int cell, bool isEnemy)
    {
        for (int i = 0; i < perCell; i++)
        {
            var unit = manager.SpawnMonster(type, cell, level, isEnemy);
            unit.Transform.Position += OffsetInCell(i);
        }
    }

    /// <summary>Where the <paramref name="i"/>th unit of a crowded cell stands from its centre.</summary>
    private Vector3 OffsetInCell(int i) => perCell switch
    {
        1 => Vector3.Zero,
        2 => new Vector3(i == 0 ? -0.25f : 0.25f, 0, 0),
        _ => new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0, i < 2 ? -0.25f : 0.25f),
    };
}
