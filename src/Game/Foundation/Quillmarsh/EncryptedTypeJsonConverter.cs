/*
 * Lets the XOR-scrambled number structs travel through JSON as ordinary numbers, so stored text
 * does not depend on their scramble keys. Writing works for any IEncryptedType through its
 * Decrypt, but reading picks the struct by exact type, so a new struct needs its own branch in
 * ReadJson.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmarsh;

/// <summary>Writes the scrambled number types as plain JSON numbers and reads them back.</summary>
public sealed class EncryptedTypeJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(IEncryptedType).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(((IEncryptedType)value!).Decrypt());

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Consumes the whole value before the type is checked, so the reader stands at its end
        // even when null is returned.
        var token = JToken.Load(reader);
        if (objectType == typeof(EncryptedDouble)) return new EncryptedDouble(token.Value<double>());
        if (objectType == typeof(EncryptedFloat)) return new EncryptedFloat(token.Value<float>());
        if (objectType == typeof(EncryptedInt)) return new EncryptedInt(token.Value<int>());
        if (objectType == typeof(EncryptedLong)) return new EncryptedLong(token.Value<long>());
        return null;
    }
}
