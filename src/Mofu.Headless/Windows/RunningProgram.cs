using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Mofu.Headless;

/// <summary>A child process whose output can be waited for. Disposing of it kills it.</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly BlockingCollection<string> unread = [];
    private readonly ConcurrentQueue<string> errors = new();
    private readonly Thread[] readers;

    /// <param name="environment">A null value takes the variable away.</param>
    public RunningProgram(string program, string[] args, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        process = Process.Start(start)!;
        readers = [read(process.StandardOutput, unread.Add, unread.CompleteAdding), read(process.StandardError, errors.Enqueue)];
    }

    public IReadOnlyCollection<string> ErrorLines => errors;

    /// <summary>The output that nobody has waited for. It is complete once the program has ended.</summary>
    public IReadOnlyCollection<string> UnreadLines => unread;

    public TimeSpan ProcessorTime => process.TotalProcessorTime;

    /// <summary>Starts one of the solution's programs, as built in the same configuration as this one.</summary>
    public static RunningProgram Built(string project, string[] args, params (string Name, string? Value)[] environment)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        return new(
            "dotnet", [Path.Combine(here.Parent!.Parent!.FullName, project, here.Name, $"{project}.dll"), .. args], environment);
    }

    /// <summary>Reads on to the next line that starts so, and gives the rest of it.</summary>
    public string WaitForLine(string start)
    {
        while (unread.TryTake(out string? line, patience))
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
                return line[start.Length..].Trim();
        }

        throw failure($"a line \"{start}\"");
    }

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
        {
            if (waited.Elapsed > patience || process.HasExited)
                throw failure(what);
        }
    }

    /// <returns>The exit code.</returns>
    public int WaitForExit(TimeSpan? longest = null) =>
        process.WaitForExit(longest ?? patience) && readers.All(reader => reader.Join(patience))
            ? process.ExitCode
            : throw failure("the exit");

    /// <summary>Asks the program to end, as the system does at log-out, and gives its exit code.</summary>
    public int Terminate()
    {
        using var kill = Process.Start("sh", ["-c", $"kill {process.Id}"]);
        return WaitForExit();
    }

    public void Dispose()
    {
        process.Kill();
        WaitForExit();
        process.Dispose();
    }

    private static Thread read(StreamReader output, Action<string> onLine, Action? onEnd = null)
    {
        var reader = new Thread(() =>
        {
            while (output.ReadLine() is { } line)
                onLine(line);
            onEnd?.Invoke();
        });
        reader.IsBackground = true;
        reader.Start();
        return reader;
    }

    private TimeoutException failure(string what) => new($"Waited in vain for {what}.\n{string.Join('\n', errors)}");
}
