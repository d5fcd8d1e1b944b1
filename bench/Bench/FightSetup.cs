using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>
/// The game scene with both halves full: fifteen units a side of every kind and a spread of
/// levels, fighting from the first frame after the board is laid out.
/// </summary>
public sealed class FightSetup : Component
{
    public static void Build()
    {
        GameScene.Build();
        new GameObject("FightSetup").AddComponent<FightSetup>();
    }

    protected internal override void Update()
    {
        var manager = GameManager.I;
        if (manager == null) return;
        foreach (var m in Monster.All.ToArray())
        {
            Monster.All.Remove(m);
            Destroy(m.GameObject);
        }
        for (int i = 0; i < 15; i++)
        {
            var type = i % 3 == 0 ? MonsterType.Ranged : MonsterType.Melee;
            int level = 3 + i % 4;
            manager.SpawnMonster(type, Cell.AllMyPos[i], level, false);
            manager.SpawnMonster(type, Cell.AllEnemyPos[i], level, true);
        }
        manager.StartFight();
        Destroy(this);
    }
}
