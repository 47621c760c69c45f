using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud;

/// <summary>The content of a document: an unchanging map of names to <see cref="FieldValue"/>s.</summary>
public sealed class Fields : ReadOnlyDictionary<string, object?>
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> storedProperties = new();

    private string? json;

    internal Fields(Dictionary<string, object?> encoded)
        : base(encoded)
    {
    }

    public static Fields None { get; } = new([]);

    /// <summary>Copies a dictionary, an anonymous object, or the public read-write properties of a record.</summary>
    public static Fields From(object data)
    {
        if (data is Fields fields)
            return fields;

        var encoded = new Dictionary<string, object?>();
        if (data is IDictionary map)
        {
            foreach (DictionaryEntry entry in map)
                encoded[(string)entry.Key] = FieldValue.Encode(entry.Value);
        }
        else
        {
            foreach (var property in propertiesOf(data.GetType()))
                encoded[property.Name] = FieldValue.Encode(property.GetValue(data));
        }

        return new Fields(encoded);
    }

    public static Fields Of(string name, object? value) => new(new() { [name] = FieldValue.Encode(value) });

    /// <summary>Fills a new record; properties without a field keep their defaults.</summary>
    public T ConvertTo<T>()
        where T : class, new()
    {
        var record = new T();
        foreach (var property in propertiesOf(typeof(T)))
        {
            if (TryGetValue(property.Name, out object? stored))
                property.SetValue(record, FieldValue.Decode(stored, property.PropertyType));
        }

        return record;
    }

    /// <summary>The names whose values differ between the two, those that only one of them has included.</summary>
    public IEnumerable<string> Differences(Fields other) => Keys.Union(other.Keys).Where(name =>
        !TryGetValue(name, out object? mine) || !other.TryGetValue(name, out object? theirs)
        || FieldValue.Compare(mine, theirs) != 0);

    /// <summary>The stored form. It is plain ASCII, so its length is its size in bytes.</summary>
    public string ToJson() => json ??= CloudJson.Write(this);

    /// <summary>These fields with the given ones added or put in their place, markers and all.</summary>
    internal Fields Including(Fields changes)
    {
        var merged = new Dictionary<string, object?>(this);
        foreach (var (name, value) in changes)
            merged[name] = value;
        return new Fields(merged);
    }

    internal Fields With(Fields changes, DateTime? serverTime)
    {
        var merged = new Dictionary<string, object?>(this);
        foreach (var (name, value) in changes)
            merged[name] = value == FieldValue.ServerTimestamp ? serverTime : value;
        return new Fields(merged);
    }

    private static PropertyInfo[] propertiesOf(Type type) => storedProperties.GetOrAdd(type, static type =>
    {
        bool isAnonymous = type.IsDefined(typeof(CompilerGeneratedAttribute));
        return
        [
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(property =>
                (isAnonymous || property.SetMethod is { IsPublic: true }) && !property.IsDefined(typeof(NotStoredAttribute))),
        ];
    });
}
