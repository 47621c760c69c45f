namespace Mofu.Cloud.Protocol;

public enum ReportKind
{
    Event,
    Crash,
}

/// <summary>An analytics event with its parameters, or a caught failure with its stack, log lines and custom keys.</summary>
/// <param name="UserId">Who the device says was playing; the backend does not rely on it.</param>
public sealed record Report(
    ReportKind Kind, DateTime Time, string? UserId, string Name, IReadOnlyDictionary<string, string> Details)
{
    /// <summary>The most reports that one upload may hold.</summary>
    public const int BatchSize = 50;

    /// <summary>The longest that a report's JSON may be.</summary>
    public const int MaxBytes = 32 * 1024;
}
