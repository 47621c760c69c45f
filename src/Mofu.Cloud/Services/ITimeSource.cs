namespace Mofu.Cloud;

/// <summary>The backend's clock.</summary>
public interface ITimeSource
{
    /// <summary>
    /// The present as an HTTP Date header ("Sun, 06 Nov 1994 08:49:37 GMT"), or null when the answer had none.
    /// Fails with <see cref="StatusCode.Unavailable"/> when offline.
    /// </summary>
    Task<string?> FetchDateHeaderAsync();
}
