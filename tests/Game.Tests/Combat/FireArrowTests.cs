/*
 * Launches fire arrows on the test field and compares the recorded flight with FireArrow.Parabola,
 * the trail colours with the level table, and the hit points around the landing with what they
 * were before. A test places units with UnitAt, calls Launch, lets the scene run and then reads
 * the FlightRecorder it got back. The first test pins Parabola to known points, and the flight
 * test then uses Parabola as its yardstick. Starting hit points must be read before the run, since
 * the landing changes them.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Combat;

/// <summary>The fire arrow's arc, its trail colours and the burn where it lands.</summary>
public class FireArrowTests : ProjectileFixture
{
    private const int DAMAGE = 10;

    /// <summary>
    /// Rows are start, end, t and the expected point. At t = 0.25 the rise is 4 * 3 * 0.25 * 0.75 =
    /// 2.25. In the slanted row the length is 5, so the peak is 1.5 above the midpoint height of 2,
    /// which gives 3.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> ArcPoints => new()
    {
        // from (0,0,0) to (10,0,0) the arc rises 3 (30 % of the distance) at its middle
        { Vector3.Zero, new Vector3(10, 0, 0), 0f, Vector3.Zero },
        { Vector3.Zero, new Vector3(10, 0, 0), 0.25f, new Vector3(2.5f, 2.25f, 0) },
        { Vector3.Zero, new Vector3(10, 0, 0), 0.5f, new Vector3(5, 3, 0) },
        { Vector3.Zero, new Vector3(10, 0, 0), 1f, new Vector3(10, 0, 0) },
        // a slanted line: the peak sits 30 % of the length above the line's midpoint
        { Vector3.Zero, new Vector3(0, 4, 3), 0.5f, new Vector3(0, 3.5f, 1.5f) },
    };

    [Theory, MemberData(nameof(ArcPoints))]
    public void The_arc_starts_and_ends_on_its_end_points_and_peaks_at_the_middle(Vector3 start, Vector3 end, float t, Vector3 expected)
        => AssertNear(expected, FireArrow.Parabola(start, end, t));

    [Fact]
    public void The_arrow_follows_the_arc_from_the_ground_below_it_to_the_ground_below_its_target_facing_along_it()
    {
        var target = UnitAt(new Vector3(4, 0, 3), isEnemy: true);
        var flight = Launch(ProjectileTemplates.FireArrow, new Vector3(0, 1, 0), target, DAMAGE, targetIsEnemy: true);
        // The arrow is made 1 unit up, yet its arc starts on the ground under that point.
        var start = Field;
        // The arc ends 0.02 above the ground at the target's position.
        var landing = Field + new Vector3(4, 0.02f, 3);
        // The arc is timed by its straight base line, not its curved length: about 5 units at
        // speed 5 is about 1 second.
        float duration = Vector3.Distance(start, landing) / 5f;

        RunUntilEnded(flight);

        AssertNear(landing, flight.EndPosition);
        AssertFlightTime(duration, flight);
        foreach (var s in flight.Samples)
        {
            // The last frame can run past the duration, so t is held at 1.
            float t = Math.Min(s.Time / duration, 1);
            AssertNear(FireArrow.Parabola(start, landing, t), s.Position, 2e-3f);
            // The expected heading is the chord to a point 0.01 further along the arc, hence the
            // looser tolerance. Near the end there is no such point, so the check is skipped.
            if (t + 0.01f < 1)
                AssertNear(Vector3.Normalize(FireArrow.Parabola(start, landing, t + 0.01f) - s.Position), s.Forward, 2e-2f);
        }
        // Frames seldom fall exactly on the middle, so the highest sample's share of the duration
        // is compared after rounding to one decimal.
        var peak = flight.Samples.MaxBy(s => s.Position.Y);
        Assert.Equal(0.5f, peak.Time / duration, 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)] // past the table: its last entry
    public void The_trails_take_the_colour_of_the_launching_units_level(int level, int entry)
    {
        var flight = Launch(ProjectileTemplates.FireArrow, new Vector3(0, 1, 0), UnitAt(new Vector3(0, 0, 4), isEnemy: true),
            DAMAGE, targetIsEnemy: true, level);
        var arrow = flight.GetComponent<FireArrow>()!;

        // With three entries the last index is 2, which is what level 7 must fall back to.
        Assert.Equal(3, arrow.colorByLevel.Length);
        Assert.NotEmpty(arrow.arrFireFx);
        Assert.All(arrow.arrFireFx, fx => Assert.Equal(arrow.colorByLevel[entry], fx.ColorOverLifetime));
    }

    [Fact]
    public void The_trails_keep_burning_behind_the_arrow_for_the_whole_flight()
    {
        var flight = Launch(ProjectileTemplates.FireArrow, new Vector3(0, 1, 0), UnitAt(new Vector3(0, 0, 8), isEnemy: true),
            DAMAGE, targetIsEnemy: true);
        var arrow = flight.GetComponent<FireArrow>()!;

        // The flight covers 8 units at speed 5 and so takes about 1.6 seconds; after 1.2 the arrow
        // is still in the air.
        Host.RunSeconds(1.2f); // longer than any trail particle lives

        Assert.False(flight.Ended);
        foreach (var trail in arrow.arrFireFx)
        {
            Assert.True(trail.IsPlaying);
            // Distances are taken in world space, so particles that moved along with the arrow
            // would fail the check for a trail.
            var distances = trail.Particles.ToArray().Select(p => Vector3.Distance(p.Position, trail.Transform.Position)).ToList();
            Assert.True(distances.Min() < 0.25f, "no particle was born at the arrow lately");
            Assert.True(distances.Max() > 0.5f, "the particles do not trail behind");
        }
    }

    [Fact]
    public void The_landing_burns_every_living_target_side_unit_strictly_closer_than_1_5()
    {
        var aimed = UnitAt(new Vector3(0, 0, 4), isEnemy: true);
        var landing = Field + new Vector3(0, 0.02f, 4);
        Monster At(float dx, bool isEnemy = true)
        {
            var unit = UnitAt(Vector3.Zero, isEnemy);
            // Placed at the landing point's own height, so the distance is exactly dx. On the
            // ground, 0.02 lower, the unit at 1.5 would be slightly more than 1.5 away and would
            // not test the strict limit.
            unit.Transform.Position = landing + new Vector3(dx, 0, 0);
            return unit;
        }
        var near = At(1f);
        var edgeInside = At(-1.49f);
        var onTheEdge = At(1.5f);
        var outside = At(-2f);
        var ownSide = At(0.5f, isEnemy: false);
        // One number serves for all six units, because UnitAt spawns the same type and level each
        // time.
        var full = aimed.Hp;

        var flight = Launch(ProjectileTemplates.FireArrow, new Vector3(0, 1, 0), aimed, DAMAGE, targetIsEnemy: true);
        RunUntilEnded(flight);

        Assert.Equal(new[] { full - DAMAGE, full - DAMAGE, full - DAMAGE, full, full, full },
            new[] { aimed, near, edgeInside, onTheEdge, outside, ownSide }.Select(u => u.Hp));
    }

    [Fact]
    public void With_its_target_gone_the_arrow_still_lands_on_the_fixed_point_and_burns_there()
    {
        var target = UnitAt(new Vector3(0, 0, 4), isEnemy: true);
        var bystander = UnitAt(new Vector3(0.5f, 0, 4), isEnemy: true);
        long full = bystander.Hp;
        var flight = Launch(ProjectileTemplates.FireArrow, new Vector3(0, 1, 0), target, DAMAGE, targetIsEnemy: true);
        // Destroyed after the launch, when the landing point has already been chosen. The
        // bystander half a unit from it must still burn.
        EngineObject.Destroy(target.GameObject);

        RunUntilEnded(flight);

        AssertNear(Field + new Vector3(0, 0.02f, 4), flight.EndPosition);
        Assert.Equal(full - DAMAGE, bystander.Hp);
    }

    [Fact]
    public void The_arrow_ignores_what_it_touches_on_the_way()
    {
        // Stands right where the low start of the arc passes, but 5.7 units from the landing, far
        // outside the burn radius of 1.5. Losing hit points could therefore come only from contact
        // on the way.
        var inTheWay = UnitAt(new Vector3(0, 0, 0.3f), isEnemy: true);
        long full = inTheWay.Hp;

        var flight = Launch(ProjectileTemplates.FireArrow, new Vector3(0, 1, 0), UnitAt(new Vector3(0, 0, 6), isEnemy: true),
            DAMAGE, targetIsEnemy: true);
        RunUntilEnded(flight);

        Assert.Equal(full, inTheWay.Hp);
    }
}
