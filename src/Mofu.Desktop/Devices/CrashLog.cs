using System.Collections.Concurrent;
using Mofu.Cloud;

namespace Mofu.Desktop.Devices;

/// <summary>
/// Writes every report to a file in the data folder and passes it on. A full file takes the place of the one before it,
/// so the two together never outgrow twice the limit.
/// </summary>
internal sealed class CrashLog(string folder, TimeProvider clock, ICrashReports? next) : ICrashReports, IDisposable
{
    public const int LargestFile = 256 * 1024;

    private const int LongestEntry = 8 * 1024;

    private readonly string path = Path.Combine(folder, "crash.log");
    private readonly ConcurrentQueue<string> unwritten = new();
    private readonly Lock writing = new();
    private string? lastEntry;

    public void Log(string line)
    {
        add(line.ReplaceLineEndings(" "));
        next?.Log(line);
    }

    public void RecordException(Exception exception)
    {
        if (add(exception.ToString()))
            next?.RecordException(exception);
    }

    public void SetUserId(string userId) => next?.SetUserId(userId);

    public void SetCustomKey(string key, string value) => next?.SetCustomKey(key, value);

    /// <summary>
    /// Writes what is waiting, on the calling thread. A log that cannot be written is no reason to stop the game.
    /// </summary>
    public void Flush()
    {
        lock (writing)
        {
            try
            {
                while (unwritten.TryDequeue(out string? entry))
                    append(System.Text.Encoding.UTF8.GetBytes(entry));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                unwritten.Clear();
            }
        }
    }

    public void Dispose() => Flush();

    /// <returns>False for a repeat: a fault that strikes in every frame would push all else out of the log.</returns>
    private bool add(string entry)
    {
        if (Interlocked.Exchange(ref lastEntry, entry) == entry)
            return false;

        string printable = string.Concat(entry.Take(LongestEntry).Where(c => c == '\n' || !char.IsControl(c)));
        unwritten.Enqueue($"{clock.GetUtcNow():u} {printable.Replace("\n", "\n  ")}\n");
        ThreadPool.QueueUserWorkItem(_ => Flush());
        return true;
    }

    private void append(byte[] entry)
    {
        if (new FileInfo(path) is { Exists: true } file && file.Length + entry.Length > LargestFile)
            file.MoveTo(Path.ChangeExtension(path, ".old.log"), overwrite: true);
        File.AppendAllBytes(path, entry);
    }
}
