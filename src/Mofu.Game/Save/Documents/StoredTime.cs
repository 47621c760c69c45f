namespace Mofu.Game.Save;

/// <summary>
/// Converts between the player's wall clock and the UTC of stored dates. A date that is not set stays as it is.
/// </summary>
public static class StoredTime
{
    public static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc || time.Year == 1)
            return time;

        var wallClock = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(wallClock - GameLoop.Current.Clock.LocalTimeZone.GetUtcOffset(wallClock), DateTimeKind.Utc);
    }

    public static DateTime ToLocal(DateTime stored) => stored.Year == 1 ? stored : Device.ToLocal(stored);
}
