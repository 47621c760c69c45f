using System.Text.Json;

namespace Mofu.Desktop.Reminders;

/// <summary>
/// The player's consent and the reminders to come, in the data folder. The game and the timer's process share it, and every
/// change sets the timer anew.
/// </summary>
internal sealed class ReminderBook(string folder, SystemdTimer timer)
{
    private const int LockAttempts = 600;
    private static readonly TimeSpan lockRetry = TimeSpan.FromMilliseconds(50);

    private string file => Path.Combine(folder, "reminders.json");

    public string IconFileOf(Reminder reminder) => Path.Combine(folder, "icons", Path.GetFileName(reminder.Icon));

    /// <summary>A damaged book counts as empty: the player is asked again, and the next battle refills it.</summary>
    public Page Read()
    {
        try
        {
            return File.Exists(file) && JsonSerializer.Deserialize<Page>(File.ReadAllText(file)) is { Reminders: not null } page
                ? page
                : Page.Empty;
        }
        catch (JsonException)
        {
            return Page.Empty;
        }
    }

    public async Task ChangeAsync(Func<Page, Page> change)
    {
        using var held = await lockAsync();
        var page = change(Read());
        if (page.Permission != NotificationPermission.Authorized)
            page = page with { Reminders = [] };

        UserFolders.Write(file, JsonSerializer.Serialize(page));
        await timer.SetAsync([.. page.Reminders.Select(reminder => reminder.Due)]);
    }

    private async Task<FileStream> lockAsync()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream($"{file}.lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < LockAttempts && Directory.Exists(folder))
            {
                await Task.Delay(lockRetry);
            }
        }
    }

    public sealed record Page(NotificationPermission Permission, IReadOnlyList<Reminder> Reminders)
    {
        public static Page Empty { get; } = new(NotificationPermission.NotDetermined, []);
    }
}
