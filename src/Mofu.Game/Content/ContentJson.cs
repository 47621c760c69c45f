using System.Reflection;
using System.Text.Json;

namespace Mofu.Game.Content;

/// <summary>
/// Reads content tables: JSON arrays of objects. A record is built through its longest public constructor that takes only
/// texts; the parameter names are the JSON keys in any case, numbers arrive as their text and a missing key as null.
/// </summary>
public static class ContentJson
{
    public static List<T> ReadTable<T>(string json) where T : class => ReadTable(json, Bind<T>);

    /// <summary>Reads each row with <paramref name="readRow"/> and drops the rows for which it gives nothing.</summary>
    public static List<T> ReadTable<T>(string json, Func<JsonElement, T?> readRow) where T : class
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new JsonException($"A table of {typeof(T).Name} must be a JSON array.");

        return [.. document.RootElement.EnumerateArray().Select(readRow).OfType<T>()];
    }

    public static T Bind<T>(JsonElement row) where T : class
    {
        object?[] arguments = [.. Binding<T>.Keys.Select(key => Text(row, key))];
        return (T)Binding<T>.Constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    public static string? Text(JsonElement row, string key) => find(row, key) is not { } value
        ? null
        : value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Object or JsonValueKind.Array => throw new JsonException($"\"{key}\" must be a plain value."),
            _ => value.GetRawText(),
        };

    private static JsonElement? find(JsonElement row, string key)
    {
        foreach (var property in row.EnumerateObject())
        {
            if (property.Name.Equals(key, StringComparison.OrdinalIgnoreCase))
                return property.Value;
        }

        return null;
    }

    private static class Binding<T>
    {
        public static readonly ConstructorInfo Constructor = typeof(T).GetConstructors()
            .Where(constructor => constructor.GetParameters().All(parameter => parameter.ParameterType == typeof(string)))
            .OrderByDescending(constructor => constructor.GetParameters().Length)
            .First();

        public static readonly string[] Keys = [.. Constructor.GetParameters().Select(p => p.Name!)];
    }
}
