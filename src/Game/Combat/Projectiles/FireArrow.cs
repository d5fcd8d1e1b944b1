using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>
/// A burning arrow lobbed in an arc from the ground under its launch point to the ground under its
/// target; where it lands it burns every living unit of the target side within its range. It does
/// not react to what it touches on the way.
/// </summary>
public class FireArrow : Bullet
{
    // share of the distance the arc rises above the straight line at its middle
    private const float PEAK_SHARE = 0.3f;
    // how far ahead on the arc the arrow looks to point along its path
    private const float LOOK_AHEAD = 0.01f;

    public float targetPosY = 0.02f;
    public float aoeDamageRange = 1.5f;
    /// <summary>The fire trails, tinted by the launching unit's level.</summary>
    public ParticleBurst[] arrFireFx = Array.Empty<ParticleBurst>();
    public ColorGradient[] colorByLevel = Array.Empty<ColorGradient>();

    public override void Launch(int level, Monster startTarget, int damage, bool targetIsEnemy)
    {
        base.Launch(level, startTarget, damage, targetIsEnemy);
        if (!HasTarget()) return;
        Tint(level);

        var from = Transform.Position;
        var target = startTarget.Transform.Position;
        var start = new Vector3(from.X, 0, from.Z);
        var end = new Vector3(target.X, targetPosY, target.Z);
        float t = 0;
        Tweening.To(() => t, v => t = v, 1f, FlightSeconds(Vector3.Distance(start, end)))
            .SetEase(Ease.Linear)
            .SetTarget(GameObject)
            .OnUpdate(() =>
            {
                Transform.Position = Parabola(start, end, t);
                if (t + LOOK_AHEAD < 1) Transform.LookAt(Parabola(start, end, t + LOOK_AHEAD));
            })
            .OnComplete(OnMoveComplete);
    }

    // levels past the end of the table keep its last colour
    private void Tint(int level)
    {
        if (colorByLevel.Length == 0)
        {
            Log.Warning($"{GameObject.Name} has no colours by level; its trails keep their own");
            return;
        }
        var colour = colorByLevel[Math.Clamp(level, 0, colorByLevel.Length - 1)];
        foreach (var fx in arrFireFx) fx.ColorOverLifetime = colour;
    }

    /// <summary>The arc from <paramref name="start"/> to <paramref name="end"/> at progress <paramref name="t"/>, peaking at its middle.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float t)
    {
        float h = PEAK_SHARE * Vector3.Distance(start, end);
        var point = start + (end - start) * Math.Clamp(t, 0, 1);
        point.Y += 4 * (h * t - h * t * t);
        return point;
    }

    /// <summary>The arrow has landed: burn the target side around it, then go.</summary>
    private void OnMoveComplete()
    {
        var here = Transform.Position;
        // a copy, because a hit can end the level and change the board
        var units = Board.Of(GameObject.Scene).Snapshot();
        foreach (var unit in units)
        {
            if (unit.Alive() && IsLiveTarget(unit, targetIsEnemy) && Vector3.Distance(here, unit.Transform.Position) < aoeDamageRange)
                unit.TakeDamage(damage, Attacker);
        }
        units.Clear();
        End();
    }
}
