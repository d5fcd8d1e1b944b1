namespace MergeArena.Autoplay;

/// <summary>One seeded run: its levels and what it cost.</summary>
public sealed record RunResult(PolicyKind Policy, int Seed, List<LevelResult> Levels, double GameSeconds, double WallSeconds, int Exceptions)
{
    /// <summary>Simulated game seconds per wall second.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
}
