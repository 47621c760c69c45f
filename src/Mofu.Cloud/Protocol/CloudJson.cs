/*
 * Sets up the one set of JSON options that requests, answers and stored values share, with Write
 * and Read as the way in for text. Paths travel as strings through PathConverter, document fields
 * through FieldsConverter and FieldValueConverter. Enums are written by name, and numbers are
 * refused for them.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Mofu.Cloud.Protocol;

/// <summary>
/// The JSON of requests, answers and stored values. Reading is strict: what parses has no null where none belongs.
/// </summary>
public static class CloudJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        MaxDepth = 16,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { refuseNullItems } },
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new PathConverter<DocumentPath>(DocumentPath.Parse),
            new PathConverter<CollectionPath>(CollectionPath.Parse),
            new FieldsConverter(),
            new FieldValueConverter(),
        },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// The text "null" is valid JSON and yields null for a class, so it is turned into an exception
    /// here.
    /// </summary>
    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("Null.");

    /// <summary>
    /// The nullable annotations are not checked for the items of a collection, so this hook looks
    /// through each list or dictionary once it is read. Types with a converter of their own, such
    /// as Fields, have another kind and may still hold null.
    /// </summary>
    private static void refuseNullItems(JsonTypeInfo type)
    {
        if (type.Kind is not (JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary))
            return;

        type.OnDeserialized = collection =>
        {
            // Enumerating a dictionary gives key-value pairs, which are never null, so its values
            // are looked at instead.
            var items = collection is IDictionary map ? map.Values : (IEnumerable)collection;
            if (items.Cast<object?>().Contains(null))
                throw new JsonException("A list holds null.");
        };
    }

    private sealed class PathConverter<T>(Func<string, T> parse) : JsonConverter<T>
        where T : class
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => parse(reader.GetString()!);

        public override void Write(Utf8JsonWriter writer, T path, JsonSerializerOptions options) =>
            writer.WriteStringValue(path.ToString());
    }
}
