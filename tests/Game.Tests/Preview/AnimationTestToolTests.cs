/*
 * Checks a developer panel whose buttons play an animation state on the player's units. The game
 * scene must not contain it by itself, so the second test adds the component by hand, steps once
 * and clicks a button found by its label.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Preview;

/// <summary>The animation test panel, added by hand to the real game scene as a developer would.</summary>
public sealed class AnimationTestToolTests : GameFixture
{
    /// <summary>
    /// The buttons hang under a scene root named after the component's class, not under the object
    /// that carries the component.
    /// </summary>
    private Button ButtonOf(string label)
        => Host.Scene.Roots.Single(r => r.GameObject.Name == nameof(AnimationTest)).Find(label)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void The_game_scene_has_no_animation_test_panel()
    {
        StartGame();

        Assert.Null(Host.Scene.FindObjectOfType<AnimationTest>());
        Assert.DoesNotContain(Host.Scene.Roots, r => r.GameObject.Name == nameof(AnimationTest));
    }

    [Theory]
    [InlineData("Victory")]
    [InlineData("Die")]
    [InlineData("Run")]
    public void A_button_plays_its_state_on_every_player_unit_and_no_enemy(string state)
    {
        var units = Board((MonsterType.Melee, 0, 0, 0, false), (MonsterType.Ranged, 1, 1, 0, false), (MonsterType.Melee, 0, 0, 4, true));
        var tool = new GameObject("tool").AddComponent<AnimationTest>();
        Host.Step();

        ButtonOf(state).Click();

        Assert.All(units.Take(2), u => Assert.Equal(state, u.AC!.GetComponentInChildren<Animator>(true)!.CurrentStateName));
        Assert.Equal("Idle", units[2].AC!.GetComponentInChildren<Animator>(true)!.CurrentStateName);

        // Destroying the tool must also take its separate panel root away, which is checked a
        // frame later.
        EngineObject.Destroy(tool.GameObject);
        Host.Step();
        Assert.DoesNotContain(Host.Scene.Roots, r => r.GameObject.Name == nameof(AnimationTest));
    }
}
