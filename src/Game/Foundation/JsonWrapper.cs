using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tovanil;

/// <summary>
/// Turns a record into JSON and back: a compact object of every public instance field in
/// declaration order (base class fields first), enums as integers, lists as arrays, nested
/// records as objects. Properties, static and constant fields are never written.
/// </summary>
public static class JsonWrapper
{
    private static readonly JsonSerializerSettings settings = new()
    {
        ContractResolver = new PublicFieldsResolver(),
        Formatting = Formatting.None,
        // A list made by a constructor is replaced by the stored one, never appended to.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
    };

    public static string ToJson(object obj) => JsonConvert.SerializeObject(obj, settings);

    /// <summary>
    /// Reads a record. Trailing NUL characters (the cipher's zero padding) are ignored; fields
    /// missing from the JSON keep the values the parameterless constructor gave them.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonConvert.DeserializeObject<T>(json.TrimEnd('\0'), settings)!;
    }

    /// <summary>
    /// Reads a stored record strictly: every field present and of its own kind, else
    /// <see cref="JsonException"/>. Trailing NUL characters are ignored.
    /// </summary>
    internal static T FromJsonStrict<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return StrictRecordReader.Parse<T>(json).ToObject<T>(JsonSerializer.Create(settings))!;
    }

    /// <summary>The fields a record's JSON holds: its public instance fields, base class first, each in declaration order.</summary>
    internal static List<FieldInfo> StoredFields(Type objectType)
    {
        var hierarchy = new Stack<Type>();
        for (var type = objectType; type != null && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
            hierarchy.Push(type);

        var fields = new List<FieldInfo>();
        foreach (var type in hierarchy)
        {
            fields.AddRange(type
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(field => field.MetadataToken));
        }
        return fields;
    }

    /// <summary>Makes object contracts from public instance fields only, in declaration order.</summary>
    private sealed class PublicFieldsResolver : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType) => [.. StoredFields(objectType)];
    }
}
