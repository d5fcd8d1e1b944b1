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

    /// <summary>Draws made since the last <see cref="Seed"/>, counted in from its <c>skip</c>.</summary>
    public long Draws { get; private set; }

    /// <summary>Starts the draws afresh from <paramref name="seed"/>, past its first <paramref name="skip"/> (to go on where a run of fights left off).</summary>
    public void Seed(int seed, long skip = 0)
    {
        random = new Random(seed);
        // every draw of Next takes one number of the stream, whatever its range
        for (long i = 0; i < skip; i++) random.Next();
        Draws = skip;
    }

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int min, int maxExclusive)
    {
        Draws++;
        return random.Next(min, maxExclusive);
    }
}
