namespace Mofu.Backend;

/// <summary>
/// The documents that one database transaction works on. Commits are judged and applied in memory, one after the other,
/// and only the outcome is written, so a refused commit needs no undoing.
/// </summary>
internal sealed class Workspace(SqlSession sql, DateTime now)
{
    private readonly Dictionary<DocumentPath, DocumentSnapshot> stored = [];
    private readonly Dictionary<DocumentPath, (DocumentSnapshot Document, string? Author)> changed = [];
    private readonly Dictionary<Type, ILedger> ledgers = [];

    public SqlSession Sql => sql;

    public DateTime Now => now;

    public IEnumerable<DocumentSnapshot> Changed => changed.Values.Select(change => change.Document);

    /// <summary>The shared documents that the user has made in this transaction so far.</summary>
    public IEnumerable<DocumentSnapshot> MadeBy(string userId) =>
        changed.Values.Where(change => change.Author == userId).Select(change => change.Document);

    /// <summary>A loaded document, with the commits so far applied.</summary>
    public DocumentSnapshot this[DocumentPath path] => changed.TryGetValue(path, out var change) ? change.Document : stored[path];

    /// <summary>
    /// The lock that guards a document: one for all that a player owns, and one for each shared top-level document.
    /// </summary>
    public static string LockOf(DocumentPath path) => path.Segments() switch
    {
        ["u" or "up", var userId, ..] => userId,
        var segments => $"{segments[0]}/{segments[1]}",
    };

    /// <summary>The transaction's ledger of a kind, such as <see cref="Tallies"/> or <see cref="Paces"/>.</summary>
    public T Ledger<T>()
        where T : class, ILedger, new()
    {
        if (!ledgers.TryGetValue(typeof(T), out var ledger))
            ledgers[typeof(T)] = ledger = new T();
        return (T)ledger;
    }

    public async Task LoadAsync(IEnumerable<DocumentPath> paths)
    {
        DocumentPath[] wanted = [.. paths.Where(path => stored.TryAdd(path, DocumentSnapshot.Missing(path)))];
        if (wanted.Length == 0)
            return;

        foreach (var document in await DocumentTable.GetAsync(sql, wanted))
            stored[document.Path] = document;
    }

    /// <summary>Applies a commit whose documents are loaded, or throws and applies nothing.</summary>
    /// <param name="userId">Whom the access rules judge; null for the backend itself, which they do not bind.</param>
    /// <param name="clientTag">The network that the commit came from.</param>
    public async Task ApplyAsync(Commit commit, string? userId, ClientTag clientTag)
    {
        var proposal = new Proposal(this, commit.Writes, clientTag);
        if (userId is not null)
        {
            commit.CheckSize();
            checkPreconditions(commit, userId);
            await AccessRules.CheckWritesAsync(userId, proposal);
        }

        proposal.CheckOutcome();
        foreach (var ledger in ledgers.Values)
            ledger.Keep(proposal);
        foreach (var after in proposal.Documents)
        {
            // Taken from the system clock, so that a document that is deleted and made again never repeats a version.
            long version = after.Exists ? Math.Max(this[after.Path].Version + 1, DateTime.UtcNow.Ticks) : 0;
            changed[after.Path] = (after with { Version = version }, AccessRules.GoesWithItsAuthor(after.Path) ? userId : null);
        }
    }

    public void Save(ChangeFeed feed)
    {
        foreach (var (path, change) in changed)
            DocumentTable.Store(sql, stored[path], change.Document, change.Author);
        foreach (var ledger in ledgers.Values)
            ledger.Save(sql);
        feed.Announce(sql, Changed);
    }

    private void checkPreconditions(Commit commit, string userId)
    {
        foreach (var (path, version) in commit.Preconditions)
        {
            AccessRules.CheckRead(userId, this[path]);
            if (this[path].Version != version)
                throw new CloudException(StatusCode.Aborted, $"{path} has changed since the transaction read it.");
        }
    }
}
