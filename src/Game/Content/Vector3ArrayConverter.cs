using System.Numerics;
using Newtonsoft.Json;

namespace MergeArena.Game.Content;

/// <summary>Reads a vector written as [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override bool CanWrite => false;

    public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        string path = reader.Path;
        var values = serializer.Deserialize<float[]>(reader);
        if (values is not { Length: 3 })
            throw new JsonSerializationException($"'{path}' must be an array of three numbers [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer) =>
        throw new NotSupportedException("Scenery is only read.");
}
