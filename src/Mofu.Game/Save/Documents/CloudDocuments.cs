using System.Runtime.ExceptionServices;
using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>
/// The game's door to the document store. It lets writes through only for an account whose data are in memory: during a load
/// they are held back until every read has succeeded, and before a load or after a failed one they are refused.
/// </summary>
internal sealed class CloudDocuments(Action onClaimFailed)
{
    // The claim whose code is running, also in what it started and goes on after an await: a write there after the claim has
    // returned would miss its batch.
    private static readonly AsyncLocal<Gathering?> claimRunning = new();

    private string? accountID;
    private List<(WriteBatch Batch, bool IsEssential)>? held;
    private TaskCompletionSource? loadEnded;
    private Gathering? gathering;

    private static IDocumentStore Store => Device.Get<ICloud>().Documents;

    private static string SignedInID => AccountManager.Instance.ID;

    private bool AcceptsWrites => accountID == SignedInID;

    public Task<DocumentSnapshot> GetAsync(DocumentPath path) => forSignedInAccount(Store.GetAsync(path));

    public Task<QuerySnapshot> GetAsync(CollectionPath collection) => QueryAsync(Query.In(collection));

    public Task<QuerySnapshot> QueryAsync(Query query) => forSignedInAccount(Store.QueryAsync(query));

    /// <summary><paramref name="prepare"/> runs off the main loop, perhaps several times, and must not touch the game.</summary>
    public async Task RunTransactionAsync(Func<Transaction, Task> prepare)
    {
        string caller = SignedInID;
        await Store.RunTransactionAsync(prepare).InTime();
        requireSignedIn(caller);
    }

    /// <summary>Hands the writes over without waiting; a later failure is reported. False when they were refused.</summary>
    public bool Issue(WriteBatch batch)
    {
        reportIfAfterItsClaim(batch);
        return issue(batch);
    }

    /// <summary>For documents that hold no progress and so need no loaded account.</summary>
    public void IssueRegardless(WriteBatch batch)
    {
        reportIfAfterItsClaim(batch);
        commitReportingFailure(batch).Forget();
    }

