/*
 * Reads and watches server documents through a per-user cache on the device. GetAsync and
 * QueryAsync both run through readAsync, which asks the server if it can, stores any answer, and
 * takes the result from the cache. Listen starts a background loop that alternates such a read
 * with a WatchDocument request. Each read holds the network lane shared, while sending the outbox
 * or committing a transaction holds it exclusively.
 */
using Mofu.Cloud.Client;
using Mofu.Cloud.Protocol;
using Mofu.Cloud.Storage;

namespace Mofu.Cloud.Remote;

/// <summary>
/// Documents on a server. A write goes into the outbox and is sent from there; a read refreshes the cache when it can and
/// is answered from it. Sending and reading take turns on one lane, so an old answer never lands on top of a newer one.
/// </summary>
internal sealed partial class RemoteDocumentStore(
    HttpChannel channel, SqlDatabase device, SessionKeeper sessions, CancellationToken closing)
    : IDocumentStore
{
    private static readonly TimeSpan listenerPause = TimeSpan.FromMilliseconds(500);

    private readonly Lane network = new();

    /// <summary>
    /// The session is captured before the read enters the lane, not when its turn comes.
    /// </summary>
    public Task<DocumentSnapshot> GetAsync(DocumentPath path) => getAsync(path, sessions.CaptureAsync());

    public Task<QuerySnapshot> QueryAsync(Query query) => readAsync(
        new RunQuery(query),
        sessions.CaptureAsync(),
        (cache, found) => cache.StoreAsync(query, found),
        cache => cache.ReadAsync(query));

    public IDisposable Listen(DocumentPath path, Action<DocumentSnapshot> onSnapshot)
    {
        var callback = new Callback<DocumentSnapshot>(onSnapshot);
        var session = sessions.CaptureAsync();
        _ = Task.Run(async () =>
        {
            // SuppressThrowing is accepted only on a plain Task, hence the cast; a failed capture
            // ends the listener quietly.
            await ((Task)session).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (session.IsCompletedSuccessfully)
                await listenAsync(path, (await session).User.Id, callback);
        });
        return callback;
    }

    private Task<DocumentSnapshot> getAsync(DocumentPath path, Task<Session> session) => readAsync(
        new GetDocument(path), session, (cache, document) => cache.StoreAsync([document]), cache => cache.ReadAsync(path));

    private Task<TResult> readAsync<TAnswer, TResult>(
        IRequest<TAnswer> request,
        Task<Session> caller,
        Func<DocumentCache, TAnswer, Task> store,
        Func<DocumentCache, Task<TResult?>> read)
        where TAnswer : class
        where TResult : class => network.RunShared(async () =>
    {
        var session = await caller;
        var answer = await askIfReachableAsync(request, session);
        // Storing and reading back share one write transaction, so no other write comes between
        // them, and a failure undoes the store too.
        return await device.WriteAsync(async sql =>
        {
            var cache = new DocumentCache(sql, session.User.Id);
            if (answer is not null)
                await store(cache, answer);
            return await read(cache) ?? throw CloudException.Offline("this has never been read on this device.");
        });
    });

    /// <summary>
    /// Only Unavailable becomes null and falls back to the cache. Other failures, such as
    /// PermissionDenied, reach the caller.
    /// </summary>
    private async Task<TAnswer?> askIfReachableAsync<TAnswer>(IRequest<TAnswer> request, Session session)
        where TAnswer : class
    {
        try
        {
            return await askAsync(request, session);
        }
        catch (CloudException failure) when (failure.Code == StatusCode.Unavailable)
        {
            return null;
        }
    }

    /// <summary>
    /// Fails at once while the server is known to be out of reach, so that nothing waits on a dead network twice.
    /// </summary>
    private Task<TAnswer> askAsync<TAnswer>(
        IRequest<TAnswer> request, Session session, CancellationToken cancellation = default) =>
        channel.IsConnected
            ? channel.CallAsync(request, session.Token, cancellation)
            : throw CloudException.Offline("the server cannot be reached.");

    private async Task listenAsync(DocumentPath path, string userId, Callback<DocumentSnapshot> callback)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(callback.Disposed, closing);
        DocumentSnapshot? delivered = null;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                // While another user or nobody is signed in, this loop is skipped and the outer
                // one checks again after each pause, so listening resumes when the same user
                // returns.
                while (sessions.Current is { } session && session.User.Id == userId)
                {
                    var document = await getAsync(path, Task.FromResult(session));
                    // The first document always counts as news because delivered is null. After
                    // version 3 was delivered, version 3 with the same JSON is skipped, but with
                    // different JSON it is posted.
                    bool isNews = document.Version != delivered?.Version || document.Data?.ToJson() != delivered.Data?.ToJson();
                    // The user may have changed during the read, and the new one must not receive
                    // this snapshot.
                    if (isNews && sessions.Current?.User.Id == userId)
                        callback.Post(delivered = document);
                    // Sent outside the lane, so a long watch holds up no writes. The answer is
                    // dropped, as the next round reads the document again.
                    await askAsync(new WatchDocument(path, document.Version), session, stop.Token);
                }
            }
            catch (CloudException failure) when (failure.Code is StatusCode.PermissionDenied or StatusCode.InvalidArgument)
            {
                return;
            }
            catch (Exception failure) when (failure is CloudException or OperationCanceledException or ObjectDisposedException)
            {
                // Offline or stopping; the next round tells which.
            }

            // Cancelling cuts the pause short without throwing, and the loop condition then ends
            // the listener.
            await Task.Delay(listenerPause, stop.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }
}
