namespace Mofu.Cloud;

/// <summary>Reports of caught failures. No member ever fails.</summary>
public interface ICrashReports
{
    /// <summary>Adds a line to the next report.</summary>
    void Log(string line);

    void RecordException(Exception exception);

    void SetUserId(string userId);

    /// <summary>Sets a value that goes with every later report of this run.</summary>
    void SetCustomKey(string key, string value);
}
