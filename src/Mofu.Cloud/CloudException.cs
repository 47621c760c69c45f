namespace Mofu.Cloud;

/// <summary>A failure of a hosted service.</summary>
public class CloudException(StatusCode code, string message, Exception? cause = null) : Exception(message, cause)
{
    public StatusCode Code { get; } = code;

    public static CloudException Invalid(string message) => new(StatusCode.InvalidArgument, message);

    /// <summary>The server cannot be reached. Callers may rely on the word "offline" in the message.</summary>
    public static CloudException Offline(string detail, Exception? cause = null) =>
        new(StatusCode.Unavailable, $"The client is offline: {detail}", cause);
}
