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
        if (!AcceptsWrites)
            return false;

        if (held is null)
            IssueRegardless(batch);
        else
            held.Add((batch, IsEssential: false));

        return true;
    }

    /// <summary>For documents that hold no progress and so need no loaded account.</summary>
    public void IssueRegardless(WriteBatch batch) => commitReportingFailure(batch).Forget();

    /// <summary>
    /// Completes when the writes are stored. During a load it completes at once, and their failure fails the load.
    /// </summary>
    public async Task CommitAsync(WriteBatch batch)
    {
        if (!AcceptsWrites)
            throw CloudException.Offline("the player's data are not loaded.");

        if (held is null)
            await Store.CommitAsync(batch).Tracked();
        else
            held.Add((batch, IsEssential: true));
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
                essential.Add(CommitAsync(batch));
            else
                Issue(batch);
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
