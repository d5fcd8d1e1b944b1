/*
 * Turns the rows of a BalanceReport into a PNG with one x position per level. Tries belong to the
 * left axis and power ratios to the right one, so each ratio series has to be moved there
 * explicitly. BalanceVerb calls Save once the report is built; at least one row is needed.
 */
using ScottPlot;

namespace MergeArena.Autoplay;

/// <summary>The report's picture: tries per level as bars, the player's power margin as lines, on a second axis.</summary>
public static class BalancePlot
{
    public static void Save(BalanceReport report, string path)
    {
        var plot = new Plot();
        double[] levels = report.Rows.Select(r => (double)r.Level).ToArray();

        // Added before the median bars so that those are drawn over it: with a median of 1 and a
        // maximum of 3, grey shows from 1 to 3.
        var maxTries = plot.Add.Bars(levels, report.Rows.Select(r => (double)r.MaxTries).ToArray());
        maxTries.LegendText = "tries to win (max)";
        maxTries.Color = Colors.LightGray;
        var medianTries = plot.Add.Bars(levels, report.Rows.Select(r => r.MedianTries).ToArray());
        medianTries.LegendText = "tries to win (median)";
        medianTries.Color = Colors.SteelBlue;

        var margin = plot.Add.Scatter(levels, report.Rows.Select(r => r.MedianRatio).ToArray());
        margin.LegendText = "power margin (median)";
        margin.Color = Colors.OrangeRed;
        margin.Axes.YAxis = plot.Axes.Right;
        var minMargin = plot.Add.Scatter(levels, report.Rows.Select(r => r.MinRatio).ToArray());
        minMargin.LegendText = "power margin (min)";
        minMargin.Color = Colors.DarkRed;
        minMargin.LinePattern = LinePattern.Dashed;
        minMargin.Axes.YAxis = plot.Axes.Right;
        var even = plot.Add.HorizontalLine(1);
        even.Axes.YAxis = plot.Axes.Right;
        even.Color = Colors.Gray;
        even.LinePattern = LinePattern.Dotted;

        plot.Title($"Autoplayer over {report.Runs.Count} runs");
        plot.XLabel("level");
        plot.YLabel("tries");
        plot.Axes.Right.Label.Text = "player power / formation power";
        plot.Axes.SetLimitsY(0, BalanceReport.MAX_TRIES + 1, plot.Axes.Left);
        // The top is 2 or a tenth above the highest median, whichever is larger: 3.0 gives 3.3,
        // 1.5 gives 2. The minimum line fits too, since a minimum cannot exceed its median.
        plot.Axes.SetLimitsY(0, Math.Max(2, report.Rows.Max(r => r.MedianRatio) * 1.1), plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1400, 600);
    }
}
