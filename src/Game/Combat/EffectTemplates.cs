/*
 * Holds the settings of the combat particle effects and turns them into objects in two ways. Hit,
 * LevelUp and Spawn are templates: nothing is created until one is instantiated, and each instance
 * then gets its own object and burst. BuildWinFx creates its object at once and hands it to the
 * caller. Both ways set the burst's values through Configure.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Combat;

/// <summary>The particle effects spawned from the effects pool.</summary>
public static class EffectTemplates
{
    public static readonly Template Hit = Burst("HitFx", count: 10, speed: 2.2f, lifetime: 0.35f, size: 0.07f,
        start: Color.FromHex("#FFF3B0"), end: Color.FromHex("#FF5A1F").WithAlpha(0), gravity: -3f);

    /// <summary>
    /// Gravity is positive only here; the other effects use a negative one.
    /// </summary>
    public static readonly Template LevelUp = Burst("LevelUpFx", count: 28, speed: 2.6f, lifetime: 0.9f, size: 0.09f,
        start: Color.FromHex("#FFE066"), end: Color.FromHex("#7CF3FF").WithAlpha(0), gravity: 1.5f, height: 0.3f);

    public static readonly Template Spawn = Burst("SpawnFx", count: 20, speed: 1.8f, lifetime: 0.6f, size: 0.08f,
        start: Color.FromHex("#FFFFFF"), end: Color.FromHex("#9AD0FF").WithAlpha(0), gravity: -2f, height: 0.1f);

    /// <summary>The confetti of a won level, played in place above the board.</summary>
    public static ParticleBurst BuildWinFx()
    {
        var go = new GameObject("WinFx");
        go.Transform.Position = new Vector3(0, 2.5f, 2f);
        var burst = Configure(go.AddComponent<ParticleBurst>(), 80, 5f, 2.2f, 0.12f,
            Color.FromHex("#FFD24A"), Color.FromHex("#FF4FA3").WithAlpha(0), -4f);
        // The caller keeps this burst, which starts inactive, so it must not be released after
        // playing.
        burst.ReleaseWhenDone = false;
        go.SetActive(false);
        return burst;
    }

    /// <summary>
    /// The height becomes the template's Y position, so Hit, which passes none, sits at 0.8.
    /// </summary>
    private static Template Burst(string name, int count, float speed, float lifetime, float size, Color start, Color end,
        float gravity, float height = 0.8f)
        => new(name, parent =>
        {
            var go = new GameObject(name, parent);
            Configure(go.AddComponent<ParticleBurst>(), count, speed, lifetime, size, start, end, gravity);
            return go;
        })
        { Position = new Vector3(0, height, 0) };

    private static ParticleBurst Configure(ParticleBurst b, int count, float speed, float lifetime, float size, Color start, Color end, float gravity)
    {
        b.Count = count;
        b.Speed = speed;
        b.Lifetime = lifetime;
        b.Size = size;
        b.StartColor = start;
        b.EndColor = end;
        b.Gravity = gravity;
        return b;
    }
}
