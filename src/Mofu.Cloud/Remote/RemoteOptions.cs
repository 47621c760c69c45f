namespace Mofu.Cloud;

public sealed record RemoteOptions
{
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Whether queueing a write waits for the disk.</summary>
    public bool SyncToDisk { get; init; } = true;

    /// <summary>How long the server has to answer before it counts as out of reach.</summary>
    public TimeSpan AnswerTime { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>Carries the requests in place of the system's network stack. The caller disposes it.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
