namespace Mofu.Game.Services;

public enum NotificationPermission
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
    Provisional = 3,
}

/// <param name="RepeatsAfter">Null for a reminder that comes once.</param>
/// <param name="Variation">Which of its texts it has; it comes back as "AID" when the player opens it.</param>
/// <param name="Icon">A picture's address.</param>
public sealed record Reminder(
    string Id, string Title, string Body, DateTimeOffset Due, TimeSpan? RepeatsAfter, int Variation, string Icon)
{
    public const string LinkStart = IncomingLinks.Scheme + "reminder?";

    /// <summary>What the game is started with when the player opens the reminder.</summary>
    public string Link => $"{LinkStart}id={Id}&AID={Variation}";
}

/// <summary>The system's notifications. They outlast the game's run. No member blocks its caller.</summary>
public interface IReminders
{
    Task<NotificationPermission> GetPermissionAsync();

    Task SetPermissionAsync(NotificationPermission permission);

    /// <summary>Replaces the reminder that has the same id.</summary>
    Task ScheduleAsync(Reminder reminder);

    /// <summary>Without an id, cancels them all.</summary>
    Task CancelAsync(string? id = null);
}
