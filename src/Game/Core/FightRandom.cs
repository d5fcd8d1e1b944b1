using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// The random draws of the fights on one scene's board (the fury each blow gathers). The scene owns
/// it, so games side by side draw apart; seeded, a run of fights draws the same every time.
/// </summary>
public sealed class FightRandom
{
    private Random random = new();

    /// <summary>The generator of <paramref name="scene"/>, made on first use.</summary>
    public static FightRandom Of(Scene scene) => scene.Services.GetOrAdd<FightRandom>();

    /// <summary>Starts the draws afresh from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int min, int maxExclusive) => random.Next(min, maxExclusive);
}
