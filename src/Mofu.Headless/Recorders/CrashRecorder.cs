using Mofu.Cloud;

namespace Mofu.Headless;

/// <summary>Keeps what the game reports. An error that the test does not take fails it.</summary>
public sealed class CrashRecorder : ErrorRecorder, ICrashReports
{
    public List<string> Lines { get; } = [];

    public Dictionary<string, string> CustomKeys { get; } = [];

    public string? UserId { get; private set; }

    public void Log(string line) => Lines.Add(line);

    public void SetUserId(string userId) => UserId = userId;

    public void SetCustomKey(string key, string value) => CustomKeys[key] = value;

    protected override string Describe() => $"The game reported errors. Last lines: {string.Join(" | ", Lines.TakeLast(8))}";
}
