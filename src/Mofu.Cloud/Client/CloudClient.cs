/*
 * Wires one channel and one device store into sessions, reports, configuration and secrets, and
 * leaves documents, time and network to subclasses. Start restores the sign-in and then loops,
 * catching up every thirty seconds until the client closes; a change of session triggers the same
 * work. Catching up runs in an exclusive lane, so rounds never overlap. Disposal saves and sends
 * first and only then closes the channel and the database, because work still in the lane uses
 * both.
 */
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

/// <summary>What a device does the same way wherever its backend lives: signing in, configuration, secrets and reports.</summary>
public abstract class CloudClient : ICloud
{
    private static readonly TimeSpan catchUpInterval = TimeSpan.FromSeconds(30);

    private readonly IChannel channel;
    private readonly RemoteConfigClient remoteConfig;
    private readonly Reporter reporter;
    private readonly Lane catchingUp = new();
    private readonly CancellationTokenSource closing = new();
    private readonly Lazy<Task> disposal;

    protected CloudClient(IChannel channel, DeviceStore device, TimeProvider time)
    {
        this.channel = channel;
        Device = device;
        Sessions = new SessionKeeper(device, channel);
        Reports = new ReportQueue(device, channel, Sessions);
        Auth = new AuthClient(Sessions, channel, work => _ = observeAsync(work));
        Secrets = new SecretProtector(Sessions);
        remoteConfig = new RemoteConfigClient(device, channel, time);
        reporter = new Reporter(Reports, Sessions, time);
        // However often DisposeAsync is called, the teardown runs once and callers await the same
        // task.
        disposal = new Lazy<Task>(() => Task.Run(disposeAsync));
        Sessions.Changed += CatchUp;
    }

    public Task Ready => Sessions.Restored;

    public abstract IDocumentStore Documents { get; }

    public IAuth Auth { get; }

    public IRemoteConfig RemoteConfig => remoteConfig;

    public abstract ITimeSource Time { get; }

    public abstract INetworkStatus Network { get; }

    public IAnalytics Analytics => reporter;

    public ICrashReports CrashReports => reporter;

    public ISecretProtector Secrets { get; }

    protected DeviceStore Device { get; }

    protected SessionKeeper Sessions { get; }

    protected ReportQueue Reports { get; }

    /// <summary>Cancelled when the client is being disposed and everything is on disk.</summary>
    protected CancellationToken Closing => closing.Token;

    public async Task<TAnswer> CallAsync<TAnswer>(IRequest<TAnswer> request, CancellationToken cancellation = default)
    {
        await Ready.ConfigureAwait(false);
        // The token is read after Ready, so a call made during start-up carries the restored
        // session, or none if nobody is signed in.
        return await channel.CallAsync(request, Sessions.Current?.Token, cancellation).ConfigureAwait(false);
    }

    public Task FlushAsync() => Task.WhenAll(FlushCoreAsync(), Sessions.Saved, Reports.SaveAsync());

    public ValueTask DisposeAsync() => new(disposal.Value);

    /// <summary>Begins to open the client. The last thing that a constructor does.</summary>
    protected void Start(Func<Task> prepare) => Task.Run(async () =>
    {
        // Ready completes only once the preparation and the saved configuration are in. A failure
        // goes into Ready instead of being thrown, and the loop below is then skipped.
        await Sessions.RestoreAsync(async () =>
        {
            await prepare();
            await remoteConfig.LoadAsync();
        });

        while (Ready.IsCompletedSuccessfully && !Closing.IsCancellationRequested)
        {
            CatchUp();
            // Closing ends the wait early without an exception, and the loop condition then stops
            // the loop.
            await Task.Delay(catchUpInterval, Closing).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    });

    /// <summary>Sends what is waiting: writes and reports, and then the end of the sessions that were left.</summary>
    protected void CatchUp() => _ = observeAsync(catchingUp.RunExclusive(async () =>
    {
        // Taken before the wait: a session left during it may still have writes on their way, so
        // its token must last until the next round.
        var left = Sessions.Left;
        await Task.WhenAll(Documents.WaitForPendingWritesAsync(), Reports.SendAsync());
        await Sessions.RevokeAsync(left);
    }));

    protected abstract Task FlushCoreAsync();

    /// <summary>Completes when the catching up that has been asked for so far has ended.</summary>
    protected Task CaughtUpAsync() => catchingUp.Idle;

    /// <summary>The last chance to use the channel.</summary>
    protected virtual Task FinishAsync() => CaughtUpAsync();

    protected abstract Task CloseChannelAsync();

    private async Task observeAsync(Task work)
    {
        try
        {
            await work.ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            // Being offline or signed out is expected here; other failures become crash reports.
            if (failure is not CloudException { Code: StatusCode.Unavailable or StatusCode.Unauthenticated })
                reporter.RecordException(failure);
        }
    }

    private async Task disposeAsync()
    {
        await FlushAsync();
        await FinishAsync();
        await closing.CancelAsync();
        // The start may have failed or still be running; it has to end before its channel goes
        // away.
        await Ready.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await CloseChannelAsync();
        await catchingUp.Idle;
        await Device.Database.DisposeAsync();
    }
}
