namespace Mofu.Tools;

public static class Discovery
{
    /// <summary>One of each class in this program that implements <typeparamref name="T"/>, by name.</summary>
    public static IEnumerable<T> All<T>() => typeof(Discovery).Assembly.GetTypes()
        .Where(type => type is { IsAbstract: false } && type.IsAssignableTo(typeof(T)))
        .OrderBy(type => type.Name, StringComparer.Ordinal)
        .Select(type => (T)Activator.CreateInstance(type)!);
}
