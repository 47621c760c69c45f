/*
 * Accepts SMTP connections on loopback and queues each mail it receives for a test to read.
 * serveAsync hands every client to a talkAsync of its own, so several can be connected at once.
 * Disposing the listener makes the pending accept fail, which ends the accepting loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using MimeKit;

namespace Mofu.Server.Tests;

/// <summary>Just enough of an SMTP server on loopback to receive mail.</summary>
public sealed class Mailbox : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Port reads back.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public Mailbox()
    {
        listener.Start();
        _ = serveAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Read when a connection opens, so a change affects later connections only.
    /// </summary>
    public bool Refuses { get; set; }

    public ConcurrentQueue<MimeMessage> Mails { get; } = [];

    public void Dispose() => listener.Dispose();

    private async Task serveAsync()
    {
        while (true)
            _ = talkAsync(await listener.AcceptTcpClientAsync());
    }

    private async Task talkAsync(TcpClient client)
    {
        using var reader = new StreamReader(client.GetStream());
        await using var writer = new StreamWriter(client.GetStream()) { AutoFlush = true, NewLine = "\r\n" };
        await writer.WriteLineAsync(Refuses ? "554 no" : "220 ready");
        while (await reader.ReadLineAsync() is { } command)
        {
            if (command == "DATA")
            {
                await writer.WriteLineAsync("354 go on");
                var text = new StringBuilder();
                // A lone dot ends the mail. Senders double a leading dot, so "..x" is read back as
                // ".x".
                while (await reader.ReadLineAsync() is { } line and not ".")
                    text.Append(line.StartsWith('.') ? line[1..] : line).Append("\r\n");
                Mails.Enqueue(await MimeMessage.LoadAsync(new MemoryStream(Encoding.UTF8.GetBytes(text.ToString()))));
            }

            await writer.WriteLineAsync(command == "QUIT" ? "221 bye" : "250 ok");
        }
    }
}
