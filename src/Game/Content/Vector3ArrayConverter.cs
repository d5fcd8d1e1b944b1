using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeArena.Game.Content;

/// <summary>Reads a point or a size written as [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        int count = 0;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("must be an array of three numbers [x, y, z]");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == 3) throw new JsonException("must be an array of three numbers [x, y, z]");
            values[count++] = reader.GetSingle();
        }
        if (count != 3) throw new JsonException("must be an array of three numbers [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Scenery is only read.");
}
