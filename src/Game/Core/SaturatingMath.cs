using System.Globalization;
using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// Coin arithmetic that stops at <see cref="long.MaxValue"/> instead of wrapping round to zero or a
/// negative number: a damaged or edited record (a unit of level 99, say) must never make a price
/// free or a reward take coins away. Each kind of number that hits the cap is logged once in a run.
/// </summary>
public static class SaturatingMath
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, capped at <see cref="long.MaxValue"/> (and <see cref="long.MinValue"/>).</summary>
    public static long Add(long a, long b, string what)
    {
        long sum = unchecked(a + b);
        // overflow only when both have the same sign and the sum's differs
        if (((a ^ sum) & (b ^ sum)) < 0)
            return Capped(a > 0 ? long.MaxValue : long.MinValue, what);
        return sum;
    }

    /// <summary><paramref name="a"/> × <paramref name="b"/>, capped at the type's range.</summary>
    public static long Multiply(long a, long b, string what)
    {
        long high = Math.BigMul(a, b, out long low);
        if ((high == 0 && low >= 0) || (high == -1 && low < 0))
            return low;
        return Capped((a < 0) == (b < 0) ? long.MaxValue : long.MinValue, what);
    }

    /// <summary><paramref name="value"/> rounded to a whole number, capped at the type's range (not a number gives 0).</summary>
    public static long Round(double value, string what)
    {
        if (TryRound(value, out long rounded)) return rounded;
        return Capped(double.IsNaN(value) ? 0 : value > 0 ? long.MaxValue : long.MinValue, what);
    }

    /// <summary><paramref name="value"/> rounded to a whole number; false when that lies beyond the type's range or is not a number (callers then build their report for <see cref="Round"/>).</summary>
    public static bool TryRound(double value, out long result)
    {
        double rounded = Math.Round(value);
        bool inRange = rounded > long.MinValue && rounded < long.MaxValue; // false for not a number
        result = inRange ? (long)rounded : 0;
        return inRange;
    }

    /// <summary>2 to the power <paramref name="exponent"/> (not negative), capped at <see cref="long.MaxValue"/>.</summary>
    public static long PowerOfTwo(int exponent, string what)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(exponent);
        return exponent < 63 ? 1L << exponent : Capped(long.MaxValue, what);
    }

    private static long Capped(long value, string what)
    {
        var reported = HostContext.Current.Services.GetOrAdd<Reported>().Kinds;
        bool first;
        lock (reported)
            first = reported.Add(what);
        if (first)
            Log.Warning($"{what} is beyond the largest number the game keeps; it is capped at {value.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>The kinds of number the running host's app has reported capped.</summary>
    private sealed class Reported
    {
        public readonly HashSet<string> Kinds = new();
    }
}
