namespace Mofu.Headless;

/// <summary>The headless machine's clipboard, browser and notifications, which only remember what they were given.</summary>
public sealed class RecordingDevices : IClipboard, IAddressOpener, IReminders
{
    public string? Clipboard { get; private set; }

    public List<string> OpenedAddresses { get; } = [];

    public bool HasBrowser { get; set; } = true;

    /// <summary>Given from the start, so that the question interrupts only the tests that are about it.</summary>
    public NotificationPermission Permission { get; set; } = NotificationPermission.Authorized;

    public Dictionary<string, Reminder> Reminders { get; } = [];

    public void AddTo(ServiceRegistry services)
    {
        services.Provide<IClipboard>(this);
        services.Provide<IAddressOpener>(this);
        services.Provide<IReminders>(this);
    }

    bool IClipboard.SetText(string text)
    {
        Clipboard = text;
        return true;
    }

    bool IAddressOpener.Open(string address)
    {
        if (HasBrowser)
            OpenedAddresses.Add(address);
        return HasBrowser;
    }

    Task<NotificationPermission> IReminders.GetPermissionAsync() => Task.FromResult(Permission);

    Task IReminders.SetPermissionAsync(NotificationPermission permission) => Task.FromResult(Permission = permission);

    Task IReminders.ScheduleAsync(Reminder reminder) => Task.FromResult(Reminders[reminder.Id] = reminder);

    Task IReminders.CancelAsync(string? id)
    {
        if (id is null)
            Reminders.Clear();
        else
            Reminders.Remove(id);
        return Task.CompletedTask;
    }
}
