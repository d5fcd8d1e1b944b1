using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>
/// Reads one data file strictly: every field must be present (but those marked
/// <see cref="OptionalInDataFileAttribute"/>), unknown fields and nulls are refused, so a typo
/// in a data file fails at start instead of quietly becoming a zero.
/// Every data file writes a choice (an enum) the same way: by its camelCase name ("ranged",
/// "lightningBall") or by its number; the validators refuse a number that names nothing.
/// Readers are generated at build time, so the first start reads the files without waiting
/// for a serializer to learn the types.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        TypeInfoResolver = ContentJsonContext.Default,
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // names in any case or numbers; the walk below has already refused any other text
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase), new Vector3ArrayConverter() },
    };

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Read<T>(string directory, string fileName)
    {
        string path = Path.Combine(directory, fileName);
        if (!File.Exists(path))
            throw new ContentException($"{fileName}: file not found at {path}");

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), documentOptions);
            Check(document.RootElement, typeof(T), new PathStack(), fileName);
            return document.RootElement.Deserialize((JsonTypeInfo<T>)options.GetTypeInfo(typeof(T)))!;
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{fileName}: {Describe(ex)}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{fileName}: cannot read {path}: {ex.Message}", ex);
        }
    }

    /// <summary>Walks <paramref name="element"/> against the shape of <paramref name="type"/>, refusing what the file's reader would get wrong or quietly leave at zero.</summary>
    private static void Check(JsonElement element, Type type, PathStack path, string fileName)
    {
        if (element.ValueKind == JsonValueKind.Null)
            throw new ContentException($"{fileName}: null at {path}; every entry needs a value");
        if (type == typeof(Vector3))
        {
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3 || element.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                throw new ContentException($"{fileName}: {path} must be an array of three numbers [x, y, z]");
            return;
        }
        if (type.IsEnum)
        {
            if (element.ValueKind == JsonValueKind.String && !IsChoiceName(type, element.GetString()!))
                throw new ContentException($"{fileName}: Error converting value \"{element.GetString()}\" at {path}; it is one of {ChoiceNames(type)}");
            if (element.ValueKind is not JsonValueKind.String && !(element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _)))
                throw new ContentException($"{fileName}: {path} must be one of {ChoiceNames(type)}, or its number");
            return;
        }
        if (type.IsPrimitive || type == typeof(string))
        {
            if (Expected(element, type) is { } expected)
                throw new ContentException($"{fileName}: {path} must be {expected}");
            return;
        }

        var shape = Shape.Of(type);
        switch (shape.Info.Kind)
        {
            case JsonTypeInfoKind.Enumerable:
                if (element.ValueKind != JsonValueKind.Array)
                    throw new ContentException($"{fileName}: {path} must be a list [ ... ]");
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    path.Push(index++);
                    Check(item, shape.Info.ElementType!, path, fileName);
                    path.Pop();
                }
                break;
            case JsonTypeInfoKind.Object:
                if (element.ValueKind != JsonValueKind.Object)
                    throw new ContentException($"{fileName}: {path} must be an object {{ ... }}");
                ulong found = 0;
                foreach (var member in element.EnumerateObject())
                {
                    if (!shape.Members.TryGetValue(member.Name, out int at))
                        throw new ContentException($"{fileName}: unknown property '{member.Name}' at {path}; known: {string.Join(", ", shape.Info.Properties.Select(p => p.Name))}");
                    found |= 1UL << at;
                    path.Push(member.Name);
                    Check(member.Value, shape.Info.Properties[at].PropertyType, path, fileName);
                    path.Pop();
                }
                for (int i = 0; i < shape.Info.Properties.Count; i++)
                    if ((found & (1UL << i)) == 0 && (shape.Optional & (1UL << i)) == 0)
                        throw new ContentException($"{fileName}: Required property '{shape.Info.Properties[i].Name}' not found at {path}");
                break;
        }
    }

    /// <summary>A type as the reader sees it, with its members found by name in any case.</summary>
    private sealed class Shape
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Shape> shapes = new();

        public readonly JsonTypeInfo Info;
        public readonly Dictionary<string, int> Members = new(StringComparer.OrdinalIgnoreCase);
        /// <summary>One bit per member that may be left out (<see cref="OptionalInDataFileAttribute"/>).</summary>
        public readonly ulong Optional;

        private Shape(JsonTypeInfo info)
        {
            Info = info;
            if (info.Properties.Count > 64) throw new NotSupportedException($"{info.Type.Name} has more members than a data file checks");
            for (int i = 0; i < info.Properties.Count; i++)
            {
                Members[info.Properties[i].Name] = i;
                if (info.Properties[i].AttributeProvider?.IsDefined(typeof(OptionalInDataFileAttribute), inherit: false) ?? false)
                    Optional |= 1UL << i;
            }
        }

        public static Shape Of(Type type) => shapes.GetOrAdd(type, t => new Shape(options.GetTypeInfo(t)));
    }

    /// <summary>Where the walk is in the file, written out only for a message: "maps[1].props[0].scale", or "the whole file".</summary>
    private sealed class PathStack
    {
        private readonly List<(string? Name, int Index)> steps = new();

        public void Push(string name) => steps.Add((name, 0));
        public void Push(int index) => steps.Add((null, index));
        public void Pop() => steps.RemoveAt(steps.Count - 1);

        public override string ToString()
        {
            if (steps.Count == 0) return "the whole file";
            var text = new StringBuilder("'");
            foreach (var (name, index) in steps)
                if (name == null) text.Append('[').Append(index).Append(']');
                else text.Append(text.Length > 1 ? "." : "").Append(name);
            return text.Append('\'').ToString();
        }
    }

    /// <summary>Exactly one of the choice's names, in any case: no lists, numbers in quotes or spaces.</summary>
    private static bool IsChoiceName(Type type, string text)
    {
        foreach (string name in Enum.GetNames(type))
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The choice's names as the data files write them: "cube, sphere, cylinder, cone".</summary>
    private static string ChoiceNames(Type type) => string.Join(", ", Enum.GetNames(type).Select(JsonNamingPolicy.CamelCase.ConvertName));

    /// <summary>The reader's complaint with where it happened as an editor shows it: "… (line 13, column 6)".</summary>
    private static string Describe(JsonException ex)
    {
        string message = ex.Message;
        // the reader appends its own zero-based position; say it once, counted from 1
        foreach (string tail in new[] { " Path: ", " LineNumber: " })
            if (message.IndexOf(tail, StringComparison.Ordinal) is int cut and > 0) message = message[..cut];
        string path = ex.Path is { Length: > 1 } p ? $" at '{p.TrimStart('$').TrimStart('.')}'" : "";
        return ex.LineNumber is { } line ? $"{message}{path} (line {line + 1}, column {ex.BytePositionInLine + 1})" : message + path;
    }

    /// <summary>What a value of <paramref name="type"/> must be written as, when <paramref name="element"/> is not that; else null.</summary>
    private static string? Expected(JsonElement element, Type type)
    {
        if (type == typeof(string)) return element.ValueKind == JsonValueKind.String ? null : "a text in quotes";
        if (type == typeof(bool)) return element.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "true or false";
        if (element.ValueKind != JsonValueKind.Number) return type == typeof(int) || type == typeof(long) ? "a whole number" : "a number";
        if (type == typeof(int)) return element.TryGetInt32(out _) ? null : "a whole number";
        if (type == typeof(long)) return element.TryGetInt64(out _) ? null : "a whole number";
        return null;
    }
}

/// <summary>The data files' types, whose readers the build generates.</summary>
[JsonSerializable(typeof(StatsFile))]
[JsonSerializable(typeof(LevelResource))]
[JsonSerializable(typeof(SceneryData))]
[JsonSerializable(typeof(UnitLooks))]
[JsonSerializable(typeof(BossLooks))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
