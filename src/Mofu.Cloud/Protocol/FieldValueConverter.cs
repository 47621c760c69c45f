/*
 * Translates single field values between JSON and objects, for FieldsConverter and for the
 * serializer where a value is declared as object. ReadValue chooses by the current token and
 * WriteValue by the runtime type; both leave what plain JSON cannot tell apart to the tagged
 * forms. When reading, the reader stands on the value's first token at the start and on its last
 * at the end, and the loops that call ReadValue rely on this.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mofu.Cloud.Protocol;

/// <summary>
/// Integers, texts, booleans, null and lists are plain JSON. The rest is tagged, so that it keeps its kind:
/// <c>{"real":"0.5"}</c>, <c>{"time":"2026-01-31T12:00:00Z"}</c> and <c>{"server":"time"}</c>.
/// </summary>
internal sealed class FieldValueConverter : JsonConverter<object>
{
    /// <summary>
    /// Plain numbers must fit a long: 5 is read, 1.5 is refused because a fraction has to come
    /// tagged as "real". The flag insideList keeps lists one level deep and server timestamps out
    /// of them.
    /// </summary>
    public static object? ReadValue(ref Utf8JsonReader reader, bool insideList) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
        JsonTokenType.Number => reader.GetInt64(),
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.StartObject => readTagged(ref reader, insideList),
        JsonTokenType.StartArray when !insideList => readList(ref reader),
        _ => throw new JsonException("Lists cannot be nested."),
    };

    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            // A list of strings matches too, because the interface is covariant, but a list of
            // longs does not and ends in the exception of writeTagged, as an int does.
            case IReadOnlyList<object?> items:
                writer.WriteStartArray();
                foreach (object? item in items)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                writeTagged(writer, value);
                break;
        }
    }

    public override object? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
        ReadValue(ref reader, insideList: false);

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) => WriteValue(writer, value);

    private static object readList(ref Utf8JsonReader reader)
    {
        var items = new List<object?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            items.Add(ReadValue(ref reader, insideList: true));
        // Nothing else holds the array, so the list cannot change after reading.
        return items.ToArray().AsReadOnly();
    }

    private static object readTagged(ref Utf8JsonReader reader, bool insideList)
    {
        string? tag = reader.Read() && reader.TokenType == JsonTokenType.PropertyName ? reader.GetString() : null;
        // No tagged value is null, so null stands for each way to fail: no tag, an unknown one, or
        // a text that does not parse. They all end in the exception below.
        object? value = tag is null || !reader.Read() ? null : tag switch
        {
            "real" when double.TryParse(reader.GetString(), CultureInfo.InvariantCulture, out double number) => number,
            "time" => FieldValue.Encode(reader.GetDateTime()),
            "server" when !insideList && reader.GetString() == "time" => FieldValue.ServerTimestamp,
            _ => null,
        };
        // The object must close right after its one property, so a second tag is refused.
        return value is not null && reader.Read() && reader.TokenType == JsonTokenType.EndObject
            ? value
            : throw new JsonException("Unknown kind of value.");
    }

    private static void writeTagged(Utf8JsonWriter writer, object value)
    {
        // A double goes out as text under its tag: 2.0 becomes {"real":"2"} and is read back as a
        // double, where a plain 2 would come back as a long.
        writer.WriteStartObject();
        if (value is double number)
            writer.WriteString("real", number.ToString("R", CultureInfo.InvariantCulture));
        else if (value is DateTime time)
            writer.WriteString("time", time);
        else if (value == FieldValue.ServerTimestamp)
            writer.WriteString("server", "time");
        else
            throw new JsonException($"A {value.GetType().Name} is not a field value.");
        writer.WriteEndObject();
    }
}
