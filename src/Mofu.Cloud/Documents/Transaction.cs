using System.Collections.Concurrent;

namespace Mofu.Cloud;

/// <summary>A batch that takes effect only if the documents read through it have not changed meanwhile.</summary>
public sealed class Transaction : WriteBatch
{
    private readonly Func<DocumentPath, Task<DocumentSnapshot>> read;

    internal Transaction(Func<DocumentPath, Task<DocumentSnapshot>> read) => this.read = read;

    internal ConcurrentDictionary<DocumentPath, long> VersionsRead { get; } = [];

    /// <summary>Reads a document from the backend. The transaction's own writes do not show.</summary>
    public async Task<DocumentSnapshot> GetAsync(DocumentPath path)
    {
        var document = await read(path).ConfigureAwait(false);
        VersionsRead.TryAdd(path, document.Version);
        return document;
    }
}
