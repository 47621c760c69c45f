namespace Mofu.Backend;

/// <summary>
/// The document operations. Players go through the access rules; the public members here are for the backend itself.
/// </summary>
public sealed class DocumentService
{
    private const int MaxFilters = 16;

    /// <summary>How long a watch waits for a change; short enough for proxies and clients not to give up first.</summary>
    private static readonly TimeSpan watchTime = TimeSpan.FromSeconds(25);

    /// <summary>How long after its first write a device may come back to ask for an answer that it missed.</summary>
    private static readonly TimeSpan writerLifetime = TimeSpan.FromDays(180);

    private readonly SqlDatabase database;
    private readonly SessionStore sessions;
    private readonly CommitPipeline commits;
    private readonly ChangeFeed changes;
    private readonly TimeProvider time;

    internal DocumentService(
        SqlDatabase database, SessionStore sessions, CommitPipeline commits, ChangeFeed changes, TimeProvider time)
    {
        this.database = database;
        this.sessions = sessions;
        this.commits = commits;
        this.changes = changes;
        this.time = time;
    }

    public Task<DocumentSnapshot> GetUncheckedAsync(DocumentPath path) =>
        database.ReadAsync(sql => DocumentTable.GetAsync(sql, path));

    public Task<QuerySnapshot> QueryUncheckedAsync(Query query) => readAsync(query, CancellationToken.None);

    /// <summary>What each account's queries may take; null when they are not held back.</summary>
    internal QueryGate? Queries { get; init; }

    /// <summary>
    /// What each sign-in's requests of commits may take; null when they are not held back. Counted by the token itself,
    /// which is checked with the commit: the account that it names may be anybody's, and a new token costs a sign-in.
    /// </summary>
    internal QueryGate? Commits { get; init; }

    /// <summary>What the account keeps in its own tree, as its bound counts it.</summary>
    public Task<TreeSize> TreeSizeAsync(string userId) => database.ReadAsync(sql => OwnTrees.SizeAsync(sql, userId));

    public Task CommitUncheckedAsync(WriteBatch batch)
    {
        var commit = new Commit(1, [.. batch.Writes], []);
        return Task.Run(async () => changes.Publish(await database.WriteAsync(async sql =>
        {
            sql.Lock(commit.Paths().Select(Workspace.LockOf));
            var workspace = new Workspace(sql, time.GetUtcNow().UtcDateTime);
            await workspace.LoadAsync(commit.Paths());
            await workspace.ApplyAsync(commit, userId: null, ClientTag.InProcess);
            workspace.Save(changes);
            return workspace.Changed;
        })));
    }

    public Task ForgetOldWritersAsync() =>
        database.WriteAsync($"DELETE FROM writers WHERE created_at < {(time.GetUtcNow() - writerLifetime).UtcTicks}");

    internal void AddTo(Operations operations)
    {
        operations.ForPlayers<GetDocument, DocumentSnapshot>((request, userId) => getAsync(request.Path, userId));
        operations.ForPlayers<RunQuery, IReadOnlyList<DocumentSnapshot>>(queryAsync);
        operations.ForAnyone<WatchDocument, long>(watchAsync);
        operations.ForAnyone<ApplyCommits, CommitAnswer>(applyAsync);
    }

    private async Task<DocumentSnapshot> getAsync(DocumentPath path, string userId)
    {
        var document = await GetUncheckedAsync(path);
        AccessRules.CheckRead(userId, document);
        return document;
    }

    private async Task<CommitAnswer> applyAsync(ApplyCommits request, Call call) => Commits is { } gate
        ? await gate.RunAsync(Tokens.Hash(call.Token ?? ""), _ => commits.ApplyAsync(request, call.Token, call.Client))
        : await commits.ApplyAsync(request, call.Token, call.Client);

    private async Task<IReadOnlyList<DocumentSnapshot>> queryAsync(RunQuery request, string userId)
    {
        var query = request.Query;
        if (query.Collection is null == query.Group is null || query.Limit < 1 || query.Filters.Count > MaxFilters)
            throw CloudException.Invalid(
                $"A query names a collection or a group, up to {MaxFilters} filters and a positive limit.");

        AccessRules.CheckQuery(userId, query);
        return Queries is { } gate
            ? await gate.RunAsync(userId, timeUp => readAsync(query, timeUp))
            : await QueryUncheckedAsync(query);
    }

    private Task<QuerySnapshot> readAsync(Query query, CancellationToken cancellation) =>
        database.ReadAsync(sql => DocumentTable.QueryAsync(sql, query), cancellation);

    private async Task<long> watchAsync(WatchDocument request, Call call)
    {
        var changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var watch = changes.Watch(request.Path, _ => changed.TrySetResult());
        if (await versionAsync() is var version && version != request.KnownVersion)
            return version;

        await changed.Task.WaitAsync(watchTime, call.Cancellation).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return changed.Task.IsCompleted ? await versionAsync() : version;

        async Task<long> versionAsync() => (await getAsync(request.Path, await sessions.UserOfAsync(call.Token))).Version;
    }
}
