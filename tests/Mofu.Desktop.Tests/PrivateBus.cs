/*
 * Starts a separate dbus-daemon and reads the address that it prints, so tests never touch the bus
 * of the desktop they run on. Nothing answers for notifications until `ServeAsync` has run, which
 * lets a test first play a desktop that is not up yet. From then on a `Notify` call is recorded in
 * `Shown`, answered with a number, and followed at once by the signal of a click or a closing, as
 * `Clicks` says.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Mofu.Desktop.Tests;

/// <summary>A session bus of its own (dbus-daemon), on which it can play the desktop's notification service.</summary>
public sealed class PrivateBus : IPathMethodHandler, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";

    private readonly RunningProgram daemon = new("dbus-daemon", ["--session", "--nofork", "--print-address"]);
    private readonly DBusConnection connection;

    public PrivateBus() => connection = new DBusConnection(Address = daemon.WaitForLine(""));

    public string Address { get; }

    /// <summary>Whether the player clicks each notification or closes it.</summary>
    public bool Clicks { get; set; }

    public ConcurrentQueue<(string Title, string Body, string Icon)> Shown { get; } = new();

    string IPathMethodHandler.Path => "/org/freedesktop/Notifications";

    bool IPathMethodHandler.HandlesChildPaths => false;

    public async Task ServeAsync()
    {
        await connection.ConnectAsync();
        // The handler goes in before the name is requested, since a call may arrive as soon as the
        // name is owned.
        connection.AddMethodHandler(this);
        await connection.RequestNameAsync(Service, RequestNameOptions.None);
    }

    public void Dispose()
    {
        connection.Dispose();
        daemon.Dispose();
    }

    ValueTask IPathMethodHandler.HandleMethodAsync(MethodContext context)
    {
        if (context.Request.MemberAsString == "GetCapabilities")
        {
            using var reply = context.CreateReplyWriter("as");
            reply.WriteArray(new[] { "actions", "body", "body-markup" });
            context.Reply(reply.CreateMessage());
        }
        else if (context.Request is { MemberAsString: "Notify", SignatureAsString: "susssasa{sv}i" })
        {
            notify(context);
        }

        return default;
    }

    private void notify(MethodContext context)
    {
        var reader = context.Request.GetBodyReader();
        // Tuple items are evaluated from left to right, so the reads follow the signature's
        // leading `susss`.
        var (_, _, icon, title, body) =
            (reader.ReadString(), reader.ReadUInt32(), reader.ReadString(), reader.ReadString(), reader.ReadString());
        // A click needs exactly one action, a key and its label, and the key must be "default".
        bool isClicked = Clicks && reader.ReadArrayOfString() is ["default", _];
        Shown.Enqueue((title, body, icon));

        using var reply = context.CreateReplyWriter("u");
        // The number is the count after enqueuing, so the first notification gets 1, and the
        // signal below repeats it.
        reply.WriteUInt32((uint)Shown.Count);
        context.Reply(reply.CreateMessage());

        using var signal = connection.GetMessageWriter();
        signal.WriteSignalHeader(
            null, context.Request.PathAsString, Service,
            isClicked ? "ActionInvoked" : "NotificationClosed", isClicked ? "us" : "uu");
        signal.WriteUInt32((uint)Shown.Count);
        if (isClicked)
            signal.WriteString("default");
        else
            signal.WriteUInt32(2);
        connection.TrySendMessage(signal.CreateMessage());
    }
}
