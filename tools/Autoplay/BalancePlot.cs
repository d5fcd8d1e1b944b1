/*
 * Draws a finished BalanceReport as a single PNG: Save adds a vertical line for each peak level,
 * then one scatter line per policy, and only reads the report.
 */
using ScottPlot;

namespace MergeArena.Autoplay;

/// <summary>The report's picture: the first-try win rate per level of each policy, the cycle's peaks marked.</summary>
public static class BalancePlot
{
    /// <summary>
    /// Indexed by a policy's place in the report modulo the array's length, so a third policy would
    /// be drawn in the first colour again.
    /// </summary>
    private static readonly Color[] colors = [Colors.OrangeRed, Colors.SteelBlue];

    public static void Save(BalanceReport report, string path)
    {
        var plot = new Plot();
        // The first policy's rows set the range of peaks and of the x axis; without policies it is
        // 0 and no line is drawn.
        int count = report.Policies.Count > 0 ? report.Policies[0].Rows.Count : 0;
        foreach (int level in Enumerable.Range(1, count).Where(report.Design.IsPeak))
        {
            var peak = plot.Add.VerticalLine(level);
            peak.Color = Colors.LightGray;
            peak.LineWidth = 1;
        }
        for (int i = 0; i < report.Policies.Count; i++)
        {
            var policy = report.Policies[i];
            var line = plot.Add.Scatter(policy.Rows.Select(r => (double)r.Level).ToArray(), policy.Rows.Select(r => 100 * r.FirstTryWinRate).ToArray());
            line.LegendText = $"{policy.Name} ({policy.Runs.Count} seeds)";
            line.Color = colors[i % colors.Length];
            line.MarkerSize = 3;
        }
        plot.Title("First-try win rate per level (grey lines: the cycle's peaks)");
        plot.XLabel("level");
        plot.YLabel("seeds that win the first fight (%)");
        // Five points of room at each end keep lines running at 0 or 100 % clear of the frame.
        plot.Axes.SetLimitsY(-5, 105);
        plot.Axes.SetLimitsX(0, count + 1);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1400, 600);
    }
}
