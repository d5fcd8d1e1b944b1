/*
 * Checks how units fight: choosing a target, walking into reach, landing blows, throwing
 * projectiles and celebrating. Most tests place a few units with Board, whose list keeps the order
 * of the arguments, then call StartFight and run frames until something has happened. What a unit
 * is doing is read from its animator through Stage. Damage is dealt by hand with TakeDamage where
 * the test needs a death at a set moment. The last test plays the first level from its start to
 * the next layout.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

public class FightTests : GameFixture
{
    /// <summary>
    /// Reads the action from the animator's integer parameter, to be compared with a HeroActionType
    /// cast to int. It throws if the unit has no action controller or animator.
    /// </summary>
    private static int Stage(Monster m) => m.AC!.GetComponent<Animator>()!.GetInteger(ActionController.STAGE_PARAMETER);

    [Fact]
    public void Each_unit_picks_the_nearest_opponent_and_ties_go_to_the_one_created_first()
    {
        var units = Board(
            (MonsterType.Ranged, 0, 0, 0, false),
            (MonsterType.Ranged, 0, 1, 4, true),   // created first, as near as the next one
            (MonsterType.Ranged, 0, -1, 4, true),
            (MonsterType.Ranged, 0, 0, 5, true));
        Manager.StartFight();
        // The groups start on successive frames, so a single step would be too early to look at
        // the enemies' targets.
        Host.Step(5);

        Assert.Same(units[1], units[0].target);
        Assert.All(units.Skip(1), e => Assert.Same(units[0], e.target));
    }

    [Fact]
    public void Sides_and_kinds_start_a_frame_apart()
    {
        var units = Board(
            (MonsterType.Melee, 0, 0, 2, false), (MonsterType.Ranged, 0, 1, 0, false),
            (MonsterType.Melee, 0, 0, 3, true), (MonsterType.Ranged, 0, 1, 5, true));
        Manager.StartFight();

        var shown = new List<bool[]>();
        for (int frame = 0; frame < 4; frame++)
        {
            // The state is taken before the step, so row 0 is the board straight after StartFight
            // and row 3 the board three frames later. A visible bar marks a unit that has started.
            shown.Add(units.Select(u => u.rootBar!.ActiveSelf).ToArray());
            Host.Step();
        }

        Assert.Equal(new[] { true, false, false, false }, shown[0]);
        Assert.Equal(new[] { true, true, false, false }, shown[1]);
        Assert.Equal(new[] { true, true, true, false }, shown[2]);
        Assert.Equal(new[] { true, true, true, true }, shown[3]);
        Assert.All(units, u => Assert.False(u.levelGO!.ActiveSelf));
    }

    [Fact]
    public void A_melee_unit_walks_up_to_its_target_and_stops_within_reach()
    {
        var units = Board((MonsterType.Melee, 3, 0, 0, false), (MonsterType.Ranged, 0, 0, 5, true));
        var walker = units[0];
        Manager.StartFight();
        Host.RunSeconds(1f);

        Assert.Equal((int)HeroActionType.Move, Stage(walker));
        Assert.InRange(walker.Transform.Position.Z, 0.9f, 1.1f); // speed 1 for about a second

        Assert.True(Host.RunUntil(() => Stage(walker) == (int)HeroActionType.Attack, 10f));
        float distance = Vector3.Distance(walker.Transform.Position, units[1].Transform.Position);
        // The walker stops on the first step that brings it within a reach of 1, so it can end up
        // closer by the length of one step, and 0.021 leaves room for that.
        Assert.InRange(distance, 1f - 0.021f, 1f);
        // Cell row 5 stands at z 6, so rows of the enemy half must not be read as z values.
        Assert.Equal(new Vector3(0, 0, 6), units[1].Transform.Position); // a ranged unit never moves
    }

    [Fact]
    public void A_melee_unit_already_within_reach_attacks_at_once()
    {
        var units = Board((MonsterType.Melee, 0, 0, 2, false), (MonsterType.Melee, 0, 0, 3, true));
        // At z 2.9 the enemy is 0.9 from the unit at z 2, inside the reach of 1, so there is
        // nothing to walk.
        units[1].Transform.Position = new Vector3(0, 0, 2.9f);
        Manager.StartFight();
        Host.Step(1);

        Assert.Equal((int)HeroActionType.Attack, Stage(units[0]));
        Assert.Equal(new Vector3(0, 0, 2), units[0].Transform.Position);
    }

    [Fact]
    public void Melee_blows_land_with_the_animation_and_a_won_fight_ends_in_celebration()
    {
        var units = Board((MonsterType.Melee, 3, 0, 2, false), (MonsterType.Melee, 0, 0, 3, true));
        var hero = units[0];
        var enemy = units[1];
        Manager.StartFight();

        Assert.True(Host.RunUntil(() => enemy.Hp < MeleeDataSheet.Get(0).hp, 5f));
        // One blow has landed at this point. Hp stops at zero when the damage is greater than what
        // is left, hence the Max.
        Assert.Equal(Math.Max(0, MeleeDataSheet.Get(0).hp - MeleeDataSheet.Get(3).damage), enemy.Hp);
        Assert.InRange(hero.Fury, Monster.FURY_PER_ATTACK_MIN, Monster.FURY_PER_ATTACK_MAX);

        Assert.True(Host.RunUntil(() => Manager.Stage == GameStage.End, 10f));
        Host.Step(2);
        Assert.Equal((int)HeroActionType.Victory, Stage(hero));
        Assert.Equal((int)HeroActionType.Die, Stage(enemy));
    }

    [Fact]
    public void A_target_killed_by_another_unit_during_the_approach_sends_the_walker_to_the_next()
    {
        var units = Board(
            (MonsterType.Melee, 0, 0, 0, false),
            (MonsterType.Melee, 0, 0, 5, true),
            (MonsterType.Melee, 0, 2, 5, true));
        // The first enemy is 6 away and this one now about 9.2, the root of 4 + 81. The position
        // has to be set before the fight starts, as targets are chosen then.
        units[2].Transform.Position = new Vector3(2, 0, 9); // far away, so it is chosen second
        Manager.StartFight();
        Host.RunSeconds(0.5f);
        Assert.Same(units[1], units[0].target);

        // This much damage kills outright, whatever hp the unit has, while the walker is still on
        // its way.
        units[1].TakeDamage(int.MaxValue);
        Host.RunSeconds(0.2f);

        Assert.Same(units[2], units[0].target);
        Assert.Equal((int)HeroActionType.Move, Stage(units[0]));
    }

    [Fact]
    public void When_the_player_loses_the_last_unit_every_enemy_celebrates()
    {
        var units = Board((MonsterType.Melee, 0, 0, 2, false), (MonsterType.Melee, 0, -1, 3, true), (MonsterType.Ranged, 0, 1, 5, true));
        Manager.StartFight();
        Host.Step(5);

        units[0].TakeDamage(int.MaxValue);
        Host.Step(3);

        Assert.All(units.Skip(1), e => Assert.Equal((int)HeroActionType.Victory, Stage(e)));
    }

    [Fact]
    public void A_ranged_unit_throws_the_same_projectile_again_and_each_throw_lands_one_blow()
    {
        // stones at a strong melee unit that has to walk the length of the board first
        var units = Board((MonsterType.Ranged, 1, 0, 0, false), (MonsterType.Melee, 3, 0, 5, true));
        var (shooter, target) = (units[0], units[1]);
        long fullHp = target.Hp;
        Manager.StartFight();
        // Three blows bring hp down to exactly fullHp minus three times the damage, so being below
        // that takes a fourth.
        Assert.True(Host.RunUntil(() => target.Hp < fullHp - 3 * shooter.Damage, 30f), "the shooter did not land four blows");

        // No remainder means a whole number of blows, so no throw did part of its damage or a
        // different amount.
        Assert.Equal(0, (fullHp - target.Hp) % shooter.Damage);
        var pool = Host.Scene.Roots.Single(r => r.GameObject.Name == GamePools.Projectiles);
        // At least four throws have been made by now, so one or two objects in the pool mean that
        // projectiles were used again.
        Assert.InRange(pool.ChildCount, 1, 2); // one throw in the air at a time, two at most
        Assert.All(pool.Children, p => Assert.False(p.GameObject.IsDestroying));
    }

    [Fact]
    public void A_whole_fight_of_the_first_level_plays_out_and_the_next_level_is_laid_out()
    {
        StartGame();
        long coins = UserData.Load().coin;
        Host.PressKey(Key.Space);
        Assert.Equal(GameStage.Fight, Manager.Stage);

        Assert.True(Host.RunUntil(() => Manager.Stage == GameStage.End, 60f));
        // The reward of 1000 must already be in the saved data when the stage turns to End, before
        // the next level is laid out.
        Assert.Equal(coins + 1000, UserData.Load().coin);
        Assert.True(Host.RunUntil(() => Manager.Stage == GameStage.Prepare, 5f));
    }
}
