/*
 * Moves a hand-made fist with a sphere collider in and out of four units and compares their hit
 * points afterwards. The units stand 3 apart, so each touch reaches one of them, and the scene
 * runs between moves so that the collisions are noticed.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Combat;

/// <summary>The long-armed unit's fist: it hurts living units of the target side it touches, and stays.</summary>
public class HandBulletTests : ProjectileFixture
{
    [Fact]
    public void The_hand_hits_each_living_target_side_unit_it_enters_and_is_never_used_up()
    {
        var first = UnitAt(new Vector3(0, 0, 0), isEnemy: true);
        var ownSide = UnitAt(new Vector3(3, 0, 0), isEnemy: false);
        var dead = UnitAt(new Vector3(6, 0, 0), isEnemy: true);
        var second = UnitAt(new Vector3(9, 0, 0), isEnemy: true);
        dead.TakeDamage(int.MaxValue);
        dead.SetActiveRootBar(true); // hidden again only if it were hit
        long full = first.Hp, ownFull = ownSide.Hp;

        var hand = new GameObject("Hand");
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        hand.AddComponent<HandBullet>().Init(15, targetIsEnemy: true);
        // The hand first rests 3 units clear of the row, so that coming back counts as a new entry
        // even for a unit it touched before.
        void TouchAt(float x)
        {
            hand.Transform.Position = Field + new Vector3(x, 0.7f, -3); // away, then into the unit
            Host.RunSeconds(0.05f);
            hand.Transform.Position = Field + new Vector3(x, 0.7f, 0);
            Host.RunSeconds(0.05f);
        }

        TouchAt(0);
        TouchAt(3);
        TouchAt(6);
        TouchAt(9);
        TouchAt(0);

        // Touched twice, at the start and at the end: 2 * 15 = 30.
        Assert.Equal(full - 30, first.Hp);
        Assert.Equal(ownFull, ownSide.Hp);
        Assert.True(dead.rootBar!.ActiveSelf);
        Assert.Equal(full - 15, second.Hp);
        Assert.True(hand.Alive());
    }
}
