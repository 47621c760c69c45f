/*
 * Serves reads, queries, commits and listeners by calling the backend within the process. Each
 * captures the session at the time of the call but awaits it only inside the lane's work, so work
 * that starts later still runs for that session. Reads run shared and commits exclusive on the one
 * lane. Listeners get changes from the backend's feed rather than through an operation, so they
 * apply the access rules themselves.
 */
using Mofu.Cloud.Client;

namespace Mofu.Backend;

/// <summary>Hands each call straight to the backend, in order. There is nothing to cache and nothing to queue.</summary>
internal sealed class EmbeddedDocumentStore(CloudBackend backend, SessionKeeper sessions, CancellationToken closing)
    : IDocumentStore
{
    private readonly Lane lane = new();

    public Task<DocumentSnapshot> GetAsync(DocumentPath path) => readAsync(new GetDocument(path), sessions.CaptureAsync());

    public async Task<QuerySnapshot> QueryAsync(Query query) =>
        new(await readAsync(new RunQuery(query), sessions.CaptureAsync()).ConfigureAwait(false));

    public Task CommitAsync(WriteBatch batch) => commitAsync(new Commit(1, [.. batch.Writes], []), sessions.CaptureAsync());

    public Task RunTransactionAsync(Func<Transaction, Task> prepare)
    {
        // One session serves the reads and the commit, so a change of user halfway cannot split a
        // transaction between two accounts.
        var session = sessions.CaptureAsync();
        return Transactions.RunAsync(
            prepare, path => readAsync(new GetDocument(path), session), commit => commitAsync(commit, session));
    }

    public IDisposable Listen(DocumentPath path, Action<DocumentSnapshot> onSnapshot)
    {
        var callback = new Callback<DocumentSnapshot>(onSnapshot);
        var session = sessions.CaptureAsync();
        _ = lane.RunShared(async () => await listenAsync(path, (await session).User.Id, callback));
        return callback;
    }

    // A refusal always fails the write's own task here.
    public IDisposable OnWriteRefused(Action<CloudException> onRefusal) => new Callback<CloudException>(onRefusal);

    public Task WaitForPendingWritesAsync() => lane.Idle;

    private Task<TAnswer> readAsync<TAnswer>(IRequest<TAnswer> request, Task<Session> session) =>
        lane.RunShared(async () => await backend.Operations.CallAsync(request, (await session).Token));

    private Task commitAsync(Commit commit, Task<Session> session) => lane.RunExclusive(async () =>
        (await backend.Operations.CallAsync(new ApplyCommits(null, [commit]), (await session).Token)).ThrowIfRefused());

    /// <summary>Changes are posted before the write that made them completes, so two games in one process stay in step.</summary>
    private async Task<bool> listenAsync(DocumentPath path, string userId, Callback<DocumentSnapshot> callback)
    {
        var gate = new Lock();
        bool hasDelivered = false;
        // Watching starts before the first read, or a change that falls between the two would be
        // lost.
        var watch = backend.Changes.Watch(path, document => deliver(document, isFirstRead: false));
        callback.Disposed.Register(watch.Dispose);
        closing.Register(watch.Dispose);
        deliver(await backend.Documents.GetUncheckedAsync(path), isFirstRead: true);
        return true;

        void deliver(DocumentSnapshot? document, bool isFirstRead)
        {
            lock (gate)
            {
                // A change that has arrived already may be newer than the first read: if version 5
                // is posted while version 4 is still being read, the 4 is dropped.
                if (document is null || (isFirstRead && hasDelivered))
                    return;

                hasDelivered = true;
                // Checked at each delivery, as the user may have signed out or changed since
                // listening began.
                if (sessions.Current?.User.Id == userId && AccessRules.MayRead(userId, document))
                    callback.Post(document);
            }
        }
    }
}
