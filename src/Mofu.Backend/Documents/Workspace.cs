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
    private readonly Dictionary<string, (TreeSize Stored, TreeSize Added)> trees = [];

    /// <summary>
    /// The most that a player's commits may grow their own tree to; the backend's own commits are not held to it.
    /// </summary>
    public TreeSize TreeBound { get; init; } = new(CloudLimits.AccountDocuments, CloudLimits.AccountBytes);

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

        string[] owners =
            [.. wanted.Select(OwnTrees.OwnerOf).OfType<string>().Distinct().Where(owner => !trees.ContainsKey(owner))];
        var (documents, tallies) = await DocumentTable.GetAsync(sql, wanted, owners);
        foreach (var document in documents)
            stored[document.Path] = document;
        foreach (var (owner, size) in await OwnTrees.LoadAsync(sql, owners, tallies))
            trees[owner] = (size, default);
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
        var growth = growthOf(proposal);
        if (userId is not null && growth.TryGetValue(userId, out var grown) && isPastBound(userId, grown))
            throw CloudException.OverLimit(
                $"An account keeps at most {TreeBound.Documents} documents and {TreeBound.Bytes} bytes in its own tree.");

        foreach (var (owner, added) in growth)
            trees[owner] = trees[owner] with { Added = trees[owner].Added + added };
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
        foreach (var (owner, tree) in trees.Where(tree => tree.Value.Added != default))
            OwnTrees.Add(sql, owner, tree.Added);
        feed.Announce(sql, Changed);
    }

    /// <summary>What the proposal adds to each owner's tree; less than nothing where it deletes or shrinks.</summary>
    private Dictionary<string, TreeSize> growthOf(Proposal proposal)
    {
        var growth = new Dictionary<string, TreeSize>();
        foreach (var after in proposal.Documents)
        {
            if (OwnTrees.OwnerOf(after.Path) is { } owner)
                growth[owner] = growth.GetValueOrDefault(owner) + TreeSize.Of(after) - TreeSize.Of(this[after.Path]);
        }

        return growth;
    }

    // Only growth is refused, so that an account beyond the bound (which may have been lowered) can still change and delete.
    private bool isPastBound(string owner, TreeSize grown)
    {
        var (stored, added) = trees[owner];
        var total = stored + added + grown;
        return (grown.Documents > 0 && total.Documents > TreeBound.Documents)
            || (grown.Bytes > 0 && total.Bytes > TreeBound.Bytes);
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
