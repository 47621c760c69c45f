using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Headless;

/// <summary>The real embedded cloud, opened on first use, behind the faults that a test switches on.</summary>
public sealed class TestCloud(Func<ICloud> open, CloudFaults faults) : ICloud, IDocumentStore, IAuth, ITimeSource
{
    private readonly Lazy<ICloud> real = new(open);

    /// <summary>The cloud without the faults, for a test that plants or inspects documents.</summary>
    public ICloud Real => real.Value;

    public Task Ready => call(() => Real.Ready, fails: false);
    public IDocumentStore Documents => this;
    public IAuth Auth => this;
    public ITimeSource Time => this;
    public IRemoteConfig RemoteConfig => Real.RemoteConfig;
    public INetworkStatus Network => Real.Network;
    public IAnalytics Analytics => Real.Analytics;
    public ICrashReports CrashReports => Real.CrashReports;
    public ISecretProtector Secrets => Real.Secrets;

    public Task<TAnswer> CallAsync<TAnswer>(IRequest<TAnswer> request, CancellationToken cancellation = default) =>
        faults.IsDead
            ? Task.FromException<TAnswer>(CloudException.Offline("the process has died."))
            : Real.CallAsync(request, cancellation);

    public Task FlushAsync() => real.IsValueCreated ? Real.FlushAsync() : Task.CompletedTask;

    public ValueTask DisposeAsync() => real.IsValueCreated ? Real.DisposeAsync() : ValueTask.CompletedTask;

    CloudUser? IAuth.CurrentUser => Real.Auth.CurrentUser;

    string IAuth.Language
    {
        get => Real.Auth.Language;
        set => Real.Auth.Language = value;
    }

    IDisposable IAuth.OnStateChanged(Action onChange) => Real.Auth.OnStateChanged(onChange);
    Task<CloudUser> IAuth.SignInAnonymouslyAsync() => call(Real.Auth.SignInAnonymouslyAsync, faults.SignIns);
    Task<CloudUser> IAuth.SignInAsync(Credential credential) => call(() => Real.Auth.SignInAsync(credential), faults.SignIns);
    Task<CloudUser> IAuth.LinkAsync(Credential credential) => call(() => Real.Auth.LinkAsync(credential), faults.SignIns);
    Task IAuth.SendPasswordResetAsync(string? email) => call(() => Real.Auth.SendPasswordResetAsync(email), faults.SignIns);
    void IAuth.SignOut() => Real.Auth.SignOut();

    Task<string?> ITimeSource.FetchDateHeaderAsync() => call(Real.Time.FetchDateHeaderAsync, faults.Time);

    Task<DocumentSnapshot> IDocumentStore.GetAsync(DocumentPath path) =>
        call(() => Real.Documents.GetAsync(path), faults.FailsRead(path.Parent.Name));

    async Task<QuerySnapshot> IDocumentStore.QueryAsync(Query query)
    {
        var found = await call(() => Real.Documents.QueryAsync(query), faults.FailsRead(query.Collection?.Name ?? query.Group!));
        return faults.Garble is { } garble ? new QuerySnapshot(found.Select(garble)) : found;
    }

    Task IDocumentStore.CommitAsync(WriteBatch batch)
    {
        faults.WritesSeen += batch.Writes.Count;
        faults.CommitsSeen++;
        if (!faults.Survives())
            return Task.CompletedTask;

        bool fails = batch.Writes.Any(write => faults.FailsWrite(write.Path.Parent.Name));
        return call(() => Real.Documents.CommitAsync(batch), fails);
    }

    Task IDocumentStore.RunTransactionAsync(Func<Transaction, Task> prepare) =>
        faults.IsDead ? Task.FromException(CloudException.Offline("the process has died."))
            : call(() => Real.Documents.RunTransactionAsync(prepare), faults.FailsWrite("l"));

    IDisposable IDocumentStore.Listen(DocumentPath path, Action<DocumentSnapshot> onSnapshot)
    {
        var listening = Real.Documents.Listen(path, onSnapshot);

        // The first snapshot comes from a read off the main loop, which the embedded store has made once its lane is idle:
        // counted, it arrives in the same frame however long the machine takes for the read.
        if (Real is Mofu.Backend.EmbeddedCloud)
            Background.Track(Real.Documents.WaitForPendingWritesAsync()).Forget();
        return listening;
    }
    IDisposable IDocumentStore.OnWriteRefused(Action<CloudException> onRefusal) => Real.Documents.OnWriteRefused(onRefusal);
    Task IDocumentStore.WaitForPendingWritesAsync() => Real.Documents.WaitForPendingWritesAsync();

    private Task call(Func<Task> request, bool fails)
    {
        var answer = fails ? Task.FromException(faults.Error()) : request();
        if (faults.LagSeconds <= 0)
            return answer;

        countWhileFound(answer);
        return late(answer);
    }

    private async Task<T> call<T>(Func<Task<T>> request, bool fails)
    {
        Task<T>? answer = null;
        await call(() => (Task)(answer = request()), fails);
        return await answer!;
    }

    // Nothing on the main loop awaits the answer of a lagging request while its lag lasts, so the loop is told when it comes.
    private void countWhileFound(Task answer)
    {
        if (answer.IsCompleted)
            return;

        var loop = GameLoop.Current;
        loop.Elsewhere.BeginUncounted();
        answer.ContinueWith(
            _ =>
            {
                loop.Elsewhere.EndUncounted();
                loop.Post(static () => { });
            },
            TaskScheduler.Default);
    }

    // The request itself goes out at once and so keeps its place in the order; only its answer is late. The lag is counted
    // from the request, in game time, so that the frame the answer comes back in does not depend on how quickly the machine
    // found it: an answer still being looked for when the lag is over is waited for as any other work off the main loop.
    private async Task late(Task answer)
    {
        var work = GameLoop.Current.Elsewhere;
        work.BeginHeldBack();
        try
        {
            await Wait.RealSeconds(faults.LagSeconds);
        }
        finally
        {
            work.EndHeldBack();
        }

        await answer;
    }
}
