namespace Mofu.Backend;

/// <summary>Tells watchers that a document has changed. It knows nothing of access rules.</summary>
public class ChangeFeed : IAsyncDisposable
{
    private readonly Dictionary<string, List<Watcher>> watchers = [];

    /// <param name="onChange">Given the new document, or null when another backend may have changed it.</param>
    public IDisposable Watch(DocumentPath path, Action<DocumentSnapshot?> onChange)
    {
        var watcher = new Watcher(this, path.ToString(), onChange);
        lock (watchers)
            watchers[watcher.Path] = [.. watchers.GetValueOrDefault(watcher.Path, []), watcher];
        return watcher;
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    /// <summary>Called inside the transaction that makes the changes, to tell other backends when it commits.</summary>
    internal virtual void Announce(SqlSession sql, IEnumerable<DocumentSnapshot> changed)
    {
    }

    /// <summary>Called once the changes are committed.</summary>
    internal void Publish(IEnumerable<DocumentSnapshot> changed)
    {
        foreach (var document in changed)
            Signal(document.Path.ToString(), document);
    }

    protected void Signal(string path, DocumentSnapshot? document)
    {
        List<Watcher>? interested;
        lock (watchers)
            interested = watchers.GetValueOrDefault(path);
        interested?.ForEach(watcher => watcher.OnChange(document));
    }

    protected void SignalAll()
    {
        string[] paths;
        lock (watchers)
            paths = [.. watchers.Keys];
        foreach (string path in paths)
            Signal(path, null);
    }

    private void remove(Watcher watcher)
    {
        lock (watchers)
        {
            watchers.Remove(watcher.Path, out var before);
            if (before?.FindAll(other => !ReferenceEquals(other, watcher)) is [_, ..] rest)
                watchers[watcher.Path] = rest;
        }
    }

    private sealed record Watcher(ChangeFeed Feed, string Path, Action<DocumentSnapshot?> OnChange) : IDisposable
    {
        public void Dispose() => Feed.remove(this);
    }
}
