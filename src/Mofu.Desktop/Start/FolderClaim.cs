using System.IO.Pipes;
using Mofu.Cloud.Storage;

namespace Mofu.Desktop.Start;

/// <summary>
/// The player's private folder, held by one running game at a time. A later start on the same folder hands its link to
/// the holder instead of running.
/// </summary>
internal sealed class FolderClaim : IDisposable
{
    private const int LongestMessage = 8192;

    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan retryDelay = TimeSpan.FromMilliseconds(100);

    private readonly FileStream claim;
    private readonly CancellationTokenSource closing = new();

    private FolderClaim(string path, FileStream claim) => (Location, this.claim) = (path, claim);

    public string Location { get; }

    /// <returns>Null when another game holds the folder and has taken the message.</returns>
    /// <exception cref="StartException">The folder cannot be written, or its holder does not answer.</exception>
    public static FolderClaim? ClaimOrHandOver(string path, string message)
    {
        try
        {
            path = PrivateFiles.CreateFolder(path);

            // The holder may be starting or quitting just now, so both ways are tried in turn for a while.
            for (var waited = TimeSpan.Zero; waited < patience; waited += retryDelay)
            {
                if (tryClaim(path) is { } claim)
                    return new FolderClaim(path, claim);
                if (tryHandOver(path, message))
                    return null;
                Thread.Sleep(retryDelay);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartException($"Cannot write to the data folder \"{path}\": {error.Message}");
        }

        throw new StartException($"Another game is using the data folder \"{path}\" and does not answer.");
    }

    /// <summary>Passes on the message of each later start, from another thread, until the folder is given up.</summary>
    public async Task ListenAsync(Action<string> received)
    {
        var token = closing.Token;
        var name = $"mofu-{Guid.NewGuid():N}";
        using var pipe = new NamedPipeServerStream(
            name, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
        using var closer = token.Register(pipe.Dispose);
        await File.WriteAllTextAsync(pipeNameFile(Location), name, token);
        var message = new char[LongestMessage];
        while (true)
        {
            await pipe.WaitForConnectionAsync(token);
            using var reader = new StreamReader(pipe, leaveOpen: true);
            received(new string(message, 0, await reader.ReadBlockAsync(message, token)));
            pipe.Disconnect();
        }
    }

    public void Dispose()
    {
        closing.Cancel();
        claim.Dispose();
    }

    private static string pipeNameFile(string folder) => Path.Combine(folder, "game.pipe");

    // The system lets go of the lock when the process dies, so a crash never leaves the folder blocked.
    private static FileStream? tryClaim(string folder)
    {
        try
        {
            return new FileStream(Path.Combine(folder, "game.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (isLockedByAnother(error))
        {
            return null;
        }
    }

    // EWOULDBLOCK on Linux and on macOS; ERROR_SHARING_VIOLATION on Windows.
    private static bool isLockedByAnother(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);

    private static bool tryHandOver(string folder, string message)
    {
        try
        {
            var name = File.ReadAllText(pipeNameFile(folder));
            using var pipe = new NamedPipeClientStream(".", name, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            pipe.Connect(timeout: 0);
            using var writer = new StreamWriter(pipe);
            writer.Write(message);
            return true;
        }
        catch (Exception error) when (error is IOException or TimeoutException or ArgumentException)
        {
            return false;
        }
    }
}
