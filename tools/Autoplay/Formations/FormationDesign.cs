using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeArena.Autoplay;

/// <summary>What the calibration asks of a level (see formation-design.json).</summary>
public enum Goal { Won, Peak }

/// <summary>The design behind levels.json, read from formation-design.json: the opening, the five-level cycle and the named shapes.</summary>
public sealed class FormationDesign
{
    public const string FILE_NAME = "formation-design.json";

    public required Drawing[] Opening { get; init; }
    public required CycleStep[] Cycle { get; init; }
    public required int Headroom { get; init; }
    public required int PeakHeadroom { get; init; }
    public required int CarefulLossPeaks { get; init; }
    public required ShapeDesign[] Shapes { get; init; }

    /// <summary>The first level of the first cycle.</summary>
    public int CycleFrom => Opening.Length + 1;

    /// <summary>Beside the program, where the build copies the file.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FILE_NAME);

    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <exception cref="AutoplayException">The file is missing or unsound; the message says where.</exception>
    public static FormationDesign Load(string path)
    {
        string name = Path.GetFileName(path);
        FormationDesign design;
        try
        {
            design = JsonSerializer.Deserialize<FormationDesign>(File.ReadAllText(path), options)
                ?? throw new AutoplayException($"{name}: empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new AutoplayException($"{name}: {e.Message}");
        }
        design.Check(name);
        return design;
    }

    /// <summary>Where level <paramref name="level"/> (from 1) stands in the cycle; null in the opening.</summary>
    public CycleStep? StepOf(int level) => level < CycleFrom ? null : Cycle[(level - CycleFrom) % Cycle.Length];

    public bool IsPeak(int level) => StepOf(level)?.Goal == Goal.Peak;

    private void Check(string name)
    {
        if (Opening.Length == 0) throw new AutoplayException($"{name}: the opening needs at least one level");
        if (Cycle.Length == 0) throw new AutoplayException($"{name}: the cycle needs at least one step");
        if (Headroom < 0 || PeakHeadroom < 0 || CarefulLossPeaks < 0) throw new AutoplayException($"{name}: headroom, peakHeadroom and carefulLossPeaks must not be negative");
        for (int i = 0; i < Opening.Length; i++) Opening[i].Check($"{name}: opening {i + 1} (\"{Opening[i].Name}\")");
        for (int i = 0; i < Cycle.Length; i++)
            if (!(Cycle[i].Worth > 0)) throw new AutoplayException($"{name}: cycle step {i + 1}: worth must be above 0");
        for (int i = 0; i < Shapes.Length; i++) Shapes[i].Check($"{name}: shape {i + 1} (\"{Shapes[i].Name}\")");
        foreach (var goal in Cycle.Select(s => s.Goal).Distinct())
            if (!Shapes.Any(s => s.Goal == goal)) throw new AutoplayException($"{name}: no shape serves the goal \"{goal}\"");
    }
}

/// <summary>One level of the cycle: its goal and the largest share of the player's estimated worth it may have.</summary>
public sealed class CycleStep
{
    public required Goal Goal { get; init; }
    public required double Worth { get; init; }
}

/// <summary>A named drawing of the enemy half (see <see cref="Drawing"/>) that the cycle uses for one goal from a level on.</summary>
public sealed class ShapeDesign : Drawing
{
    public required Goal Goal { get; init; }
    public required int From { get; init; }
}
