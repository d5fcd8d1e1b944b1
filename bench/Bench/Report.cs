/*
 * Gathers one row per measure and turns the rows into aligned text tables or a JSON array. The Add
 * methods reduce repeated runs to medians, extremes and sums as they are called, so Print and
 * WriteJson only format what is stored and leave it unchanged. Rows and notes keep the order in
 * which they were added. Notes, frame counts and collection counts appear only in the printed
 * output, while the JSON leaves out fields that are null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Bench;

/// <summary>One printed row, as the JSON output names its fields.</summary>
public sealed record ReportRow(
    [property: JsonPropertyName("scenario")] string Scenario,
    [property: JsonPropertyName("median_ms")] double MedianMs,
    [property: JsonPropertyName("worst_ms")] double? WorstMs = null,
    [property: JsonPropertyName("bytes_per_frame")] double? BytesPerFrame = null,
    [property: JsonPropertyName("ratio_to_bare")] double? RatioToBare = null,
    [property: JsonPropertyName("ratio_min")] double? RatioMin = null,
    [property: JsonPropertyName("ratio_max")] double? RatioMax = null,
    [property: JsonPropertyName("runs")] int? Runs = null,
    [property: JsonPropertyName("cpu_percent")] double? CpuPercent = null,
    [property: JsonPropertyName("stages_ms")] Dictionary<string, double>? StagesMs = null,
    [property: JsonIgnore] string Gc = "",
    [property: JsonIgnore] int? Frames = null);

/// <summary>Collects the figures of a run and prints them as tables, or writes them as JSON.</summary>
public sealed class Report
{
    /// <summary>
    /// The order and number of these titles must match the cells that Print builds for each row.
    /// </summary>
    private static readonly string[] header = ["measure", "frames", "median ms", "worst ms", "bytes/frame", "GC 0/1/2", "vs bare (min-max)", "CPU %"];
    private static readonly JsonSerializerOptions json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly List<ReportRow> rows = new();
    private readonly List<string[]> notes = new();

    public void Add(FrameResult r) => rows.Add(Row(r));

    /// <summary>A window scenario measured in alternating runs of the game and the bare program.</summary>
    public void AddWindow(string scenario, IReadOnlyList<(FrameResult Frames, double[] StageMs)> game, IReadOnlyList<FrameResult> bare,
        double? gameCpu, double? bareCpu)
    {
        // Each ratio compares two runs of the same round. Sorting puts the smallest first and the
        // largest last, which the row below relies on; with no runs, taking ratios[0] would throw.
        var ratios = game.Zip(bare, (g, b) => g.Frames.MedianMs / b.MedianMs).OrderBy(r => r).ToArray();
        var stages = new Dictionary<string, double>();
        // Each stage gets its own median over the runs, so the stage figures may come from
        // different runs and need not add up to the frame median.
        for (int s = 0; s < RenderStages.Count; s++)
            stages[StageName((RenderStage)s)] = FrameRecorder.MedianOf(game.Select(g => g.StageMs[s]));
        rows.Add(Combine(scenario + "-window", game.Select(g => g.Frames).ToList()) with
        {
            RatioToBare = FrameRecorder.Median(ratios), RatioMin = ratios[0], RatioMax = ratios[^1], CpuPercent = gameCpu, StagesMs = stages,
        });
        rows.Add(Combine(scenario + "-bare", bare) with { CpuPercent = bareCpu });
    }

    /// <summary>Start-up times of alternated runs: the median, and against the bare window's runs the ratio of the medians with the spread of the runs' ratios.</summary>
    public void AddStartup(string name, IReadOnlyList<double> ms, IReadOnlyList<double>? bareMs = null)
    {
        double median = FrameRecorder.MedianOf(ms);
        // Without bare runs there is nothing to divide by, so the ratio fields stay null and the
        // row shows only its median.
        if (bareMs == null) { rows.Add(new ReportRow(name, median, Runs: ms.Count)); return; }
        var ratios = ms.Zip(bareMs, (g, b) => g / b).ToArray();
        // Game times 300, 330 and 420 against bare 100, 150 and 120 give 330 / 120 = 2.75, with a
        // spread from 2.2 to 3.5. AddWindow differs: it takes the median of the paired ratios.
        rows.Add(new ReportRow(name, median, RatioToBare: median / FrameRecorder.MedianOf(bareMs), RatioMin: ratios.Min(), RatioMax: ratios.Max(), Runs: ms.Count));
    }

    public void AddNote(string name, string note) => notes.Add([name, note]);

    public void Print(TextWriter output)
    {
        // A null figure becomes an empty cell, so the columns stay aligned. A ratio of 1.5 with
        // extremes 1.4 and 1.62 prints as "1.50x (1.40-1.62)".
        Table(output, header, rows.Select(r => new[]
        {
            r.Scenario, r.Frames?.ToString(CultureInfo.InvariantCulture) ?? "", F(r.MedianMs, "0.000"), r.WorstMs is { } w ? F(w, "0.000") : "",
            r.BytesPerFrame is { } b ? F(b, "0.#") : "", r.Gc,
            r.RatioToBare is { } q ? $"{F(q, "0.00")}x" + (r.RatioMin is { } lo && r.RatioMax is { } hi ? $" ({F(lo, "0.00")}-{F(hi, "0.00")})" : "") : "",
            r.CpuPercent is { } c ? F(c, "0") : "",
        }));
        foreach (var note in notes) output.WriteLine($"{note[0]}: {note[1]}");
        var staged = rows.Where(r => r.StagesMs != null).ToList();
        if (staged.Count == 0) return;
        output.WriteLine();
        // The first staged row names the columns for all of them, so each row's dictionary must
        // hold the same keys; AddWindow fills them from the same loop.
        var names = staged[0].StagesMs!.Keys.ToArray();
        Table(output, ["median ms per frame", .. names],
            staged.Select(r => new[] { r.Scenario }.Concat(names.Select(n => F(r.StagesMs![n], "0.00"))).ToArray()));
    }

    /// <summary>
    /// Only rows are written, so a skipped measure leaves no trace here; a file already at the path
    /// is replaced.
    /// </summary>
    public void WriteJson(string path) => File.WriteAllText(path, JsonSerializer.Serialize(rows, json));

    /// <summary>
    /// A single run leaves Runs null, which keeps that field out of the JSON.
    /// </summary>
    private static ReportRow Row(FrameResult r)
        => new(r.Name, r.MedianMs, r.WorstMs, r.BytesPerFrame, Gc: $"{r.Gen0}/{r.Gen1}/{r.Gen2}", Frames: r.Frames);

    /// <summary>Several runs of one measure: medians of their medians and bytes, the worst of their worst frames, all their collections.</summary>
    private static ReportRow Combine(string name, IReadOnlyList<FrameResult> runs)
        => new(name, FrameRecorder.MedianOf(runs.Select(r => r.MedianMs)), runs.Max(r => r.WorstMs), FrameRecorder.MedianOf(runs.Select(r => r.BytesPerFrame)),
            Runs: runs.Count, Gc: $"{runs.Sum(r => r.Gen0)}/{runs.Sum(r => r.Gen1)}/{runs.Sum(r => r.Gen2)}", Frames: runs.Sum(r => r.Frames));

    /// <summary>
    /// These names are both the column titles and the JSON keys under "stages_ms", so a change here
    /// also changes the JSON output.
    /// </summary>
    private static string StageName(RenderStage s) => s switch
    {
        RenderStage.WorldBuild => "world build",
        RenderStage.WorldDraw => "world draw",
        _ => s.ToString().ToLowerInvariant(),
    };

    private static void Table(TextWriter output, string[] head, IEnumerable<string[]> body)
    {
        // The list is walked twice, for the widths and for printing, so the lazy rows are built
        // once here. The head is included so that a title wider than its figures still fits.
        var all = body.Prepend(head).ToList();
        var widths = new int[head.Length];
        foreach (var row in all)
            for (int i = 0; i < row.Length; i++) widths[i] = Math.Max(widths[i], row[i].Length);
        // The first column is aligned left and the others right; TrimEnd removes the padding that
        // empty last cells would leave.
        void Line(string[] row) => output.WriteLine(string.Join("  ", row.Select((cell, i) => i == 0 ? cell.PadRight(widths[i]) : cell.PadLeft(widths[i]))).TrimEnd());
        Line(head);
        // The rule spans the columns and the two spaces between neighbours: widths 5, 3 and 4 give
        // 12 + 4 = 16 dashes.
        output.WriteLine(new string('-', widths.Sum() + 2 * (widths.Length - 1)));
        foreach (var row in all.Skip(1)) Line(row);
    }

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
