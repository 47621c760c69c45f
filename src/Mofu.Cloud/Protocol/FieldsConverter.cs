/*
 * Reads and writes a document's fields as one JSON object, leaving each value to
 * FieldValueConverter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mofu.Cloud.Protocol;

internal sealed class FieldsConverter : JsonConverter<Fields>
{
    public override Fields Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A document must be an object.");

        var fields = new Dictionary<string, object?>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            // A name that occurs twice keeps its last value. ReadValue stops on the value's last
            // token, so the loop's next Read meets either another name or the end of the object.
            fields[name] = FieldValueConverter.ReadValue(ref reader, insideList: false);
        }

        return new Fields(fields);
    }

    public override void Write(Utf8JsonWriter writer, Fields fields, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (name, value) in fields)
        {
            writer.WritePropertyName(name);
            FieldValueConverter.WriteValue(writer, value);
        }

        writer.WriteEndObject();
    }
}
