/*
 * Shows notifications over D-Bus and tells whether the player opened them. ConnectAsync opens the
 * bus, subscribes to the service's two signals and asks for its capabilities before it hands out
 * an instance. ShowAsync then sends a notification and waits on the outcome stored under its
 * number, which the signal handlers complete.
 */
using System.Collections.Concurrent;
using System.Security;
using Tmds.DBus.Protocol;

namespace Mofu.Desktop.Reminders;

/// <summary>The desktop's notification service, on the session bus.</summary>
internal sealed class NotificationCentre : IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const int UsualTimeout = -1;

    private readonly DBusConnection bus;
    private readonly ConcurrentDictionary<uint, TaskCompletionSource<bool>> outcomes = [];
    private bool readsMarkup;

    private NotificationCentre(string address) => bus = new DBusConnection(address);

    /// <summary>Null outside a desktop session.</summary>
    public static string? SessionBus => Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is [_, ..] given ? given
        : Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is [_, ..] folder && Path.Exists($"{folder}/bus")
            ? $"unix:path={folder}/bus"
            : null;

    /// <returns>Null when nobody on that bus shows notifications.</returns>
    public static async Task<NotificationCentre?> ConnectAsync(string address)
    {
        var centre = new NotificationCentre(address);
        try
        {
            await centre.openAsync();
            return centre;
        }
        catch (DBusExceptionBase)
        {
            centre.Dispose();
            return null;
        }
    }

    /// <summary>Completes when the notification has gone: true if the player opened it.</summary>
    public async Task<bool> ShowAsync(string title, string body, string iconFile)
    {
        uint id = await bus.CallMethodAsync(notify(title, body, iconFile), (reply, _) => reply.GetBodyReader().ReadUInt32());
        var outcome = sourceOf(id).Task;
        // A lost connection brings no more signals, so the wait ends with it too, and the
        // notification then counts as not opened.
        await Task.WhenAny(outcome, bus.DisconnectedAsync());
        return outcome.IsCompleted && await outcome;
    }

    public void Dispose() => bus.Dispose();

    private async Task openAsync()
    {
        await bus.ConnectAsync();
        // Both signals are watched before any notification can be sent, so that no outcome is
        // missed.
        await watchAsync("ActionInvoked", isOpened: true);
        await watchAsync("NotificationClosed", isOpened: false);
        readsMarkup = await bus.CallMethodAsync(
            getCapabilities(), (reply, _) => reply.GetBodyReader().ReadArrayOfString().Contains("body-markup"));
    }

    // A signal may arrive before the caller has learnt the notification's number.
    private TaskCompletionSource<bool> sourceOf(uint id) =>
        outcomes.GetOrAdd(id, _ => new(TaskCreationOptions.RunContinuationsAsynchronously));

    private ValueTask<IDisposable> watchAsync(string signal, bool isOpened) => bus.WatchSignalAsync(
        Service, ObjectPath, Service, signal, (message, _) => message.GetBodyReader().ReadUInt32(),
        (Notification<uint> sent) =>
        {
            // The first signal for a number decides: when ActionInvoked has set true, the
            // NotificationClosed that follows cannot turn it into false.
            if (sent.HasValue)
                sourceOf(sent.Value).TrySetResult(isOpened);
        },
        ObserverFlags.None, emitOnCapturedContext: false);

    private MessageBuffer getCapabilities()
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "GetCapabilities");
        return writer.CreateMessage();
    }

    private MessageBuffer notify(string title, string body, string iconFile)
    {
        using var writer = bus.GetMessageWriter();
        // The signature fixes the order and types of the writes below: for example "susss" is the
        // title, the number 0, the icon, the heading and the body.
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(GameWindow.Title);
        // Zero replaces no earlier notification, so the service assigns a new number.
        writer.WriteUInt32(0);
        writer.WriteString(iconFile);
        writer.WriteString(title);
        // A service that reads markup would take "<" or "&" in the body as such, so they are
        // escaped; for others the escapes would show as text.
        writer.WriteString(readsMarkup ? SecurityElement.Escape(body) : body);
        // Actions come in pairs of key and label; "default" is the key for a click on the
        // notification itself.
        writer.WriteArray(new[] { "default", GameWindow.Title });
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["desktop-entry"] = DesktopEntry.Name });
        writer.WriteInt32(UsualTimeout);
        return writer.CreateMessage();
    }
}
