using System.Text.Json;
using MergeArena.Engine;

namespace MergeArena.Services;

/// <summary>A small settings file of ours: one JSON object of key to bool, number or text.</summary>
internal static class JsonObjectFile
{
    /// <summary>Far more than any settings file of ours holds; a larger file is refused unread.</summary>
    public const long MAX_BYTES = 1024 * 1024;

    /// <summary>
    /// The object in <paramref name="path"/>: bools as bool, whole numbers as long, other numbers as
    /// double, texts as string; any other value is what <paramref name="other"/> makes of it. Null when
    /// there is no such file, or it is refused (not a regular file, empty or over
    /// <see cref="MAX_BYTES"/>: logged as a warning naming <paramref name="what"/> it is).
    /// </summary>
    /// <exception cref="InvalidDataException">The file holds something other than a JSON object.</exception>
    /// <exception cref="JsonException">The file is not JSON.</exception>
    public static Dictionary<string, object?>? Read(string path, string what, Func<JsonProperty, object?> other)
    {
        if (SideFile.ReadAllText(path, MAX_BYTES, what) is not { } text)
            return null;
        using var document = JsonDocument.Parse(text);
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
