/*
 * Turns the JSON text of rigs and clip files into objects, using serialization metadata generated
 * at compile time. Names are camel case, and an unknown property throws, so a misspelt one cannot
 * pass unnoticed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Mofu.Engine.Rigs;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    Converters = [typeof(PointConverter)])]
[JsonSerializable(typeof(Rig))]
[JsonSerializable(typeof(ClipFile))]
internal sealed partial class RigJson : JsonSerializerContext
{
    /// <summary>
    /// The JSON literal null gives the InvalidDataException; malformed text throws a JsonException
    /// from the serializer instead.
    /// </summary>
    public static T Read<T>(string json, JsonTypeInfo<T> type) =>
        JsonSerializer.Deserialize(json, type) ?? throw new InvalidDataException("The file is empty.");

    /// <summary>A point is written as [x, y].</summary>
    internal sealed class PointConverter : JsonConverter<Vector2>
    {
        /// <summary>
        /// The pattern matches exactly two numbers: [3, 4] gives (3, 4), while [3], [3, 4, 5] and
        /// null throw.
        /// </summary>
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize(ref reader, Default.SingleArray) is [var x, var y]
                ? new Vector2(x, y)
                : throw new JsonException("A point has two numbers.");

        /// <summary>
        /// SingleArray is generated because ClipFile.Key.Move holds float arrays.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, [value.X, value.Y], Default.SingleArray);
    }
}
