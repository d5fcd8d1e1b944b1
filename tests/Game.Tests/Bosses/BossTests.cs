/*
 * Checks bosses in the running game scene: the strength they draw from the enemy formation they
 * replace, their size, the skill and the ranged shots. The scene tests begin with SummonBoss,
 * which starts the game, rewrites the current level's formation and returns the one enemy left;
 * player units are then spawned or removed around it. The last two tests call
 * BossStats.FromFormation directly, on a ranged table they set themselves, to check the numeric
 * limits.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Bosses;

public sealed class BossTests : GameFixture
{
    /// <summary>Starts the game, gives the current level the formation <paramref name="enemyLevels"/> and replaces it by boss <paramref name="id"/>.</summary>
    private Monster SummonBoss(int id, params (MonsterType type, int level)[] enemyLevels)
    {
        StartGame();
        // The level's own list is edited in place, before InitBoss derives the boss from it. Entry
        // i stands in column i - 1 of row 4, so three entries fill columns -1 to 1.
        var formation = Manager.levelResource.levels[Manager.levelIndex].enemies;
        formation.Clear();
        for (int i = 0; i < enemyLevels.Length; i++)
            formation.Add(new MonsterIngameData { type = enemyLevels[i].type, level = enemyLevels[i].level, xzPos = new MyVector2Int { x = i - 1, y = 4 } });
        Manager.InitBoss(id);
        Host.Step(10);
        return Assert.Single(Units(enemies: true));
    }

    [Theory]
    [InlineData(0, typeof(BossMelee), MonsterType.Melee)]
    [InlineData(1, typeof(BossRanger), MonsterType.Ranged)]
    public void A_boss_hits_twice_as_hard_as_the_formation_and_has_its_hit_points_from_the_ranged_table(int id, Type bossClass, MonsterType kind)
    {
        // The melee entries are also looked up in the ranged table, so levels 0, 0 and 2 give hit
        // points h0 + h0 + h2 and damage twice d0 + d0 + d2, whichever kind the boss is.
        var boss = SummonBoss(id, (MonsterType.Melee, 0), (MonsterType.Ranged, 0), (MonsterType.Melee, 2));

        var (d0, d2) = (RangedDataSheet.Get(0).damage, RangedDataSheet.Get(2).damage);
        var (h0, h2) = (RangedDataSheet.Get(0).hp, RangedDataSheet.Get(2).hp);
        Assert.IsType(bossClass, boss);
        Assert.Equal(kind, boss.Type);
        Assert.Equal(0, boss.Level);
        Assert.True(boss.IsEnemy);
        Assert.Equal(2 * (d0 + d0 + d2), boss.Damage);
        Assert.Equal(h0 + h0 + h2, boss.Hp);
        Assert.True(Manager.IsBossLevel);
        Assert.Same(boss, boss.AC!.monster);
    }

    [Theory]
    [InlineData(0, MonsterType.Melee)]
    [InlineData(1, MonsterType.Ranged)]
    public void A_boss_stands_nearly_twice_as_tall_as_any_unit_of_its_kind(int id, MonsterType kind)
    {
        var boss = SummonBoss(id, (MonsterType.Melee, 0));
        static float Height(Monster m) => MeshBounds.Of(m.AC!.Transform)!.Value.max.Y - m.Transform.Position.Y;
        float bossHeight = Height(boss);
        var cells = Cell.AllMyPos;
        for (int level = 0; level < LevelResource.MAX_LEVEL; level++)
        {
            // Each level gets a cell of its own, so AllMyPos needs at least MAX_LEVEL cells.
            var unit = Manager.SpawnMonster(kind, cells[level], level, false);
            Assert.True(bossHeight > 1.8f * Height(unit), $"boss {bossHeight:0.00}, {kind} level {level + 1} {Height(unit):0.00}");
        }
    }

    [Fact]
    public void The_skill_strikes_three_times_and_hands_back_to_the_walk_or_the_attack()
    {
        var boss = SummonBoss(0, (MonsterType.Melee, 0));
        foreach (var starter in Units(enemies: false))
        {
            // Both steps leave the units spawned below as the only ones on the player's side.
            Monster.All.Remove(starter);
            EngineObject.Destroy(starter.GameObject);
        }
        int top = MeleeDataSheet.GetDictionary().Count - 1;
        var victim = Manager.SpawnMonster(MonsterType.Melee, new Vector2Int(0, 0), top, false);
        var bystander = Manager.SpawnMonster(MonsterType.Melee, new Vector2Int(2, 0), 0, false);
        var animator = boss.AC!.GetComponent<Animator>()!;
        int Stage() => animator.GetInteger(ActionController.STAGE_PARAMETER);
        void Skill() => animator.SetInteger(ActionController.STAGE_PARAMETER, (int)HeroActionType.Skill);
        boss.StartFight(); // only the boss fights, so the target stands still
        Host.Step(5);
        Assert.Same(victim, boss.target);
        Assert.Equal((int)HeroActionType.Move, Stage());

        // Sets the animator's stage only; the strikes come from the OnSkill call, which must also
        // put the stage back.
        Skill();
        long before = victim.Hp;
        boss.OnSkill();
        Assert.Equal((int)HeroActionType.Move, Stage());
        // 3L makes the product a long, so a large damage cannot overflow an int.
        Assert.Equal(before - 3L * boss.Damage, victim.Hp);
        Assert.Equal(MeleeDataSheet.Get(0).hp, bystander.Hp);
        Assert.Equal(0, boss.Fury);

        Assert.True(Host.RunUntil(() => Stage() == (int)HeroActionType.Attack, 20f), "the boss never reached its target");
        // The boss is now within reach, so the same skill must return to the attack instead of the
        // walk.
        Skill();
        boss.OnSkill();
        Assert.Equal((int)HeroActionType.Attack, Stage());
    }

    [Fact]
    public void The_ranged_bosss_shots_land_on_the_units_near_it_as_well_as_far_off()
    {
        var boss = SummonBoss(1, (MonsterType.Melee, 6), (MonsterType.Melee, 6), (MonsterType.Melee, 6));
        foreach (var starter in Units(enemies: false))
        {
            Monster.All.Remove(starter);
            EngineObject.Destroy(starter.GameObject);
        }
        int top = MeleeDataSheet.GetDictionary().Count - 1;
        var near = Manager.SpawnMonster(MonsterType.Melee, new Vector2Int(0, 2), top, false);
        boss.StartFight(); // only the boss fights, so its target stands still in front of it

        Assert.True(Host.RunUntil(() => near.Hp < MeleeDataSheet.Get(top).hp, 10f),
            "none of the boss's shots landed on the unit it aimed at, two cells away");
    }

    [Fact]
    public void Formation_totals_beyond_32_bits_make_a_clamped_boss_and_a_warning()
    {
        // Two entries of 1,073,741,824 damage make 2,147,483,648, one above int.MaxValue, and the
        // hit points total 6,000,000,000. Both sums leave the range, so two warnings are expected.
        RangedDataSheet.SetDictionary(new() { [0] = new() { level = 0, damage = int.MaxValue / 2 + 1, hp = 3_000_000_000 } });
        var (damage, hp) = BossStats.FromFormation([new MonsterIngameData(), new MonsterIngameData()]);

        Assert.Equal(int.MaxValue, damage);
        // int.MaxValue has no exact float; the cast rounds it up to 2,147,483,648, so the clamped
        // hit points are one more than int.MaxValue.
        Assert.Equal((long)(float)int.MaxValue, hp);
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m.Contains("does not fit 32 bits")));
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1 and lies midway between two floats; rounding to even gives
    /// 16,777,216.
    /// </summary>
    [Theory]
    [InlineData(16_777_217, 16_777_216)] // above 2^24 the single-precision step rounds first
    [InlineData(1_000_000, 1_000_000)]
    public void The_hit_points_pass_through_single_precision(long hp, long expected)
    {
        RangedDataSheet.SetDictionary(new() { [0] = new() { level = 0, damage = 1, hp = hp } });
        Assert.Equal(expected, BossStats.FromFormation([new MonsterIngameData()]).hp);
    }
}
