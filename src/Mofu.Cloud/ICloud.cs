using Mofu.Cloud.Protocol;

namespace Mofu.Cloud;

/// <summary>
/// The hosted services as one device sees them. No member blocks its caller; tasks complete on other threads, and
/// callbacks are posted to the synchronization context that was current when they were registered.
/// Disposing waits until everything written so far is on disk.
/// </summary>
public interface ICloud : IAsyncDisposable
{
    /// <summary>
    /// Completes when the services can be used and the saved sign-in is restored. When a file is damaged or from a newer
    /// version, it fails with a <see cref="CloudException"/> that names the file.
    /// </summary>
    Task Ready { get; }

    IDocumentStore Documents { get; }

    IAuth Auth { get; }

    IRemoteConfig RemoteConfig { get; }

    ITimeSource Time { get; }

    INetworkStatus Network { get; }

    IAnalytics Analytics { get; }

    ICrashReports CrashReports { get; }

    ISecretProtector Secrets { get; }

    /// <summary>Asks the backend directly, as the signed-in user if there is one. Nothing is cached or queued.</summary>
    Task<TAnswer> CallAsync<TAnswer>(IRequest<TAnswer> request, CancellationToken cancellation = default);

    /// <summary>Completes when everything written or logged so far would survive the end of the process. Never fails.</summary>
    Task FlushAsync();
}
