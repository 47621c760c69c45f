using System.Text.Json.Serialization;

namespace Mofu.Cloud;

/// <summary>A document as it was when it was read.</summary>
/// <param name="Data">The fields; null when the document does not exist.</param>
/// <param name="Version">Changes with every write that the backend applies; 0 when the document does not exist.</param>
public sealed record DocumentSnapshot(DocumentPath Path, Fields? Data, long Version)
{
    [JsonIgnore]
    public string Id => Path.Id;

    [JsonIgnore]
    public bool Exists => Data is not null;

    /// <summary>The stored value of a field, or null when there is none.</summary>
    public object? this[string field] => Data?.GetValueOrDefault(field);

    public static DocumentSnapshot Missing(DocumentPath path) => new(path, null, 0);

    public bool Has(string field) => Data?.ContainsKey(field) == true;

    /// <summary>A field's value, or the type's default when it is missing. A value of another kind throws.</summary>
    public T? Get<T>(string field) => (T?)FieldValue.Decode(this[field], typeof(T));

    /// <summary>The document as a record; null when it does not exist.</summary>
    public T? ConvertTo<T>()
        where T : class, new() => Data?.ConvertTo<T>();
}
