using System.Collections;
using System.Globalization;

namespace Mofu.Cloud;

/// <summary>
/// The values a field can hold: null, <see cref="bool"/>, <see cref="long"/>, <see cref="double"/>, <see cref="string"/>,
/// a UTC <see cref="DateTime"/>, or a list of those.
/// </summary>
public static class FieldValue
{
    /// <summary>Written in place of a value, stands for the server's time of the write. Reads as null until confirmed.</summary>
    public static readonly object ServerTimestamp = new();

    /// <summary>The stored form of a value. A date-time of unspecified kind is taken as UTC.</summary>
    public static object? Encode(object? value) =>
        value is IEnumerable items and not string ? items.Cast<object?>().Select(encodeSingle).ToArray().AsReadOnly()
        : value == ServerTimestamp ? value
        : encodeSingle(value);

    /// <summary>Converts a stored value; null gives the type's default, and a value of another kind throws.</summary>
    public static object? Decode(object? stored, Type type)
    {
        if (stored is null)
            return type.IsValueType ? Activator.CreateInstance(type) : null;

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsInstanceOfType(stored))
            return stored;

        return stored switch
        {
            long number when type.IsEnum => Enum.ToObject(type, number),
            long or double when type.IsPrimitive && type != typeof(bool) =>
                Convert.ChangeType(stored, type, CultureInfo.InvariantCulture),
            IReadOnlyList<object?> items when type.GenericTypeArguments is [var itemType] => decodeList(items, itemType),
            _ => throw new InvalidCastException($"A stored {stored.GetType().Name} cannot be read as {type.Name}."),
        };
    }

    /// <summary>Orders stored values: first by kind (null, boolean, number, time, text, list), then within the kind.</summary>
    public static int Compare(object? left, object? right) => (left, right) switch
    {
        (long a, long b) => a.CompareTo(b),
        (long or double, long or double) => Convert.ToDouble(left).CompareTo(Convert.ToDouble(right)),
        (bool a, bool b) => a.CompareTo(b),
        (DateTime a, DateTime b) => a.CompareTo(b),
        (string a, string b) => string.CompareOrdinal(a, b),
        (IReadOnlyList<object?> a, IReadOnlyList<object?> b) =>
            a.Zip(b, Compare).FirstOrDefault(order => order != 0, a.Count.CompareTo(b.Count)),
        _ => kindOf(left).CompareTo(kindOf(right)),
    };

    internal static bool AreSameKind(object? left, object? right) => kindOf(left) == kindOf(right);

    private static int kindOf(object? value) => value switch
    {
        null => 0,
        bool => 1,
        long or double => 2,
        DateTime => 3,
        string => 4,
        _ => 5,
    };

    private static object? encodeSingle(object? value) => value switch
    {
        null or bool or long or double or string => value,
        int or short or byte or uint or Enum => Convert.ToInt64(value, CultureInfo.InvariantCulture),
        float number => (double)number,
        DateTime { Kind: DateTimeKind.Local } time => time.ToUniversalTime(),
        DateTime time => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        DateTimeOffset time => time.UtcDateTime,
        _ => throw CloudException.Invalid($"A {value.GetType().Name} cannot be stored in a document."),
    };

    private static IList decodeList(IReadOnlyList<object?> items, Type itemType)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        foreach (object? item in items)
            list.Add(Decode(item, itemType));
        return list;
    }
}
