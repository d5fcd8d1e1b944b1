using System.Text.Json;

namespace MergeArena.Services;

/// <summary>A small settings file of ours: one JSON object of key to bool, number or text.</summary>
internal static class JsonObjectFile
{
    /// <summary>
    /// The object in <paramref name="path"/>: bools as bool, whole numbers as long, other numbers as
    /// double, texts as string; any other value is what <paramref name="other"/> makes of it.
    /// </summary>
    /// <exception cref="InvalidDataException">The file holds something other than a JSON object.</exception>
    /// <exception cref="JsonException">The file is not JSON.</exception>
    public static Dictionary<string, object?> Read(string path, Func<JsonProperty, object?> other)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not a JSON object of key to value");
        var values = new Dictionary<string, object?>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Number when property.Value.TryGetInt64(out var l) => l,
                JsonValueKind.Number => property.Value.GetDouble(),
                _ => other(property),
            };
        }
        return values;
    }
}
