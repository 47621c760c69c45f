namespace Mofu.Backend;

/// <summary>
/// What the access rules keep for each account across commits, such as its tallies or its pace: read at most once in a
/// transaction, changed by each commit that is applied, and written with the documents. What a commit proposes stays its
/// own until the workspace applies the commit, so a refused commit changes nothing here. A new rule of this kind is a new
/// subclass; the workspace holds them all alike (<see cref="Workspace.Ledger{T}"/>).
/// </summary>
internal abstract class Ledger<TKey, TEntry> : ILedger
    where TKey : notnull
{
    private readonly Dictionary<TKey, TEntry> kept = [];
    private readonly HashSet<TKey> changed = [];
    private readonly Dictionary<TKey, TEntry> proposed = [];
    private Proposal? proposer;

    void ILedger.Keep(Proposal proposal)
    {
        if (proposer != proposal)
            return;

        foreach (var (key, entry) in proposed)
        {
            kept[key] = entry;
            changed.Add(key);
        }

        proposed.Clear();
        proposer = null;
    }

    void ILedger.Save(SqlSession sql)
    {
        foreach (var key in changed)
            Store(sql, key, kept[key]);
    }

    /// <summary>The entry as the commits applied so far and the proposal's own changes leave it.</summary>
    protected async Task<TEntry> EntryAsync(Proposal proposal, TKey key)
    {
        if (proposedBy(proposal).TryGetValue(key, out var entry))
            return entry;
        if (!kept.TryGetValue(key, out entry))
            kept[key] = entry = await LoadAsync(proposal.Workspace.Sql, key);
        return entry;
    }

    /// <summary>Changes the entry once the proposal's commit is applied.</summary>
    protected void Propose(Proposal proposal, TKey key, TEntry entry) => proposedBy(proposal)[key] = entry;

    protected abstract Task<TEntry> LoadAsync(SqlSession sql, TKey key);

    protected abstract void Store(SqlSession sql, TKey key, TEntry entry);

    private Dictionary<TKey, TEntry> proposedBy(Proposal proposal)
    {
        if (proposer != proposal)
        {
            // The earlier proposal was refused.
            proposed.Clear();
            proposer = proposal;
        }

        return proposed;
    }
}

/// <summary>What the workspace does with each <see cref="Ledger{TKey, TEntry}"/>.</summary>
internal interface ILedger
{
    /// <summary>Keeps what the proposal proposed, once its commit is applied.</summary>
    void Keep(Proposal proposal);

    void Save(SqlSession sql);
}
