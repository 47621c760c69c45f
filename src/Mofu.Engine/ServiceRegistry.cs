namespace Mofu.Engine;

/// <summary>
/// What a running game holds exactly one of, by type. This is where state lives that would otherwise be static.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Dictionary<Type, object> services = [];
    private readonly List<IDisposable> owned = [];

    /// <summary>Hands in a service, replacing an earlier one of that type. The caller keeps the duty to dispose of it.</summary>
    public void Provide<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Find<T>() where T : class => (T?)services.GetValueOrDefault(typeof(T));

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");

    /// <summary>Makes the service on first use; one made here is disposed of with the game.</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        if (Find<T>() is { } existing)
            return existing;

        var created = new T();
        Provide(created);
        if (created is IDisposable disposable)
            owned.Add(disposable);
        return created;
    }

    public void Dispose()
    {
        foreach (var service in owned)
            service.Dispose();
        owned.Clear();
    }
}
