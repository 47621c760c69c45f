/*
 * Builds reports and hands them to the queue, which does the saving and sending. Events go out
 * with their own parameters only. Log lines and custom keys collect in memory under the gate until
 * a caught failure takes them along as its context.
 */
using System.Globalization;
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

/// <summary>Turns analytics events and caught failures into reports.</summary>
internal sealed class Reporter(ReportQueue queue, SessionKeeper sessions, TimeProvider time) : IAnalytics, ICrashReports
{
    private const int KeptLines = 20;
    private const int LineLength = 200;
    private const int StackLength = 8000;

    private readonly Lock gate = new();
    private readonly Queue<string> lines = [];
    private readonly Dictionary<string, string> customKeys = [];
    private string? userId;

    public void LogEvent(string name, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        var details = new Dictionary<string, string>();
        foreach (var parameter in parameters)
            details[parameter.Name] = Convert.ToString(parameter.Value, CultureInfo.InvariantCulture) ?? "";
        // Events take the user from the session, whereas crash reports take the one given to
        // SetUserId.
        queue.Add(new Report(ReportKind.Event, time.GetUtcNow().UtcDateTime, sessions.Current?.User.Id, name, details));
    }

    public void Log(string line)
    {
        lock (gate)
        {
            // The 21st line pushes out the first.
            if (lines.Count == KeptLines)
                lines.Dequeue();
            lines.Enqueue(cut(line, LineLength));
        }
    }

    public void RecordException(Exception exception)
    {
        Dictionary<string, string> details;
        lock (gate)
        {
            // A copy, so keys set later do not alter a queued report. The two entries here win
            // over custom keys of the same name.
            details = new(customKeys)
            {
                ["exception"] = cut(exception.ToString(), StackLength),
                ["log"] = string.Join('\n', lines),
            };
            // The next report carries only lines logged after this one; the custom keys stay.
            lines.Clear();
        }

        queue.Add(new Report(ReportKind.Crash, time.GetUtcNow().UtcDateTime, userId, exception.GetType().Name, details));
    }

    public void SetUserId(string userId) => this.userId = userId;

    public void SetCustomKey(string key, string value)
    {
        lock (gate)
            customKeys[key] = cut(value, LineLength);
    }

    private static string cut(string text, int length) => text.Length <= length ? text : text[..length];
}
