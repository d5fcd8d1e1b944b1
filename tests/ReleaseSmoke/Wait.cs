using System.Diagnostics;

namespace MergeArena.ReleaseSmoke;

/// <summary>Bounded waits: poll until something holds, or fail saying what was awaited, for how long, and what was seen last.</summary>
internal static class Wait
{
    /// <summary>Polls <paramref name="probe"/> until it returns a value, then returns it with the seconds waited.</summary>
    /// <param name="probe">Returns null while the awaited thing has not happened; sets <paramref name="seen"/>'s text to what it saw.</param>
    /// <param name="stillWorth">Throws when waiting longer is pointless (the game has exited).</param>
    public static (T Value, double Seconds) For<T>(string what, TimeSpan limit, Func<Seen, T?> probe, Action? stillWorth = null, TimeSpan? every = null) where T : class
    {
        var clock = Stopwatch.StartNew();
        var seen = new Seen();
        while (true)
        {
            if (probe(seen) is { } value) return (value, clock.Elapsed.TotalSeconds);
            stillWorth?.Invoke();
            if (clock.Elapsed > limit)
                throw new SmokeFailure($"{what}: not seen within {limit.TotalSeconds:0} s; last seen: {seen.Text ?? "nothing"}");
            Thread.Sleep(every ?? TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>What the last poll saw, for the failure message.</summary>
    public sealed class Seen
    {
        public string? Text { get; set; }
    }
}
