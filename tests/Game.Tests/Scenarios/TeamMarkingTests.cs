/*
 * Checks which base is visible under each unit by collecting the mesh renderers of its two rings.
 * Board places units of both sides, and the same check runs in preparation, in the fight and after
 * a death.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>The base under every unit tells the sides apart by colour and by shape.</summary>
public class TeamMarkingTests : GameFixture
{
    /// <summary>
    /// Gives an empty list for a missing ring or one hidden by itself or a parent, so callers need
    /// no separate check for visibility.
    /// </summary>
    private static List<MeshRenderer> ShownParts(GameObject? ring)
    {
        var parts = new List<MeshRenderer>();
        if (ring is { ActiveInHierarchy: true }) ring.GetComponentsInChildren(parts);
        return parts;
    }

    [Fact]
    public void Each_side_shows_its_own_base_through_preparation_and_fight_and_the_dead_lose_it()
    {
        // The order matters, as units are picked by index below: 0 and 2 are the melee units of
        // level 0 on either side, so only the side differs when their bases are compared.
        var units = Board((MonsterType.Melee, 0, 0, 2, false), (MonsterType.Ranged, 4, 1, 0, false),
            (MonsterType.Melee, 0, 0, 3, true), (MonsterType.Ranged, 4, -1, 5, true));
        Host.Step();

        void AssertMarked()
        {
            // Dead units are skipped, which lets the check run again after units[2] has died.
            foreach (var m in units.Where(m => m.Hp > 0))
            {
                var (own, other) = m.IsEnemy ? (m.enemyRing, m.playerRing) : (m.playerRing, m.enemyRing);
                Assert.NotEmpty(ShownParts(own));
                Assert.Empty(ShownParts(other));
            }
        }

        AssertMarked();
        var player = ShownParts(units[0].playerRing);
        var enemy = ShownParts(units[2].enemyRing);
        Assert.NotEqual(player[0].Color, enemy[0].Color);
        Assert.True(player[0].Color.b > player[0].Color.r && enemy[0].Color.r > enemy[0].Color.b, "blue for the player, red for the enemy");
        Assert.NotEqual(player.Count, enemy.Count); // the enemy's teeth: a cue that needs no colour

        Manager.StartFight();
        Host.RunSeconds(0.5f);
        AssertMarked();

        units[2].TakeDamage(int.MaxValue);
        Host.Step();
        Assert.Empty(ShownParts(units[2].enemyRing));
        AssertMarked();
    }
}
