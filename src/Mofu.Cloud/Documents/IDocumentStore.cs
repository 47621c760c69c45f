namespace Mofu.Cloud;

/// <summary>
/// The document database. A call acts for the user who is signed in at that moment and takes its place in the order at once:
/// writes are applied in the order of the calls, and a read sees every earlier write. Failures are <see cref="CloudException"/>s.
/// </summary>
public interface IDocumentStore
{
    Task<DocumentSnapshot> GetAsync(DocumentPath path);

    Task<QuerySnapshot> QueryAsync(Query query);

    /// <summary>
    /// Completes when the batch is on disk: applied, or queued for a server. A refusal fails the task, unless it arrives
    /// after the task has completed; then it goes to <see cref="OnWriteRefused"/>.
    /// </summary>
    Task CommitAsync(WriteBatch batch);

    /// <summary>
    /// Runs <paramref name="prepare"/> off the caller's thread and commits its writes, again and again while what it read
    /// keeps changing. Fails with <see cref="StatusCode.Unavailable"/> when offline.
    /// </summary>
    Task RunTransactionAsync(Func<Transaction, Task> prepare);

    /// <summary>Delivers the document now and after each change, for as long as the present user is the one signed in.</summary>
    IDisposable Listen(DocumentPath path, Action<DocumentSnapshot> onSnapshot);

    /// <summary>Tells of queued writes that the server refused. They are undone by then.</summary>
    IDisposable OnWriteRefused(Action<CloudException> onRefusal);

    /// <summary>Completes when the backend has applied or refused every earlier write; fails when offline.</summary>
    Task WaitForPendingWritesAsync();
}
