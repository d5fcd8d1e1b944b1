using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace MergeArena.Game.Content;

/// <summary>
/// Reads one data file strictly: every field must be present, unknown fields and nulls are
/// refused, so a typo in a data file fails at start instead of quietly becoming a zero.
/// Every data file writes a choice (an enum) the same way: by its camelCase name ("ranged",
/// "lightningBall") or by its number; the validators refuse a number that names nothing.
/// </summary>
internal static class ContentJson
{
    public static T Read<T>(string directory, string fileName, params JsonConverter[] converters)
    {
        string path = Path.Combine(directory, fileName);
        if (!File.Exists(path))
            throw new ContentException($"{fileName}: file not found at {path}");

        try
        {
            var root = JToken.Parse(File.ReadAllText(path));
            IEnumerable<JToken> tokens = root is JContainer container ? container.DescendantsAndSelf() : [root];
            var firstNull = tokens.FirstOrDefault(token => token.Type == JTokenType.Null);
            if (firstNull is not null)
            {
                string where = firstNull.Path.Length == 0 ? "the whole file" : $"'{firstNull.Path}'";
                throw new ContentException($"{fileName}: null at {where}; every entry needs a value");
            }
            return root.ToObject<T>(CreateSerializer(converters))!;
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{fileName}: {ex.Message}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{fileName}: cannot read {path}: {ex.Message}", ex);
        }
    }

    private static JsonSerializer CreateSerializer(JsonConverter[] converters)
    {
        var settings = new JsonSerializerSettings
        {
            ContractResolver = new AllFieldsRequiredResolver(),
            MissingMemberHandling = MissingMemberHandling.Error,
        };
        settings.Converters.Add(new StringEnumConverter(new CamelCaseNamingStrategy()) { AllowIntegerValues = true });
        foreach (var converter in converters)
            settings.Converters.Add(converter);
        return JsonSerializer.Create(settings);
    }

    private sealed class AllFieldsRequiredResolver : DefaultContractResolver
    {
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            property.Required = Required.Always;
            return property;
        }
    }
}
