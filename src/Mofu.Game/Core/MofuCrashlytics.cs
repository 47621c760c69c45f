using Mofu.Cloud;

namespace Mofu.Game.Core;

/// <summary>The one sink for caught failures and the lines that explain them.</summary>
public sealed partial class MofuCrashlytics : MofuSingletonUnity<MofuCrashlytics>
{
    private readonly ICrashReports reports = Device.Get<ICrashReports>();

    /// <summary>Reports a caught failure after the lines that say where it happened. Works even while the game quits.</summary>
    public static void Report(Exception error, params ReadOnlySpan<string> lines)
    {
        if (error.IsEndedWait())
            return;

        var sink = Device.Get<ICrashReports>();
        foreach (string line in lines)
            sink.Log(orEmpty(line));
        sink.RecordException(error);
    }

    /// <summary>Reports a failure found by a check, with no exception to show for it.</summary>
    public static void Report(string message, params ReadOnlySpan<string> lines) => Report(new Exception(message), lines);

    public void Log(string? message) => reports.Log(orEmpty(message));

    public void LogException(Exception e) => Report(e);

    private static string orEmpty(string? message) => string.IsNullOrEmpty(message) ? "[Empty]" : message;
}
