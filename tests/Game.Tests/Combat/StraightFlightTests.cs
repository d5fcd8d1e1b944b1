/*
 * Lets the straight projectiles fly their whole range and checks path, end point and duration
 * against figures worked out from the launch point and the aim point. LaunchPast aims at a unit of
 * the launching side, which gives a direction without an obstacle; the test with a destroyed
 * target uses an enemy instead. The aim point lies above the unit's position, 0.5 up for the stone
 * and 0.4 for the other two. The stone's and the ball's ranges are measured along the line of
 * flight, the arrow's across the ground.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Combat;

/// <summary>Where the arrow, the stone and the lightning ball fly when nothing stops them.</summary>
public class StraightFlightTests : ProjectileFixture
{
    private const float SPEED = 5f;

    // the aimed-at unit is of the launching side, so nothing on the way stops the flight
    private FlightRecorder LaunchPast(Template template, Vector3 from, Vector3 targetOffset)
        => Launch(template, from, UnitAt(targetOffset, isEnemy: false), damage: 10, targetIsEnemy: true);

    [Fact]
    public void An_arrow_from_high_up_descends_to_0_4_and_ends_10_units_away_across_the_ground()
    {
        var from = new Vector3(0, 1.2f, 0);
        var flight = LaunchPast(ProjectileTemplates.Arrow, from, new Vector3(3, 0, 4));
        // The arrow faces the aim point at 0.4 above the target as soon as it is launched.
        var aimDirection = Vector3.Normalize(new Vector3(3, 0.4f, 4) - from);
        AssertNear(aimDirection, flight.Transform.Forward);

        RunUntilEnded(flight);

        // The target is 5 away across the ground, so a range of 10 is twice its offset: (3, 4)
        // becomes (6, 8).
        var end = Field + new Vector3(6, 0.4f, 8);
        AssertNear(end, flight.EndPosition);
        Assert.Equal(10f, Vector2.Distance(new(Field.X, Field.Z), new(flight.EndPosition.X, flight.EndPosition.Z)), 3);
        var heights = flight.Samples.Select(s => s.Position.Y).ToList();
        // Sorting by falling height must change nothing, so the arrow never climbs between
        // samples.
        Assert.Equal(heights.OrderByDescending(y => y), heights);
        // Time follows the sloping path, sqrt(100 + 0.64) or about 10.03 units, which takes about
        // 2.01 seconds.
        AssertFlightTime(Vector3.Distance(Field + from, end) / SPEED, flight);
    }

    [Fact]
    public void A_stone_aimed_at_a_unit_3_units_away_ends_12_units_along_the_line_through_the_aim_point()
    {
        var from = Field + new Vector3(0, 1, 0);
        var flight = LaunchPast(ProjectileTemplates.SimpleBullet, new Vector3(0, 1, 0), new Vector3(0, 0, 3));

        RunUntilEnded(flight);

        // The line drops 0.5 over 3 units and is followed for the full 12, so the stone ends at a
        // height of about -0.97, below the field's level.
        var line = Vector3.Normalize(Field + new Vector3(0, 0.5f, 3) - from);
        AssertNear(from + 12 * line, flight.EndPosition);
        // The cross product with a unit vector has the length of the sample's distance from the
        // line.
        foreach (var s in flight.Samples)
            Assert.True(Vector3.Cross(s.Position - from, line).Length() < 1e-3f, $"{s.Position} is off the line");
        AssertFlightTime(12 / SPEED, flight);
    }

    [Fact]
    public void A_lightning_ball_grows_in_place_for_0_3_s_then_flies_10_units_through_its_aim_point()
    {
        var from = Field + new Vector3(0, 0.8f, 0);
        var flight = LaunchPast(ProjectileTemplates.LightningBall, new Vector3(0, 0.8f, 0), new Vector3(0, 0, 4));
        Assert.Equal(new Vector3(0.5f), flight.Transform.LocalScale);

        RunUntilEnded(flight);

        // The small margins here and below keep samples right at 0.3 seconds out of both groups.
        var growing = flight.Samples.Where(s => s.Time < 0.3f - 1e-4f).ToList();
        Assert.NotEmpty(growing);
        Assert.All(growing, s => AssertNear(from, s.Position));
        var sizes = growing.Select(s => s.Scale.X).ToList();
        Assert.Equal(sizes.Order(), sizes);
        // The first sample is taken after a frame's tweens, so the ball may already be larger than
        // 0.5.
        Assert.InRange(sizes[0], 0.5f, 1f);
        Assert.All(flight.Samples.Where(s => s.Time >= 0.3f + 1e-4f), s => Assert.Equal(Vector3.One, s.Scale));

        AssertNear(from + 10 * Vector3.Normalize(Field + new Vector3(0, 0.4f, 4) - from), flight.EndPosition);
        // 0.3 seconds of growing plus 10 / 5 = 2 seconds of flight.
        AssertFlightTime(0.3f + 10 / SPEED, flight);
    }

    public static TheoryData<string, float, Vector3> AimedStraightDown => new()
    {
        // the arrow still drops to its flying height; the others have no direction and end where they are
        { nameof(ProjectileTemplates.Arrow), 1.2f, new Vector3(0, 0.4f, 0) },
        { nameof(ProjectileTemplates.SimpleBullet), 0.5f, new Vector3(0, 0.5f, 0) },
        { nameof(ProjectileTemplates.LightningBall), 0.4f, new Vector3(0, 0.4f, 0) },
    };

    [Theory, MemberData(nameof(AimedStraightDown))]
    public void A_projectile_right_above_its_aim_point_has_no_direction(string kind, float height, Vector3 end)
    {
        // The unit stands at the field's corner, straight below the projectile, so there is no
        // horizontal offset. The stone and the ball start exactly on their aim points.
        var flight = LaunchPast(Template(kind), new Vector3(0, height, 0), Vector3.Zero);

        RunUntilEnded(flight);

        AssertNear(Field + end, flight.EndPosition);
    }

    /// <summary>
    /// Each kind starts at its own aim height, so it flies level and its whole range shows up as Z.
    /// </summary>
    public static TheoryData<string, float, float> FlyingHeights => new()
    {
        { nameof(ProjectileTemplates.Arrow), 0.4f, 10 },
        { nameof(ProjectileTemplates.SimpleBullet), 0.5f, 12 },
        { nameof(ProjectileTemplates.LightningBall), 0.4f, 10 },
    };

    [Theory, MemberData(nameof(FlyingHeights))]
    public void A_target_destroyed_in_flight_changes_nothing_and_the_projectile_flies_its_full_range(string kind, float height, float range)
    {
        var target = UnitAt(new Vector3(0, 0, 2), isEnemy: true);
        var flight = Launch(Template(kind), new Vector3(0, height, 0), target, damage: 10, targetIsEnemy: true);
        // The target goes before the projectile can cover the 2 units to it, so there is nothing
        // left to hit.
        EngineObject.Destroy(target.GameObject);

        RunUntilEnded(flight);

        AssertNear(Field + new Vector3(0, height, range), flight.EndPosition);
    }

    /// <summary>
    /// Single throws when no template or more than one has the name, so a mistyped kind fails at
    /// once. ProjectileHitTests uses this lookup as well.
    /// </summary>
    internal static Template Template(string kind) => ProjectileTemplates.All.Single(t => t.Name == kind);
}
