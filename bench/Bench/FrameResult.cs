/*
 * Carries the figures of one run from a child process to its parent as a single line of text,
 * which ToLine writes and TryParse reads back.
 */
using System.Globalization;

namespace MergeArena.Bench;

/// <summary>Figures of one measured run of frames.</summary>
public sealed record FrameResult(string Name, int Frames, double MedianMs, double WorstMs, double BytesPerFrame, int Gen0, int Gen1, int Gen2)
{
    private const string Prefix = "RESULT";

    /// <summary>One line a child process prints for its parent.</summary>
    public string ToLine() => string.Join(' ', Prefix, Name, Frames.ToString(CultureInfo.InvariantCulture),
        F(MedianMs), F(WorstMs), F(BytesPerFrame), Gen0.ToString(CultureInfo.InvariantCulture),
        Gen1.ToString(CultureInfo.InvariantCulture), Gen2.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Lines without the prefix and exactly nine parts give null, so other output is skipped. A
    /// name containing a space would add a part and be rejected.
    /// </summary>
    public static FrameResult? TryParse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 9 || p[0] != Prefix) return null;
        var c = CultureInfo.InvariantCulture;
        return new FrameResult(p[1], int.Parse(p[2], c), double.Parse(p[3], c), double.Parse(p[4], c),
            double.Parse(p[5], c), int.Parse(p[6], c), int.Parse(p[7], c), int.Parse(p[8], c));
    }

    /// <summary>
    /// At most four decimals, with a point in any culture: 16.66667 becomes 16.6667.
    /// </summary>
    private static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
