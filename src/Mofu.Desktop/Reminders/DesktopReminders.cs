/*
 * Turns the game's reminder requests into reads and changes of the shared book. Each request
 * passes through inTurn, which chains it behind the one before.
 */
namespace Mofu.Desktop.Reminders;

/// <summary>The game's side of the book. Requests run off the main loop, in the order in which they were made.</summary>
internal sealed class DesktopReminders(ReminderBook book, AssetCatalogue assets) : IReminders
{
    private Task last = Task.CompletedTask;

    public Task<NotificationPermission> GetPermissionAsync() => inTurn(() => Task.FromResult(book.Read().Permission));

    public Task SetPermissionAsync(NotificationPermission permission) => change(page => page with { Permission = permission });

    public Task ScheduleAsync(Reminder reminder) => change(page =>
    {
        IconFile.Save(assets, reminder.Icon, book.IconFileOf(reminder));
        return page with { Reminders = [.. page.Reminders.Where(other => other.Id != reminder.Id), reminder] };
    });

    /// <summary>
    /// Without an id the filter keeps nothing, so all reminders go; with one, only the reminder of
    /// that id does.
    /// </summary>
    public Task CancelAsync(string? id = null) =>
        change(page => page with { Reminders = [.. page.Reminders.Where(other => id is not null && other.Id != id)] });

    private Task change(Func<ReminderBook.Page, ReminderBook.Page> how) => inTurn(async () =>
    {
        await book.ChangeAsync(how);
        return true;
    });

    private Task<T> inTurn<T>(Func<Task<T>> request)
    {
        // ContinueWith also runs after a failed request, so one failure does not block the rest.
        // Unwrap makes the next request wait for this one's asynchronous work, not merely its
        // start.
        var turn = last.ContinueWith(_ => request(), TaskScheduler.Default).Unwrap();
        last = turn;
        return turn;
    }
}
