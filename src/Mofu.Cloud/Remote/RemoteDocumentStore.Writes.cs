using Mofu.Cloud.Client;
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Remote;

internal sealed partial class RemoteDocumentStore
{
    private const int TransactionResends = 3;

    private static readonly TimeSpan resendPause = TimeSpan.FromMilliseconds(300);

    // New for every run: were it stored, a data folder restored from a backup would count from an old number again,
    // and the server would take its new writes for repeats.
    private readonly string writerId = CollectionPath.NewId();
    private readonly Lane queueing = new();
    private readonly CallbackList<CloudException> refusals = new();

    /// <summary>Completes when every write so far is in the outbox.</summary>
    public Task Queued => queueing.Idle;

    public Task CommitAsync(WriteBatch batch)
    {
        var commit = new Commit(0, [.. batch.Writes], []);
        var caller = sessions.CaptureAsync();
        var queued = queueing.RunExclusive(async () => await enqueueAsync(commit, (await caller).User.Id));

        // What cannot be sent now stays in the outbox; the client tries again, and reports what keeps failing.
        _ = WaitForPendingWritesAsync();
        return queued;
    }

    public Task WaitForPendingWritesAsync()
    {
        var queued = Queued;
        return network.RunExclusive(async () =>
        {
            await queued;
            await drainAsync();
        });
    }

    public Task RunTransactionAsync(Func<Transaction, Task> prepare)
    {
        var caller = sessions.CaptureAsync();
        return Transactions.RunAsync(
            prepare,
            path => network.RunShared(async () => await askAsync(new GetDocument(path), await caller)),
            commit => network.RunExclusive(async () => await commitNowAsync(commit, await caller)));
    }

    public IDisposable OnWriteRefused(Action<CloudException> onRefusal) => refusals.Add(onRefusal);

    private Task enqueueAsync(Commit commit, string userId)
    {
        commit.CheckSize();
        return commit.Writes.Count == 0 ? Task.CompletedTask : device.WriteAsync(async sql =>
        {
            await new DocumentCache(sql, userId).NoteCreationsAsync(commit.Writes);
            new Outbox(sql, userId).Add(writerId, commit);
        });
    }

    /// <summary>The writes of a sign-in that has been revoked stay queued until their user signs in here again.</summary>
    private async Task drainAsync()
    {
        await sessions.Restored;
        var current = sessions.Current;
        foreach (var left in sessions.Left)
        {
            try
            {
                await drainAsync(left);
            }
            catch (CloudException failure) when (failure.Code == StatusCode.Unauthenticated)
            {
                // Not the concern of whoever is playing now.
            }
        }

        if (current is not null)
            await drainAsync(current);
    }

    private async Task drainAsync(Session session)
    {
        string userId = session.User.Id;
        while (await device.ReadAsync(sql => new Outbox(sql, userId).NextRequestAsync()) is { } request)
        {
            var answer = await askAsync(request, session);
            await device.WriteAsync(sql =>
            {
                new Outbox(sql, userId).Remove(request);
                return new DocumentCache(sql, userId).StoreAsync(answer.Documents);
            });
            foreach (var refusal in answer.Refusals)
                refusals.Post(refusal.ToException());
        }
    }

    private async Task commitNowAsync(Commit commit, Session session)
    {
        await drainAsync();
        if (!channel.IsConnected)
            throw CloudException.Offline("a transaction needs the server.");

        var answer = await sendUntilAnsweredAsync(new ApplyCommits(CollectionPath.NewId(), [commit]), session);
        await device.WriteAsync(sql => new DocumentCache(sql, session.User.Id).StoreAsync(answer.Documents));
        answer.ThrowIfRefused();
    }

    /// <summary>
    /// A lost answer leaves it open whether the commit went through. Asking again under the same writer id settles that.
    /// </summary>
    private async Task<CommitAnswer> sendUntilAnsweredAsync(ApplyCommits request, Session session)
    {
        for (int resends = 0; ; resends++)
        {
            try
            {
                return await channel.CallAsync(request, session.Token);
            }
            catch (CloudException failure) when (failure.Code == StatusCode.Unavailable && resends < TransactionResends)
            {
                await Task.Delay(resendPause * resends);
            }
        }
    }
}
