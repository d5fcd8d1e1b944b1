using System.Globalization;

namespace MergeArena.Bench;

/// <summary>Collects the figures of a run and prints them as one table.</summary>
public sealed class Report
{
    private readonly List<string[]> rows = new();
    private static readonly string[] header = ["measure", "frames", "median ms", "worst ms", "bytes/frame", "GC 0/1/2", "vs bare"];

    public void Add(FrameResult r, FrameResult? bare = null)
        => rows.Add([r.Name, r.Frames.ToString(CultureInfo.InvariantCulture), F(r.MedianMs, "0.000"), F(r.WorstMs, "0.000"),
            F(r.BytesPerFrame, "0.#"), $"{r.Gen0}/{r.Gen1}/{r.Gen2}", bare == null ? "" : Ratio(r.MedianMs, bare.MedianMs)]);

    public void AddStartup(string name, double ms, double? bareMs = null)
        => rows.Add([name, "", F(ms, "0.0"), "", "", "", bareMs is { } b ? Ratio(ms, b) : ""]);

    public void AddNote(string name, string note) => rows.Add([name, note, "", "", "", "", ""]);

    public void Print(TextWriter output)
    {
        var widths = new int[header.Length];
        foreach (var row in rows.Prepend(header))
            for (int i = 0; i < row.Length; i++) widths[i] = Math.Max(widths[i], row[i].Length);
        void Line(string[] row) => output.WriteLine(string.Join("  ", row.Select((cell, i) => i == 0 ? cell.PadRight(widths[i]) : cell.PadLeft(widths[i]))).TrimEnd());
        Line(header);
        output.WriteLine(new string('-', widths.Sum() + 2 * (widths.Length - 1)));
        foreach (var row in rows) Line(row);
    }

    private static string Ratio(double value, double bare) => bare <= 0 ? "" : (value / bare).ToString("0.00", CultureInfo.InvariantCulture) + "x";
    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
