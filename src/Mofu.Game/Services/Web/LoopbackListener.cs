using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mofu.Game.Services;

/// <summary>The way back from the browser (RFC 8252): waits on this machine for one request that carries a query.</summary>
public sealed class LoopbackListener : IDisposable
{
    private const int LongestRequestLine = 8192;

    private readonly TcpListener socket = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource closing = new();
    private readonly TaskCompletionSource<string> arrival = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly byte[] answer;

    /// <param name="message">What the browser shows once it has come back.</param>
    public LoopbackListener(string message)
    {
        string page = "<!doctype html><title>Mofu Labyrinth</title>"
            + $"<h2 style='font-family:sans-serif'>{WebUtility.HtmlEncode(message)}</h2>";
        answer = Encoding.UTF8.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: text/html; charset=utf-8\r\nCache-Control: no-store\r\nConnection: close\r\n"
            + $"Content-Length: {Encoding.UTF8.GetByteCount(page)}\r\n\r\n{page}");
        socket.Start();
        Port = ((IPEndPoint)socket.LocalEndpoint).Port;
        Background.RunUncounted(acceptAsync).Forget();
    }

    public int Port { get; }

    /// <summary>The query, with its question mark; cancelled when the listener is disposed of first.</summary>
    public Task<string> Query => arrival.Task;

    public void Dispose()
    {
        closing.Cancel();
        arrival.TrySetCanceled();
    }

    private async Task acceptAsync()
    {
        using (socket)
        {
            // Browsers open spare connections that never speak, so each one is served on its own.
            while (true)
                _ = serveAsync(await socket.AcceptTcpClientAsync(closing.Token));
        }
    }

    private async Task serveAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            byte[] head = new byte[LongestRequestLine];
            int length = 0;
            for (int read = 1; read > 0 && !head.AsSpan(0, length).Contains((byte)'\n'); length += read)
                read = await stream.ReadAsync(head.AsMemory(length), closing.Token);

            if (Encoding.ASCII.GetString(head, 0, length).Split(' ', 3) is ["GET", ['/', '?', ..] target, _])
            {
                arrival.TrySetResult(target[1..]);
                await stream.WriteAsync(answer);
            }
        }
    }
}
