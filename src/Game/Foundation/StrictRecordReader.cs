using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tovanil;

/// <summary>
/// Checks stored JSON against a record type before it is read: every public instance field
/// present, each of the right kind (integers in range, booleans, defined enum values, arrays,
/// objects). A record that decodes but lacks a field or holds a wrong kind is damage, not a
/// record to fill with defaults.
/// </summary>
internal static class StrictRecordReader
{
    private static readonly JsonLoadSettings loadSettings = new() { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error };

    /// <summary>Parses <paramref name="json"/> (trailing NUL padding ignored) and checks its shape.</summary>
    /// <exception cref="JsonException">The text is not JSON, or not of the shape of <typeparamref name="T"/>.</exception>
    public static JToken Parse<T>(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json.TrimEnd('\0'))) { DateParseHandling = DateParseHandling.None };
        var root = JToken.ReadFrom(reader, loadSettings);
        if (reader.Read())
            throw new JsonReaderException($"text after the end of the record at position {reader.LinePosition}");
        Check(root, typeof(T));
        return root;
    }

    private static void Check(JToken token, Type type)
    {
        if (type == typeof(int) || type == typeof(long) || type.IsEnum)
            CheckInteger(token, type);
        else if (type == typeof(bool))
            Expect(token, JTokenType.Boolean, "true or false");
        else if (type == typeof(string))
            Expect(token, JTokenType.String, "a text");
        else if (ElementType(type) is { } element)
        {
            Expect(token, JTokenType.Array, "an array");
            foreach (var item in (JArray)token)
                Check(item, element);
        }
        else if (!type.IsPrimitive)
            CheckObject(token, type);
        else
            throw new JsonSerializationException($"'{token.Path}': a stored {type.Name} cannot be checked");
    }

    private static void CheckInteger(JToken token, Type type)
    {
        Expect(token, JTokenType.Integer, "an integer");
        var value = ((JValue)token).Value;
        // enums are stored as int; a number too big for a long arrives as a BigInteger
        bool fits = value is long number && (type == typeof(long) || number is >= int.MinValue and <= int.MaxValue);
        if (!fits)
            throw new JsonSerializationException($"'{token.Path}': {Excerpt(token)} is out of range for {type.Name}");
        if (type.IsEnum && !Enum.IsDefined(type, Enum.ToObject(type, (long)value!)))
            throw new JsonSerializationException($"'{token.Path}': {value} is no {type.Name}");
    }

    private static void CheckObject(JToken token, Type type)
    {
        Expect(token, JTokenType.Object, "an object");
        var obj = (JObject)token;
        foreach (var field in JsonWrapper.StoredFields(type))
        {
            if (!obj.TryGetValue(field.Name, StringComparison.Ordinal, out var value))
                throw new JsonSerializationException($"'{Join(token.Path, field.Name)}' is missing");
            Check(value, field.FieldType);
        }
    }

    private static void Expect(JToken token, JTokenType kind, string what)
    {
        if (token.Type != kind)
            throw new JsonSerializationException($"'{token.Path}' should be {what}, not {token.Type.ToString().ToLowerInvariant()} {Excerpt(token)}");
    }

    /// <summary>The element type of a list or array field, or null.</summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Excerpt(JToken token) => MergeArena.Engine.Log.Excerpt(token.ToString(Formatting.None), 40);
}
