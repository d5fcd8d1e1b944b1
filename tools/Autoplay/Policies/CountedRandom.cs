namespace MergeArena.Autoplay;

/// <summary>
/// A seeded stream that counts what it has drawn, so a run can be picked up where it left off: a new
/// one from the same seed, past as many draws, goes on exactly as the old one would.
/// </summary>
public sealed class CountedRandom : Random
{
    public CountedRandom(int seed, long skip = 0) : base(seed)
    {
        for (long i = 0; i < skip; i++) Next();
    }

    public long Draws { get; private set; }

    // every draw but Next() comes through Sample, each taking one number of the stream
    protected override double Sample()
    {
        Draws++;
        return base.Sample();
    }

    public override int Next()
    {
        Draws++;
        return base.Next();
    }
}
