namespace Mofu.Cloud.Protocol;

public enum ReportKind
{
    Event,
    Crash,
}

/// <summary>An analytics event with its parameters, or a caught failure with its stack, log lines and custom keys.</summary>
/// <param name="UserId">
/// Who the device says was playing. The backend keeps it only as the upload's sign-in proves it (or when the device says
/// nobody), and shows any other as unproven.
/// </param>
public sealed record Report(
    ReportKind Kind, DateTime Time, string? UserId, string Name, IReadOnlyDictionary<string, string> Details)
{
    /// <summary>The most reports that one upload may hold.</summary>
    public const int BatchSize = 50;

    /// <summary>
    /// The longest that a report's JSON may be. The game's largest crash report holds 8,000 characters of the failure,
    /// 20 log lines of 200 and three custom keys of 200: some 12,800 in all. JSON writes each character beyond ASCII as
    /// six bytes, and 32 KB leaves room for nearly a third of them to be such.
    /// </summary>
    public const int MaxBytes = 32 * 1024;
}
