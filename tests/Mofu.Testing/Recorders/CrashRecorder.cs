using Mofu.Cloud;

namespace Mofu.Testing;

/// <summary>Keeps what the game reports. An error that the test does not take fails it.</summary>
public sealed class CrashRecorder : ICrashReports
{
    public List<string> Lines { get; } = [];

    public List<Exception> Errors { get; } = [];

    public Dictionary<string, string> CustomKeys { get; } = [];

    public string? UserId { get; private set; }

    public void Log(string line) => Lines.Add(line);

    public void RecordException(Exception exception) => Errors.Add(exception);

    public void SetUserId(string userId) => UserId = userId;

    public void SetCustomKey(string key, string value) => CustomKeys[key] = value;

    /// <summary>Hands over the errors so far, as expected ones.</summary>
    public Exception[] Take()
    {
        Exception[] taken = [.. Errors];
        Errors.Clear();
        return taken;
    }

    public void ThrowIfAny()
    {
        if (Take() is [_, ..] errors)
            throw new AggregateException(
                $"The game reported errors. Last lines: {string.Join(" | ", Lines.TakeLast(8))}", errors.Take(3));
    }
}
