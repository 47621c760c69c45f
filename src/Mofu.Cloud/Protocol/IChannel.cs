namespace Mofu.Cloud.Protocol;

/// <summary>The way to a backend, in this process or over HTTP. Calls never block and complete on the thread pool.</summary>
public interface IChannel
{
    /// <param name="token">The sign-in token, from which alone the backend learns who asks.</param>
    Task<TAnswer> CallAsync<TAnswer>(IRequest<TAnswer> request, string? token, CancellationToken cancellation = default);
}
