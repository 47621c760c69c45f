using System.Diagnostics;

namespace Mofu.Desktop.Reminders;

/// <summary>
/// Shows each reminder of the book once it is due, in the running game or in the process that the timer starts.
/// </summary>
/// <param name="open">Starts the game with a link.</param>
internal sealed class ReminderCourier(ReminderBook book, string busAddress, TimeProvider time, Action<string> open)
{
    /// <summary>The exit code that asks for another try (EX_TEMPFAIL).</summary>
    public const int TryAgainLater = 75;

    private static readonly TimeSpan checkInterval = TimeSpan.FromSeconds(30);

    // After a machine was off for longer, a reminder no longer fits the day.
    private static readonly TimeSpan longestDelay = TimeSpan.FromHours(12);

    public ReminderBook Book => book;

    /// <summary>Null outside a Linux desktop session. Elsewhere the archive holds no D-Bus client.</summary>
    public static ReminderCourier? For(HostSettings settings)
    {
        if (!OperatingSystem.IsLinux() || NotificationCentre.SessionBus is not { } bus)
            return null;

        var command = settings.StartCommand;
        var timer =
            new SystemdTimer(UserFolders.OfThisUser(), [.. command, CommandLine.RemindOption]) { Owner = settings.DataDir };
        return new ReminderCourier(
            new ReminderBook(settings.DataDir, timer), bus, TimeProvider.System,
            link => Process.Start(command[0], [.. command.Skip(1), link]).Dispose());
    }

    /// <summary>For as long as the game runs, which is all that a desktop without systemd gets.</summary>
    public async Task WatchAsync(CancellationToken quitting)
    {
        while (true)
        {
            await Task.Delay(checkInterval, time, quitting);
            await DeliverAsync();
        }
    }

    /// <summary>Shows what is due, and what falls due meanwhile, and stays until the player has opened or closed it.</summary>
    /// <returns>False when the desktop cannot show notifications just now; the reminders are kept.</returns>
    public async Task<bool> DeliverAsync()
    {
        var now = time.GetUtcNow();
        if (!book.Read().Reminders.Any(reminder => isFresh(reminder, now)))
        {
            await takeDueAsync(now);
            return true;
        }

        using var centre = await NotificationCentre.ConnectAsync(busAddress);
        if (centre is null)
            return false;

        List<Task> showing = [];
        Task gone;
        do
        {
            showing.AddRange((await takeDueAsync(time.GetUtcNow())).Select(reminder => showAsync(centre, reminder)));
            gone = Task.WhenAll(showing);
        }
        while (await Task.WhenAny(gone, Task.Delay(checkInterval, time)) != gone);

        await gone;
        return true;
    }

    private static bool isFresh(Reminder reminder, DateTimeOffset now) =>
        reminder.Due <= now && now - lastTurnOf(reminder, now) < longestDelay;

    private static DateTimeOffset lastTurnOf(Reminder reminder, DateTimeOffset now) =>
        reminder.RepeatsAfter is { Ticks: > 0 } gap ? reminder.Due + gap * Math.Floor((now - reminder.Due) / gap) : reminder.Due;

    private async Task showAsync(NotificationCentre centre, Reminder reminder)
    {
        var opened = centre.ShowAsync(reminder.Title, reminder.Body, book.IconFileOf(reminder));
        if (await Task.WhenAny(opened, Task.Delay(longestDelay, time)) == opened && await opened)
            open(reminder.Link);
    }

    private async Task<List<Reminder>> takeDueAsync(DateTimeOffset now)
    {
        List<Reminder> taken = [];
        if (!book.Read().Reminders.Any(reminder => reminder.Due <= now))
            return taken;

        await book.ChangeAsync(page =>
        {
            taken.AddRange(page.Reminders.Where(reminder => isFresh(reminder, now)));
            return page with { Reminders = [.. page.Reminders.Select(next).OfType<Reminder>()] };
        });
        return taken;

        Reminder? next(Reminder reminder) => reminder.Due > now ? reminder
            : reminder.RepeatsAfter is { Ticks: > 0 } gap ? reminder with { Due = lastTurnOf(reminder, now) + gap }
            : null;
    }
}
