namespace Mofu.Cloud;

/// <summary>A failure of a hosted service.</summary>
public class CloudException(StatusCode code, string message, Exception? cause = null) : Exception(message, cause)
{
    public StatusCode Code { get; } = code;

    public static CloudException Invalid(string message) => new(StatusCode.InvalidArgument, message);

    /// <summary>
    /// A write beyond what one player may do to what others share. It is refused for good, and is no news: a game meets it
    /// as it meets being offline.
    /// </summary>
    public static CloudException OverLimit(string message) => new(StatusCode.OutOfRange, message);

    /// <summary>The server cannot be reached. Callers may rely on the word "offline" in the message.</summary>
    public static CloudException Offline(string detail, Exception? cause = null) =>
        new(StatusCode.Unavailable, $"The client is offline: {detail}", cause);
}
