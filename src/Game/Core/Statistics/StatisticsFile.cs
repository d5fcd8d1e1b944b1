using System.Buffers;
using System.Text.Json;
using MergeArena.Engine;

namespace MergeArena.Game.Core.Statistics;

/// <summary>
/// The player's statistics in <c>statistics.json</c> in the data folder, rewritten atomically. A file
/// that cannot be read, or holds figures that cannot be true, is moved aside (to
/// <c>statistics.json.damaged-&lt;time&gt;</c>) with one log line, and counting starts again. It is
/// written after every fight: the text is made in a buffer kept from one write to the next.
/// </summary>
public sealed class StatisticsFile
{
    public const string FILE_NAME = "statistics.json";
    public const string DAMAGED_INFIX = ".damaged-";
    private const long MAX_BYTES = 64 * 1024;

    private readonly ArrayBufferWriter<byte> text = new(2048);
    private Utf8JsonWriter? json;

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    /// <summary>
    /// The stored statistics, or fresh ones when there are none or they are damaged. Their text is
    /// made once here too, so the first write, at the end of a fight, has nothing left to set up.
    /// </summary>
    public PlayerStatistics Read()
    {
        var read = ReadFile();
        Render(read);
        return read;
    }

    /// <summary>Stores <paramref name="statistics"/>; the reason it could not, or null.</summary>
    public string? Write(PlayerStatistics statistics)
    {
        string file = FILE_NAME;
        try
        {
            file = FilePath;
            Render(statistics);
            SideFile.WriteAtomically(file, text.WrittenMemory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{file}: {e.Message}";
        }
    }

    private static PlayerStatistics ReadFile()
    {
        string file = FILE_NAME;
        try
        {
            file = FilePath;
            // a folder, a pipe or a planted giant is set aside unopened, as a damaged file is
            if (SideFile.Refusal(file, MAX_BYTES) is { } refusal) return SetAside(file, refusal);
            if (!File.Exists(file)) return new PlayerStatistics();
            var read = JsonSerializer.Deserialize(File.ReadAllText(file), StatisticsJsonContext.Default.PlayerStatistics);
            if (read == null) return SetAside(file, "it holds no statistics");
            return read.Fault is { } fault ? SetAside(file, fault) : read;
        }
        catch (JsonException e)
        {
            return SetAside(file, Log.Excerpt(e.Message, 200));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The statistics in {file} cannot be read ({e.Message}); counting starts again");
            return new PlayerStatistics();
        }
    }

    private void Render(PlayerStatistics statistics)
    {
        text.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
        else json.Reset(text);
        JsonSerializer.Serialize(json, statistics, StatisticsJsonContext.Default.PlayerStatistics);
    }

    private static PlayerStatistics SetAside(string file, string reason)
    {
        string aside = SideFile.NameAside(file, DAMAGED_INFIX);
        try
        {
            File.Move(file, aside);
            Log.Warning($"The statistics in {file} are damaged ({reason}); the file is kept as {aside} and counting starts again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The statistics in {file} are damaged ({reason}) and could not be moved aside ({e.Message}); counting starts again and the next save replaces them");
        }
        return new PlayerStatistics();
    }
}
