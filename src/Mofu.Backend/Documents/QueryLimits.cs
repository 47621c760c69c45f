namespace Mofu.Backend;

/// <summary>What one account's queries may take of a server: so many at once, so many a second, and so long each.</summary>
public sealed record QueryLimits
{
    /// <inheritdoc cref="CloudLimits.QueriesAtOnce"/>
    public int AtOnce { get; init; } = CloudLimits.QueriesAtOnce;

    /// <inheritdoc cref="CloudLimits.QueriesPerSecond"/>
    public int PerSecond { get; init; } = CloudLimits.QueriesPerSecond;

    /// <inheritdoc cref="CloudLimits.QueryBurst"/>
    public int Burst { get; init; } = CloudLimits.QueryBurst;

    /// <inheritdoc cref="CloudLimits.QueryTime"/>
    public TimeSpan Time { get; init; } = CloudLimits.QueryTime;
}
