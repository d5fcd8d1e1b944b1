using System.Globalization;
using System.Text;
using System.Text.Json;
using MergeArena.Engine;

namespace MergeArena.Services.Analytics;

/// <summary>
/// Where analytics go on the desktop: "analytics.jsonl" in the data folder, one JSON object a line
/// (time, then an event with typed parameters or a user property). Nothing leaves the machine. A file
/// that cannot be written is reported once in a run, and again only after it could be written in between.
/// </summary>
internal static class AnalyticsLogFile
{
    public const string FILE_NAME = "analytics.jsonl";

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    public static void WriteEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        => Append(w =>
        {
            w.WriteString("event", name);
            w.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                switch (p.Value)
                {
                    case long l: w.WriteNumber("long", l); break;
                    case double d: w.WriteNumber("double", d); break;
                    default: w.WriteString("text", Convert.ToString(p.Value, CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });

    public static void WriteUserProperty(string name, string value)
        => Append(w =>
        {
            w.WriteString("userProperty", name);
            w.WriteString("value", value);
        });

    private static void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        var writing = HostContext.Current.Services.GetOrAdd<Writing>();
        lock (writing)
        {
            string file = FILE_NAME;
            try
            {
                file = FilePath;
                File.AppendAllText(file, line);
                writing.Failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writing.Failing) Log.Warning($"Analytics could not be written to {file} ({e.Message}); they are kept for this session only");
                writing.Failing = true;
            }
        }
    }

    /// <summary>One app's writing to the file: whether the last write failed (and was reported).</summary>
    private sealed class Writing
    {
        public bool Failing;
    }
}