    /// <summary>
    /// Completes when the writes are stored. During a load it completes at once, and their failure fails the load.
    /// </summary>
    public Task CommitAsync(WriteBatch batch)
    {
        reportIfAfterItsClaim(batch);
        return commitAsync(batch);
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and hands over all that it issues or commits as one batch, at its end: a kill leaves
    /// every one of them stored or none. A commit among them completes when the whole batch is stored. Inside another such
    /// call the writes join that one's batch. A write that code started by <paramref name="writes"/> makes after it has
    /// returned, past an await, has missed the batch and is reported as a fault; it still goes out on its own.
    /// When <paramref name="writes"/> throws, none of what it wrote goes out, its commits fail, and the failure reaches the
    /// caller. What it changed in memory was never stored: from then on nothing is written until the account is loaded again.
    /// An inner call that throws fails the outer one in the same way, even when the outer one takes the failure and goes on.
    /// </summary>
    public void IssueTogether(Action writes)
    {
        if (gathering is { } outer)
        {
            outer.Run(writes);
            return;
        }

        handOver(gatherFrom(writes));
    }

    /// <inheritdoc cref="IssueTogether"/>
    /// <returns>
    /// A task that completes when the batch is stored, and fails, with nothing stored, when it cannot be;
    /// <paramref name="writes"/> does not run at all while writes are refused.
    /// </returns>
    public Task CommitTogetherAsync(Action writes)
    {
        if (gathering is { } outer)
        {
            outer.Run(writes);
            return outer.Join(new WriteBatch());
        }

        if (!AcceptsWrites)
            return Task.FromException(CloudException.Offline("the player's data are not loaded."));

        return send(gatherFrom(writes), rethrow: true);
    }

    /// <summary>Completes when no load is under way, so that a commit after it really is stored when it completes.</summary>
    public Task WhenNotLoading() => loadEnded?.Task ?? Task.CompletedTask;

    /// <summary>Begins the load of the signed-in account, unless it has begun or succeeded before.</summary>
    public void HoldWrites()
    {
        if (AcceptsWrites)
            return;

        RefuseWrites();
        (accountID, held, loadEnded) = (SignedInID, [], new TaskCompletionSource());
    }

    /// <summary>Ends a load whose reads have all succeeded: what was held back is written, in its order.</summary>
    public async Task ReleaseWritesAsync()
    {
        requireSignedIn(accountID);
        var waiting = held ?? [];
        held = null;

        List<Task> essential = [];
        foreach (var (batch, isEssential) in waiting)
        {
            if (isEssential)
                essential.Add(commitAsync(batch));
            else
                issue(batch);
        }

        await Task.WhenAll(essential).InTime();
        endLoad();
    }

    /// <summary>Drops what was held back and lets nothing through until the next load.</summary>
    public void RefuseWrites()
    {
        (accountID, held) = (null, null);
        endLoad();
    }

    private bool issue(WriteBatch batch)
    {
        if (!AcceptsWrites)
            return false;

        if (gathering is not null)
            gathering.Batch.Add(batch);
        else if (held is null)
            commitReportingFailure(batch).Forget();
        else
            held.Add((batch, IsEssential: false));

        return true;
    }

    private async Task commitAsync(WriteBatch batch)
    {
        if (!AcceptsWrites)
            throw CloudException.Offline("the player's data are not loaded.");

        if (gathering is not null)
            await gathering.Join(batch);
        else if (held is null)
            await Store.CommitAsync(batch).Tracked();
        else
            held.Add((batch, IsEssential: true));
    }

    // The claim's code is over once it returns or throws: what it started must not write into its batch from then on.
    private Gathering gatherFrom(Action writes)
    {
        var gathered = gathering = new Gathering();
        var outer = claimRunning.Value;
        claimRunning.Value = gathered;
        try
        {
            writes();
            gathered.ThrowIfSpoiled();
        }
        catch (Exception e)
        {
            end();
            RefuseWrites();
            gathered.Failed(e);
            onClaimFailed();
            throw;
        }

        end();
        return gathered;

        void end()
        {
            (gathering, claimRunning.Value) = (null, outer);
            gathered.Close();
        }
    }

    private static void reportIfAfterItsClaim(WriteBatch batch)
    {
        if (claimRunning.Value is not { IsClosed: true })
            return;

        string paths = string.Join(", ", batch.Writes.Select(write => write.Path));
        MofuCrashlytics.Report(new InvalidOperationException($"A write after its claim had returned missed the batch: {paths}."));
    }

    // A failure reaches the commits that wait for it, or is reported like that of any issued write.
    private void handOver(Gathering gathered)
    {
        if (gathered.IsAwaited)
            send(gathered, rethrow: false).Forget();
        else if (gathered.Batch.Writes.Count > 0)
            issue(gathered.Batch);
    }

    private async Task send(Gathering gathered, bool rethrow)
    {
        try
        {
            if (gathered.Batch.Writes.Count > 0)
                await commitAsync(gathered.Batch);
            gathered.Stored();
        }
        catch (Exception e)
        {
            gathered.Failed(e);
            if (rethrow)
                throw;
        }
    }

    private void endLoad()
    {
        var ended = loadEnded;
        loadEnded = null;
        ended?.SetResult();
    }

    private static async Task commitReportingFailure(WriteBatch batch)
    {
        try
        {
            await Store.CommitAsync(batch).Tracked();
        }
        catch (CloudException e)
        {
            MofuDatabase.Instance.LogFirestoreException(e);
        }
    }

    private static async Task<T> forSignedInAccount<T>(Task<T> read)
    {
        string caller = SignedInID;
        var result = await read.InTime();
        requireSignedIn(caller);
        return result;
    }

    // An answer that was meant for the previous account must not be applied to the next one.
    private static void requireSignedIn(string? expectedID)
    {
        if (expectedID != SignedInID)
            throw CloudException.Offline("the account that asked is no longer signed in.");
    }

    /// <summary>The writes of one <see cref="IssueTogether"/>, and those among them that wait to be stored.</summary>
    private sealed class Gathering
    {
        private TaskCompletionSource? stored;
        private ExceptionDispatchInfo? spoiled;

        public WriteBatch Batch { get; } = new();

        public bool IsAwaited => stored is not null;

        /// <summary>Its batch has been handed over, or dropped; nothing can join it any more.</summary>
        public bool IsClosed { get; private set; }

        public void Close() => IsClosed = true;

        /// <summary>Runs the writes of an inner claim, whose failure leaves part of it in this batch.</summary>
        public void Run(Action writes)
        {
            try
            {
                writes();
            }
            catch (Exception e)
            {
                spoiled ??= ExceptionDispatchInfo.Capture(e);
                throw;
            }
        }

        public void ThrowIfSpoiled() => spoiled?.Throw();

        public Task Join(WriteBatch batch)
        {
            Batch.Add(batch);
            // Its waiters go on at once, as they would after a commit of their own.
            return (stored ??= new TaskCompletionSource()).Task;
        }

        public void Stored() => stored?.SetResult();

        public void Failed(Exception e) => stored?.SetException(e);
    }
}
