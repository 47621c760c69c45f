using System.ComponentModel;
using System.Diagnostics;

namespace Mofu.Desktop.Linux;

/// <summary>Runs the system's small helper programs, never through a shell.</summary>
internal static class Programs
{
    /// <returns>What the program printed; null when it is missing, fails or takes too long.</returns>
    public static async Task<string?> RunAsync(TimeSpan patience, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["LC_ALL"] = "C";
        try
        {
            using var process = Process.Start(start)!;
            using var deadline = new CancellationTokenSource(patience);
            using var ending = deadline.Token.Register(process.Kill);
            string output = await process.StandardOutput.ReadToEndAsync(deadline.Token);
            await process.WaitForExitAsync(deadline.Token);
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception error) when (error is Win32Exception or OperationCanceledException)
        {
            return null;
        }
    }
}
