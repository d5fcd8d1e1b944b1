/*
 * This factory lets the JSON serializer read any enum type: CreateConverter makes an Of<T> for the
 * type asked for, and its Read takes a number as it is or passes text to TryParse. Text that names
 * no choice ends in a JsonException listing the valid names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeArena.Game.Content;

/// <summary>Reads a choice (an enum) by its name in any case ("lightningBall", "Melee") or by its number.</summary>
internal sealed class ChoiceConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// The enum type is known only at run time, so the generic converter is closed over it by
    /// reflection. CanConvert lets only enums through, which satisfies the constraint on T.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(Of<>).MakeGenericType(typeToConvert))!;

    /// <summary>
    /// Enum.TryParse also accepts digits in text, so a result from "2" or "-1" is turned down by
    /// its first character after any minus. Rely on value only when this returns true.
    /// </summary>
    public static bool TryParse(Type type, string name, out object? value)
        => Enum.TryParse(type, name, ignoreCase: true, out value) && !char.IsAsciiDigit(name.TrimStart('-').FirstOrDefault());

    /// <summary>The choice's names as the data files write them: "cube, sphere, cylinder, cone".</summary>
    public static string Names(Type type) => string.Join(", ", Enum.GetNames(type).Select(n => char.ToLowerInvariant(n[0]) + n[1..]));

    private sealed class Of<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // ToObject does not check that the number names a choice; that is left to validators.
            if (reader.TokenType == JsonTokenType.Number)
                return (T)Enum.ToObject(typeof(T), reader.GetInt32());
            // A JSON null becomes "" and so fails as an unknown name.
            string name = reader.GetString() ?? "";
            return TryParse(typeof(T), name, out var value)
                ? (T)value!
                : throw new JsonException($"Error converting value \"{name}\"; it is one of {Names(typeof(T))}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
            => throw new NotSupportedException("Data files are only read.");
    }
}
