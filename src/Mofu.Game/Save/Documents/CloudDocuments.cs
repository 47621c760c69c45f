using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>
/// The game's door to the document store. It lets writes through only for an account whose data are in memory: during a load
/// they are held back until every read has succeeded, and before a load or after a failed one they are refused.
/// </summary>
internal sealed class CloudDocuments
{
    private string? accountID;
    private List<(WriteBatch Batch, bool IsEssential)>? held;
    private TaskCompletionSource? loadEnded;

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
    /// Runs <paramref name="writes"/> as a <see cref="Claim"/> and hands over all that it issues or commits as one batch when
    /// it returns; a commit among them completes when the batch is stored. When it throws, nothing of it goes out, the
    /// failure reaches the caller, and nothing is written until the account has been loaded again.
    /// </summary>
    public void IssueTogether(Action writes)
    {
        if (Claim.Open is { } outer)
            outer.RunInside(writes);
        else
            handOver(claim(writes));
    }

    /// <inheritdoc cref="IssueTogether"/>
    /// <returns>
    /// A task that completes when the batch is stored, and fails, with nothing stored, when it cannot be;
    /// <paramref name="writes"/> does not run at all while writes are refused.
    /// </returns>
    public Task CommitTogetherAsync(Action writes)
    {
        if (Claim.Open is { } outer)
        {
            outer.RunInside(writes);
            return outer.Join(new WriteBatch());
        }

        if (!AcceptsWrites)
            return Task.FromException(CloudException.Offline("the player's data are not loaded."));

        return send(claim(writes), rethrow: true);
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

        if (Claim.Open is { } open)
            open.Batch.Add(batch);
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

        if (Claim.Open is { } open)
            await open.Join(batch);
        else if (held is null)
            await Store.CommitAsync(batch).Tracked();
        else
            held.Add((batch, IsEssential: true));
    }

    private Claim claim(Action writes)
    {
        var claim = Claim.Begin();
        try
        {
            writes();
            claim.ThrowIfSpoiled();
        }
        catch (Exception e)
        {
            // What the claim changed in memory was never stored: no later write may store it, and its waiters learn last.
            claim.End();
            RefuseWrites();
            claim.Failed(e);
            AccountManager.Instance.ReloadAfterFailedClaim().Forget();
            throw;
        }

        claim.End();
        return claim;
    }

    private static void reportIfAfterItsClaim(WriteBatch batch)
    {
        if (!Claim.IsPast)
            return;

        string paths = string.Join(", ", batch.Writes.Select(write => write.Path));
        MofuCrashlytics.Report(new InvalidOperationException($"A write after its claim had returned missed the batch: {paths}."));
    }

    // A failure reaches the commits that wait for it, or is reported like that of any issued write.
    private void handOver(Claim claim)
    {
        if (claim.IsAwaited)
            send(claim, rethrow: false).Forget();
        else if (claim.Batch.Writes.Count > 0)
            issue(claim.Batch);
    }

    private async Task send(Claim claim, bool rethrow)
    {
        try
        {
            if (claim.Batch.Writes.Count > 0)
                await commitAsync(claim.Batch);
            claim.Stored();
        }
        catch (Exception e)
        {
            claim.Failed(e);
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
}
